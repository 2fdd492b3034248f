/*
 * Draws the board slot sprites and two round pool buttons with SkiaSharp; each method builds its
 * own Sprite from a lambda handed to Canvas.Render. The methods share only a corner radius and can
 * be called in any order. Inside a lambda order matters, because later calls paint over earlier
 * ones: fills come first and outlines last. Frame, Highlight and Veil use the same 144 by 144
 * rounded rectangle, inset by 3 on the 150 canvases and by 14 on the 172 one, so they line up when
 * centred on each other.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Ui;

// The board slot and what sits on it: frame, highlight, veil, level plate, pool controls.
public static class UiSlots
{
    /// <summary>
    /// Frame, Highlight and Veil must round their corners alike to overlap cleanly. As a const it
    /// also needs Palette.Radius to stay a compile-time constant.
    /// </summary>
    private const float R = Palette.Radius;

    public static Sprite Frame() => new("slotFrame", Canvas.Render(150, 150, c =>
    {
        var r = new SKRect(3, 3, 147, 147);
        using (var fill = Paints.Vertical(r, Colors.Alpha(Colors.Hex("#DFF6FF"), 0.55), Colors.Alpha(Colors.Hex("#7FD3FF"), 0.38)))
        {
            c.DrawRoundRect(r, R, R, fill);
        }

        // The clip holds the blurred shade and the sheen inside the slot. It has to be undone
        // before the outlines, or the outer half of the white stroke and the whole dark line would
        // be cut away.
        c.Save();
        c.ClipRoundRect(new SKRoundRect(r, R), SKClipOperation.Intersect, true);
        using (var shade = Paints.Stroke(Colors.Alpha(Colors.Hex("#0B3D91"), 0.35), 8))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Uneven offsets make the shade heavier below: with half the stroke being 4, it
            // reaches 3 units inside the slot at the bottom and 2 at the sides, but stops 2 short
            // at the top, where only the blur comes through.
            c.DrawRoundRect(new SKRect(r.Left - 2, r.Top - 6, r.Right + 2, r.Bottom + 1), R, R, shade);
        }

        using (var sheen = Paints.Vertical(new SKRect(r.Left, r.Top, r.Right, r.Top + 50), Colors.Alpha(SKColors.White, 0.35), Colors.Alpha(SKColors.White, 0)))
        {
            // The bottom edge sits where the gradient reaches zero alpha, so the sheen ends
            // without a visible line.
            c.DrawRoundRect(new SKRect(r.Left + 8, r.Top + 6, r.Right - 8, r.Top + 50), R - 8, R - 8, sheen);
        }

        c.Restore();
        using (var white = Paints.Stroke(Colors.Alpha(SKColors.White, 0.95), 4))
        {
            c.DrawRoundRect(r, R, R, white);
        }

        using var dark = Paints.Stroke(Colors.Alpha(Colors.Hex("#0B3D91"), 0.45), 1.5f);
        // SKRect is a struct, so this is a copy and Inflate leaves r alone. The line then runs at
        // 1.2 from the canvas edge, and half its width of 1.5 still fits.
        var outer = r;
        outer.Inflate(1.8f, 1.8f);
        c.DrawRoundRect(outer, R + 2, R + 2, dark);
    }), 0.5, 0.5, new[] { 40, 40, 40, 40 });

    public static Sprite Highlight() => new("slotHighlight", Canvas.Render(172, 172, c =>
    {
        var r = new SKRect(14, 14, 158, 158);
        using (var glow = Paints.Stroke(Colors.Alpha(Colors.Hex("#FFE45C"), 0.9), 10))
        {
            // The margin of 14 less half the stroke leaves 9 units for the blur to fade in; a
            // larger sigma needs a larger canvas, or the glow is cut off square.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawRoundRect(r, R, R, glow);
        }

        using (var inner = Paints.Fill(Colors.Alpha(Colors.Hex("#FFF3A0"), 0.22)))
        {
            c.DrawRoundRect(r, R, R, inner);
        }

        using (var gold = Paints.Stroke(Colors.Hex("#FFD21F"), 5))
        {
            c.DrawRoundRect(r, R, R, gold);
        }

        // A width of 2 on top of the gold 5 leaves 1.5 of gold showing on each side.
        using var hi = Paints.Stroke(Colors.Hex("#FFFBE0"), 2);
        c.DrawRoundRect(r, R, R, hi);
    }), 0.5, 0.5, new[] { 50, 50, 50, 50 });

    public static Sprite Veil() => new("slotVeil", Canvas.Render(150, 150, c =>
    {
        var r = new SKRect(3, 3, 147, 147);
        // Alpha runs from 120 to 165 out of 255, so whatever lies beneath stays visible, dimmer
        // towards the bottom.
        using (var fill = Paints.Vertical(r, new SKColor(6, 24, 64, 120), new SKColor(6, 24, 64, 165)))
        {
            c.DrawRoundRect(r, R, R, fill);
        }

        c.Save();
        // Needed because the waves run from x 0 to 168, past both sides of the slot.
        c.ClipRoundRect(new SKRoundRect(r, R), SKClipOperation.Intersect, true);
        using (var wave = Paints.Stroke(Colors.Alpha(Colors.Hex("#8FE3FF"), 0.45), 3))
        {
            for (int row = 0; row < 2; row++)
            {
                var path = new SKPath();
                float y = 118 + row * 14;
                path.MoveTo(0, y);
                for (int i = 0; i < 6; i++)
                {
                    // Each pass adds one wave 28 long, a crest and then a trough. A quadratic
                    // curve reaches half way to its control point, so an offset of 7 gives a
                    // height of 3.5.
                    path.QuadTo(i * 28 + 7, y - 7, i * 28 + 14, y);
                    path.QuadTo(i * 28 + 21, y + 7, i * 28 + 28, y);
                }

                c.DrawPath(path, wave);
            }
        }

        c.Restore();
    }), 0.5, 0.5, new[] { 40, 40, 40, 40 });

    public static Sprite LevelPlate() => new("levelPlate", Canvas.Render(88, 34, c =>
    {
        // The plate is 30 high, so a radius of 15 turns both ends into half circles.
        var r = new SKRect(2, 2, 86, 32);
        using (var fill = Paints.Vertical(r, Colors.Hex("#7A4718"), Palette.DarkBrown))
        {
            c.DrawRoundRect(r, 15, 15, fill);
        }

        using (var gloss = Paints.Fill(Colors.Alpha(SKColors.White, 0.18)))
        {
            c.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 3, r.Right - 6, r.Top + 12), 5, 5, gloss);
        }

        using var edge = Paints.Stroke(Colors.Hex("#FFD35C"), 2.5f);
        c.DrawRoundRect(r, 15, 15, edge);
    }), 0.5, 0.5, new[] { 17, 16, 17, 16 });

    // Send to pool: a wave with an arrow diving into it.
    public static Sprite ToPool() => new("btnToPool", Canvas.Render(60, 60, c =>
    {
        using (var layer = UiDraw.Shadow(2, 2))
        {
            // The layer's paint is applied to the finished badge as a whole at Restore. The arrow
            // and wave are drawn afterwards, so that paint does not touch them.
            c.SaveLayer(layer);
            UiDraw.Badge(c, new SKPoint(30, 29), 25, Palette.Sky);
            c.Restore();
        }

        var arrow = Shapes.Polygon(new[] { new SKPoint(26, 12), new SKPoint(34, 12), new SKPoint(34, 24), new SKPoint(40, 24), new SKPoint(30, 35), new SKPoint(20, 24), new SKPoint(26, 24) });
        UiDraw.Symbol(c, arrow, Colors.Hex("#0B4F8A"), 3.5f);
        var wave = new SKPath();
        wave.MoveTo(15, 41);
        wave.QuadTo(19, 37, 23, 41);
        wave.QuadTo(27, 45, 31, 41);
        wave.QuadTo(35, 37, 39, 41);
        wave.QuadTo(43, 45, 46, 41);
        // Both strokes follow the same path: 6.5 dark under 3 white leaves a rim of 1.75 on each
        // side.
        using var o = Paints.Stroke(Colors.Hex("#0B4F8A"), 6.5f);
        c.DrawPath(wave, o);
        using var w = Paints.Stroke(SKColors.White, 3);
        c.DrawPath(wave, w);
    }));

    // Take back: a curved arrow coming up out of the water.
    public static Sprite TakeBack() => new("btnTakeBack", Canvas.Render(60, 60, c =>
    {
        using (var layer = UiDraw.Shadow(2, 2))
        {
            c.SaveLayer(layer);
            UiDraw.Badge(c, new SKPoint(30, 29), 25, Palette.Orange);
            c.Restore();
        }

        var shaft = new SKPath();
        shaft.MoveTo(38, 40);
        shaft.CubicTo(38, 26, 30, 22, 22, 23);
        // The shaft's dark stroke goes under the head and its white stroke over it. The path ends
        // at (22, 23), inside the head, so the white runs into the triangle without a dark line
        // across the join.
        using (var o = Paints.Stroke(Colors.Hex("#8A3A00"), 9.5f))
        {
            c.DrawPath(shaft, o);
        }

        var head = Shapes.Polygon(new[] { new SKPoint(25, 13), new SKPoint(13, 23), new SKPoint(25, 33) });
        UiDraw.Symbol(c, head, Colors.Hex("#8A3A00"), 4);
        using var w = Paints.Stroke(SKColors.White, 5);
        c.DrawPath(shaft, w);
    }));
}
