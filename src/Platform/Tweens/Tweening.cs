using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Tweens;

/// <summary>
/// Entry point of the tween library for the current world: sequences, tweens of any value through a
/// getter and setter, delayed calls, and killing or completing by id or target.
/// </summary>
public static class Tweening
{
    /// <summary>The current world's tween system (installed on first use if the world has none).</summary>
    public static TweenSystem System => World.Current.GetOrAddSystem(FrameStage.Animation, static w => new TweenSystem(w));

    public static T Add<T>(T tween) where T : Tween => System.Add(tween);

    public static Sequence Sequence() => Add(new Sequence());

    public static FloatTween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new FloatTween(getter, setter, end, duration));

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Vector2Tween(getter, setter, end, duration));

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Vector3Tween(getter, setter, end, duration));

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ColorTween(getter, setter, end, duration));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds (a tween, so it can carry an id and be killed).</summary>
    public static Tween Call(float delay, Action action) => Add(new CallbackTween(action)).SetDelay(delay);

    /// <summary>Kills the tweens known by <paramref name="idOrTarget"/>: by id, by target, or a scene object's own tweens.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => System.Kill(idOrTarget, complete);

    public static int Complete(object idOrTarget) => System.Complete(idOrTarget);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static int Pause(object idOrTarget) => System.Pause(idOrTarget);

    public static int Play(object idOrTarget) => System.Play(idOrTarget);

    public static bool IsTweening(object idOrTarget) => System.IsTweening(idOrTarget);
}
