/*
 * Builds a review sheet in two passes. The constructor and Section work out positions at once but
 * only record drawing actions, moving the cursor _y down as they go. Finish takes the height from
 * the final _y, paints the backdrop and replays the actions in order, so sections must be added
 * before it is called.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Sheets;

// A contact sheet: labelled sections of pictures on a checker-free backdrop, for review.
public sealed class SheetWriter
{
    private readonly List<Action<SKCanvas>> _draws = new();
    private readonly int _width;
    private float _y;

    public SheetWriter(string title, int width)
    {
        _width = width;
        _draws.Add(c =>
        {
            using var font = Fonts.Bold(34);
            using var p = Paints.Fill(SKColors.White);
            c.DrawText(title, 24, 48, SKTextAlign.Left, font, p);
        });
        _y = 70;
    }

    // Lays pictures in rows; each cell is at least cell wide, labels under them.
    public void Section(string heading, IReadOnlyList<(string Label, Raster Image)> items, int cell, float maxScale = 1)
    {
        // The action runs after _y has moved on, so the heading's position is copied now.
        float top = _y;
        _draws.Add(c =>
        {
            using var font = Fonts.Bold(24);
            using var p = Paints.Fill(Colors.Hex("#FFE082"));
            c.DrawText(heading, 24, top + 26, SKTextAlign.Left, font, p);
        });
        _y += 40;
        float x = 20, rowH = 0;
        foreach (var (label, image) in items)
        {
            // Fits the picture inside a cell-sized square. A 200x100 picture with cell 120 gets
            // min(1, 0.6, 1.2) = 0.6 and is drawn 120x60.
            float scale = Math.Min(maxScale, Math.Min(cell / (float)image.Width, cell / (float)image.Height));
            if (scale > 1)
            {
                scale = 1;
            }

            float w = Math.Max(cell, image.Width * scale) + 16;
            float h = image.Height * scale;
            // Wraps when the cell would pass the right margin. The 34 added below the tallest
            // picture holds the label, whose baseline is 20 under its own picture.
            if (x + w > _width - 10)
            {
                x = 20;
                _y += rowH + 34;
                rowH = 0;
            }

            // Per-item copies: x and _y change before the action runs. The raster is also read
            // then, so it must stay usable until Finish.
            float cx = x, cy = _y;
            float cellW = w - 16;
            _draws.Add(c =>
            {
                using var bg = Paints.Fill(new SKColor(255, 255, 255, 22));
                c.DrawRoundRect(new SKRect(cx, cy, cx + cellW, cy + Math.Max(h, 10)), 8, 8, bg);
                using var bmp = image.ToBitmap();
                float dx = cx + (cellW - image.Width * scale) / 2;
                c.DrawImage(SKImage.FromBitmap(bmp), new SKRect(dx, cy, dx + image.Width * scale, cy + image.Height * scale), new SKSamplingOptions(SKCubicResampler.Mitchell));
                using var font = Fonts.Bold(15);
                using var p = Paints.Fill(SKColors.White);
                c.DrawText(label, cx + cellW / 2, cy + h + 20, SKTextAlign.Center, font, p);
            });
            x += w;
            rowH = Math.Max(rowH, h);
        }

        _y += rowH + 50;
    }

    public Raster Finish()
    {
        int height = (int)Math.Ceiling(_y + 20);
        return Canvas.Render(_width, height, c =>
        {
            using (var bg = Paints.Vertical(new SKRect(0, 0, _width, height), Colors.Hex("#0B3D91"), Colors.Hex("#1C8FD0")))
            {
                c.DrawRect(0, 0, _width, height, bg);
            }

            foreach (var d in _draws)
            {
                d(c);
            }
        });
    }
}
