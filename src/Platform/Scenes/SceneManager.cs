using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Scenes;

/// <summary>
/// Scenes registered by name with a builder. Loading one replaces every root object that is not
/// kept across scenes; loads happen at the end of the frame that asked for them. A background load
/// builds the new scene outside the running one, a few milliseconds of building per frame (a builder
/// given as steps yields between them), then waits for the pictures and glyphs it will draw to be
/// uploaded, and only then, once allowed, swaps it in.
/// </summary>
public sealed class SceneManager(World world)
{
    /// <summary>Building time a background load may take in one frame before it goes on in the next.</summary>
    public static readonly TimeSpan StepBudget = TimeSpan.FromMilliseconds(4);

    private readonly Dictionary<string, Func<IEnumerator>> _builders = [];
    private readonly List<SceneLoadOperation> _pending = [];

    public string? ActiveSceneName { get; private set; }

    /// <summary>Raised after a scene was built.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action builder) => _builders[name] = () => Once(builder);

    /// <summary>Registers a builder in steps: each <c>yield return null</c> lets a background load go on in the next frame.</summary>
    public void RegisterSteps(string name, Func<IEnumerator> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Every registered scene, in the order of registration.</summary>
    public IReadOnlyCollection<string> Names => _builders.Keys;

    private static IEnumerator Once(Action builder)
    {
        builder();
        yield break;
    }

    /// <summary>Loads at the end of this frame.</summary>
    public SceneLoadOperation? Load(string name)
    {
        var op = LoadInBackground(name);
        if (op is not null)
        {
            op.ActivateAtOnce = true;
            op.AllowActivation = true;
        }
        return op;
    }

    /// <summary>Replaces the scene at once; for hosts and tests, not frame code.</summary>
    public bool LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error(Unknown(name));
            return false;
        }
        DestroyScene();
        ActiveSceneName = name;
        new TimedSteps(builder()).RunAll();
        // Decoding of what the new scene draws starts now; the first draw waits only for what is left.
        _ = new DrawPreparation(world.Roots.ToArray());
        Loaded?.Invoke(name);
        return true;
    }

    /// <summary>Starts a load that reports progress and activates only once allowed, on the frame after that.</summary>
    public SceneLoadOperation? LoadInBackground(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error(Unknown(name));
            return null;
        }
        var op = new SceneLoadOperation(name, builder) { RequestedAtFrame = Clock.FrameCount };
        _pending.Add(op);
        return op;
    }

    private string Unknown(string name) => $"Scene '{name}' is not registered (known: {string.Join(", ", _builders.Keys)})";

    private void DestroyScene()
    {
        foreach (var root in world.Roots.ToArray())
            if (!root.KeepsAcrossScenes)
                SceneObject.DestroyImmediate(root);
    }

    internal void ActivatePending()
    {
        if (_pending.Count == 0)
            return;
        foreach (var op in _pending.ToArray())
        {
            if (op.ActivateAtOnce)
            {
                _pending.Remove(op);
                LoadNow(op.SceneName);
                op.Finish();
                continue;
            }
            if (!op.Built)
            {
                // Building starts in the frame after the request, so the frame that asked (often a
                // scene's first) is not held up by it.
                if (op.RequestedAtFrame != Clock.FrameCount)
                    Build(op);
                continue;
            }
            if (op.Preparation is { IsReady: false } preparation)
            {
                op.Progress = 0.5f + 0.4f * preparation.Progress;
                continue;
            }
            op.Progress = SceneLoadOperation.HeldProgress;
            if (!op.AllowActivation)
                continue;
            if (op.AllowedAtFrame < 0)
            {
                op.AllowedAtFrame = Clock.FrameCount;
                continue;
            }
            _pending.Remove(op);
            Activate(op);
        }
    }

    // Only one background load builds at a time: the staging area holds one scene.
    private void Build(SceneLoadOperation op)
    {
        foreach (var other in _pending)
        {
            if (ReferenceEquals(other, op))
                break;
            if (!other.ActivateAtOnce && !other.Built)
                return;
        }
        world.BeginStaging();
        try
        {
            if (op.Steps.Run(StepBudget))
            {
                op.Built = true;
                op.Roots = [.. world.StagedRoots()];
                world.StagedRoots().Clear();
                op.Preparation = new DrawPreparation(op.Roots);
            }
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            Log.Error($"Building scene '{op.SceneName}' failed: {e}");
            op.Built = true;
            op.Roots = [.. world.StagedRoots()];
            world.StagedRoots().Clear();
        }
        finally
        {
            world.EndStaging();
        }
        // Steps have no known count: each one halves what is left of the first half of the bar.
        op.Progress = op.Built ? 0.5f : 0.5f * (1f - MathF.Pow(0.5f, op.Steps.Done + 1));
    }

    private void Activate(SceneLoadOperation op)
    {
        DestroyScene();
        ActiveSceneName = op.SceneName;
        foreach (var root in op.Roots)
            world.Stage(root);
        world.CommitStaged();
        Loaded?.Invoke(op.SceneName);
        op.Finish();
    }
}
