/*
 * Draws the round buttons, each a shared badge with its own symbol on top. All pairs a name and
 * colour with a symbol method, and Round paints the badge, derives an ink from the badge colour
 * and passes it to that method. Symbols use the coordinates of the 96x96 picture directly, around
 * the badge centre at (48, 46). A new button needs a symbol method and a line in All.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Ui;

// The 96 px round side and bottom buttons: one badge style, one symbol each.
public static class UiRoundButtons
{
    /// <summary>
    /// The badge of radius 42 is centred 2 above the middle, which leaves room for the shadow
    /// below. The symbol is painted after Restore, so the shadow comes from the badge alone.
    /// </summary>
    private static Sprite Round(string name, SKColor color, Action<SKCanvas, SKColor> symbol) => new(name, Canvas.Render(96, 96, c =>
    {
        using (var layer = UiDraw.Shadow(3, 3))
        {
            c.SaveLayer(layer);
            UiDraw.Badge(c, new SKPoint(48, 46), 42, color);
            c.Restore();
        }

        symbol(c, Colors.Darken(Colors.Ink(color), 0.2));
    }));

    /// <summary>
    /// A lazy iterator: a button is made when the caller reaches it, and walking the sequence again
    /// makes new ones.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        yield return Round("btnShop", Colors.Hex("#FF9F1C"), Shop);
        yield return Round("btnMap", Colors.Hex("#26B5A8"), Map);
        yield return Round("btnSettings", Colors.Hex("#5C7CFA"), Gear);
        yield return Round("btnAutoMerge", Colors.Hex("#9B5DE5"), AutoMerge);
        yield return Round("btnSpeedUp", Colors.Hex("#2EC27E"), SpeedUp);
        yield return Round("btnDragon", Colors.Hex("#E84A5F"), DragonHead);
        yield return Round("btnWithdraw", Colors.Hex("#20A464"), Wallet);
        yield return Round("btnLevelAward", Colors.Hex("#FF5C8A"), Gift);
    }

    // A little shop front: striped awning over a counter with a fish sign.
    private static void Shop(SKCanvas c, SKColor ink)
    {
        var front = Shapes.RoundRect(new SKRect(28, 44, 68, 72), 4);
        UiDraw.Symbol(c, front, ink, 5);
        var window = Shapes.RoundRect(new SKRect(34, 52, 50, 64), 3);
        using (var glass = Paints.Vertical(window.Bounds, Colors.Hex("#9FE6FF"), Colors.Hex("#3FB6F0")))
        {
            c.DrawPath(window, glass);
        }

        // The door has the same colour as the badge that All gives this button.
        using (var door = Paints.Fill(Colors.Hex("#FF9F1C")))
        {
            c.DrawRoundRect(new SKRect(54, 52, 63, 72), 2, 2, door);
        }

        var awning = new SKPath();
        awning.MoveTo(27, 28);
        awning.LineTo(69, 28);
        awning.LineTo(76, 42);
        // Runs right to left to continue from the corner at (76, 42). Six scallops of width 9 end
        // at x 22, and Close joins that to the top left. For i = 5 the curve goes from 76 to 67,
        // dipping to 46.5.
        for (int i = 5; i >= 0; i--)
        {
            float right = 22 + (i + 1) * 9, left = 22 + i * 9;
            awning.QuadTo((left + right) / 2, 51, left, 42);
        }

        awning.Close();
        using (var o = Paints.Stroke(ink, 5))
        {
            c.DrawPath(awning, o);
        }

        c.Save();
        // Stripes are plain rectangles taller than the awning and the clip cuts them to its shape.
        // They share the scallops' width and start, so each stripe ends in one scallop. The clip
        // also preserves the outer half of the outline drawn before.
        c.ClipPath(awning, SKClipOperation.Intersect, true);
        for (int i = 0; i < 6; i++)
        {
            using var stripe = Paints.Fill(i % 2 == 0 ? Colors.Hex("#FF4D4F") : SKColors.White);
            c.DrawRect(new SKRect(22 + i * 9, 24, 31 + i * 9, 56), stripe);
        }

        c.Restore();
    }

    private static void Map(SKCanvas c, SKColor ink)
    {
        var map = Shapes.Polygon(new[] { new SKPoint(24, 30), new SKPoint(38, 25), new SKPoint(56, 31), new SKPoint(72, 26), new SKPoint(72, 64), new SKPoint(56, 69), new SKPoint(38, 63), new SKPoint(24, 68) });
        UiDraw.Symbol(c, map, ink, 5);
        using (var fold = Paints.Stroke(Colors.Hex("#B9D6E8"), 2))
        {
            // The folds join the map's own corner points at x 38 and 56; moving those corners
            // means moving these lines.
            c.DrawLine(38, 25, 38, 63, fold);
            c.DrawLine(56, 31, 56, 69, fold);
        }

        using (var dash = Paints.Stroke(Colors.Hex("#FF7043"), 2.6f))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3.5f }, 0);
            var route = new SKPath();
            route.MoveTo(29, 60);
            route.CubicTo(36, 44, 48, 60, 55, 46);
            c.DrawPath(route, dash);
        }

        // Two separate strokes in one path form the cross, just past the end of the dashed route.
        var x = new SKPath();
        x.MoveTo(58, 36);
        x.LineTo(66, 44);
        x.MoveTo(66, 36);
        x.LineTo(58, 44);
        using var xp = Paints.Stroke(Colors.Hex("#E53935"), 3.2f);
        c.DrawPath(x, xp);
    }

    private static void Gear(SKCanvas c, SKColor ink)
    {
        var pts = new List<SKPoint>();
        var o = new SKPoint(48, 47);
        for (int i = 0; i < 32; i++)
        {
            // Points go in pairs, two at radius 25 and then two at 19, so 32 points give eight
            // teeth with flat tops. Points 0 and 1 are on a tooth, 2 and 3 in the gap after it.
            int tooth = i / 2 % 2;
            double a = i * 360.0 / 32 + 5.6;
            pts.Add(Shapes.Polar(o, tooth == 0 ? 25 : 19, a));
        }

        var gear = Shapes.Polygon(pts);
        var hole = Shapes.Circle(48, 47, 8.5f);
        // The hole is cut out of the path instead of painted over, so the badge shows through and
        // Symbol outlines the hole's edge too.
        gear = gear.Op(hole, SKPathOp.Difference)!;
        UiDraw.Symbol(c, gear, ink, 5);
        using var ring = Paints.Stroke(Colors.Hex("#B8C6F8"), 2);
        c.DrawCircle(o, 13.5f, ring);
    }

    private static void AutoMerge(SKCanvas c, SKColor ink)
    {
        foreach (int side in new[] { 0, 1 })
        {
            var arc = new SKPath();
            var r = new SKRect(26, 25, 70, 69);
            // Two arcs of 130 degrees, from 200 to 330 and from 20 to 150, leave gaps of 50
            // degrees for the arrowheads.
            arc.AddArc(r, side == 0 ? 200 : 20, 130);
            // White of width 6 over ink of width 11 leaves 2.5 of outline on both sides.
            using (var o = Paints.Stroke(ink, 11))
            {
                c.DrawPath(arc, o);
            }

            using (var w = Paints.Stroke(SKColors.White, 6))
            {
                c.DrawPath(arc, w);
            }

            // The arc's rectangle has its centre at (48, 47) and radius 22, so this is the point
            // where the arc stops. The head points 90 degrees further on, along the direction of
            // travel: 330 + 90 is 60, and 150 + 90 is 240.
            var end = Shapes.Polar(new SKPoint(48, 47), 22, side == 0 ? 330 : 150);
            var dir = side == 0 ? 60.0 : 240.0;
            var head = Shapes.Polygon(new[] { Shapes.Polar(end, 9, dir), Shapes.Polar(end, 8, dir + 120), Shapes.Polar(end, 8, dir - 120) });
            UiDraw.Symbol(c, head, ink, 4.5f);
        }

        UiDraw.Glyph(c, "A", 48, 56, 25, Colors.Hex("#FFE066"), ink, 5);
    }

    private static void SpeedUp(SKCanvas c, SKColor ink)
    {
        // The chevrons overlap, and the right one is drawn second so its outline separates them.
        foreach (float dx in new[] { -10f, 10f })
        {
            var chevron = Shapes.Polygon(new[] { new SKPoint(38 + dx, 29), new SKPoint(58 + dx, 47), new SKPoint(38 + dx, 65), new SKPoint(30 + dx, 58), new SKPoint(42 + dx, 47), new SKPoint(30 + dx, 36) });
            UiDraw.Symbol(c, chevron, ink, 5);
        }
    }

    private static void DragonHead(SKCanvas c, SKColor ink)
    {
        c.Save();
        // The clip is set before the move and scaling, so it is in badge coordinates. Its radius
        // of 35 is just under the badge's coloured disc, 42 * 0.84 = 35.28, and keeps the head off
        // the cream ring.
        c.ClipPath(Shapes.Circle(48, 46, 35), SKClipOperation.Intersect, true);
        c.Translate(40, 54);
        c.Scale(0.74f);
        Dragon.DragonHead.Paint(c, Dragon.DragonTable.All[0], 3.2f);
        c.Restore();
    }

    private static void Wallet(SKCanvas c, SKColor ink)
    {
        var back = Shapes.RoundRect(new SKRect(24, 32, 70, 70), 8);
        UiDraw.Symbol(c, back, ink, 5);
        // The clasp reaches 4 beyond the wallet's right edge at 70, and is painted over it.
        var flap = Shapes.RoundRect(new SKRect(50, 44, 74, 60), 6);
        UiDraw.Solid(c, flap, Colors.Hex("#FFC629"), 3, ink);
        using (var dot = Paints.Fill(ink))
        {
            c.DrawCircle(58, 52, 3, dot);
        }

        UiDraw.Glyph(c, "元", 37, 60, 22, Colors.Hex("#1FA855"), SKColors.White, 1);
    }

    private static void Gift(SKCanvas c, SKColor ink)
    {
        var box = Shapes.RoundRect(new SKRect(27, 44, 69, 72), 5);
        UiDraw.Solid(c, box, Colors.Hex("#FFD54F"), 4, ink);
        var lid = Shapes.RoundRect(new SKRect(23, 34, 73, 46), 5);
        UiDraw.Solid(c, lid, Colors.Hex("#FFE27A"), 4, ink);
        // The ribbon runs from the lid's top at 34 to the box's bottom at 72, so it has to follow
        // both.
        using (var ribbon = Paints.Fill(Colors.Hex("#E53935")))
        {
            c.DrawRect(new SKRect(44, 34, 52, 72), ribbon);
        }

        using (var re = Paints.Stroke(ink, 2))
        {
            c.DrawRect(new SKRect(44, 34, 52, 72), re);
        }

        foreach (int side in new[] { -1, 1 })
        {
            // The side mirrors the bow loop about x 48. Both loops start at the lid's top edge and
            // are painted last, over the end of the ribbon.
            var loop = new SKPath();
            loop.MoveTo(48, 34);
            loop.CubicTo(48 + side * 6, 18, 48 + side * 22, 22, 48 + side * 4, 34);
            loop.Close();
            UiDraw.Solid(c, loop, Colors.Hex("#E53935"), 3, ink);
        }
    }
}
