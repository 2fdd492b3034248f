using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Ui;

// The shared building blocks of the interface: raised buttons, round badges, outlined glyphs.
public static class UiDraw
{
    public const float Ink = 3;

    // A raised button: face, darker lip underneath, top gloss, one dark outline around both.
    public static void Button(SKCanvas c, SKRect r, SKColor color, float radius, float lip = 7)
    {
        var outline = Colors.Ink(color);
        var whole = Shapes.RoundRect(r, radius);
        var face = Shapes.RoundRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip), radius);
        using (var lipPaint = Paints.Fill(Colors.Darken(color, 0.28)))
        {
            c.DrawPath(whole, lipPaint);
        }

        using (var fill = Paints.Vertical(new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip), Colors.Lighten(color, 0.32), color, Colors.Darken(color, 0.06)))
        {
            c.DrawPath(face, fill);
        }

        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        float gh = (r.Height - lip) * 0.42f;
        var gloss = new SKRect(r.Left + radius * 0.45f, r.Top + 4, r.Right - radius * 0.45f, r.Top + 4 + gh);
        using (var g = Paints.Vertical(gloss, Colors.Alpha(SKColors.White, 0.6), Colors.Alpha(SKColors.White, 0.08)))
        {
            c.DrawRoundRect(gloss, Math.Min(radius * 0.7f, gh / 2), Math.Min(radius * 0.7f, gh / 2), g);
        }

        c.Restore();
        using var stroke = Paints.Stroke(outline, Ink);
        c.DrawPath(whole, stroke);
    }

    // A round badge: cream ring, coloured disc, gloss; the icon is drawn on top by the caller.
    public static void Badge(SKCanvas c, SKPoint centre, float r, SKColor color)
    {
        using (var ring = Paints.Vertical(new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), Palette.Cream, Palette.CreamShade))
        {
            c.DrawCircle(centre, r, ring);
        }

        float inner = r * 0.84f;
        using (var disc = Paints.Radial(new SKPoint(centre.X, centre.Y - inner * 0.4f), inner * 1.5f, new[] { Colors.Lighten(color, 0.35), color, Colors.Darken(color, 0.2) }, new[] { 0f, 0.5f, 1f }))
        {
            c.DrawCircle(centre, inner, disc);
        }

        using (var innerEdge = Paints.Stroke(Colors.Alpha(Colors.Darken(color, 0.35), 0.8f), 2))
        {
            c.DrawCircle(centre, inner, innerEdge);
        }

        var gloss = new SKRect(centre.X - inner * 0.7f, centre.Y - inner * 0.92f, centre.X + inner * 0.7f, centre.Y - inner * 0.1f);
        using (var g = Paints.Vertical(gloss, Colors.Alpha(SKColors.White, 0.55), Colors.Alpha(SKColors.White, 0)))
        {
            c.DrawOval(gloss, g);
        }

        using var stroke = Paints.Stroke(Palette.Brown, Ink);
        c.DrawCircle(centre, r, stroke);
    }

    // A glyph in the bold font, filled, with a dark outline.
    public static void Glyph(SKCanvas c, string text, float x, float baseline, float size, SKColor fill, SKColor outline, float outlineWidth)
    {
        using var font = Fonts.Bold(size);
        using (var o = Paints.Stroke(outline, outlineWidth))
        {
            c.DrawText(text, x, baseline, SKTextAlign.Center, font, o);
        }

        using var f = Paints.Fill(fill);
        c.DrawText(text, x, baseline, SKTextAlign.Center, font, f);
    }

    // Any icon path filled with a gradient and outlined, with a little gloss.
    public static void Solid(SKCanvas c, SKPath path, SKColor color, float outline = Ink, SKColor? ink = null) =>
        Toon.Fill(c, path, new Toon.Look(Colors.Lighten(color, 0.3), Colors.Darken(color, 0.08), ink ?? Colors.Ink(color), outline, 0.4f, 0.15f));

    // White symbol with a dark outline, as drawn on the coloured badges.
    public static void Symbol(SKCanvas c, SKPath path, SKColor ink, float outline = 5)
    {
        using (var o = Paints.Stroke(ink, outline))
        {
            c.DrawPath(path, o);
        }

        using var f = Paints.Vertical(path.Bounds, SKColors.White, Colors.Hex("#E3F1FF"));
        c.DrawPath(path, f);
    }

    public static SKPaint Shadow(float dy = 4, float sigma = 3.5f) => Paints.DropShadow(dy, sigma, new SKColor(40, 20, 0, 90));
}
