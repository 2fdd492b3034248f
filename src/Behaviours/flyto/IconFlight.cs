using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>Told when an <see cref="IconFlight"/> it was given reaches its end.</summary>
public interface IFlightEnd
{
    void OnFlightEnd(SceneObject icon);
}

/// <summary>
/// One icon's flight, played by <see cref="IconFlights"/> without tween objects: legs on one timeline
/// (each reads its start value when play reaches it, shows its end once and is not touched again),
/// up to two legs beside the timeline from its start, and an end (back to a pool, or a callback). It
/// plays exactly as the same moves, scales, turns and jumps made as tweens would, frame for frame:
/// the timeline's legs as the parts of one sequence, the legs beside it as tweens made just before it.
/// </summary>
public sealed class IconFlight
{
    public const int MaxLegs = 4;
    public const int MaxBeside = 2;

    private readonly FlightLeg[] _legs = new FlightLeg[MaxLegs];
    private readonly FlightLeg[] _beside = new FlightLeg[MaxBeside];
    private int _legCount;
    private int _besideCount;
    private int _besidePlaying;
    private float _length;
    private float _time;

    private BhvEasyPool? _pool;
    private IFlightEnd? _end;
    private bool _restoreScale;
    private Vector3 _recorded;

    internal SceneObject? Icon { get; private set; }

    /// <summary>The tween frame it was launched in: it first plays in the frame after.</summary>
    internal int LaunchedAt { get; private set; }

    internal bool Done { get; private set; }

    /// <summary>Seconds from launch to the end.</summary>
    public float Length => _length;

    internal void Begin(SceneObject icon, BhvEasyPool? pool, IFlightEnd? end, int launchedAt)
    {
        Icon = icon;
        _pool = pool;
        _end = end;
        LaunchedAt = launchedAt;
        Done = false;
        _legCount = 0;
        _besideCount = 0;
        _besidePlaying = 0;
        _length = 0f;
        _time = 0f;
        _restoreScale = false;
    }

    /// <summary>Ends the flight where it is, without its end.</summary>
    internal void Stop()
    {
        Done = true;
        Release();
    }

    public IconFlight Append(FlightLeg leg) => Place(leg, _length);

    public IconFlight AppendInterval(float seconds)
    {
        _length += Math.Max(0f, seconds);
        return this;
    }

    public IconFlight Insert(float time, FlightLeg leg) => Place(leg, Math.Max(0f, time));

    /// <summary>Plays <paramref name="leg"/> from the flight's start, beside the timeline, before its legs each frame.</summary>
    public IconFlight Beside(FlightLeg leg)
    {
        if (_besideCount == MaxBeside)
            throw new InvalidOperationException($"a flight plays at most {MaxBeside} legs beside its timeline");
        leg.Started = false;
        leg.Last = -1f;
        _beside[_besideCount++] = leg;
        _besidePlaying = _besideCount;
        return this;
    }

    /// <summary>At the end, stop the icon's tweens and give it back this scale before it goes to the pool.</summary>
    public IconFlight RestoreScaleAtEnd(Vector3 scale)
    {
        _restoreScale = true;
        _recorded = scale;
        return this;
    }

    private IconFlight Place(FlightLeg leg, float start)
    {
        if (_legCount == MaxLegs)
            throw new InvalidOperationException($"a flight holds at most {MaxLegs} legs");
        leg.Start = start;
        leg.Started = false;
        leg.Last = -1f;
        // Sorted by start; a leg starting with an earlier one goes after it.
        var at = _legCount;
        while (at > 0 && _legs[at - 1].Start > start)
        {
            _legs[at] = _legs[at - 1];
            at--;
        }
        _legs[at] = leg;
        _legCount++;
        _length = Math.Max(_length, start + leg.Duration);
        return this;
    }

    /// <summary>Plays one frame of <paramref name="deltaTime"/> seconds; at the end, the end.</summary>
    internal void Step(float deltaTime, World world)
    {
        var icon = Icon;
        if (icon is null || icon.IsDestroyed)
        {
            // Its icon is gone (with its emitter, say): the flight ends quietly.
            Stop();
            return;
        }
        _time += deltaTime;
        var t = icon.Transform;
        if (_besidePlaying > 0)
        {
            _besidePlaying = 0;
            for (var i = 0; i < _besideCount; i++)
            {
                ref var leg = ref _beside[i];
                if (leg.Last >= leg.Duration)
                    continue;
                leg.Show(Math.Min(_time, leg.Duration), t);
                if (leg.Last < leg.Duration)
                    _besidePlaying++;
            }
        }
        var timeline = Math.Min(_time, _length);
        for (var i = 0; i < _legCount && _legs[i].Start <= timeline; i++)
        {
            ref var leg = ref _legs[i];
            var local = Math.Min(timeline - leg.Start, leg.Duration);
            if (local != leg.Last)
                leg.Show(local, t);
        }
        if (_time < _length)
            return;
        Done = true;
        Finish(icon, world);
    }

    private void Finish(SceneObject icon, World world)
    {
        var pool = _pool;
        var end = _end;
        Release();
        try
        {
            if (_restoreScale)
            {
                FlyMotion.StopTweens(icon);
                icon.Transform.LocalScale = _recorded;
            }
            pool?.Put(icon);
            end?.OnFlightEnd(icon);
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            Log.Error($"The flight of '{icon.Name}' failed to end: {e}");
        }
    }

    private void Release()
    {
        Icon = null;
        _pool = null;
        _end = null;
    }
}
