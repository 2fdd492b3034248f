using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>
/// One icon's flight, played by <see cref="IconFlights"/> without tween objects: legs on one timeline
/// (each reads its start value when play reaches it, shows its end once and is not touched again),
/// an optional grow beside the timeline, and the return to the pool at the end. It plays exactly as
/// the same moves, scales and jumps built from tweens in a sequence would, frame for frame.
/// </summary>
internal sealed class IconFlight
{
    public const int MaxLegs = 4;

    internal enum Kind
    {
        MoveLocal,
        Move,
        Jump,
        Scale,
    }

    /// <summary>One move, scale or jump placed on the timeline.</summary>
    internal struct Leg
    {
        public Kind Kind;
        public float Start;
        public float Duration;
        public Ease Ease;
        public Vector3 End;
        public float Height;
        public Vector3 From;
        public bool Started;

        /// <summary>Where the leg was last shown, clamped to its length; -1 before it started.</summary>
        public float Last;

        public static Leg Of(Kind kind, Vector3 end, float duration, Ease ease, float height = 0f) =>
            new() { Kind = kind, End = end, Duration = NonNegative(duration), Ease = ease, Height = height };
    }

    private readonly Leg[] _legs = new Leg[MaxLegs];
    private int _legCount;
    private float _length;
    private float _time;

    private Leg _grow;
    private bool _growing;

    private bool _restoreScale;
    private Vector3 _recorded;

    public BhvEasyPool? Pool { get; private set; }

    public SceneObject? Icon { get; private set; }

    /// <summary>The tween frame it was launched in: it first plays in the frame after.</summary>
    public int LaunchedAt { get; private set; }

    public bool Done { get; private set; }

    /// <summary>Seconds from launch to the return to the pool.</summary>
    public float Length => _length;

    /// <summary>Forgets the last flight: a new one for <paramref name="icon"/>, back to <paramref name="pool"/> at its end.</summary>
    public IconFlight Begin(BhvEasyPool pool, SceneObject icon, int launchedAt)
    {
        Pool = pool;
        Icon = icon;
        LaunchedAt = launchedAt;
        Done = false;
        _legCount = 0;
        _length = 0f;
        _time = 0f;
        _growing = false;
        _restoreScale = false;
        return this;
    }

    public IconFlight Append(Leg leg) => Place(leg, _length);

    public IconFlight AppendInterval(float seconds)
    {
        _length += Math.Max(0f, seconds);
        return this;
    }

    public IconFlight Insert(float time, Leg leg) => Place(leg, Math.Max(0f, time));

    /// <summary>Scales to <paramref name="end"/> from flight time 0, beside the timeline and before its legs each frame.</summary>
    public IconFlight Grow(Vector3 end, float duration, Ease ease)
    {
        _grow = Leg.Of(Kind.Scale, end, duration, ease);
        _grow.Last = -1f;
        _growing = true;
        return this;
    }

    /// <summary>At the end, stop the icon's tweens and give it back this scale before it goes to the pool.</summary>
    public IconFlight RestoreScaleAtEnd(Vector3 scale)
    {
        _restoreScale = true;
        _recorded = scale;
        return this;
    }

    private IconFlight Place(Leg leg, float start)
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

    /// <summary>Plays one frame of <paramref name="deltaTime"/> seconds; at the end the icon goes back to its pool.</summary>
    public void Step(float deltaTime, World world)
    {
        var icon = Icon;
        if (icon is null || icon.IsDestroyed)
        {
            // Its icon went with its emitter: the flight ends quietly.
            Done = true;
            return;
        }
        _time += deltaTime;
        var t = icon.Transform;
        if (_growing)
            _growing = !Show(ref _grow, Math.Min(_time, _grow.Duration), t);
        var timeline = Math.Min(_time, _length);
        for (var i = 0; i < _legCount && _legs[i].Start <= timeline; i++)
        {
            ref var leg = ref _legs[i];
            var local = Math.Min(timeline - leg.Start, leg.Duration);
            if (local != leg.Last)
                Show(ref leg, local, t);
        }
        if (_time < _length)
            return;
        Done = true;
        Finish(icon, world);
    }

    // Shows the leg <paramref name="local"/> seconds in; true when that is its end.
    private static bool Show(ref Leg leg, float local, Transform t)
    {
        leg.Last = local;
        if (!leg.Started)
        {
            leg.Started = true;
            leg.From = Read(leg.Kind, t);
        }
        var u = EaseCurves.Evaluate(leg.Ease, leg.Duration > 0f ? local / leg.Duration : 1f);
        var value = leg.Kind == Kind.Jump
            ? JumpTween.Position(leg.From, leg.End, leg.Height, 1, u)
            : leg.From + (leg.End - leg.From) * u;
        Write(leg.Kind, t, value);
        return local >= leg.Duration;
    }

    private void Finish(SceneObject icon, World world)
    {
        try
        {
            if (_restoreScale)
            {
                FlyMotion.StopTweens(icon);
                icon.Transform.LocalScale = _recorded;
            }
            Pool?.Put(icon);
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            Log.Error($"The flight of '{icon.Name}' failed to end: {e}");
        }
        Pool = null;
        Icon = null;
    }

    private static Vector3 Read(Kind kind, Transform t) => kind switch
    {
        Kind.MoveLocal => t.LocalPosition,
        Kind.Scale => t.LocalScale,
        _ => t.Position,
    };

    private static void Write(Kind kind, Transform t, Vector3 value)
    {
        switch (kind)
        {
            case Kind.MoveLocal:
                t.LocalPosition = value;
                break;
            case Kind.Scale:
                t.LocalScale = value;
                break;
            default:
                t.Position = value;
                break;
        }
    }

    private static float NonNegative(float duration) => float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
}
