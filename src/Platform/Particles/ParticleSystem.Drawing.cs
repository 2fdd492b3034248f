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
        var toWorld = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var texture = Sprite?.Texture;
        Vector2 uvMin = new(0f, 1f), uvMax = new(1f, 0f);
        if (Sprite is { } s)
        {
            uvMin = new Vector2(s.X / s.Texture.Width, (s.Y + s.Height) / s.Texture.Height);
            uvMax = new Vector2((s.X + s.Width) / s.Texture.Width, s.Y / s.Texture.Height);
        }
        var list = context.List;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var c = ColorOverLifetime ? Color.Lerp(p.Color, EndColor, life) : p.Color;
            c = new Color(c.R, c.G, c.B, c.A * context.Alpha);
            if (c.A <= 0.001f)
                continue;
            var half = p.Size * 0.5f * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var rad = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            list.AddQuad(texture,
                Corner(view, toWorld, p.Position - ax - ay, new Vector2(uvMin.X, uvMin.Y), c),
                Corner(view, toWorld, p.Position + ax - ay, new Vector2(uvMax.X, uvMin.Y), c),
                Corner(view, toWorld, p.Position + ax + ay, new Vector2(uvMax.X, uvMax.Y), c),
                Corner(view, toWorld, p.Position - ax + ay, new Vector2(uvMin.X, uvMax.Y), c));
        }
    }

    private static DrawVertex Corner(in WorldView view, in Matrix4x4 toWorld, Vector2 point, Vector2 uv, Color c) =>
        new() { Position = view.ToScreen(toWorld, point), Uv = uv, Color = c };
}
