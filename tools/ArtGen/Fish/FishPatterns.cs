/*
 * Paints the markings of a species, choosing one case by its Pattern value; None matches no case
 * and draws nothing. Positions come from FishGeometry as a share u along the body and a height
 * between the top and bottom curves, so markings follow the profile. Many shapes run past the
 * body, and it is the clip set by FishPainter.Body that trims them, so Paint has to be called
 * inside it. Band serves the striped patterns, and Glow serves the light spots here and the lure
 * in HeadFeatures.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

// Markings painted inside the body outline.
public static class FishPatterns
{
    public static void Paint(SKCanvas c, FishSpecies s, FishGeometry g, SKPath body)
    {
        var accent = Colors.Hex(s.Accent);
        var accent2 = Colors.Hex(s.Accent2);
        var bounds = body.Bounds;
        // The seed comes from the level, which ties the random marks to it. Values are drawn in
        // sequence, so adding or reordering a Range call shifts the marks that follow.
        var rng = new Rng(s.Level * 7919);
        int n = s.PatternCount;
        switch (s.Pattern)
        {
            case Pattern.Spots:
                using (var p = Paints.Fill(Colors.Alpha(accent, 0.85)))
                {
                    for (int i = 0; i < n * 6; i++)
                    {
                        double u = rng.Range(0.22, 0.95);
                        float y = rng.Range(g.TopY(u), g.BottomY(u) - g.H * 0.15f);
                        // Spot size grows with body height: the factor is 1 at H = 45 and does not
                        // fall below 0.7.
                        float r = rng.Range(1.6, 3.4) * (float)Math.Max(0.7, g.H / 45);
                        c.DrawCircle(g.X(u), y, r, p);
                    }
                }

                break;
            case Pattern.Bands:
                for (int i = 0; i < n; i++)
                {
                    // Spreads the bands evenly from 0.28 to 0.90: three give 0.28, 0.59 and 0.90.
                    // Max avoids a division by zero for a single band, which sits at 0.28.
                    double u = 0.28 + 0.62 * i / Math.Max(1, n - 1);
                    Band(c, g, u, 0.05, accent, 0.8f, null);
                }

                break;
            case Pattern.Clown:
                for (int i = 0; i < n; i++)
                {
                    // Fixed places rather than an even spread; Min keeps the index inside the
                    // table for counts above three.
                    double u = new[] { 0.26, 0.56, 0.93 }[Math.Min(i, 2)];
                    Band(c, g, u, i == 2 ? 0.045 : 0.075, accent, 1f, accent2);
                }

                break;
            case Pattern.Stripe:
            {
                var path = new SKPath();
                var top = new List<SKPoint>();
                var bot = new List<SKPoint>();
                for (int i = 0; i <= 12; i++)
                {
                    // Runs from 0.22 to 1.02, slightly past the tail base, so the rounded end of
                    // the stripe is not seen on the body. Thickness clamps u, so the depth there
                    // is that of the tail base.
                    double u = 0.22 + 0.8 * i / 12;
                    float mid = (g.TopY(u) * 0.55f + g.BottomY(u) * 0.45f);
                    float half = (g.BottomY(u) - g.TopY(u)) * 0.11f;
                    top.Add(new SKPoint(g.X(u), mid - half));
                    bot.Add(new SKPoint(g.X(u), mid + half));
                }

                // The lower edge has to run back toward the head, or the closed outline would
                // cross itself.
                bot.Reverse();
                path = Shapes.SmoothClosed(top.Concat(bot).ToList());
                using (var glow = Paints.Blurred(Colors.Alpha(accent, 0.8), 2.5f))
                {
                    c.DrawPath(path, glow);
                }

                using (var core = Paints.Fill(Colors.Lighten(accent, 0.35)))
                {
                    c.DrawPath(path, core);
                }

                break;
            }
            case Pattern.Scales:
                using (var p = Paints.Stroke(Colors.Alpha(accent, 0.55), 1.1f))
                {
                    // With H = 45 rows are about 6.4 apart and columns 0.8 of that; below H = 38.5
                    // the 5.5 minimum applies.
                    float step = Math.Max(5.5f, g.H / 7);
                    for (float x = bounds.Right - g.HalfLength * 0.5f; x > bounds.Left; x -= step * 0.8f)
                    {
                        // The column number is only needed for its parity, which shifts every
                        // other column down by half a step. Rounding works because x moves exactly
                        // one column width per pass.
                        int col = (int)Math.Round((bounds.Right - x) / (step * 0.8f));
                        for (float y = bounds.Top + (col % 2) * step / 2; y < bounds.Bottom; y += step)
                        {
                            // Angles run clockwise from +x with y down, so 100 to 260 degrees is
                            // the side of the scale facing the tail.
                            c.DrawArc(new SKRect(x - step / 2, y - step / 2, x + step / 2, y + step / 2), 100, 160, false, p);
                        }
                    }
                }

                break;
            case Pattern.Patches:
                using (var p = Paints.Fill(Colors.Alpha(accent, 0.9)))
                {
                    for (int i = 0; i < n; i++)
                    {
                        // Even spacing as for bands, then moved by up to 0.05 either way, so the
                        // patches look less regular.
                        double u = 0.3 + 0.6 * i / Math.Max(1, n - 1) + rng.Range(-0.05, 0.05);
                        float y = g.TopY(u) + rng.Range(0, 0.35) * (g.BottomY(u) - g.TopY(u));
                        float r = (g.BottomY(u) - g.TopY(u)) * rng.Range(0.22, 0.32);
                        var blob = new List<SKPoint>();
                        for (int k = 0; k < 9; k++)
                        {
                            float rr = r * rng.Range(0.75, 1.15);
                            // Nine points 40 degrees apart close the circle, and a new random
                            // radius for each makes the edge uneven.
                            blob.Add(Shapes.Polar(new SKPoint(g.X(u), y), rr, k * 40));
                        }

                        c.DrawPath(Shapes.SmoothClosed(blob), p);
                    }
                }

                break;
            case Pattern.Photophores:
                for (int i = 0; i < n * 3; i++)
                {
                    // Dividing by the count less one puts the last light at 0.93: for n = 3, nine
                    // lights run from 0.25 in steps of 0.085. With n = 0 the loop does not run.
                    double u = 0.25 + 0.68 * i / (n * 3 - 1);
                    float y = g.BottomY(u) - (g.BottomY(u) - g.CentreY(u)) * 0.35f;
                    Glow(c, g.X(u), y, 2.3f, accent);
                    // Every second light gets a smaller partner near the centre line, making a
                    // sparser upper row.
                    if (i % 2 == 0)
                    {
                        Glow(c, g.X(u), g.CentreY(u) + 1, 1.6f, accent);
                    }
                }

                break;
            case Pattern.Wavy:
                using (var p = Paints.Stroke(accent, Math.Max(1.8f, g.H / 22)))
                {
                    for (int i = 0; i < n + 2; i++)
                    {
                        var pts = new List<SKPoint>();
                        // Places each line in the middle of its share of the depth: n = 3 gives
                        // five lines at 0.1, 0.3, 0.5, 0.7 and 0.9.
                        float frac = (i + 0.5f) / (n + 2);
                        for (int k = 0; k <= 10; k++)
                        {
                            double u = 0.12 + 0.9 * k / 10;
                            // Adding i shifts the wave by one radian per line, so neighbouring
                            // lines do not run parallel.
                            float y = g.TopY(u) + (g.BottomY(u) - g.TopY(u)) * frac + (float)Math.Sin(k * 1.3 + i) * g.H * 0.05f;
                            pts.Add(new SKPoint(g.X(u), y));
                        }

                        c.DrawPath(Shapes.SmoothOpen(pts), p);
                    }
                }

                break;
            case Pattern.Rainbow:
            {
                var cols = new[] { "#FF5252", "#FFAB40", "#FFEE58", "#69F0AE", "#40C4FF", "#B388FF" }.Select(Colors.Hex).Select(x => Colors.Alpha(x, 0.75)).ToArray();
                using var p = Paints.Linear(new SKPoint(bounds.Right, 0), new SKPoint(bounds.Left, 0), cols);
                // Fills the whole bounding box; only the clip gives it the shape of the body. The
                // first colour is at the head, since the gradient starts at the right.
                c.DrawRect(bounds, p);
                break;
            }
            case Pattern.Stars:
                for (int i = 0; i < n * 5; i++)
                {
                    double u = rng.Range(0.2, 0.98);
                    float y = rng.Range(g.TopY(u) + 2, g.BottomY(u) - 2);
                    float r = rng.Range(1.2, 3.2);
                    using var p = Paints.Fill(Colors.Alpha(accent, rng.Range(0.7, 1)));
                    c.DrawPath(Shapes.Star(g.X(u), y, 4, r * 1.6f, r * 0.45f), p);
                }

                break;
            case Pattern.EyeSpot:
            {
                double u = 0.78;
                float y = g.TopY(u) + (g.BottomY(u) - g.TopY(u)) * 0.3f;
                // With H = 45 the dot has radius 4.95 and the ring 7.2, so about 2.2 of ring shows
                // around it.
                float r = g.H * 0.11f;
                using (var ring = Paints.Fill(accent))
                {
                    c.DrawCircle(g.X(u), y, r * 1.45f, ring);
                }

                using (var dot = Paints.Fill(accent2))
                {
                    c.DrawCircle(g.X(u), y, r, dot);
                }

                // A dark or light bar at the head, by Accent2; the eye is painted after the
                // patterns and stays on top.
                Band(c, g, 0.15, 0.06, accent2, 0.9f, null);
                break;
            }
            case Pattern.Tiger:
                for (int i = 0; i < n; i++)
                {
                    double u = 0.2 + 0.75 * i / Math.Max(1, n - 1);
                    // Widths alternate between 0.028 and 0.038 of the length, and the bend is 0.3
                    // instead of the default 0.12.
                    Band(c, g, u, 0.028 + 0.01 * (i % 2), accent, 0.95f, null, 0.3);
                }

                break;
            case Pattern.Mask:
            {
                // One loop: three points along the back toward the tail, then three near the
                // centre line coming forward again.
                var pts = new List<SKPoint>
                {
                    new(g.X(0.25), g.TopY(0.25) + 1), new(g.X(0.55), g.TopY(0.55) + g.H * 0.05f), new(g.X(0.86), g.TopY(0.86) + g.H * 0.1f),
                    new(g.X(0.75), g.CentreY(0.7) + g.H * 0.08f), new(g.X(0.5), g.CentreY(0.5) - g.H * 0.02f), new(g.X(0.3), g.CentreY(0.3) + g.H * 0.06f),
                };
                using var p = Paints.Fill(Colors.Alpha(accent, 0.95));
                c.DrawPath(Shapes.SmoothClosed(pts), p);
                break;
            }
            case Pattern.Crystal:
                for (int i = 0; i < n * 3; i++)
                {
                    // Divides by the full count, so the last facet stops short of 0.95: for n = 3
                    // it sits at about 0.86.
                    double u = 0.15 + 0.8 * i / (n * 3);
                    float y0 = g.TopY(u), y1 = g.BottomY(u);
                    float x = g.X(u);
                    float w = g.HalfLength * 0.12f;
                    var facet = Shapes.Polygon(new[] { new SKPoint(x, y0), new SKPoint(x - w, (y0 + y1) / 2 + rng.Range(-4, 4)), new SKPoint(x, y1), new SKPoint(x + w * 0.4f, (y0 + y1) / 2) });
                    using var p = Paints.Fill(Colors.Alpha(i % 2 == 0 ? accent : SKColors.White, 0.28));
                    c.DrawPath(facet, p);
                }

                break;
            case Pattern.Flame:
                for (int i = 0; i < n; i++)
                {
                    double u = 0.3 + 0.6 * i / Math.Max(1, n - 1);
                    // The base lies 2 below the belly so that the clip hides its flat edge, and
                    // the tip stops a quarter of the way down from the back.
                    float x = g.X(u), yb = g.BottomY(u) + 2, yt = g.TopY(u) + (g.BottomY(u) - g.TopY(u)) * 0.25f;
                    float w = g.HalfLength * 0.13f;
                    var flame = new SKPath();
                    flame.MoveTo(x + w, yb);
                    flame.CubicTo(x + w * 0.9f, yb - (yb - yt) * 0.5f, x + w * 0.1f, yt + 6, x - w * 0.6f, yt);
                    flame.CubicTo(x - w * 0.1f, yt + (yb - yt) * 0.4f, x - w * 0.9f, yb - (yb - yt) * 0.3f, x - w, yb);
                    flame.Close();
                    using var p = Paints.Vertical(new SKRect(x - w, yt, x + w, yb), Colors.Alpha(accent, 0.95), Colors.Alpha(accent2, 0.9));
                    c.DrawPath(flame, p);
                }

                break;
        }
    }

    // A vertical band across the body at u, optionally edged with a second colour.
    private static void Band(SKCanvas c, FishGeometry g, double u, double width, SKColor color, float alpha, SKColor? edge, double bend = 0.12)
    {
        // Width is a share of the body length: 0.075 on a body 100 long gives 7.5.
        float x = g.X(u), w = (float)(width * 2 * g.HalfLength);
        // Reaches 10 beyond the body at both ends, which keeps the flat ends and their edge stroke
        // outside the clip.
        float top = g.TopY(u) - 10, bottom = g.BottomY(u) + 10;
        // Both sides bow toward the nose by the same amount, so the band keeps its width. A
        // quadratic curve reaches half its control offset: 60 tall with bend 0.12 bows by 3.6.
        float curve = (float)(bend * (bottom - top));
        var path = new SKPath();
        path.MoveTo(x - w / 2, top);
        path.QuadTo(x - w / 2 + curve, (top + bottom) / 2, x - w / 2, bottom);
        path.LineTo(x + w / 2, bottom);
        path.QuadTo(x + w / 2 + curve, (top + bottom) / 2, x + w / 2, top);
        path.Close();
        using (var p = Paints.Fill(Colors.Alpha(color, alpha)))
        {
            c.DrawPath(path, p);
        }

        if (edge is { } e)
        {
            using var s = Paints.Stroke(e, Math.Max(1.6f, w * 0.16f));
            c.DrawPath(path, s);
        }
    }

    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The halo goes first so that the light core stays sharp on top. Its circle is 1.8 times
        // the radius before blurring, so leave room around the spot.
        using (var halo = Paints.Blurred(Colors.Alpha(color, 0.7), r * 1.2f))
        {
            c.DrawCircle(x, y, r * 1.8f, halo);
        }

        using (var core = Paints.Fill(Colors.Lighten(color, 0.6)))
        {
            c.DrawCircle(x, y, r, core);
        }
    }
}
