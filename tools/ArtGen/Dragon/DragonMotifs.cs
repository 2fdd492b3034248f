/*
 * Draws the decoration that goes with a dragon's Motif, in two passes that DragonPainter.Paint
 * makes around the body: Behind runs before the spikes and body, so the dragon covers it, and
 * InFront runs after the head. Both switch on the same Motif value, and a motif can have parts in
 * both, as the pearl does with a wide halo behind and the ball in front. The flames take their
 * place from the spine; the other shapes sit at fixed model coordinates, so a changed pose does
 * not move them.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Dragon;

// Clouds, flames, the pearl, leaves and lightning that set the five dragons apart.
public static class DragonMotifs
{
    public static void Behind(SKCanvas c, DragonLook d, Spine s, float outline)
    {
        var col = Colors.Hex(d.MotifColor);
        switch (d.Motif)
        {
            case Motif.Clouds:
                Cloud(c, new SKPoint(-58, 52), 1.1f, col, outline);
                Cloud(c, new SKPoint(60, 62), 0.9f, col, outline);
                break;
            case Motif.Flames:
                // Pairs of spine position and size factor, giving sizes 22, 24.2 and 19.8. Flame
                // draws its tip toward -y, hence the +90 on the angle: a back normal of (0, -1) is
                // -90 degrees, which becomes 0 and leaves the flame upright.
                foreach (var (t, size) in new[] { (0.3f, 1f), (0.62f, 1.1f), (0.9f, 0.9f) })
                {
                    var p = s.At(t);
                    var n = s.BackNormal(t);
                    Flame(c, p + Shapes.Scale(n, 14), (float)(Math.Atan2(n.Y, n.X) * 180 / Math.PI) + 90, 22 * size, outline);
                }

                break;
            case Motif.Pearl:
                // This halo shares its centre (2, 4) with the ball that InFront draws, so move
                // both together. The outer colour has alpha 0, which lets the light fade out with
                // no rim at radius 80.
                using (var glow = Paints.Radial(new SKPoint(2, 4), 80, new[] { Colors.Alpha(Colors.Hex("#FFF3B0"), 0.55), Colors.Alpha(Colors.Hex("#FFF3B0"), 0) }))
                {
                    c.DrawCircle(2, 4, 80, glow);
                }

                break;
            case Motif.Leaves:
                Cloud(c, new SKPoint(-40, 66), 0.9f, Colors.Hex("#E8FFF0"), outline);
                break;
            case Motif.Lightning:
                using (var glow = Paints.Radial(new SKPoint(10, 30), 90, new[] { Colors.Alpha(Colors.Hex("#C9B6FF"), 0.5), Colors.Alpha(Colors.Hex("#C9B6FF"), 0) }))
                {
                    c.DrawCircle(10, 30, 90, glow);
                }

                break;
        }
    }

    public static void InFront(SKCanvas c, DragonLook d, Spine s, float outline)
    {
        var col = Colors.Hex(d.MotifColor);
        switch (d.Motif)
        {
            case Motif.Pearl:
                Pearl(c, new SKPoint(2, 4), 17, col, outline);
                break;
            case Motif.Leaves:
                Leaf(c, new SKPoint(-76, -30), -30, col, outline);
                Leaf(c, new SKPoint(78, 10), 40, col, outline);
                Leaf(c, new SKPoint(70, 40), 10, Colors.Lighten(col, 0.2f), outline);
                break;
            case Motif.Lightning:
                Bolt(c, new SKPoint(-70, -40), 1, col, outline);
                Bolt(c, new SKPoint(80, 40), 0.8f, col, outline);
                Fish.Ornaments.Sparkle(c, -40, -60, 7, SKColors.White);
                Fish.Ornaments.Sparkle(c, 84, 0, 5, SKColors.White);
                break;
            case Motif.Flames:
                Fish.Ornaments.Sparkle(c, -66, -40, 6, SKColors.White);
                break;
            case Motif.Clouds:
                Fish.Ornaments.Sparkle(c, -60, -40, 6, SKColors.White);
                Fish.Ornaments.Sparkle(c, 90, -10, 5, SKColors.White);
                break;
        }
    }

    public static void Cloud(SKCanvas c, SKPoint at, float k, SKColor col, float outline)
    {
        var path = new SKPath();
        // Uniting the puffs into one path lets the fill and outline treat the cloud as a single
        // shape, with no circle edges inside it. Offsets and radii grow with k but outline does
        // not, so line weight stays equal across cloud sizes.
        foreach (var (x, y, r) in new[] { (-16f, 2f, 10f), (-2f, -6f, 13f), (14f, 0f, 10f), (26f, 5f, 7f), (-28f, 6f, 6f) })
        {
            path = path.Op(Shapes.Circle(at.X + x * k, at.Y + y * k, r * k), SKPathOp.Union)!;
        }

        var baseRect = new SKPath();
        // The base ends at 12 * k, level with the bottoms of the puffs at 2 + 10, 5 + 7 and 6 + 6,
        // which gives the cloud a flat underside.
        baseRect.AddRoundRect(new SKRect(at.X - 32 * k, at.Y + 2 * k, at.X + 32 * k, at.Y + 12 * k), 5 * k, 5 * k);
        path = path.Op(baseRect, SKPathOp.Union)!;
        Toon.Fill(c, path, new Toon.Look(SKColors.White, Colors.Mix(col, Colors.Hex("#BFE3FF"), 0.6), Colors.Hex("#6A9CC9"), outline * 0.8f, 0.2f, 0));
        using var swirl = Paints.Stroke(Colors.Hex("#8DB8E0"), 1.4f);
        c.DrawArc(new SKRect(at.X - 8 * k, at.Y - 12 * k, at.X + 6 * k, at.Y + 2 * k), 180, 250, false, swirl);
    }

    public static void Flame(SKCanvas c, SKPoint at, float angle, float size, float outline)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(angle);
        var p = new SKPath();
        // The origin lies inside the flame, not at its root: with size 22 the root is 8.8 below it
        // and the tip 22 above.
        p.MoveTo(0, size * 0.4f);
        p.CubicTo(size * 0.5f, size * 0.3f, size * 0.45f, -size * 0.3f, size * 0.1f, -size);
        p.CubicTo(0, -size * 0.5f, -size * 0.2f, -size * 0.5f, -size * 0.25f, -size * 0.7f);
        p.CubicTo(-size * 0.55f, -size * 0.2f, -size * 0.5f, size * 0.3f, 0, size * 0.4f);
        p.Close();
        using (var fill = Paints.Linear(new SKPoint(0, size * 0.4f), new SKPoint(0, -size), new[] { Colors.Hex("#FF3D00"), Colors.Hex("#FF9100"), Colors.Hex("#FFEA00") }))
        {
            c.DrawPath(p, fill);
        }

        using (var ink = Paints.Stroke(Colors.Hex("#A32800"), outline * 0.7f))
        {
            c.DrawPath(p, ink);
        }

        c.Restore();
    }

    public static void Pearl(SKCanvas c, SKPoint at, float r, SKColor col, float outline)
    {
        // The blurred disc has to come first, because the ball then covers its middle and leaves a
        // ring of light outside r.
        using (var glow = Paints.Blurred(Colors.Alpha(col, 0.8), r * 0.7f))
        {
            c.DrawCircle(at, r * 1.5f, glow);
        }

        using (var fill = Paints.Radial(at + new SKPoint(-r * 0.3f, -r * 0.3f), r * 1.3f, new[] { SKColors.White, Colors.Lighten(col, 0.3), col }))
        {
            c.DrawCircle(at, r, fill);
        }

        using (var ink = Paints.Stroke(Colors.Ink(col), outline * 0.8f))
        {
            c.DrawCircle(at, r, ink);
        }

        Toon.Glint(c, at.X - r * 0.35f, at.Y - r * 0.4f, r * 0.3f);
        using var flame = Paints.Stroke(Colors.Alpha(Colors.Hex("#FF7043"), 0.85), 2.2f);
        // Angles run clockwise from the right, so this arc passes over the top (200 to 320) and
        // the next under the bottom (20 to 140), leaving a gap of 60 degrees on either side.
        c.DrawArc(new SKRect(at.X - r * 1.5f, at.Y - r * 1.5f, at.X + r * 1.5f, at.Y + r * 1.5f), 200, 120, false, flame);
        c.DrawArc(new SKRect(at.X - r * 1.5f, at.Y - r * 1.5f, at.X + r * 1.5f, at.Y + r * 1.5f), 20, 120, false, flame);
    }

    private static void Leaf(SKCanvas c, SKPoint at, float angle, SKColor col, float outline)
    {
        c.Save();
        c.Translate(at.X, at.Y);
        c.RotateDegrees(angle);
        var p = new SKPath();
        p.MoveTo(-14, 0);
        // A quadratic curve gets half way to its control point, so controls at -9 and 9 make a
        // leaf 28 long but 9 thick, not 18.
        p.QuadTo(0, -9, 14, 0);
        p.QuadTo(0, 9, -14, 0);
        p.Close();
        Toon.Fill(c, p, new Toon.Look(Colors.Lighten(col, 0.3), Colors.Darken(col, 0.15), Colors.Ink(col), outline * 0.7f, 0.3f, 0));
        using var rib = Paints.Stroke(Colors.Darken(col, 0.3), 1);
        c.DrawLine(-12, 0, 12, 0, rib);
        c.Restore();
    }

    private static void Bolt(SKCanvas c, SKPoint at, float k, SKColor col, float outline)
    {
        // Scaling the points here, not the canvas, keeps the blur and outline the same for any k:
        // at 0.8 the bolt shrinks from 44 to 35.2 high while its line weight stays.
        var pts = new[] { new SKPoint(4, -22), new SKPoint(-8, 2), new SKPoint(1, 2), new SKPoint(-5, 22), new SKPoint(10, -4), new SKPoint(1, -4), new SKPoint(8, -22) }
            .Select(p => new SKPoint(at.X + p.X * k, at.Y + p.Y * k)).ToList();
        var path = Shapes.Polygon(pts);
        using (var glow = Paints.Blurred(Colors.Alpha(col, 0.7), 4))
        {
            c.DrawPath(path, glow);
        }

        Toon.Fill(c, path, new Toon.Look(Colors.Lighten(col, 0.5), col, Colors.Hex("#B26A00"), outline * 0.8f, 0.3f, 0));
    }
}
