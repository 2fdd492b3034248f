/*
 * Draws small interface pictures as vector shapes at fixed pixel coordinates, each inside the
 * canvas size given beside its name. Most go through the Icon helper, while Rays renders its own
 * canvas directly. Shapes are painted from back to front, and later ones hide the joins and loose
 * ends of earlier ones, so the order of the calls is part of the picture. Line symbols are stroked
 * twice, wide and dark, then narrow and light, which leaves a dark rim.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Ui;

// Controls and small pictograms: bin, lock, close, video, plus, check, clock, dot, rays.
public static class UiSmallIcons
{
    /// <summary>
    /// Forwards to the shared icon builder, with the shadow on unless a caller turns it off.
    /// </summary>
    private static Sprite Icon(string name, int w, int h, Action<SKCanvas> draw, bool shadow = true) => UiIcons.Icon(name, w, h, draw, shadow);

    public static Sprite Bin() => Icon("bin", 96, 96, c =>
    {
        UiDraw.Badge(c, new SKPoint(48, 46), 42, Colors.Hex("#6F7E96"));
        var ink = Colors.Hex("#23304A");
        // The sides lean in by 4 from rim to base, and the two curves round the bottom corners.
        var can = new SKPath();
        can.MoveTo(32, 38);
        can.LineTo(64, 38);
        can.LineTo(60, 72);
        can.QuadTo(59, 75, 56, 75);
        can.LineTo(40, 75);
        can.QuadTo(37, 75, 36, 72);
        can.Close();
        UiDraw.Symbol(c, can, ink, 5);
        // Ribs must follow the can, whose fill would cover them.
        using (var rib = Paints.Stroke(Colors.Hex("#8FA0BC"), 2.5f))
        {
            foreach (float x in new[] { 42f, 48f, 54f })
            {
                c.DrawLine(x, 45, x, 68, rib);
            }
        }

        // The lid ends at 36 and the can starts at 38, but each 5-wide outline reaches 2.5
        // outwards, so the two outlines close the gap.
        var lid = Shapes.RoundRect(new SKRect(27, 28, 69, 36), 3);
        UiDraw.Symbol(c, lid, ink, 5);
        var handle = Shapes.RoundRect(new SKRect(41, 22, 55, 28), 2);
        UiDraw.Symbol(c, handle, ink, 4);
    });

    public static Sprite Lock() => Icon("lock", 64, 64, c =>
    {
        var ink = Colors.Hex("#6B3A00");
        using (var shackle = Paints.Stroke(ink, 10))
        {
            // The oval's middle is at height 22, so the half circle ends exactly where the two
            // straight legs begin.
            c.DrawArc(new SKRect(19, 8, 45, 36), 180, 180, false, shackle);
            c.DrawLine(19, 22, 19, 30, shackle);
            c.DrawLine(45, 22, 45, 30, shackle);
        }

        // The same lines again at width 5 over width 10 leave a 2.5 dark rim on either side.
        using (var shackleFill = Paints.Stroke(Colors.Hex("#D5DCE6"), 5))
        {
            c.DrawArc(new SKRect(19, 8, 45, 36), 180, 180, false, shackleFill);
            c.DrawLine(19, 22, 19, 30, shackleFill);
            c.DrawLine(45, 22, 45, 30, shackleFill);
        }

        // The body starts at 28 and is drawn after the legs, which run to 30, so it hides their
        // ends.
        var body = Shapes.RoundRect(new SKRect(10, 28, 54, 58), 9);
        UiDraw.Solid(c, body, Palette.Gold, 3, ink);
        // Circle and slot overlap. Both are added clockwise, so the default winding fill joins
        // them instead of cutting a hole.
        var hole = new SKPath();
        hole.AddCircle(32, 40, 5);
        hole.AddRect(new SKRect(30, 41, 34, 50));
        using var hf = Paints.Fill(ink);
        c.DrawPath(hole, hf);
    });

    public static Sprite Close() => Icon("buttonClose", 80, 80, c =>
    {
        var disc = Shapes.Circle(40, 38, 32);
        Toon.Fill(c, disc, new Toon.Look(Colors.Lighten(Palette.Red, 0.3), Colors.Darken(Palette.Red, 0.1), Colors.Hex("#8A1C20"), 4, 0.5f, 0.15f));
        using var ring = Paints.Stroke(Colors.Alpha(SKColors.White, 0.9f), 3);
        c.DrawCircle(40, 38, 26, ring);
        // Both arms share one path, so the dark pass is finished before the white one and no dark
        // edge crosses the middle. The arms end about 15.6 from the centre, which keeps even the
        // wide stroke inside the ring.
        var cross = new SKPath();
        cross.MoveTo(29, 27);
        cross.LineTo(51, 49);
        cross.MoveTo(51, 27);
        cross.LineTo(29, 49);
        using var o = Paints.Stroke(Colors.Hex("#8A1C20"), 12);
        c.DrawPath(cross, o);
        using var w = Paints.Stroke(SKColors.White, 7);
        c.DrawPath(cross, w);
    });

    public static Sprite Video() => Icon("iconVideo", 52, 40, c =>
    {
        var body = Shapes.RoundRect(new SKRect(4, 6, 36, 34), 7);
        UiDraw.Solid(c, body, Colors.Hex("#FF7A45"), 2.5f, Colors.Hex("#7A2A00"));
        // The lens touches the body at 36 and is painted second, so its outline forms the visible
        // seam.
        var lens = Shapes.Polygon(new[] { new SKPoint(36, 16), new SKPoint(48, 9), new SKPoint(48, 31), new SKPoint(36, 24) });
        UiDraw.Solid(c, lens, Colors.Hex("#FF7A45"), 2.5f, Colors.Hex("#7A2A00"));
        var play = Shapes.Polygon(new[] { new SKPoint(16, 13), new SKPoint(27, 20), new SKPoint(16, 27) });
        using var pf = Paints.Fill(SKColors.White);
        c.DrawPath(play, pf);
    });

    public static Sprite Plus() => Icon("iconPlus", 44, 44, c =>
    {
        UiDraw.Solid(c, Shapes.Circle(22, 21, 18), Palette.Green, 2.5f);
        // Each arm reaches 9 from the disc's centre at (22, 21); widths 8 and 4.5 leave a rim of
        // 1.75.
        var p = new SKPath();
        p.MoveTo(22, 12);
        p.LineTo(22, 30);
        p.MoveTo(13, 21);
        p.LineTo(31, 21);
        using var o = Paints.Stroke(Colors.Hex("#0E5E2C"), 8);
        c.DrawPath(p, o);
        using var w = Paints.Stroke(SKColors.White, 4.5f);
        c.DrawPath(p, w);
    });

    public static Sprite Check() => Icon("iconCheck", 44, 44, c =>
    {
        UiDraw.Solid(c, Shapes.Circle(22, 21, 18), Palette.Green, 2.5f);
        // One continuous line, so the corner at (20, 28) is a join and not two separate ends.
        var p = new SKPath();
        p.MoveTo(13, 21);
        p.LineTo(20, 28);
        p.LineTo(32, 14);
        using var o = Paints.Stroke(Colors.Hex("#0E5E2C"), 8);
        c.DrawPath(p, o);
        using var w = Paints.Stroke(SKColors.White, 4.5f);
        c.DrawPath(p, w);
    });

    public static Sprite Clock() => Icon("iconClock", 48, 48, c =>
    {
        UiDraw.Solid(c, Shapes.Circle(24, 23, 19), Palette.Sky, 2.5f);
        using (var face = Paints.Fill(SKColors.White))
        {
            c.DrawCircle(24, 23, 14, face);
        }

        // The hands meet at the face's centre and are 10 and about 8 long, within its radius of
        // 14.
        var hands = new SKPath();
        hands.MoveTo(24, 13);
        hands.LineTo(24, 23);
        hands.LineTo(31, 27);
        using var h = Paints.Stroke(Palette.DarkBrown, 3);
        c.DrawPath(hands, h);
    });

    public static Sprite RedDot() => Icon("redDot", 28, 28, c =>
    {
        // White is passed as ink to replace the dark outline Solid would derive from the colour.
        UiDraw.Solid(c, Shapes.Circle(14, 13, 10), Palette.Coral, 2.5f, SKColors.White);
    }, shadow: true);

    public static Sprite Rays() => new("rays", Canvas.Render(440, 440, c =>
    {
        var o = new SKPoint(220, 220);
        c.Save();
        c.ClipPath(Shapes.Circle(220, 220, 218), SKClipOperation.Intersect, true);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees fill the circle; each ray is 11 wide, leaving gaps of
            // 11.5. Ray 0 spans -5.5 to 5.5 and ray 1 spans 17 to 28.
            double a0 = i * 22.5 - 5.5, a1 = i * 22.5 + 5.5;
            // Reaching out to 320 puts the triangle's straight outer edge well beyond the clip at
            // 218, so it never shows.
            var ray = Shapes.Polygon(new[] { o, Shapes.Polar(o, 320, a0), Shapes.Polar(o, 320, a1) });
            using var p = Paints.Radial(o, 220, new[] { Colors.Alpha(Colors.Hex("#FFF6C0"), 0.95), Colors.Alpha(Colors.Hex("#FFD54F"), 0.5), Colors.Alpha(Colors.Hex("#FFB300"), 0) }, new[] { 0.1f, 0.55f, 1f });
            c.DrawPath(ray, p);
        }

        c.Restore();
        // Painted last, the glow covers the point where the rays meet, and its final colour is
        // fully transparent, so the disc has no visible edge.
        using var core = Paints.Radial(o, 120, new[] { Colors.Alpha(SKColors.White, 0.9), Colors.Alpha(Colors.Hex("#FFF3A0"), 0.45), Colors.Alpha(Colors.Hex("#FFF3A0"), 0) });
        c.DrawCircle(o, 120, core);
    }));

    // A white glove pointing up with its index finger; the fingertip is at the top-left quarter,
    // where the hint places its target.
    public static Sprite PointingHand() => Icon("pointingHand", 96, 120, c =>
    {
        var ink = Colors.Hex("#4A2C0A");
        var skin = Colors.Hex("#FFFFFF");
        // A radius of 11 is half the finger's width, which makes the tip a half circle with its
        // top at (41, 6). Moving it shifts the spot the hand points at.
        var finger = Shapes.RoundRect(new SKRect(30, 6, 52, 66), 11);
        UiDraw.Solid(c, finger, skin, 5, ink);
        // Curled fingers are 17 wide but start 14 and 13 apart, so each overlaps the one before
        // it. Their lower ends disappear under the palm drawn next.
        foreach (var (x, top) in new[] { (50f, 44f), (64f, 48f), (77f, 54f) })
        {
            UiDraw.Solid(c, Shapes.RoundRect(new SKRect(x, top, x + 17, top + 34), 8.5f), skin, 5, ink);
        }

        var palm = Shapes.RoundRect(new SKRect(26, 56, 92, 108), 20);
        UiDraw.Solid(c, palm, skin, 5, ink);
        // The thumb straddles the palm's left edge at 26, so it has to come after the palm to keep
        // its whole outline.
        var thumb = new SKPath();
        thumb.AddOval(new SKRect(12, 58, 40, 90));
        UiDraw.Solid(c, thumb, skin, 5, ink);
        var cuff = Shapes.RoundRect(new SKRect(34, 100, 88, 116), 6);
        UiDraw.Solid(c, cuff, Palette.Sky, 4, ink);
    });
}
