/*
 * Extension methods that build a tween from a getter and a setter on an interface part, then pass
 * it through Own. Own ties the tween to its part and scene object and registers it with Tweening,
 * so callers get back a tween that is already added and can go on configuring it. Anchored
 * positions are two-dimensional, so jumps, punches and shakes carry them through Vector3 with z at
 * 0.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tweens;

/// <summary>Tweens of interface parts: graphic colours and fades, group alpha, rectangle positions and sizes, the colour effect.</summary>
public static class InterfaceTweens
{
    /// <summary>
    /// Writes the whole colour, alpha included, so a Fade running on the same graphic competes with
    /// it for the alpha.
    /// </summary>
    public static ColorTween ColorTo(this Graphic g, Color end, float duration) =>
        Own(g, new ColorTween(() => g.Color, c => g.Color = c, end, duration));

    /// <summary>Tweens the alpha of an image's or text's colour.</summary>
    public static FloatTween Fade(this Graphic g, float alpha, float duration) =>
        Own(g, new FloatTween(() => g.Color.A, a => g.Color = RendererTweens.WithAlpha(g.Color, a), alpha, duration));

    /// <summary>
    /// Drives the group's own Alpha value and leaves the colours of graphics alone.
    /// </summary>
    public static FloatTween Fade(this GroupAlpha group, float alpha, float duration) =>
        Own(group, new FloatTween(() => group.Alpha, a => group.Alpha = a, alpha, duration));

    public static Vector2Tween AnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Own(rt, new Vector2Tween(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, end, duration));

    /// <summary>
    /// The setter rereads the position on each write and replaces only X, so an AnchorPosY tween
    /// can run beside it.
    /// </summary>
    public static FloatTween AnchorPosX(this RectTransform rt, float x, float duration) =>
        Own(rt, new FloatTween(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration));

    public static FloatTween AnchorPosY(this RectTransform rt, float y, float duration) =>
        Own(rt, new FloatTween(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration));

    public static Vector2Tween SizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Own(rt, new Vector2Tween(() => rt.SizeDelta, s => rt.SizeDelta = s, end, duration));

    /// <summary>Jumps the anchored position to <paramref name="end"/>: <paramref name="count"/> hops of <paramref name="height"/>.</summary>
    public static JumpTween JumpAnchorPos(this RectTransform rt, Vector2 end, float height, int count, float duration, bool snapping = false) =>
        Own(rt, new JumpTween(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(end, 0f), height, count, duration, snapping));

    /// <summary>
    /// The punch is an offset in anchored units; the z that comes back is dropped.
    /// </summary>
    public static VibrationTween PunchAnchorPos(this RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Own(rt, VibrationTween.Punch(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(punch, 0f), duration, vibrato, elasticity));

    /// <summary>
    /// Duration comes before strength here, the reverse of PunchAnchorPos, and the two are swapped
    /// back for VibrationTween.Shake.
    /// </summary>
    public static VibrationTween ShakeAnchorPos(this RectTransform rt, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Own(rt, VibrationTween.Shake(() => new Vector3(rt.AnchoredPosition, 0f), v => rt.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(strength, 0f), duration, vibrato, randomness, snapping, fadeOut));

    /// <summary>Tweens how far the picture is blended toward the effect colour (a flash or silhouette).</summary>
    public static FloatTween ColorFactor(this ColorEffect fx, float value, float duration) =>
        Own(fx, new FloatTween(() => fx.ColorFactor, v => fx.ColorFactor = v, value, duration));

    public static FloatTween EffectFactor(this ColorEffect fx, float value, float duration) =>
        Own(fx, new FloatTween(() => fx.EffectFactor, v => fx.EffectFactor = v, value, duration));

    /// <summary>
    /// Target and Link are set before Add, so the tween is registered with its owner already known.
    /// </summary>
    private static T Own<T>(Core.Component c, T tween) where T : Tween
    {
        tween.Target = c;
        tween.Link = c.SceneObject;
        return Tweening.Add(tween);
    }

    /// <summary>
    /// Same steps for a RectTransform; keep both overloads in step.
    /// </summary>
    private static T Own<T>(RectTransform rt, T tween) where T : Tween
    {
        tween.Target = rt;
        tween.Link = rt.SceneObject;
        return Tweening.Add(tween);
    }
}
