/*
 * Builds colour, alpha and texture offset tweens for sprites, figures and materials. Tweens of
 * components go through Own, which sets a target and a link to the scene object before
 * registering. Material tweens are registered first and then given only a target, so nothing here
 * links them to a scene object.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Rendering;

namespace Pelorin.Platform.Tweens;

/// <summary>Colour and fade tweens of world renderers and materials.</summary>
public static class RendererTweens
{
    public static ColorTween ColorTo(this SpriteRenderer r, Color end, float duration) =>
        Own(r, new ColorTween(() => r.Color, c => r.Color = c, end, duration));

    /// <summary>Tweens the alpha of the colour, keeping its red, green and blue.</summary>
    public static FloatTween Fade(this SpriteRenderer r, float alpha, float duration) =>
        Own(r, new FloatTween(() => r.Color.A, a => r.Color = WithAlpha(r.Color, a), alpha, duration));

    /// <summary>
    /// Rereads the figure's colour on each write, so red, green and blue changed meanwhile survive.
    /// </summary>
    public static FloatTween Fade(this Figure f, float alpha, float duration) =>
        Own(f, new FloatTween(() => f.Color.A, a => f.Color = WithAlpha(f.Color, a), alpha, duration));

    public static ColorTween ColorTo(this Material m, Color end, float duration) =>
        Tweening.Add(new ColorTween(() => m.Color, c => m.Color = c, end, duration)).SetTarget(m);

    public static FloatTween Fade(this Material m, float alpha, float duration) =>
        Tweening.Add(new FloatTween(() => m.Color.A, a => m.Color = WithAlpha(m.Color, a), alpha, duration)).SetTarget(m);

    public static Vector2Tween OffsetTo(this Material m, Vector2 end, float duration) =>
        Tweening.Add(new Vector2Tween(() => m.MainTextureOffset, o => m.MainTextureOffset = o, end, duration)).SetTarget(m);

    /// <summary>
    /// Shared with InterfaceTweens for its graphic fade. The alpha is passed on as given, with no
    /// clamp here.
    /// </summary>
    internal static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);

    private static T Own<T>(Core.Component c, T tween) where T : Tween
    {
        tween.Target = c;
        tween.Link = c.SceneObject;
        return Tweening.Add(tween);
    }
}
