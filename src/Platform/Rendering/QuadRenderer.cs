using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Rendering;

/// <summary>A flat rectangle of <see cref="Size"/> world units showing its material's main texture (or plain colour without one), with the texture's offset and scale.</summary>
public sealed class QuadRenderer : Renderer, IUsesDrawResources
{
    void IUsesDrawResources.CollectDrawResources(DrawResources into) => into.Add(CurrentMaterial?.MainTexture);

    public Vector2 Size = new(100f, 100f);

    /// <summary>0..1 from the bottom-left: where the object's origin sits on the quad.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    public override void Draw(DrawContext context)
    {
        var m = CurrentMaterial;
        var tint = ColorMath.Multiply(m?.Color ?? Color.White, Color.White, context.Alpha);
        if (tint.A <= 0.001f)
            return;
        var offset = m?.MainTextureOffset ?? Vector2.Zero;
        var scale = m?.MainTextureScale ?? Vector2.One;
        var x0 = -Pivot.X * Size.X;
        var y0 = -Pivot.Y * Size.Y;
        // Texture coordinates run from the top-left; the offset moves the picture's window.
        var uvBottomLeft = new Vector2(offset.X, offset.Y + scale.Y);
        var uvTopRight = new Vector2(offset.X + scale.X, offset.Y);
        QuadEmitter.Add(context.List, m?.MainTexture, WorldView.For(this, ref _ancestry), Transform.LocalToWorldMatrix, tint,
            new Vector2(x0, y0), new Vector2(x0 + Size.X, y0 + Size.Y), uvBottomLeft, uvTopRight);
    }
}

/// <summary>Puts one axis-aligned local rectangle into the list through a world matrix and a view.</summary>
internal static class QuadEmitter
{
    public static void Add(DrawList list, Texture? texture, in WorldView view, in Matrix4x4 world, Color color,
        Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        list.AddQuad(texture,
            new DrawVertex { Position = view.ToScreen(world, new Vector2(min.X, min.Y)), Uv = new Vector2(uvMin.X, uvMin.Y), Color = color },
            new DrawVertex { Position = view.ToScreen(world, new Vector2(max.X, min.Y)), Uv = new Vector2(uvMax.X, uvMin.Y), Color = color },
            new DrawVertex { Position = view.ToScreen(world, new Vector2(max.X, max.Y)), Uv = new Vector2(uvMax.X, uvMax.Y), Color = color },
            new DrawVertex { Position = view.ToScreen(world, new Vector2(min.X, max.Y)), Uv = new Vector2(uvMin.X, uvMax.Y), Color = color });
    }
}
