using Pelorin.Platform.Core;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Hosting;

/// <summary>
/// The real engine without a window: steps frames with a fixed frame time, owns a frozen wall clock
/// and its own key-value store, and resets process-wide state on creation and disposal.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public static readonly DateTime DefaultStartTime = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A host whose store is in memory, or in <paramref name="dataDirectory"/> when given.</summary>
    public HeadlessHost(string? dataDirectory = null, float frameTime = 1f / 60f)
    {
        ProcessState.ResetAll();
        Clock.Reset();
        WallClock = new ManualWallClock(DefaultStartTime);
        Clock.Wall = WallClock;
        Store = dataDirectory is null ? new KeyValueStore() : KeyValueStore.OpenIn(dataDirectory);
        KeyValueStore.Default = Store;
        FrameTime = frameTime;
        World = WorldSetup.CreateWorld(rethrowCallbackErrors: true);
        // Nothing is shown, so the draw list is built only when a test or benchmark reads it.
        if (World.GetSystem<Drawing.DrawPass>() is { } pass)
            pass.OnDemand = true;
    }

    public World World { get; }

    public KeyValueStore Store { get; }

    public ManualWallClock WallClock { get; }

    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each; the wall clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            WallClock.Advance(TimeSpan.FromSeconds(FrameTime));
            World.Step(FrameTime);
        }
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public void LoadScene(string name) => World.Scenes.LoadNow(name);

    public void Quit() => World.Quit();

    public void Dispose()
    {
        World.Quit();
        ProcessState.ResetAll();
        Clock.Reset();
        KeyValueStore.Default = new KeyValueStore();
    }
}
