using Pelorin.Desktop.Backend;
using Pelorin.Platform.Core;

namespace Pelorin.Desktop;

/// <summary>
/// What a host built on the player's program may add to it, for tests and benchmarks: work done at the
/// start of every frame, or a run of its own in place of the frame loop.
/// </summary>
public sealed class HostExtras
{
    /// <summary>Made once the store is open; the action it returns runs at the start of every frame.</summary>
    public Func<Action>? EachFrame { get; init; }

    /// <summary>Runs in place of the frame loop once the window is open (no scene is loaded first); returns the exit code.</summary>
    public Func<World, RaylibWindow, DrawListRenderer, BundledFont, int>? InsteadOfLoop { get; init; }
}
