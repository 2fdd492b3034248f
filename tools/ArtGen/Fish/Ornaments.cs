/*
 * Draws level finery straight onto a canvas the caller supplies, in that canvas's current
 * coordinates. An aura is a blurred copy of the fish's outline and has to go down before the fish,
 * because it also fills the inside. Sparkles scatters stars over an area through Sparkle, and
 * Crown finishes by setting a Jewel in its front. Scatter is seeded from the species level, so the
 * same species and area give the same picture on every run.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

// Finery that grows with level: glow, jewels, crowns, sparkles.
public static class Ornaments
{
    public static SKColor AuraColor(FishSpecies s) => Colors.Lighten(Colors.Hex(s.Fin), 0.35);

    /// <summary>
    /// A blurred fill gives the inner glow, and a blurred stroke 7 wide on the same path pushes it
    /// about 3.5 further out before the blur spreads it.
    /// </summary>
    public static void Aura(SKCanvas c, FishSpecies s, SKPath silhouette)
    {
        var col = AuraColor(s);
        using (var outer = Paints.Blurred(Colors.Alpha(col, 0.6), 5))
        {
            using var grown = Paints.Stroke(Colors.Alpha(col, 0.5), 7);
            grown.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawPath(silhouette, outer);
            c.DrawPath(silhouette, grown);
        }
    }

    public static void Sparkles(SKCanvas c, FishSpecies s, SKRect area)
    {
        // Each star draws x, y and radius from this generator in that order, so adding or
        // reordering a draw moves the stars that follow.
        var rng = new Rng(s.Level * 131);
        int count = s.Ornament >= 5 ? 5 : 3;
        for (int i = 0; i < count; i++)
        {
            float x = area.Left + area.Width * rng.Range(0.05, 0.95);
            // Even stars land in the top fifth and odd ones in the bottom 18%, which keeps the
            // middle clear: three stars give two above and one below.
            float y = i % 2 == 0 ? area.Top + area.Height * rng.Range(0.0, 0.2) : area.Bottom - area.Height * rng.Range(0.0, 0.18);
            Sparkle(c, x, y, rng.Range(3.5, 6), SKColors.White);
        }
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using (var halo = Paints.Blurred(Colors.Alpha(Colors.Hex("#FFF3B0"), 0.8), r * 0.6f))
        {
            c.DrawCircle(x, y, r * 0.7f, halo);
        }

        using var p = Paints.Fill(color);
        c.DrawPath(Shapes.Star(x, y, 4, r, r * 0.28f, -90), p);
    }

    public static void Jewel(SKCanvas c, SKPoint at, float r, SKColor color, float outline)
    {
        var gem = Shapes.Polygon(new[] { at + new SKPoint(0, -r), at + new SKPoint(r * 0.8f, 0), at + new SKPoint(0, r), at + new SKPoint(-r * 0.8f, 0) });
        using (var halo = Paints.Blurred(Colors.Alpha(color, 0.6), r * 0.7f))
        {
            c.DrawCircle(at, r * 1.2f, halo);
        }

        Toon.Fill(c, gem, new Toon.Look(Colors.Lighten(color, 0.55), Colors.Darken(color, 0.15), Colors.Hex("#8A5A00"), outline * 0.7f, 0.6f, 0));
        using var facet = Paints.Fill(Colors.Alpha(SKColors.White, 0.6));
        c.DrawPath(Shapes.Polygon(new[] { at + new SKPoint(0, -r * 0.8f), at + new SKPoint(r * 0.35f, -r * 0.1f), at + new SKPoint(-r * 0.3f, -r * 0.1f) }), facet);
    }

    public static void Crown(SKCanvas c, SKPoint baseCentre, float w, float tiltDeg, float outline)
    {
        // Moving the origin to the base centre makes the tilt pivot there, with the crown rising
        // into negative y. For w = 40, h is 28.8, the middle tip stands at -33.1 and the outer
        // tips lean out to x = ±22.4.
        c.Save();
        c.Translate(baseCentre.X, baseCentre.Y);
        c.RotateDegrees(tiltDeg);
        float h = w * 0.72f;
        var crown = new SKPath();
        crown.MoveTo(-w / 2, 0);
        crown.LineTo(-w / 2 - w * 0.06f, -h);
        crown.LineTo(-w * 0.25f, -h * 0.5f);
        crown.LineTo(0, -h * 1.15f);
        crown.LineTo(w * 0.25f, -h * 0.5f);
        crown.LineTo(w / 2 + w * 0.06f, -h);
        crown.LineTo(w / 2, 0);
        crown.Close();
        Toon.Fill(c, crown, new Toon.Look(Colors.Hex("#FFF0A0"), Colors.Hex("#F5A300"), Colors.Hex("#8A4B00"), outline * 0.8f, 0.55f, 0.2f));
        using (var band = Paints.Fill(Colors.Hex("#E08A00")))
        {
            c.DrawRect(new SKRect(-w / 2, -h * 0.22f, w / 2, 0), band);
        }

        using (var ink = Paints.Stroke(Colors.Hex("#8A4B00"), outline * 0.6f))
        {
            c.DrawRect(new SKRect(-w / 2, -h * 0.22f, w / 2, 0), ink);
        }

        foreach (var (x, y) in new[] { (-w / 2 - w * 0.06f, -h), (0f, -h * 1.15f), (w / 2 + w * 0.06f, -h) })
        {
            using var pearl = Paints.Radial(new SKPoint(x - 1, y - 1), w * 0.1f, new[] { SKColors.White, Colors.Hex("#FFE082") });
            c.DrawCircle(x, y, w * 0.085f, pearl);
        }

        // Drawn before Restore so that the jewel tilts with the crown.
        Jewel(c, new SKPoint(0, -h * 0.45f), w * 0.14f, Colors.Hex("#FF2D55"), outline);
        c.Restore();
    }
}
