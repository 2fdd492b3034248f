/*
 * Draws the coin, cash, red packet and chest icons. Coin, Cash and RedPacket paint at a given
 * centre and size on any canvas, so other pictures can reuse them: the chest is filled with coins
 * and the lucky koi carries one. The methods returning a Sprite wrap such drawing in Icon, which
 * renders it and by default adds a drop shadow. Shapes are layered from back to front, so the
 * order of the calls decides what covers what.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Ui;

// Currency and item icons.
public static class UiIcons
{
    public static Sprite Icon(string name, int w, int h, Action<SKCanvas> draw, bool shadow = true) => new(name, Canvas.Render(w, h, c =>
    {
        if (shadow)
        {
            // The drawing goes into one layer and the shadow is applied when Restore merges it.
            // Overlapping parts therefore cast a single joint shadow instead of shading one
            // another. The paint must live until the layer is restored.
            using var layer = UiDraw.Shadow(3, 2.5f);
            c.SaveLayer(layer);
            draw(c);
            c.Restore();
        }
        else
        {
            draw(c);
        }
    }));

    /// <summary>
    /// Sizes are fractions of r, so the coin keeps its proportions from the small ones in the chest
    /// to the 30-unit icon.
    /// </summary>
    public static void Coin(SKCanvas c, SKPoint o, float r)
    {
        var ink = Colors.Hex("#8A4B00");
        using (var rim = Paints.Vertical(new SKRect(o.X - r, o.Y - r, o.X + r, o.Y + r), Colors.Hex("#FFE27A"), Colors.Hex("#E08A00")))
        {
            c.DrawCircle(o, r, rim);
        }

        using (var face = Paints.Radial(new SKPoint(o.X - r * 0.3f, o.Y - r * 0.35f), r * 1.2f, new[] { Colors.Hex("#FFF4B0"), Palette.Gold, Colors.Hex("#F2A900") }))
        {
            c.DrawCircle(o, r * 0.76f, face);
        }

        using (var inner = Paints.Stroke(Colors.Alpha(ink, 0.5f), r * 0.06f))
        {
            c.DrawCircle(o, r * 0.76f, inner);
        }

        var star = Shapes.SoftStar(o.X, o.Y + r * 0.03f, 5, r * 0.46f, r * 0.22f);
        using (var emboss = Paints.Fill(Colors.Hex("#E39400")))
        {
            c.Save();
            // The darker copy of the star is shifted down by 5% of r and the bright star covers
            // the rest, leaving a thin raised edge below it.
            c.Translate(0, r * 0.05f);
            c.DrawPath(star, emboss);
            c.Restore();
        }

        using (var sf = Paints.Vertical(star.Bounds, Colors.Hex("#FFFBE0"), Colors.Hex("#FFD54F")))
        {
            c.DrawPath(star, sf);
        }

        Toon.Glint(c, o.X - r * 0.45f, o.Y - r * 0.45f, r * 0.13f);
        // The outline has a floor of 1.5 so that small coins stay readable: r = 10 would give 0.9
        // and gets 1.5, while r = 30 gives 2.7. It is stroked last to cover the rim's edge.
        using var edge = Paints.Stroke(ink, Math.Max(1.5f, r * 0.09f));
        c.DrawCircle(o, r, edge);
    }

    public static Sprite CoinIcon() => Icon("coin", 72, 72, c => Coin(c, new SKPoint(36, 34), 30));

    public static void Cash(SKCanvas c, SKPoint o, float s)
    {
        c.Save();
        c.Translate(o.X, o.Y);
        // Coordinates below are in a 64-unit design space centred on o; s = 64 draws them at their
        // own size. Stroke widths scale along with the shapes.
        c.Scale(s / 64f);
        c.RotateDegrees(-10);
        var note = Shapes.RoundRect(new SKRect(-30, -19, 30, 19), 6);
        Toon.Fill(c, note, new Toon.Look(Colors.Hex("#7BE495"), Colors.Hex("#1FA855"), Colors.Hex("#0E5E2C"), 3, 0.35f, 0));
        using (var inner = Paints.Stroke(Colors.Alpha(Colors.Hex("#E9FFE9"), 0.8f), 1.5f))
        {
            c.DrawRoundRect(new SKRect(-25, -14, 25, 14), 4, 4, inner);
        }

        // Cancels the tilt of the note, so the medal and its character stand upright on it.
        c.RotateDegrees(10);
        var medal = Shapes.Circle(2, 2, 17);
        Toon.Fill(c, medal, new Toon.Look(Colors.Hex("#FFF2A0"), Colors.Hex("#F5A800"), Colors.Hex("#8A4B00"), 3, 0.4f, 0));
        UiDraw.Glyph(c, "元", 2, 10.5f, 22, Colors.Hex("#C0392B"), Colors.Hex("#FFF6E5"), 3);
        c.Restore();
    }

    public static Sprite CashIcon() => Icon("cash", 72, 72, c => Cash(c, new SKPoint(36, 35), 64));

    public static void RedPacket(SKCanvas c, SKPoint o, float s)
    {
        c.Save();
        c.Translate(o.X, o.Y);
        // Same 64-unit design space as Cash. The icon's s = 68 scales by 1.0625, turning the 48x62
        // body into about 51x66 inside the 72x80 picture.
        c.Scale(s / 64f);
        var ink = Colors.Hex("#7A0F12");
        var body = Shapes.RoundRect(new SKRect(-24, -31, 24, 31), 8);
        Toon.Fill(c, body, new Toon.Look(Colors.Hex("#FF7A73"), Palette.Coral, ink, 3, 0.25f, 0.1f));
        var flap = new SKPath();
        // The lower edge sags from y -23 at the sides to -12.5 in the middle, which is where the
        // clasp, centred at -12, is placed. Moving one means moving the other.
        flap.MoveTo(-24, -23);
        flap.QuadTo(0, -2, 24, -23);
        flap.LineTo(24, -27);
        flap.QuadTo(24, -31, 16, -31);
        flap.LineTo(-16, -31);
        flap.QuadTo(-24, -31, -24, -27);
        flap.Close();
        using (var ff = Paints.Vertical(flap.Bounds, Colors.Hex("#FF938C"), Colors.Hex("#E23A3D")))
        {
            c.DrawPath(flap, ff);
        }

        using (var fe = Paints.Stroke(Colors.Hex("#FFD35C"), 2.2f))
        {
            // Repeats just the flap's lower curve, since stroking the whole flap would also run
            // gold along the packet's top and sides.
            var line = new SKPath();
            line.MoveTo(-24, -23);
            line.QuadTo(0, -2, 24, -23);
            c.DrawPath(line, fe);
        }

        using (var trim = Paints.Stroke(Colors.Alpha(Colors.Hex("#FFD35C"), 0.8f), 1.6f))
        {
            c.DrawRoundRect(new SKRect(-19, 8, 19, 26), 3, 3, trim);
        }

        var clasp = Shapes.Circle(0, -12, 8.5f);
        Toon.Fill(c, clasp, new Toon.Look(Colors.Hex("#FFF2A0"), Colors.Hex("#F0A000"), Colors.Hex("#8A4B00"), 2.5f, 0.5f, 0));
        UiDraw.Glyph(c, "福", 0, -7.5f, 11, Colors.Hex("#C0392B"), Colors.Hex("#FFF2A0"), 0.5f);
        // The flap's fill reaches the body's edge and covers part of its outline, so the outline
        // is drawn again on top.
        using var edge = Paints.Stroke(ink, 3);
        c.DrawPath(body, edge);
        c.Restore();
    }

    public static Sprite RedPacketIcon() => Icon("redPacket", 72, 80, c => RedPacket(c, new SKPoint(36, 39), 68));

    public static Sprite Chest(bool open) => Icon(open ? "chestOpen" : "chestClosed", 130, 130, c =>
    {
        var wood = Colors.Hex("#B8672E");
        var ink = Colors.Hex("#4A2108");
        var gold = Colors.Hex("#FFC629");
        // The open chest's back parts come first: glow, raised lid, dark interior, coins. The box
        // is painted after them from y 60 down and hides the lower part of the interior and coins,
        // so they seem to lie inside it.
        if (open)
        {
            using (var glow = Paints.Radial(new SKPoint(65, 54), 60, new[] { Colors.Alpha(Colors.Hex("#FFF3A0"), 0.95), Colors.Alpha(Colors.Hex("#FFE066"), 0) }))
            {
                c.DrawCircle(65, 54, 60, glow);
            }

            var lid = Shapes.RoundRect(new SKRect(20, 14, 110, 44), 14);
            Toon.Fill(c, lid, new Toon.Look(Colors.Lighten(wood, 0.2), Colors.Darken(wood, 0.2), ink, 3.5f, 0.3f, 0));
            using var band = Paints.Fill(gold);
            c.DrawRect(new SKRect(58, 14, 72, 44), band);
            using var be = Paints.Stroke(ink, 2.5f);
            c.DrawRect(new SKRect(58, 14, 72, 44), be);
            var inside = Shapes.RoundRect(new SKRect(22, 46, 108, 66), 8);
            using var dark = Paints.Fill(Colors.Hex("#5A2A0C"));
            c.DrawPath(inside, dark);
            // Later coins cover earlier ones, so the three lowest come last and appear in front.
            foreach (var (x, y) in new[] { (40f, 58f), (56f, 52f), (72f, 55f), (88f, 58f), (64f, 62f), (48f, 63f), (80f, 63f) })
            {
                Coin(c, new SKPoint(x, y), 10);
            }

            Fish.Ornaments.Sparkle(c, 30, 28, 7, SKColors.White);
            Fish.Ornaments.Sparkle(c, 104, 36, 5, SKColors.White);
        }

        var box = Shapes.RoundRect(new SKRect(18, 60, 112, 118), 12);
        Toon.Fill(c, box, new Toon.Look(Colors.Lighten(wood, 0.2), Colors.Darken(wood, 0.15), ink, 3.5f, 0.3f, 0.2f));
        using (var plank = Paints.Stroke(Colors.Alpha(Colors.Darken(wood, 0.35), 0.7f), 2))
        {
            c.DrawLine(22, 89, 108, 89, plank);
        }

        // The closed lid goes on after the box because it overlaps it, reaching down to y 66 while
        // the box starts at 60.
        if (!open)
        {
            var lid = new SKPath();
            lid.AddRoundRect(new SKRect(16, 30, 114, 66), 18, 18);
            Toon.Fill(c, lid, new Toon.Look(Colors.Lighten(wood, 0.3), Colors.Darken(wood, 0.05), ink, 3.5f, 0.45f, 0));
        }

        foreach (float x in new[] { 32f, 98f })
        {
            // Straps start at the top of whatever they hold: the box at 60 when open, the lid at
            // 30 when closed.
            var strap = new SKRect(x - 6, open ? 60 : 30, x + 6, 118);
            using var s = Paints.Vertical(strap, Colors.Hex("#FFE27A"), Colors.Hex("#E09A00"));
            c.DrawRect(strap, s);
            using var se = Paints.Stroke(ink, 2.5f);
            c.DrawRect(strap, se);
        }

        // On the closed chest the plate starts at 54 and spans the lid's lower edge at 66; on the
        // open one it starts at the box's top edge.
        var lockPlate = Shapes.RoundRect(new SKRect(54, open ? 60 : 54, 76, open ? 80 : 80), 5);
        UiDraw.Solid(c, lockPlate, gold, 2.5f, ink);
        using (var hole = Paints.Fill(ink))
        {
            c.DrawCircle(65, open ? 68 : 65, 3, hole);
        }
    });
}
