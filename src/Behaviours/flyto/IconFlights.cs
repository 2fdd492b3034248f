using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>
/// Plays the world's icon flights once a frame, right after its tweens, and keeps finished flights
/// for the next ones, so a burst of icons makes no new objects once warm. A flight launched before
/// the tweens of a frame begin plays from that frame on; one launched later (by a tween's or a
/// flight's callback, or after the tweens) from the next, just as a tween made there would.
/// </summary>
internal sealed class IconFlights : IFrameSystem
{
    private readonly List<IconFlight> _active = [];
    private readonly Stack<IconFlight> _free = new();
    private readonly TweenSystem _tweens;

    private IconFlights(World world) =>
        _tweens = world.GetOrAddSystem(FrameStage.Animation, static w => new TweenSystem(w));

    /// <summary>Flights still playing.</summary>
    public int Count => _active.Count;

    /// <summary>Finished flights kept for reuse.</summary>
    public int Idle => _free.Count;

    /// <summary>The world's flights, installed after its tweens on first use.</summary>
    public static IconFlights Of(World world) => world.GetOrAddSystem(FrameStage.Animation, static w => new IconFlights(w));

    /// <summary>A cleared flight of <paramref name="icon"/>, playing from the next tween frame on.</summary>
    public IconFlight Launch(BhvEasyPool pool, SceneObject icon)
    {
        var flight = _free.Count > 0 ? _free.Pop() : new IconFlight();
        flight.Begin(pool, icon, _tweens.FramesBegun);
        _active.Add(flight);
        return flight;
    }

    public void RunFrame(World world)
    {
        var frame = _tweens.FramesBegun;
        var dt = Clock.DeltaTime;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var f = _active[i];
            if (!f.Done && f.LaunchedAt < frame)
                f.Step(dt, world);
        }
        // Finished flights are kept only now, so none is launched again while this frame still walks it.
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var f = _active[read];
            if (f.Done)
                _free.Push(f);
            else
                _active[write++] = f;
        }
        if (write < _active.Count)
            _active.RemoveRange(write, _active.Count - write);
    }
}
