using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Rendering;

namespace Pelorin.Platform.Tweens;

/// <summary>Colour and fade tweens of world renderers and materials.</summary>
public static class RendererTweens
{
    public static ColorTween ColorTo(this SpriteRenderer r, Color end, float duration) =>
        Own(r, new ColorTween(() => r.color, c => r.color = c, end, duration));

    /// <summary>Tweens the alpha of the colour, keeping its red, green and blue.</summary>
    public static FloatTween Fade(this SpriteRenderer r, float alpha, float duration) =>
        Own(r, new FloatTween(() => r.color.a, a => r.color = WithAlpha(r.color, a), alpha, duration));

    public static FloatTween Fade(this Figure f, float alpha, float duration) =>
        Own(f, new FloatTween(() => f.color.a, a => f.color = WithAlpha(f.color, a), alpha, duration));

    public static ColorTween ColorTo(this Material m, Color end, float duration) =>
        Tweening.Add(new ColorTween(() => m.color, c => m.color = c, end, duration)).SetTarget(m);

    public static FloatTween Fade(this Material m, float alpha, float duration) =>
        Tweening.Add(new FloatTween(() => m.color.a, a => m.color = WithAlpha(m.color, a), alpha, duration)).SetTarget(m);

    public static Vector2Tween OffsetTo(this Material m, Vector2 end, float duration) =>
        Tweening.Add(new Vector2Tween(() => m.mainTextureOffset, o => m.mainTextureOffset = o, end, duration)).SetTarget(m);

    internal static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    private static T Own<T>(Core.Component c, T tween) where T : Tween
    {
        tween.Target = c;
        tween.Link = c.SceneObject;
        return Tweening.Add(tween);
    }
}
