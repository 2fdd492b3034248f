using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>A sprite in the rectangle: whole, nine-sliced by the sprite's border, or partly filled; without a sprite, a plain colour.</summary>
public sealed partial class Image : Graphic
{
    public enum Type
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public enum Origin
    {
        Left = 0,
        Right = 1,
        Bottom = 0,
        Top = 1,
        RadialBottom = 0,
        RadialRight = 1,
        RadialTop = 2,
        RadialLeft = 3,
    }

    public Sprite? sprite;

    public Type type = Type.Simple;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Origin"/>.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect;

    /// <summary>Draw the middle of a sliced image.</summary>
    public bool fillCenter = true;

    [Pelorin.Platform.Core.SetInScene]
    private float _fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (anchors joined at the lower one).</summary>
    public void SetNativeSize()
    {
        if (sprite is null || Transform is not RectTransform rt)
            return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.Width, sprite.Height);
    }

    protected override void Populate(DrawList list, in Matrix4x4 m, Vector2 offset, Color color, bool replaceColor)
    {
        var r = LocalRect;
        if (r.width <= 0 || r.height <= 0)
            return;
        var texture = sprite?.Texture;
        var uv = SpriteUv();
        switch (type)
        {
            case Type.Sliced when sprite is { HasBorder: true }:
                AddSliced(list, m, offset, color, r, uv);
                break;
            case Type.Filled:
                if (preserveAspect)
                    r = FitAspect(r);
                AddFilled(list, texture, m, offset, color, r, uv);
                break;
            default:
                if (preserveAspect && type == Type.Simple)
                    r = FitAspect(r);
                AddRect(list, texture, m, offset, color, r, uv);
                break;
        }
    }

    /// <summary>The sprite's corners in texture coordinates: (left, top, right, bottom), from the picture's top-left.</summary>
    private Vector4 SpriteUv()
    {
        if (sprite is null || sprite.Texture.Width <= 0 || sprite.Texture.Height <= 0)
            return new Vector4(0, 0, 1, 1);
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Vector4(sprite.X / w, sprite.Y / h, (sprite.X + sprite.Width) / w, (sprite.Y + sprite.Height) / h);
    }

    private Rect FitAspect(Rect r)
    {
        if (sprite is null || sprite.Height <= 0 || r.height <= 0)
            return r;
        var aspect = sprite.Width / sprite.Height;
        var pivot = rectTransform?.pivot ?? new Vector2(0.5f, 0.5f);
        if (aspect > r.width / r.height)
        {
            var h = r.width / aspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        var w = r.height * aspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private static void AddRect(DrawList list, Texture? texture, in Matrix4x4 m, Vector2 offset, Color c, Rect r, Vector4 uv) =>
        AddQuad(list, texture, m, offset, c,
            r.min, new Vector2(r.xMax, r.yMin), r.max, new Vector2(r.xMin, r.yMax),
            new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), new Vector2(uv.X, uv.Y));

    /// <summary>Nine quads: the corners keep the sprite's pixels, edges stretch one way, the middle both; borders shrink when the rectangle is smaller than they are.</summary>
    private void AddSliced(DrawList list, in Matrix4x4 m, Vector2 offset, Color c, Rect r, Vector4 uv)
    {
        var s = sprite!;
        var b = s.Border;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        if (left + right > r.width && left + right > 0)
        {
            var k = r.width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.height && bottom + top > 0)
        {
            var k = r.height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        Span<float> us = [uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z];
        Span<float> vs = [uv.W, uv.W - b.Y / th, uv.Y + b.W / th, uv.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter)
                    continue;
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                    continue;
                AddQuad(list, s.Texture, m, offset, c,
                    new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(xs[i], ys[j + 1]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j]), new Vector2(us[i + 1], vs[j + 1]), new Vector2(us[i], vs[j + 1]));
            }
        }
    }
}
