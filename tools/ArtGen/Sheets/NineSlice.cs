/*
 * Draws sprites and rasters onto a Skia canvas for mock-ups. Draw cuts a sprite along its insets
 * so corners keep their size while the middle stretches; Centred turns a centre point into a
 * top-left corner and hands over to Image.
 */
using SkiaSharp;
using Pelorin.ArtGen.Core;

namespace Pelorin.ArtGen.Sheets;

// Draws a picture stretched as a nine-slice, the way the engine will, for the mock-ups.
public static class NineSlice
{
    public static void Draw(SKCanvas c, Sprite s, SKRect dest)
    {
        using var bmp = s.Image.ToBitmap();
        using var img = SKImage.FromBitmap(bmp);
        var b = s.Insets;
        // With four zero insets there is nothing to hold fixed, so the picture is simply scaled to
        // dest.
        if (b.All(x => x == 0))
        {
            c.DrawImage(img, dest, new SKSamplingOptions(SKCubicResampler.Mitchell));
            return;
        }

        // Insets run left, bottom, right, top. A 160x164 sprite with 48, 56, 48, 48 is cut at x 48
        // and 112 and at y 48 and 108.
        var lattice = new SKLattice
        {
            XDivs = new[] { b[0], s.Image.Width - b[2] },
            YDivs = new[] { b[3], s.Image.Height - b[1] },
        };
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImageLattice(img, lattice, dest, SKFilterMode.Linear, paint);
    }

    public static void Image(SKCanvas c, Raster r, float x, float y, float scale = 1)
    {
        using var bmp = r.ToBitmap();
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, new SKRect(x, y, x + r.Width * scale, y + r.Height * scale), new SKSamplingOptions(SKCubicResampler.Mitchell));
    }

    public static void Centred(SKCanvas c, Raster r, float cx, float cy, float scale = 1) =>
        Image(c, r, cx - r.Width * scale / 2, cy - r.Height * scale / 2, scale);
}
