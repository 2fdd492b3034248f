using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>A sprite in the rectangle: whole, nine-sliced by the sprite's border, or partly filled; without a sprite, a plain colour.</summary>
public sealed partial class Image : Graphic, IUsesDrawResources
{
    void IUsesDrawResources.CollectDrawResources(DrawResources into) => into.Add(Sprite);

    public enum ImageType
    {
        Simple,
        Sliced,
        Filled,
    }

    public enum FillKind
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

    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillKind FillMethod = FillKind.Radial360;

    /// <summary>Where the fill starts; see <see cref="Origin"/>.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect;

    /// <summary>Draw the middle of a sliced image.</summary>
    public bool FillCenter = true;

    [Pelorin.Platform.Core.SetInScene]
    private float _fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (anchors joined at the lower one).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Transform is not RectTransform rt)
            return;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    protected override void Populate(DrawList list, in Matrix4x4 m, Vector2 offset, Color color, bool replaceColor) =>
        AddShape(list, m, offset, color);

    private void AddShape(DrawList list, in Matrix4x4 m, Vector2 offset, Color color)
    {
        var r = LocalRect;
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var texture = Sprite?.Texture;
        var uv = SpriteUv();
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                AddSliced(list, m, offset, color, r, uv);
                break;
            case ImageType.Filled:
                if (PreserveAspect)
                    r = FitAspect(r);
                AddFilled(list, texture, m, offset, color, r, uv);
                break;
            default:
                if (PreserveAspect && Type == ImageType.Simple)
                    r = FitAspect(r);
                AddRect(list, texture, m, offset, color, r, uv);
                break;
        }
    }

    private Vector4 SpriteUv() => Sprite?.TextureUv ?? new Vector4(0, 0, 1, 1);

    private Rect FitAspect(Rect r)
    {
        if (Sprite is null || Sprite.Height <= 0 || r.Height <= 0)
            return r;
        var aspect = Sprite.Width / Sprite.Height;
        var pivot = RectTransform?.Pivot ?? new Vector2(0.5f, 0.5f);
        if (aspect > r.Width / r.Height)
        {
            var h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        var w = r.Height * aspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    private static void AddRect(DrawList list, Texture? texture, in Matrix4x4 m, Vector2 offset, Color c, Rect r, Vector4 uv) =>
        AddQuad(list, texture, m, offset, c,
            r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax),
            new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), new Vector2(uv.X, uv.Y));

    /// <summary>Nine quads: the corners keep the sprite's pixels, edges stretch one way, the middle both; borders shrink when the rectangle is smaller than they are.</summary>
    private void AddSliced(DrawList list, in Matrix4x4 m, Vector2 offset, Color c, Rect r, Vector4 uv)
    {
        var s = Sprite!;
        var b = s.Border;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        if (left + right > r.Width && left + right > 0)
        {
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0)
        {
            var k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> us = [uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z];
        Span<float> vs = [uv.W, uv.W - b.Y / th, uv.Y + b.W / th, uv.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter)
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
