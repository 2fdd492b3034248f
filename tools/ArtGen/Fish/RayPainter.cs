/*
 * Builds a ray from fixed paths in its own coordinates, nose towards +x and body axis on y = 0,
 * and paints the parts the caller asks for. Paint layers them from back to front: aura, whip,
 * wings, head lobes, body, face, sparkles. Shape colours each of the larger parts the same way,
 * and Silhouette joins body, wings and whip into one outline for the aura and for the sparkle
 * area.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

// Rays are seen from above: wings stand in for the back and belly fins, the whip for the tail.
public static class RayPainter
{
    /// <summary>
    /// Each root lies inside both the body and the wing or whip it belongs to, in the same units as
    /// the paths, so changing a path's numbers can leave its root outside.
    /// </summary>
    public static readonly SKPoint WingTopRoot = new(-4, -10);
    public static readonly SKPoint WingBottomRoot = new(-4, 10);
    public static readonly SKPoint TailRoot = new(-34, 0);

    public static SKPath Wing(bool top)
    {
        // k flips y: the top wing spans -66 to -8 and the bottom one 8 to 66. The body, painted
        // later, covers most of the straight inner edge.
        float k = top ? 1 : -1;
        var path = new SKPath();
        path.MoveTo(24, -8 * k);
        path.CubicTo(14, -40 * k, -2, -60 * k, -14, -66 * k);
        path.CubicTo(-16, -50 * k, -26, -30 * k, -36, -8 * k);
        path.Close();
        return path;
    }

    public static SKPath Body()
    {
        var pts = new List<SKPoint>
        {
            new(34, 0), new(30, -13), new(14, -18), new(-10, -16), new(-30, -8), new(-38, 0),
            new(-30, 8), new(-10, 16), new(14, 18), new(30, 13),
        };
        return Shapes.SmoothClosed(pts);
    }

    public static SKPath Whip()
    {
        var path = new SKPath();
        // The open end at x = -30 sits inside the body, whose rear reaches -38, so the joint is
        // hidden once the body is painted.
        path.MoveTo(-30, -3.5f);
        path.CubicTo(-55, -4, -75, 2, -100, 6);
        path.CubicTo(-75, 5, -55, 4, -30, 3.5f);
        path.Close();
        return path;
    }

    public static SKPath Silhouette()
    {
        var p = Body().Op(Wing(true), SKPathOp.Union)!;
        p = p.Op(Wing(false), SKPathOp.Union)!;
        return p.Op(Whip(), SKPathOp.Union)!;
    }

    public static void Paint(SKCanvas c, FishSpecies s, FishPart parts, float outline)
    {
        var back = Colors.Hex(s.Back);
        var side = Colors.Hex(s.Side);
        var ink = Colors.Ink(back);
        if (parts.HasFlag(FishPart.Aura) && s.Ornament >= 3)
        {
            Ornaments.Aura(c, s, Silhouette());
        }

        if (parts.HasFlag(FishPart.Tail))
        {
            Shape(c, Whip(), back, side, ink, outline * 0.8f, null);
        }

        if (parts.HasFlag(FishPart.Dorsal))
        {
            Shape(c, Wing(true), back, side, ink, outline, s);
        }

        if (parts.HasFlag(FishPart.Anal))
        {
            Shape(c, Wing(false), back, side, ink, outline, s);
        }

        if (parts.HasFlag(FishPart.Body))
        {
            // The lobes start inside the body and reach x = 44, past the nose at 34. Painting them
            // first lets the body hide their roots.
            foreach (int k in new[] { -1, 1 })
            {
                var lobe = new SKPath();
                lobe.MoveTo(26, 9 * k);
                lobe.QuadTo(40, 12 * k, 44, 5 * k);
                lobe.QuadTo(38, 4 * k, 30, 2 * k);
                lobe.Close();
                Shape(c, lobe, back, side, ink, outline * 0.8f, null);
            }

            Shape(c, Body(), Colors.Lighten(back, 0.05), side, ink, outline, s);
            foreach (int k in new[] { -1, 1 })
            {
                var eye = new SKPoint(22, 12.5f * k);
                using var white = Paints.Fill(SKColors.White);
                c.DrawCircle(eye, 5.2f, white);
                using var rim = Paints.Stroke(ink, outline * 0.7f);
                c.DrawCircle(eye, 5.2f, rim);
                using var pupil = Paints.Fill(Colors.Hex("#141726"));
                c.DrawCircle(eye.X + 0.8f, eye.Y, 3.5f, pupil);
                Toon.Glint(c, eye.X - 0.6f, eye.Y - 1.4f, 1.3f);
            }

            using var smile = Paints.Stroke(ink, 1.6f);
            var m = new SKPath();
            m.MoveTo(31, -5);
            m.QuadTo(35, 0, 31, 5);
            c.DrawPath(m, smile);
        }

        if (parts.HasFlag(FishPart.Sparkles) && s.Ornament >= 3)
        {
            Ornaments.Sparkles(c, s, Silhouette().Bounds);
        }
    }

    private static void Shape(SKCanvas c, SKPath path, SKColor back, SKColor side, SKColor ink, float outline, FishSpecies? spots)
    {
        var b = path.Bounds;
        // The gradient is centred on the body axis, not on the part's own middle, so a wing
        // darkens outwards from the body. For the top wing the centre is (3, 0) and the radius 60.
        using (var fill = Paints.Radial(new SKPoint(b.MidX + b.Width * 0.15f, 0), Math.Max(b.Width, b.Height), new[] { side, back, Colors.Darken(back, 0.2) }, new[] { 0f, 0.55f, 1f }))
        {
            c.DrawPath(path, fill);
        }

        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        if (spots != null)
        {
            // Adding the part's top edge gives each part its own pattern: at level 1 the wings
            // seed with 17 - 66 = -49 and 17 + 8 = 25.
            var rng = new Rng(spots.Level * 17 + (int)b.Top);
            using var dot = Paints.Fill(Colors.Alpha(Colors.Hex(spots.Accent), 0.85));
            for (int i = 0; i < 7; i++)
            {
                // Positions come from the bounding box, so the clip may trim or hide some of the
                // seven spots.
                c.DrawCircle(rng.Range(b.Left, b.Right), rng.Range(b.Top, b.Bottom), rng.Range(1.8, 3.2), dot);
            }
        }

        var sheen = new SKRect(b.Left + b.Width * 0.2f, b.Top + b.Height * 0.1f, b.Right - b.Width * 0.1f, b.MidY);
        using (var gloss = Paints.Vertical(sheen, Colors.Alpha(SKColors.White, 0.4), Colors.Alpha(SKColors.White, 0)))
        {
            c.DrawOval(sheen, gloss);
        }

        // The clip must end before the outline is drawn, or the outer half of the stroke would be
        // cut off.
        c.Restore();
        using var edge = Paints.Stroke(ink, outline);
        c.DrawPath(path, edge);
    }
}
