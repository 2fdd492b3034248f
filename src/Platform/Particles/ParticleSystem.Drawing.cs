/*
 * Draws the live particles as textured quads, one per particle, straight from the array that the
 * simulation fills. Each frame it picks the matrix and the sprite's texture corners once, then
 * derives colour, size and corners from a particle's age. It changes no particle, so drawing twice
 * gives the same picture.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Particles;

public sealed partial class ParticleSystem
{
    private WorldView.CanvasAncestry _ancestry;

    public void Draw(DrawContext context)
    {
        if (_count == 0)
            return;
        var view = WorldView.For(this, ref _ancestry);
        // World-space particles were already put through the object's matrix when born, so
        // applying it here would move them twice.
        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var texture = Sprite?.Texture;
        Vector2 uvMin = new(0f, 1f), uvMax = new(1f, 0f);
        if (Sprite is { } s)
        {
            // V is swapped, bottom edge in uvMin and top edge in uvMax, so the sprite stands
            // upright with +y up.
            uvMin = new Vector2(s.X / s.Texture.Width, (s.Y + s.Height) / s.Texture.Height);
            uvMax = new Vector2((s.X + s.Width) / s.Texture.Width, s.Y / s.Texture.Height);
        }
        var list = context.List;
        var pixels = view.IsPixels;
        var t0 = new Vector2(uvMin.X, uvMin.Y);
        var t1 = new Vector2(uvMax.X, uvMin.Y);
        var t2 = new Vector2(uvMax.X, uvMax.Y);
        var t3 = new Vector2(uvMin.X, uvMax.Y);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            // Stays below 1, as ageing removes a particle once its age reaches its lifetime.
            var life = p.Age / p.Lifetime;
            var c = ColorOverLifetime ? Color.Lerp(p.Color, EndColor, life) : p.Color;
            c = new Color(c.R, c.G, c.B, c.A * context.Alpha);
            if (c.A <= 0.001f)
                continue;
            var half = p.Size * 0.5f * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var ax = p.Turn * half;
            // Turn's half-edge rotated a quarter turn counter-clockwise; the corners then run from
            // lower left round to upper left, matching t0 to t3.
            var ay = new Vector2(-ax.Y, ax.X);
            Vector2 p0 = p.Position - ax - ay, p1 = p.Position + ax - ay, p2 = p.Position + ax + ay, p3 = p.Position - ax + ay;
            // Under a canvas the view is the identity, so the plane's points go straight through the matrix.
            if (pixels)
                list.AddQuad(texture, c, Vector2.Transform(p0, toWorld), Vector2.Transform(p1, toWorld), Vector2.Transform(p2, toWorld), Vector2.Transform(p3, toWorld), t0, t1, t2, t3);
            else
                list.AddQuad(texture, c, view.ToScreen(toWorld, p0), view.ToScreen(toWorld, p1), view.ToScreen(toWorld, p2), view.ToScreen(toWorld, p3), t0, t1, t2, t3);
        }
    }
}
