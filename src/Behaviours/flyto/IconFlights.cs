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
public sealed class IconFlights : IFrameSystem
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

    /// <summary>An empty flight of <paramref name="icon"/> that puts it back into <paramref name="pool"/> at its end.</summary>
    public IconFlight Launch(BhvEasyPool pool, SceneObject icon) => Take(icon, pool, null);

    /// <summary>An empty flight of <paramref name="icon"/> that tells <paramref name="end"/> at its end.</summary>
    public IconFlight Launch(SceneObject icon, IFlightEnd end) => Take(icon, null, end);

    /// <summary>Ends the flights of <paramref name="icon"/> where they are, without their ends (as killing its tweens would); returns how many.</summary>
    public int Stop(SceneObject icon)
    {
        var n = 0;
        foreach (var f in _active)
        {
            if (f.Done || !ReferenceEquals(f.Icon, icon))
                continue;
            f.Stop();
            n++;
        }
        return n;
    }

    private IconFlight Take(SceneObject icon, BhvEasyPool? pool, IFlightEnd? end)
    {
        var flight = _free.Count > 0 ? _free.Pop() : new IconFlight();
        flight.Begin(icon, pool, end, _tweens.FramesBegun);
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
            else if (write++ != read)
                _active[write - 1] = f;
        }
        if (write < _active.Count)
            _active.RemoveRange(write, _active.Count - write);
    }
}
