/*
 * Paints a dragon's head as stacked layers, where each later shape covers part of the earlier
 * ones, so the order of calls is what makes the picture. Paint lays down the mane and horns first
 * so that the skull hides their roots, then the open jaw if there is one, the skull, the face
 * details and last the whiskers. Y grows downward, so negative y is the top of the head. Nothing
 * is kept between calls: colours and variants come from the DragonLook, and the caller's canvas
 * transform decides place and size.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Dragon;

// The head in its own frame: cranium at the origin, snout toward +x, about 60 units long.
public static class DragonHead
{
    /// <summary>
    /// The outline argument is the base line width in head units, and finer or bolder lines take a
    /// multiple of it. MouthOpen picks between two sets of parts: mouth, jaw and fang drawn before
    /// the skull, or chin plate and smile drawn after it.
    /// </summary>
    public static void Paint(SKCanvas c, DragonLook d, float outline)
    {
        var body = Colors.Hex(d.Body);
        var ink = Colors.Ink(body);
        var mane = Colors.Hex(d.Mane);
        Mane(c, mane, outline);
        Horns(c, d, outline);

        if (d.MouthOpen)
        {
            var jaw = new SKPath();
            jaw.MoveTo(-4, 6);
            jaw.CubicTo(8, 22, 26, 26, 36, 22);
            jaw.CubicTo(38, 18, 34, 14, 28, 14);
            jaw.LineTo(-2, 4);
            jaw.Close();
            using (var mouth = Paints.Fill(Colors.Hex("#B3213A")))
            {
                // Only a red strip of this stays visible: the jaw covers its lower part and the
                // skull its upper part. At x 20 the snout ends at y 8 and the jaw starts near y
                // 11.3.
                c.DrawPath(Shapes.Polygon(new[] { new SKPoint(0, 4), new SKPoint(34, 8), new SKPoint(32, 18), new SKPoint(6, 14) }), mouth);
            }

            Toon.Fill(c, jaw, new Toon.Look(Colors.Lighten(body, 0.15), Colors.Hex(d.Belly), ink, outline, 0.2f, 0));
            using var fang = Paints.Fill(SKColors.White);
            using var fangInk = Paints.Stroke(ink, outline * 0.5f);
            // The fang stands on the lower jaw with its tip at y 9, just under the open snout's
            // edge at y 8, so the skull drawn next does not cover it.
            var f1 = Shapes.Polygon(new[] { new SKPoint(26, 15), new SKPoint(28, 9), new SKPoint(30, 15) });
            c.DrawPath(f1, fang);
            c.DrawPath(f1, fangInk);
        }

        // Cranium, snout and nostril bump are merged into one path so that the outline runs round
        // the whole head with no seams inside. The snout's lower edge rises from 13 to 8 to make
        // room for the open mouth.
        var head = Shapes.Circle(0, 0, 19);
        var snout = new SKPath();
        snout.AddRoundRect(new SKRect(0, -11, 42, d.MouthOpen ? 8 : 13), 11, 11);
        head = head.Op(snout, SKPathOp.Union)!;
        head = head.Op(Shapes.Circle(33, -10, 7.5f), SKPathOp.Union)!;
        Toon.Fill(c, head, new Toon.Look(Colors.Lighten(body, 0.3), Colors.Darken(body, 0.1), ink, outline, 0.4f, 0.15f));

        // Chin plate in the belly colour.
        if (!d.MouthOpen)
        {
            var chin = new SKPath();
            chin.MoveTo(6, 11);
            chin.QuadTo(24, 16, 40, 8);
            chin.QuadTo(30, 15, 8, 14);
            chin.Close();
            using var cf = Paints.Fill(Colors.Hex(d.Belly));
            c.DrawPath(chin, cf);
            using var smile = Paints.Stroke(ink, outline * 0.7f);
            var m = new SKPath();
            m.MoveTo(20, 6);
            m.QuadTo(30, 9, 38, 4);
            c.DrawPath(m, smile);
        }

        using (var nostril = Paints.Fill(ink))
        {
            c.DrawOval(new SKRect(35, -11.5f, 39, -8.5f), nostril);
        }

        // Cheek fin behind the eye.
        var fin = new SKPath();
        // Comes after the skull because its front end, near x -4, lies on the cheek while the rest
        // trails back past the cranium.
        fin.MoveTo(-6, 4);
        fin.QuadTo(-24, 4, -30, 16);
        fin.QuadTo(-18, 14, -4, 10);
        fin.Close();
        Toon.Fill(c, fin, new Toon.Look(Colors.Lighten(mane, 0.3), mane, Colors.Ink(mane), outline * 0.8f, 0.3f, 0));

        // Eye with a bold brow.
        var eye = new SKPoint(9, -5);
        // The eye builds up as white, rim, iris, pupil and glint. Iris and pupil sit a little
        // toward +x of the centre, so the dragon looks along its snout.
        using (var white = Paints.Fill(SKColors.White))
        {
            c.DrawOval(new SKRect(eye.X - 7.5f, eye.Y - 7, eye.X + 7.5f, eye.Y + 7), white);
        }

        using (var rim = Paints.Stroke(ink, outline * 0.8f))
        {
            c.DrawOval(new SKRect(eye.X - 7.5f, eye.Y - 7, eye.X + 7.5f, eye.Y + 7), rim);
        }

        using (var iris = Paints.Radial(new SKPoint(eye.X + 2, eye.Y + 1), 5.5f, new[] { Colors.Hex("#FFCF3A"), Colors.Hex("#E07800") }))
        {
            c.DrawCircle(eye.X + 1.6f, eye.Y + 0.5f, 5.2f, iris);
        }

        using (var pupil = Paints.Fill(Colors.Hex("#1A1020")))
        {
            c.DrawOval(new SKRect(eye.X + 0.3f, eye.Y - 3.6f, eye.X + 3.3f, eye.Y + 4.4f), pupil);
        }

        Toon.Glint(c, eye.X - 0.8f, eye.Y - 2.6f, 1.9f);
        // The brow is one curve stroked twice, dark and then narrower in the mane colour. With
        // outline 2 the widths are 3 and 1.6, leaving a dark edge of 0.7 on each side.
        using (var brow = Paints.Stroke(Colors.Ink(mane), outline * 1.5f))
        {
            var b = new SKPath();
            b.MoveTo(0, -12);
            b.QuadTo(9, -17, 19, -11);
            c.DrawPath(b, brow);
        }

        using (var browFill = Paints.Stroke(mane, outline * 0.8f))
        {
            var b = new SKPath();
            b.MoveTo(0, -12);
            b.QuadTo(9, -17, 19, -11);
            c.DrawPath(b, browFill);
        }

        using (var blush = Paints.Blurred(Colors.Alpha(Colors.Hex("#FF6F91"), 0.45), 1.6f))
        {
            c.DrawOval(new SKRect(12, 3, 22, 8), blush);
        }

        Whiskers(c, d, outline);
    }

    /// <summary>
    /// Fans six overlapping tufts at angles 130 to 250 in steps of 24. The middle ones are longest:
    /// lengths run 22.5, 25.5, 28.5 and back down. Their roots lie 9 from the centre, inside the
    /// cranium's radius of 19, so the skull hides them.
    /// </summary>
    private static void Mane(SKCanvas c, SKColor mane, float outline)
    {
        using var ink = Paints.Stroke(Colors.Ink(mane), outline * 0.8f);
        var centre = new SKPoint(-6, 0);
        for (int i = 0; i < 6; i++)
        {
            double ang = 130 + i * 24;
            float len = 30 - Math.Abs(i - 2.5f) * 3;
            var tip = Shapes.Polar(centre, len, ang);
            var a = Shapes.Polar(centre, 9, ang - 40);
            var b = Shapes.Polar(centre, 9, ang + 40);
            var tuft = new SKPath();
            tuft.MoveTo(a);
            tuft.QuadTo(Shapes.Polar(centre, len * 0.7f, ang - 22), tip);
            tuft.QuadTo(Shapes.Polar(centre, len * 0.55f, ang + 5), b);
            tuft.Close();
            using var fill = Paints.Linear(centre, tip, new[] { Colors.Darken(mane, 0.08), Colors.Lighten(mane, 0.45) });
            c.DrawPath(tuft, fill);
            c.DrawPath(tuft, ink);
        }
    }

    /// <summary>
    /// Every horn shape starts inside the cranium circle, so it must be drawn before the skull. A
    /// kind without a case draws no horns.
    /// </summary>
    private static void Horns(SKCanvas c, DragonLook d, float outline)
    {
        var horn = Colors.Hex(d.Horn);
        var look = new Toon.Look(Colors.Lighten(horn, 0.45), Colors.Darken(horn, 0.1), Colors.Ink(horn), outline * 0.85f, 0.35f, 0);
        switch (d.Horns)
        {
            case HornKind.Antler:
            case HornKind.Twin:
                if (d.Horns == HornKind.Twin)
                {
                    // The second antler of a twin pair is darker, further forward and drawn first,
                    // so the near one overlaps it and it reads as the far side.
                    Antler(c, new SKPoint(2, -14), -6, new Toon.Look(Colors.Darken(horn, 0.1), Colors.Darken(horn, 0.25), Colors.Ink(horn), outline * 0.85f, 0.2f, 0));
                }

                Antler(c, new SKPoint(-6, -14), 0, look);
                break;
            case HornKind.Swept:
            {
                var p = new SKPath();
                p.MoveTo(-8, -12);
                p.CubicTo(-20, -26, -40, -30, -52, -22);
                p.CubicTo(-40, -24, -22, -18, -12, -4);
                p.Close();
                Toon.Fill(c, p, look);
                break;
            }
            case HornKind.Curl:
            {
                var p = new SKPath();
                p.MoveTo(-10, -12);
                p.CubicTo(-14, -34, -38, -34, -38, -18);
                p.CubicTo(-38, -8, -24, -6, -24, -16);
                p.CubicTo(-24, -22, -30, -22, -30, -18);
                p.CubicTo(-28, -28, -16, -24, -16, -8);
                p.Close();
                Toon.Fill(c, p, look);
                break;
            }
            case HornKind.Straight:
                // Far horn first, shaded, then the near one ten units further back.
                foreach (var (dx, shade) in new[] { (6f, 0.2f), (-4f, 0f) })
                {
                    var p = Shapes.Polygon(new[] { new SKPoint(dx - 6, -12), new SKPoint(dx - 30, -44), new SKPoint(dx + 3, -14) });
                    Toon.Fill(c, p, look with { Top = Colors.Darken(look.Top, shade), Bottom = Colors.Darken(look.Bottom, shade) });
                    using var ring = Paints.Stroke(Colors.Alpha(Colors.Ink(horn), 0.6f), 1);
                    for (int i = 1; i < 4; i++)
                    {
                        // Both ends move toward the shared tip, so the rings shorten with the
                        // horn: at 0.22, 0.44 and 0.67 of the way they are about 7.2, 5.1 and 3.1
                        // long.
                        var a = Shapes.Lerp(new SKPoint(dx - 6, -12), new SKPoint(dx - 30, -44), i / 4.5f);
                        var b = Shapes.Lerp(new SKPoint(dx + 3, -14), new SKPoint(dx - 30, -44), i / 4.5f);
                        c.DrawLine(a, b, ring);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Shifting before rotating makes the antler lean about its root. Save and Restore keep that
    /// transform from reaching the parts drawn afterwards.
    /// </summary>
    private static void Antler(SKCanvas c, SKPoint root, float lean, Toon.Look look)
    {
        c.Save();
        c.Translate(root.X, root.Y);
        c.RotateDegrees(lean);
        var beam = new SKPath();
        beam.MoveTo(-3, 2);
        beam.CubicTo(-10, -10, -20, -22, -34, -30);
        beam.LineTo(-32, -34);
        beam.CubicTo(-20, -30, -8, -20, 4, 0);
        beam.Close();
        var tine1 = new SKPath();
        tine1.MoveTo(-14, -14);
        tine1.QuadTo(-12, -26, -6, -34);
        tine1.LineTo(-3, -32);
        tine1.QuadTo(-6, -24, -8, -12);
        tine1.Close();
        var tine2 = new SKPath();
        tine2.MoveTo(-24, -24);
        tine2.QuadTo(-26, -34, -22, -42);
        tine2.LineTo(-19, -40);
        tine2.QuadTo(-20, -32, -19, -22);
        tine2.Close();
        var all = beam.Op(tine1, SKPathOp.Union)!.Op(tine2, SKPathOp.Union)!;
        Toon.Fill(c, all, look);
        c.Restore();
    }

    private static void Whiskers(SKCanvas c, DragonLook d, float outline)
    {
        var col = Colors.Hex(d.Whisker);
        var ink = Colors.Ink(col);
        var paths = new[]
        {
            Shapes.SmoothOpen(new[] { new SKPoint(40, 2), new SKPoint(50, 10), new SKPoint(46, 24), new SKPoint(30, 32), new SKPoint(14, 30), new SKPoint(2, 36) }),
            Shapes.SmoothOpen(new[] { new SKPoint(36, -14), new SKPoint(44, -24), new SKPoint(36, -34), new SKPoint(20, -32), new SKPoint(8, -38) }),
        };
        foreach (var p in paths)
        {
            // Each whisker is a dark stroke under a coloured one of fixed width 2.2. With outline
            // 2 the dark one is 3.6 wide, which shows as a 0.7 edge on both sides.
            using var under = Paints.Stroke(ink, 2.4f + outline * 0.6f);
            c.DrawPath(p, under);
            using var over = Paints.Stroke(col, 2.2f);
            c.DrawPath(p, over);
        }
    }
}
