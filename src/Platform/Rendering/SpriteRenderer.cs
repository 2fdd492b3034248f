/*
 * Turns a sprite into one textured quad: Draw derives local corners and texture coordinates from
 * the sprite's pixel rectangle, then QuadEmitter takes them through the world matrix and view into
 * the draw list.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Rendering;

/// <summary>Draws a sprite at its pixel size (one world unit per pixel) around its pivot, tinted by its colour and its material's.</summary>
public sealed class SpriteRenderer : Renderer, IUsesDrawResources
{
    void IUsesDrawResources.CollectDrawResources(DrawResources into) => into.Add(Sprite);

    public Sprite? Sprite;

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    public override void Draw(DrawContext context)
    {
        if (Sprite is not { } s)
            return;
        var tint = CurrentMaterial is { } m ? ColorMath.Multiply(Color, m.Color, context.Alpha) : ColorMath.Multiply(Color, Color.White, context.Alpha);
        if (tint.A <= 0.001f)
            return;
        var x0 = -s.Pivot.X * s.Width;
        var y0 = -s.Pivot.Y * s.Height;
        var x1 = x0 + s.Width;
        var y1 = y0 + s.Height;
        // Negating both edges mirrors about the pivot, not the sprite's middle: width 10 with
        // pivot 0.25 turns -2.5..7.5 into 2.5..-7.5, while each edge keeps its texture coordinate.
        if (FlipX)
            (x0, x1) = (-x0, -x1);
        if (FlipY)
            (y0, y1) = (-y0, -y1);
        var tw = (float)s.Texture.Width;
        var th = (float)s.Texture.Height;
        var u0 = s.X / tw;
        var u1 = (s.X + s.Width) / tw;
        // V grows downward, so the lower edge has the larger value: Y 32 and height 16 in a
        // 64-pixel texture give 0.5 and 0.75.
        var vTop = s.Y / th;
        var vBottom = (s.Y + s.Height) / th;
        var view = WorldView.For(this, ref _ancestry);
        var world = Transform.LocalToWorldMatrix;
        QuadEmitter.Add(context.List, s.Texture, view, world, tint,
            new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(u0, vBottom), new Vector2(u1, vTop));
    }
}
