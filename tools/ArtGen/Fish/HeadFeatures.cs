/*
 * Builds and draws what sets a head apart, each feature switched on by a flag in FishSpecies.Head.
 * FishPainter.Body calls Behind before the body fill, InFront after it and Eye last, and that
 * order hides the roots of the bill and horn while the face stays visible. Silhouette works
 * differently: it changes the body outline itself, so fill, clip and edge all take in the hammer.
 * Positions come from FishGeometry, so features follow the snout when the profile changes, though
 * many lengths are fixed in model units.
 */
using SkiaSharp;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Fish;

// Snouts, lures, whiskers and the like: what makes a head recognisable.
public static class HeadFeatures
{
    /// <summary>
    /// The centre line at u = 0 includes NoseDrop, so whatever hangs on this point moves with a
    /// lowered or raised snout.
    /// </summary>
    public static SKPoint Nose(FishGeometry g) => new(g.X(0), g.CentreY(0));

    // Parts that belong to the silhouette are merged into the body outline.
    public static SKPath Silhouette(FishSpecies s, FishGeometry g, SKPath body)
    {
        // Without a hammer the caller gets back the very path it passed in, not a copy.
        if (!s.Head.HasFlag(Head.Hammer))
        {
            return body;
        }

        // The hammer: a wide lobe across the snout, swept slightly back at its ends.
        float x0 = g.X(0.13), x1 = g.X(0) + 3;
        // The lobe reaches 0.95 H above the centre line but 0.55 H below it, 1.5 H in all. EyeOf
        // uses the same centre, so change the two together.
        float cy = g.CentreY(0.05), top = cy - g.H * 0.95f, bottom = cy + g.H * 0.55f;
        float w = x1 - x0;
        // The points go once round the lobe: front, top, back edge, bottom, front.
        var hammer = Shapes.SmoothClosed(new[]
        {
            new SKPoint(x1, cy), new SKPoint(x1 - w * 0.1f, top + w * 0.5f), new SKPoint(x1 - w * 0.45f, top), new SKPoint(x0 - w * 0.15f, top + w * 0.25f),
            new SKPoint(x0 + w * 0.1f, cy - g.H * 0.2f), new SKPoint(x0 + w * 0.1f, cy + g.H * 0.2f),
            new SKPoint(x0 - w * 0.1f, bottom - w * 0.2f), new SKPoint(x1 - w * 0.45f, bottom), new SKPoint(x1 - w * 0.1f, bottom - w * 0.45f),
        });
        // If Skia cannot join the shapes, Op gives null and the plain body is used.
        return body.Op(hammer, SKPathOp.Union) ?? body;
    }

    /// <summary>
    /// On a hammer the eye moves out into the upper lobe, 0.72 H above the centre and so within its
    /// 0.95 H reach. Drawing goes through here, not through FishGeometry.Eye, to get this right.
    /// </summary>
    public static SKPoint EyeOf(FishSpecies s, FishGeometry g) =>
        s.Head.HasFlag(Head.Hammer) ? new SKPoint(g.X(0.065), g.CentreY(0.05) - g.H * 0.72f) : g.Eye;

    public static void Behind(SKCanvas c, FishSpecies s, FishGeometry g, float outline)
    {
        var ink = Colors.Ink(Colors.Hex(s.Back));
        if (s.Head.HasFlag(Head.Spikes))
        {
            using var fill = Paints.Fill(Colors.Lighten(Colors.Hex(s.Side), 0.15));
            using var stroke = Paints.Stroke(ink, outline * 0.8f);
            for (int side = 0; side < 2; side++)
            {
                // Nine positions per side, from 0.12 to 0.88; the second sample at u + 0.02
                // therefore stays on the body.
                for (double u = 0.12; u < 0.9; u += 0.095)
                {
                    var p = side == 0 ? g.Top(u) : g.Bottom(u);
                    var q = side == 0 ? g.Top(u + 0.02) : g.Bottom(u + 0.02);
                    var normal = new SKPoint(q.Y - p.Y, p.X - q.X);
                    // The two samples lie 4 percent of HalfLength apart in x, so the length is not
                    // zero for a body that has any length, and the division gives a unit vector.
                    float len = (float)Math.Sqrt(normal.X * normal.X + normal.Y * normal.Y);
                    normal = new SKPoint(normal.X / len, normal.Y / len);
                    if (side == 1)
                    {
                        normal = new SKPoint(-normal.X, -normal.Y);
                    }

                    var tangent = new SKPoint(-normal.Y, normal.X);
                    float h = g.H * 0.16f;
                    var spike = Shapes.Polygon(new[] { p - Shapes.Scale(tangent, 3.2f) - Shapes.Scale(normal, 2), p + Shapes.Scale(normal, h), p + Shapes.Scale(tangent, 3.2f) - Shapes.Scale(normal, 2) });
                    c.DrawPath(spike, fill);
                    c.DrawPath(spike, stroke);
                }
            }
        }

        if (s.Head.HasFlag(Head.Bill))
        {
            var n = Nose(g);
            float len = 42;
            var bill = new SKPath();
            // Starts 6 units inside the nose so that the body fill covers the join; the tip is 42
            // ahead of the nose whatever the body size.
            bill.MoveTo(n.X - 6, n.Y - 4.5f);
            bill.QuadTo(n.X + len * 0.5f, n.Y - 2.5f, n.X + len, n.Y + 0.5f);
            bill.QuadTo(n.X + len * 0.5f, n.Y + 2.5f, n.X - 6, n.Y + 4.5f);
            bill.Close();
            Toon.Fill(c, bill, Toon.Of(Colors.Mix(Colors.Hex(s.Back), Colors.Hex("#B0BEC5"), 0.4), outline * 0.9f, 0.5f));
        }

        if (s.Head.HasFlag(Head.Horn))
        {
            // Moved 4 down from the back line, which puts the base of the horn under the body
            // fill.
            var root = g.Top(0.1) + new SKPoint(0, 4);
            var tip = root + new SKPoint(22, -26);
            var horn = Shapes.Polygon(new[] { root + new SKPoint(-6, 2), tip, root + new SKPoint(5, 3) });
            Toon.Fill(c, horn, Toon.Of(Colors.Hex("#FFE082"), outline * 0.8f, 0.6f));
            using var swirl = Paints.Stroke(Colors.Alpha(Colors.Hex("#C77C02"), 0.7), 1.1f);
            for (int i = 1; i < 4; i++)
            {
                // Both ends slide from the base toward the tip at a quarter, half and three
                // quarters, so the lines shorten with the horn: about 7.5, 5 and 2.5 across.
                // Lifting one end by 2 slants them.
                var a = Shapes.Lerp(root + new SKPoint(-5, 2), tip, i / 4f);
                var b = Shapes.Lerp(root + new SKPoint(5, 3), tip, i / 4f);
                c.DrawLine(a, b + new SKPoint(0, -2), swirl);
            }
        }
    }

    public static void InFront(SKCanvas c, FishSpecies s, FishGeometry g, float outline)
    {
        var nose = Nose(g);
        var ink = Colors.Ink(Colors.Hex(s.Back));
        if (s.Head.HasFlag(Head.Whiskers))
        {
            using var w = Paints.Stroke(Colors.Darken(Colors.Hex(s.Fin), 0.15), 2.2f);
            // Both whiskers start from this point just behind the nose; one curls forward and the
            // other back. Their lengths are fixed, so they look longer on a small fish.
            var m = new SKPoint(nose.X - 4, nose.Y + g.H * 0.12f);
            c.DrawPath(Shapes.SmoothOpen(new[] { m, m + new SKPoint(8, 8), m + new SKPoint(4, 18), m + new SKPoint(12, 26) }), w);
            c.DrawPath(Shapes.SmoothOpen(new[] { m + new SKPoint(-3, -1), m + new SKPoint(-4, 10), m + new SKPoint(-12, 18), m + new SKPoint(-10, 28) }), w);
        }

        if (s.Head.HasFlag(Head.Lure))
        {
            var root = g.Top(0.12) + new SKPoint(0, 2);
            // The bulb is placed from two points: 10 ahead of the nose, but 26 above the stalk
            // root on the back. A steeper forehead therefore changes its height over the nose.
            var bulb = new SKPoint(nose.X + 10, root.Y - 26);
            using (var stalk = Paints.Stroke(ink, 2.4f))
            {
                var path = new SKPath();
                path.MoveTo(root);
                path.CubicTo(root.X - 4, root.Y - 24, bulb.X - 10, bulb.Y - 14, bulb.X, bulb.Y);
                c.DrawPath(path, stalk);
            }

            // Drawn after the stalk so that the bulb covers its end.
            FishPatterns.Glow(c, bulb.X, bulb.Y, 5.5f, Colors.Hex("#FFF176"));
            Toon.Glint(c, bulb.X - 1.5f, bulb.Y - 1.8f, 1.6f);
        }

        if (s.Head.HasFlag(Head.Beak))
        {
            // Parrotfish beak: two ivory plates meeting at a toothy seam.
            float bx = nose.X + 3, by = nose.Y + g.H * 0.05f, h = g.H * 0.17f;
            var upper = new SKPath();
            upper.MoveTo(bx - 12, by - h);
            upper.QuadTo(bx + 4, by - h * 0.9f, bx + 3, by);
            upper.LineTo(bx - 12, by);
            upper.Close();
            var lower = new SKPath();
            lower.MoveTo(bx - 11, by);
            lower.LineTo(bx + 2, by);
            lower.QuadTo(bx + 2, by + h * 0.8f, bx - 11, by + h * 0.8f);
            lower.Close();
            // Both plates take Accent2, a colour that some patterns also use, so changing it for
            // one changes the other.
            var look = Toon.Of(Colors.Hex(s.Accent2), outline * 0.8f, 0.5f);
            Toon.Fill(c, lower, look);
            // The upper plate goes last and overlaps the lower one along the shared line at by,
            // where the three seam ticks are then centred.
            Toon.Fill(c, upper, look);
            using var seam = Paints.Stroke(Colors.Ink(Colors.Hex(s.Accent2)), 1.1f);
            for (int i = 0; i < 3; i++)
            {
                c.DrawLine(bx - 9 + i * 3.5f, by - 1.5f, bx - 9 + i * 3.5f, by + 1.5f, seam);
            }
        }
        else if (!s.Head.HasFlag(Head.Bill))
        {
            // Reached only with neither beak nor bill. Teeth are drawn inside Mouth, so that flag
            // has no effect on a fish with either of them.
            Mouth(c, s, g, ink);
        }
    }

    private static void Mouth(SKCanvas c, FishSpecies s, FishGeometry g, SKColor ink)
    {
        // A pointed snout is much thinner near its tip, so the mouth sits further back. With Peak
        // 0.4, thickness at 0.035 is about 0.33 for Nose 0.55 but only 0.14 for Nose 1.
        double u = s.Nose > 0.8 ? 0.06 : 0.035;
        float x = g.X(u) - 1, y = g.CentreY(u) + (g.BottomY(u) - g.CentreY(u)) * 0.35f;
        // A tenth of the height, held between 3.5 and 6: H = 45 gives 4.5.
        float w = Math.Clamp(g.H * 0.1f, 3.5f, 6);
        using var p = Paints.Stroke(ink, 1.7f);
        var path = new SKPath();
        path.MoveTo(x - w, y - w * 0.2f);
        path.QuadTo(x - w * 0.2f, y + w * 0.75f, x + w * 0.6f, y - w * 0.45f);
        c.DrawPath(path, p);
        if (s.Head.HasFlag(Head.Teeth))
        {
            using var tooth = Paints.Fill(SKColors.White);
            using var edge = Paints.Stroke(ink, 0.8f);
            for (int i = 0; i < 2; i++)
            {
                // The teeth stand 0.6 w apart, and the one nearer the nose is raised by 1 because
                // the lip line climbs that way.
                float tx = x - w * 0.55f + i * w * 0.6f;
                var t = Shapes.Polygon(new[] { new SKPoint(tx - 1.6f, y + w * 0.12f - i), new SKPoint(tx, y + w * 0.7f - i), new SKPoint(tx + 1.6f, y + w * 0.12f - i) });
                c.DrawPath(t, tooth);
                c.DrawPath(t, edge);
            }
        }
    }

    public static void Eye(SKCanvas c, FishSpecies s, FishGeometry g, float outline)
    {
        var e = EyeOf(s, g);
        float r = g.EyeRadius;
        var ink = Colors.Ink(Colors.Hex(s.Back));
        using (var white = Paints.Radial(new SKPoint(e.X - r * 0.2f, e.Y - r * 0.3f), r * 1.2f, new[] { SKColors.White, Colors.Hex("#E4ECF5") }))
        {
            c.DrawCircle(e, r, white);
        }

        using (var rim = Paints.Stroke(ink, outline * 0.75f))
        {
            c.DrawCircle(e, r, rim);
        }

        var pupil = e + new SKPoint(r * 0.14f, r * 0.04f);
        // The pupil reaches about 0.83 r from the eye centre, offset included, so it stays inside
        // the white and clear of the rim's centre line.
        float pr = r * 0.68f;
        using (var iris = Paints.Radial(pupil + new SKPoint(0, pr * 0.3f), pr, new[] { Colors.Hex("#3A3F6B"), Colors.Hex("#10121E") }))
        {
            c.DrawCircle(pupil, pr, iris);
        }

        Toon.Glint(c, pupil.X - pr * 0.32f, pupil.Y - pr * 0.36f, pr * 0.36f, 0.95f);
        using (var small = Paints.Fill(Colors.Alpha(SKColors.White, 0.85)))
        {
            c.DrawCircle(pupil.X + pr * 0.38f, pupil.Y + pr * 0.35f, pr * 0.14f, small);
        }

        if (s.Head.HasFlag(Head.Blush))
        {
            using var blush = Paints.Blurred(Colors.Alpha(Colors.Hex("#FF6F91"), 0.45), 1.8f);
            // Placed from the eye, so it follows it onto a hammer: with r = 8.5 the cheek colour
            // spans about 9.8 to 14.9 below the eye centre, just under the rim.
            c.DrawOval(new SKRect(e.X - r * 0.9f, e.Y + r * 1.15f, e.X + r * 0.7f, e.Y + r * 1.75f), blush);
        }
    }
}
