/*
 * Draws reusable sea scenery straight onto the caller's canvas, in the caller's coordinates, and
 * keeps no state between calls. Methods that take a seed build their own Rng from it, so a piece
 * looks the same whatever was drawn before it. Within a method, however, the sequence of random
 * draws is part of the result: adding, removing or reordering one shifts all that follow. Solid
 * shapes are mostly built as a path and handed to Toon.Fill with lighter, darker and ink versions
 * of one colour.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Scenes;

// Pieces of scenery shared by the backgrounds: light rays, bubbles, kelp, coral, rocks, sand.
public static class SeaBits
{
    public static void Rays(SKCanvas c, float width, float height, int count, float alpha, int seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            // Spreads the rays from 5% to 95% of the width, each moved by up to 30. At width 720
            // with 6 rays the first is near 36 and the last near 684. Math.Max avoids dividing by
            // zero for a single ray, which then sits at the left end.
            float x = width * (0.05f + 0.9f * i / Math.Max(1, count - 1)) + rng.Range(-30, 30);
            float w0 = rng.Range(18, 42), w1 = w0 * rng.Range(2.5, 4);
            // Always negative, so each ray's foot lies left of its top; at height 480 the shift is
            // between 48 and 120.
            float lean = rng.Range(-0.25, -0.1) * height;
            var ray = Shapes.Polygon(new[] { new SKPoint(x - w0, -10), new SKPoint(x + w0, -10), new SKPoint(x + lean + w1, height), new SKPoint(x + lean - w1, height) });
            // The gradient runs along the leaning axis and ends fully transparent at the foot, so
            // the polygon's lower edge doesn't show. The blur softens the sides.
            using var p = Paints.Linear(new SKPoint(x, 0), new SKPoint(x + lean, height),
                new[] { Colors.Alpha(SKColors.White, alpha * rng.Range(0.6, 1)), Colors.Alpha(SKColors.White, 0) });
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(ray, p);
        }
    }

    public static void Bubbles(SKCanvas c, SKRect area, int count, float maxR, float alpha, int seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            // Only the centre is kept inside the area; a bubble near the border can reach up to
            // maxR beyond it, so callers that need a hard limit must clip.
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom);
            float r = rng.Range(maxR * 0.25, maxR);
            Bubble(c, x, y, r, alpha * rng.Range(0.5, 1));
        }
    }

    public static void Bubble(SKCanvas c, float x, float y, float r, float alpha)
    {
        // Nearly clear in the centre (5% of alpha) and denser at the edge (45%), which makes the
        // disc look hollow.
        using (var fill = Paints.Radial(new SKPoint(x, y), r, new[] { Colors.Alpha(SKColors.White, alpha * 0.05f), Colors.Alpha(SKColors.White, alpha * 0.45f) }))
        {
            c.DrawCircle(x, y, r, fill);
        }

        // The rim is 12% of the radius but at least 1 wide: radius 5 would give 0.6 and gets 1,
        // radius 14 gets 1.68.
        using (var rim = Paints.Stroke(Colors.Alpha(SKColors.White, alpha * 0.8f), Math.Max(1, r * 0.12f)))
        {
            c.DrawCircle(x, y, r, rim);
        }

        using var glint = Paints.Fill(Colors.Alpha(SKColors.White, alpha));
        c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, glint);
    }

    // A wavy ribbon of kelp rising from (x, bottom).
    public static void Kelp(SKCanvas c, float x, float bottom, float height, float width, SKColor color, float sway, int seed, float outline = 3)
    {
        var rng = new Rng(seed);
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        int n = 10;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            // The sideways swing is multiplied by t, so the root stays at x apart from the jitter
            // of 2 while the top swings fully. The seed also shifts the sine's phase, which makes
            // neighbouring plants bend differently.
            float cx = x + (float)Math.Sin(t * 5 + seed) * sway * t + rng.Range(-2, 2);
            float y = bottom - height * t;
            // Tapers to a quarter of the width at the top, times a ripple between 0.8 and 1.2. A
            // width of 40 ends between 8 and 12.
            float w = width * (1 - 0.75f * t) * (0.8f + 0.4f * (float)Math.Abs(Math.Sin(t * 9 + seed)));
            left.Add(new SKPoint(cx - w / 2, y));
            right.Add(new SKPoint(cx + w / 2, y));
        }

        // Reversed so that the joined list climbs the left side, passes the tip and comes down the
        // right side as one loop that doesn't cross itself.
        right.Reverse();
        // The tip rises 0.4 * width above the given height, so the plant is slightly taller than
        // asked: height 300 and width 34 reach 313.6.
        var tip = new SKPoint(left[^1].X + width * 0.1f, bottom - height - width * 0.4f);
        var pts = left.Concat(new[] { tip }).Concat(right).ToList();
        var path = Shapes.SmoothClosed(pts);
        Toon.Fill(c, path, new Toon.Look(Colors.Lighten(color, 0.25), Colors.Darken(color, 0.15), Colors.Ink(color), outline, 0.15f, 0));
        using var vein = Paints.Stroke(Colors.Alpha(Colors.Darken(color, 0.3), 0.5), 1.6f);
        var mid = new List<SKPoint>();
        for (int i = 0; i < left.Count - 1; i++)
        {
            // The right side is now stored top to bottom, so it is indexed from its end to pair
            // points of equal height. The loop leaves out the last pair, ending the vein at t 0.9,
            // short of the tip.
            mid.Add(Shapes.Lerp(left[i], right[right.Count - 1 - i], 0.5f));
        }

        c.DrawPath(Shapes.SmoothOpen(mid), vein);
    }

    // Branching coral from (x, bottom).
    public static void Coral(SKCanvas c, float x, float bottom, float size, SKColor color, int seed, float outline = 3)
    {
        var rng = new Rng(seed);
        var ink = Colors.Ink(color);
        var branches = new List<(SKPoint, SKPoint, float)>();
        // Adds one segment, then recurses into a left and a right child until depth is 0. Depth 3
        // gives 1 + 2 + 4 + 8 = 15 segments. The left subtree finishes before the right one draws
        // its random values, so changing the depth reshapes everything after the first cut.
        void Grow(SKPoint from, double angle, float len, float width, int depth)
        {
            var to = Shapes.Polar(from, len, angle);
            branches.Add((from, to, width));
            if (depth == 0)
            {
                return;
            }

            Grow(to, angle - rng.Range(18, 34), len * rng.Range(0.6, 0.78), width * 0.72f, depth - 1);
            Grow(to, angle + rng.Range(18, 34), len * rng.Range(0.6, 0.78), width * 0.72f, depth - 1);
        }

        // Starts 4 below the base, heading straight up. With size 90 the trunk is 37.8 long and
        // 14.4 wide, and the widths then fall to about 10.4, 7.5 and 5.4.
        Grow(new SKPoint(x, bottom + 4), -90, size * 0.42f, size * 0.16f, 3);
        // The ink of all segments goes down before any colour. Drawn segment by segment, a later
        // outline would cut across the coloured joints of earlier ones.
        foreach (var (a, b, w) in branches)
        {
            using var o = Paints.Stroke(ink, w + outline * 2);
            c.DrawLine(a, b, o);
        }

        foreach (var (a, b, w) in branches)
        {
            using var f = Paints.Linear(a, b, new[] { Colors.Darken(color, 0.08), Colors.Lighten(color, 0.3) });
            // The gradient paint is turned into a round-capped stroke, so each segment shades from
            // dark at its start to light at its end and the joints close without gaps.
            f.Style = SKPaintStyle.Stroke;
            f.StrokeWidth = w;
            f.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(a, b, f);
        }

        // Rounded, lighter tips and a few polyps make the branches read as coral.
        using var tipFill = Paints.Fill(Colors.Lighten(color, 0.45));
        using var polyp = Paints.Fill(Colors.Alpha(Colors.Lighten(color, 0.7), 0.9));
        foreach (var (a, b, w) in branches.Skip(branches.Count / 2))
        {
            c.DrawCircle(b, w * 0.62f + outline * 0.5f, tipFill);
            var mid = Shapes.Lerp(a, b, 0.5f);
            c.DrawCircle(mid.X + w * 0.15f, mid.Y, Math.Max(1, w * 0.14f), polyp);
        }
    }

    // A clump of thin grass blades.
    public static void Grass(SKCanvas c, float x, float bottom, float height, int blades, SKColor color, int seed)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < blades; i++)
        {
            float bx = x + rng.Range(-height * 0.25, height * 0.25);
            float h = height * rng.Range(0.55, 1);
            // The lean is a share of the blade's own height, so short blades tilt less far than
            // tall ones.
            float lean = rng.Range(-0.35, 0.35) * h;
            var blade = new SKPath();
            blade.MoveTo(bx - 3, bottom);
            blade.QuadTo(bx - 2 + lean * 0.3f, bottom - h * 0.6f, bx + lean, bottom - h);
            blade.QuadTo(bx + 2 + lean * 0.3f, bottom - h * 0.6f, bx + 3, bottom);
            blade.Close();
            var col = Colors.Mix(color, Colors.Hex("#B6F27A"), rng.Range(0, 0.4));
            Toon.Fill(c, blade, new Toon.Look(Colors.Lighten(col, 0.2), Colors.Darken(col, 0.2), Colors.Ink(col), 1.8f, 0, 0));
        }
    }

    public static void Rock(SKCanvas c, SKRect r, SKColor color, int seed, float outline = 3)
    {
        var rng = new Rng(seed);
        var pts = new List<SKPoint>();
        for (int i = 0; i < 9; i++)
        {
            // Nine angles from 180 to 360 degrees trace the upper half of an ellipse from left to
            // right, as negative sines point up on the canvas. Since k can reach 1.05, the top may
            // rise 5% of the height above r.Top.
            double a = 180 + i * 22.5;
            float k = rng.Range(0.82, 1.05);
            pts.Add(new SKPoint(r.MidX + (float)Math.Cos(a * Math.PI / 180) * r.Width / 2 * k, r.Bottom + (float)Math.Sin(a * Math.PI / 180) * r.Height * k));
        }

        // These two points close the base from right to left, continuing the loop's direction, and
        // sink it 6 below r.Bottom.
        pts.Add(new SKPoint(r.Right - r.Width * 0.05f, r.Bottom + 6));
        pts.Add(new SKPoint(r.Left + r.Width * 0.05f, r.Bottom + 6));
        var path = Shapes.SmoothClosed(pts, 0.14f);
        Toon.Fill(c, path, new Toon.Look(Colors.Lighten(color, 0.3), Colors.Darken(color, 0.2), Colors.Ink(color), outline, 0.3f, 0.2f));
        using var moss = Paints.Fill(Colors.Alpha(Colors.Hex("#7ED957"), 0.35));
        c.DrawOval(new SKRect(r.Left + r.Width * 0.2f, r.Top + r.Height * 0.05f, r.Left + r.Width * 0.55f, r.Top + r.Height * 0.25f), moss);
    }

    public static void Sand(SKCanvas c, float width, float top, float bottom, int seed)
    {
        var rng = new Rng(seed);
        var path = new SKPath();
        path.MoveTo(0, bottom);
        path.LineTo(0, top + 10);
        var pts = new List<SKPoint>();
        for (int i = 0; i <= 8; i++)
        {
            // Nine evenly spaced crest points, each at most 9 + 3 = 12 from top.
            pts.Add(new SKPoint(width * i / 8, top + (float)Math.Sin(i * 1.3 + seed) * 9 + rng.Range(-3, 3)));
        }

        path.LineTo(pts[0]);
        Shapes.AppendSmooth(path, pts);
        path.LineTo(width, bottom);
        path.Close();
        using (var fill = Paints.Vertical(new SKRect(0, top - 10, width, bottom), Colors.Hex("#FFE6A8"), Colors.Hex("#F2C879"), Colors.Hex("#D9A55A")))
        {
            c.DrawPath(path, fill);
        }

        using (var edge = Paints.Stroke(Colors.Hex("#C08A45"), 3))
        {
            // Strokes the crest as a separate open path; stroking the filled path would also draw
            // lines down the sides and along the bottom.
            c.DrawPath(Shapes.SmoothOpen(pts), edge);
        }

        using var speck = Paints.Fill(Colors.Alpha(Colors.Hex("#B07A3A"), 0.35));
        for (int i = 0; i < 70; i++)
        {
            // Specks start 12 below top, the lowest a crest point can lie, which keeps them off
            // the water.
            c.DrawCircle(rng.Range(0, width), rng.Range(top + 12, bottom), rng.Range(0.8, 2.2), speck);
        }
    }

    public static void Starfish(SKCanvas c, float x, float y, float r, float angle, SKColor color)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        var star = Shapes.SoftStar(0, 0, 5, r, r * 0.45f);
        Toon.Fill(c, star, new Toon.Look(Colors.Lighten(color, 0.3), Colors.Darken(color, 0.1), Colors.Ink(color), 2.5f, 0.35f, 0));
        using var dot = Paints.Fill(Colors.Alpha(SKColors.White, 0.7));
        for (int i = 0; i < 5; i++)
        {
            // One dot every 72 degrees, starting at the top, at the star's inner radius. The
            // canvas is already moved and turned, so the dots follow the star's angle.
            var p = Shapes.Polar(new SKPoint(0, 0), r * 0.45f, -90 + i * 72);
            c.DrawCircle(p, r * 0.08f, dot);
        }

        c.Restore();
    }

    public static void Shell(SKCanvas c, float x, float y, float r, SKColor color)
    {
        var path = new SKPath();
        path.MoveTo(x - r, y);
        path.QuadTo(x - r, y - r * 1.2f, x, y - r * 1.25f);
        path.QuadTo(x + r, y - r * 1.2f, x + r, y);
        path.QuadTo(x, y + r * 0.35f, x - r, y);
        path.Close();
        Toon.Fill(c, path, new Toon.Look(Colors.Lighten(color, 0.35), color, Colors.Ink(color), 2.2f, 0.4f, 0));
        using var rib = Paints.Stroke(Colors.Alpha(Colors.Ink(color), 0.6), 1.2f);
        // Five ribs fan out from a narrow foot: the outermost goes from 0.2r off centre at the
        // bottom to 0.84r at the top.
        for (int i = -2; i <= 2; i++)
        {
            c.DrawLine(x + i * r * 0.1f, y + r * 0.1f, x + i * r * 0.42f, y - r * 1.0f, rib);
        }
    }
}
