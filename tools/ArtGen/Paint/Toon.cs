using SkiaSharp;

namespace Pelorin.ArtGen.Paint;

// The house look: a gradient body, a soft shade at the bottom, a glossy highlight at the top
// and a darker outline.
public static class Toon
{
    public sealed record Look(SKColor Top, SKColor Bottom, SKColor Outline, float OutlineWidth, float Gloss = 0.45f, float Shade = 0.25f);

    public static Look Of(SKColor baseColor, float outline, float gloss = 0.45f) =>
        new(Colors.Lighten(baseColor, 0.28), Colors.Darken(baseColor, 0.12), Colors.Ink(baseColor), outline, gloss);

    public static void Fill(SKCanvas canvas, SKPath path, Look look)
    {
        var bounds = path.Bounds;
        using (var fill = Paints.Vertical(bounds, look.Top, look.Bottom))
        {
            canvas.DrawPath(path, fill);
        }

        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        if (look.Shade > 0)
        {
            float h = bounds.Height;
            using var shade = Paints.Blurred(Colors.Alpha(Colors.Darken(look.Bottom, 0.4), look.Shade), h * 0.08f);
            canvas.DrawOval(new SKRect(bounds.Left - h * 0.2f, bounds.Bottom - h * 0.18f, bounds.Right + h * 0.2f, bounds.Bottom + h * 0.35f), shade);
        }

        if (look.Gloss > 0)
        {
            Gloss(canvas, bounds, look.Gloss);
        }

        canvas.Restore();
        if (look.OutlineWidth > 0)
        {
            using var stroke = Paints.Stroke(look.Outline, look.OutlineWidth);
            canvas.DrawPath(path, stroke);
        }
    }

    // A soft white sheen across the upper part of a shape (drawn inside a clip).
    public static void Gloss(SKCanvas canvas, SKRect bounds, float strength)
    {
        var sheen = new SKRect(bounds.Left + bounds.Width * 0.12f, bounds.Top + bounds.Height * 0.06f, bounds.Right - bounds.Width * 0.12f, bounds.Top + bounds.Height * 0.46f);
        using var paint = Paints.Vertical(sheen, Colors.Alpha(SKColors.White, strength), Colors.Alpha(SKColors.White, 0));
        canvas.DrawRoundRect(sheen, sheen.Height / 2, sheen.Height / 2, paint);
    }

    // A small bright glint: a white oval with a softer halo.
    public static void Glint(SKCanvas canvas, float x, float y, float r, float alpha = 0.9f)
    {
        using (var halo = Paints.Blurred(Colors.Alpha(SKColors.White, alpha * 0.5f), r * 0.8f))
        {
            canvas.DrawCircle(x, y, r * 1.3f, halo);
        }

        using var core = Paints.Fill(Colors.Alpha(SKColors.White, alpha));
        canvas.DrawOval(new SKRect(x - r, y - r * 0.75f, x + r, y + r * 0.75f), core);
    }
}
