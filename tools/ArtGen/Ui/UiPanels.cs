/*
 * Draws the interface's panels, ribbon, buttons, bars, bubble and capsules as sprites. Stretchable
 * pieces go through Nine, which attaches the insets that NineSlice.Draw later uses to keep corners
 * unstretched; Switch and White have a fixed form and carry none. Insets and drawing belong
 * together: rounded corners, tails and shadows have to lie within the fixed margins, so a change
 * to a shape may need a change to its insets. Where a shadow is wanted, the shape is drawn into a
 * layer that gains the shadow on Restore.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Ui;

// Stretchable pieces: panels, ribbons, buttons, bars, switches, bubbles and capsules.
public static class UiPanels
{
    private const float R = Palette.Radius;

    /// <summary>
    /// The border is given as left, bottom, right, top, in pixels of the w by h picture. Left plus
    /// right must stay below w, and top plus bottom below h, to leave a middle that can stretch.
    /// </summary>
    private static Sprite Nine(string name, int w, int h, int[] border, Action<SKCanvas> draw) =>
        new(name, Canvas.Render(w, h, draw), 0.5, 0.5, border);

    /// <summary>
    /// The panel ends at y 150 of 164, leaving 14 pixels for the shadow that falls below it. The
    /// bottom inset is larger than the top one, so shadow and lower corners stay fixed together.
    /// </summary>
    public static Sprite WindowPanel() => Nine("windowPanel", 160, 164, new[] { 48, 56, 48, 48 }, c =>
    {
        var r = new SKRect(10, 8, 150, 150);
        using (var layer = Paints.DropShadow(6, 5, new SKColor(40, 20, 0, 110)))
        {
            // Just the fill is drawn inside the layer; the highlight and edge follow after Restore
            // and cast no shadow of their own.
            c.SaveLayer(layer);
            using var fill = Paints.Vertical(r, Colors.Hex("#FFFBF2"), Palette.Cream, Colors.Hex("#FCEBD0"));
            c.DrawRoundRect(r, R, R, fill);
            c.Restore();
        }

        // SKRect is a struct, so this is a copy and Inflate leaves r as it was for the outer edge.
        // The radius shrinks by the same 6 to keep the two outlines parallel.
        var inner = r;
        inner.Inflate(-6, -6);
        using (var hi = Paints.Stroke(Colors.Alpha(SKColors.White, 0.9), 2.5f))
        {
            c.DrawRoundRect(inner, R - 6, R - 6, hi);
        }

        using var edge = Paints.Stroke(Palette.Brown, 5);
        c.DrawRoundRect(r, R, R, edge);
    });

    public static Sprite PanelInner() => Nine("panelInner", 100, 100, new[] { 34, 34, 34, 34 }, c =>
    {
        var r = new SKRect(3, 3, 97, 97);
        using (var fill = Paints.Vertical(r, Colors.Hex("#F3DDB6"), Colors.Hex("#F8E8CC")))
        {
            c.DrawRoundRect(r, R, R, fill);
        }

        c.Save();
        // The clip keeps the blurred stroke inside the panel, which makes it read as an inner
        // shadow.
        c.ClipRoundRect(new SKRoundRect(r, R), SKClipOperation.Intersect, true);
        using (var shade = Paints.Stroke(Colors.Alpha(Palette.Brown, 0.35), 6))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // The rectangle sits 2 lower at the top and 6 lower at the bottom. Its bottom line at
            // y 103 falls outside the clip, which ends at 97, so the shade shows mainly along the
            // top and sides.
            c.DrawRoundRect(new SKRect(r.Left, r.Top + 2, r.Right, r.Bottom + 6), R, R, shade);
        }

        c.Restore();
        using var edge = Paints.Stroke(Colors.Alpha(Palette.Brown, 0.55), 2);
        c.DrawRoundRect(r, R, R, edge);
    });

    /// <summary>
    /// The side insets of 72 cover the tails, which end 62 pixels from the left edge and 62 from
    /// the right, so they keep their shape when the ribbon is widened.
    /// </summary>
    public static Sprite TitleRibbon() => Nine("titleRibbon", 320, 100, new[] { 72, 34, 72, 30 }, c =>
    {
        var tailColor = Colors.Hex("#E06A00");
        var ink = Colors.Hex("#8A3A00");
        foreach (int side in new[] { -1, 1 })
        {
            // Side -1 is the left tail, from x 4 to 62, and side 1 mirrors it from 316 to 258. The
            // fifth point moves 18 inwards, to 22 or 298, and cuts the notch.
            float x0 = side < 0 ? 4 : 316, x1 = side < 0 ? 62 : 258;
            var tail = Shapes.Polygon(new[] { new SKPoint(x0, 34), new SKPoint(x1, 34), new SKPoint(x1, 86), new SKPoint(x0, 86), new SKPoint(x0 - side * 18, 60) });
            using var tf = Paints.Vertical(tail.Bounds, Colors.Lighten(tailColor, 0.1), Colors.Darken(tailColor, 0.15));
            c.DrawPath(tail, tf);
            using var te = Paints.Stroke(ink, 3.5f);
            c.DrawPath(tail, te);
            // A dark triangle from the tail's inner end to the band's edge, x 62 to 40 on the
            // left. The band, painted next, covers it down to y 76, and the strip below looks like
            // folded cloth.
            var fold = Shapes.Polygon(new[] { new SKPoint(x1, 74), new SKPoint(x1 + side * 22, 74), new SKPoint(x1, 86) });
            using var ff = Paints.Fill(Colors.Darken(tailColor, 0.4));
            c.DrawPath(fold, ff);
        }

        var band = new SKRect(40, 12, 280, 76);
        using (var layer = Paints.DropShadow(4, 3, new SKColor(90, 30, 0, 90)))
        {
            c.SaveLayer(layer);
            using var fill = Paints.Vertical(band, Colors.Hex("#FFD35C"), Palette.OrangeGold, Palette.Orange);
            c.DrawRoundRect(band, 14, 14, fill);
            c.Restore();
        }

        var gloss = new SKRect(band.Left + 10, band.Top + 5, band.Right - 10, band.Top + 26);
        using (var g = Paints.Vertical(gloss, Colors.Alpha(SKColors.White, 0.6), Colors.Alpha(SKColors.White, 0.05)))
        {
            c.DrawRoundRect(gloss, 10, 10, g);
        }

        using (var stitch = Paints.Stroke(Colors.Alpha(Colors.Hex("#FFF1C2"), 0.85), 2))
        {
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 5f }, 0);
            c.DrawLine(band.Left + 12, band.Bottom - 8, band.Right - 12, band.Bottom - 8, stitch);
        }

        using var edge = Paints.Stroke(ink, 4);
        c.DrawRoundRect(band, 14, 14, edge);
    });

    public static Sprite Button(string name, SKColor color) => Nine(name, 160, 100, new[] { 40, 44, 40, 40 }, c =>
    {
        // Face, lip and outline share one layer, so the button casts one shadow as a whole.
        using var layer = UiDraw.Shadow(4, 3);
        c.SaveLayer(layer);
        UiDraw.Button(c, new SKRect(6, 5, 154, 92), color, R, 8);
        c.Restore();
    });

    public static Sprite BuyButton() => Nine("buyButton", 300, 150, new[] { 70, 70, 70, 64 }, c =>
    {
        using var layer = UiDraw.Shadow(6, 5);
        c.SaveLayer(layer);
        var r = new SKRect(8, 6, 292, 136);
        UiDraw.Button(c, r, Palette.Gold, 56, 12);
        c.Restore();
        // The bottom is raised by 17, which is the lip of 12 plus 5, so the rim stays on the face
        // and off the lip. It is drawn after Restore and adds no shadow.
        using var rim = Paints.Stroke(Colors.Alpha(Colors.Hex("#FFF6C8"), 0.9), 3);
        c.DrawRoundRect(new SKRect(r.Left + 7, r.Top + 6, r.Right - 7, r.Bottom - 17), 48, 48, rim);
    });

    public static Sprite ProgressBack() => Nine("progressBack", 64, 34, new[] { 17, 16, 17, 16 }, c =>
    {
        var r = new SKRect(2, 2, 62, 32);
        using (var fill = Paints.Vertical(r, Colors.Hex("#3A2208"), Colors.Hex("#6B4518")))
        {
            c.DrawRoundRect(r, 15, 15, fill);
        }

        using var edge = Paints.Stroke(Colors.Hex("#FFF6E5"), 2.5f);
        c.DrawRoundRect(r, 15, 15, edge);
    });

    /// <summary>
    /// Same canvas and insets as progressBack, with the bar set 3 further in on each side and its
    /// radius cut from 15 to 12. Laid over the back at the same size, it fits inside with an even
    /// border.
    /// </summary>
    public static Sprite ProgressFill() => Nine("progressFill", 64, 34, new[] { 17, 16, 17, 16 }, c =>
    {
        var r = new SKRect(5, 5, 59, 29);
        using (var fill = Paints.Vertical(r, Colors.Hex("#FFF07A"), Palette.Gold, Colors.Hex("#FF9A00")))
        {
            c.DrawRoundRect(r, 12, 12, fill);
        }

        using (var gloss = Paints.Fill(Colors.Alpha(SKColors.White, 0.55)))
        {
            c.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 3, r.Right - 6, r.Top + 9), 3, 3, gloss);
        }

        using var edge = Paints.Stroke(Colors.Hex("#B86A00"), 1.5f);
        c.DrawRoundRect(r, 12, 12, edge);
    });

    public static Sprite Switch(bool on) => new(on ? "switchOn" : "switchOff", Canvas.Render(108, 60, c =>
    {
        var track = new SKRect(4, 6, 104, 54);
        var col = on ? Palette.Green : Palette.Grey;
        using (var fill = Paints.Vertical(track, Colors.Darken(col, 0.15), Colors.Lighten(col, 0.15)))
        {
            c.DrawRoundRect(track, 24, 24, fill);
        }

        using (var edge = Paints.Stroke(Colors.Ink(col), 3))
        {
            c.DrawRoundRect(track, 24, 24, edge);
        }

        using (var font = Fonts.Bold(17))
        using (var text = Paints.Fill(Colors.Alpha(SKColors.White, 0.95)))
        {
            // The word takes the side the knob leaves free: centred at 36 when the knob is at 80,
            // and at 72 when it is at 30.
            c.DrawText(on ? "ON" : "OFF", on ? 36 : 72, 37, SKTextAlign.Center, font, text);
        }

        float kx = on ? 80 : 30;
        using (var layer = UiDraw.Shadow(2, 2))
        {
            c.SaveLayer(layer);
            using var knob = Paints.Radial(new SKPoint(kx - 5, 22), 26, new[] { SKColors.White, Colors.Hex("#E8E8E8") });
            c.DrawCircle(kx, 30, 20, knob);
            c.Restore();
        }

        using var kEdge = Paints.Stroke(Colors.Ink(col), 2.5f);
        c.DrawCircle(kx, 30, 20, kEdge);
    }));

    /// <summary>
    /// The tail ends at x 56 and starts at y 92. It lies within the fixed corner made by the left
    /// inset of 64 and the bottom inset of 44, which begins at y 80, so stretching does not bend
    /// it.
    /// </summary>
    public static Sprite HintBubble() => Nine("hintBubble", 180, 124, new[] { 64, 44, 40, 36 }, c =>
    {
        var body = Shapes.RoundRect(new SKRect(6, 6, 174, 98), R);
        var tail = new SKPath();
        tail.MoveTo(30, 92);
        tail.QuadTo(30, 108, 20, 120);
        tail.QuadTo(42, 112, 56, 92);
        tail.Close();
        // The tail overlaps the body by 6, and the union merges them into one contour; otherwise
        // the outline would run across the joint. Op returns null on failure, which the ! rules
        // out for the compiler alone.
        var all = body.Op(tail, SKPathOp.Union)!;
        using (var layer = UiDraw.Shadow(3, 3))
        {
            c.SaveLayer(layer);
            using var fill = Paints.Vertical(all.Bounds, SKColors.White, Palette.Cream);
            c.DrawPath(all, fill);
            c.Restore();
        }

        using var edge = Paints.Stroke(Palette.Brown, 4);
        c.DrawPath(all, edge);
    });

    public static Sprite Capsule(string name, int w, int h, SKColor fill, SKColor edge, float radius) =>
        Nine(name, w, h, new[] { (int)radius + 4, h / 2, (int)radius + 4, h / 2 - 1 }, c =>
        {
            var r = new SKRect(2, 2, w - 2, h - 2);
            using var f = Paints.Fill(fill);
            c.DrawRoundRect(r, radius, radius, f);
            using var e = Paints.Stroke(edge, 2);
            c.DrawRoundRect(r, radius, radius, e);
        });

    /// <summary>
    /// Clear sets the pixels directly, so the square is solid white up to its edges, with no
    /// softened border.
    /// </summary>
    public static Sprite White() => new("white", Canvas.Render(8, 8, c => c.Clear(SKColors.White)));
}
