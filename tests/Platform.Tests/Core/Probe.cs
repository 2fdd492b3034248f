/*
 * Records callbacks for the scene tests: each appends "label:event" to one static list, so entries
 * of several probes interleave in call order. Nothing here empties the list; the tests do.
 */
using System.Collections;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
public class Probe : Component
{
    public static readonly List<string> Journal = [];

    public string label = "p";

    public SceneObject? hideOnCreate;

    protected override void OnCreated()
    {
        Journal.Add($"{label}:created");
        // Hiding comes after the entry is written, so "created" is journalled even when it cuts
        // activation short.
        hideOnCreate?.SetActive(false);
    }

    protected override void OnEnabled() => Journal.Add($"{label}:enabled");

    protected override void OnFirstFrame() => Journal.Add($"{label}:first");

    protected override void OnFrame() => Journal.Add($"{label}:frame");

    protected override void OnLateFrame() => Journal.Add($"{label}:late");

    protected override void OnDisabled() => Journal.Add($"{label}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{label}:destroyed");

    protected override void OnApplicationQuit() => Journal.Add($"{label}:quit");

    public void Ping() => Journal.Add($"{label}:ping");

    /// <summary>
    /// Count(2) writes tick0, tick1 and done, pausing after each tick; Count(0) writes done without
    /// pausing.
    /// </summary>
    public IEnumerator Count(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Journal.Add($"{label}:tick{i}");
            yield return null;
        }
        Journal.Add($"{label}:done");
    }
}
