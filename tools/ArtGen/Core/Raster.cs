/*
 * Holds a picture as packed uints, row after row from the top, between drawing and saving.
 * FromBitmap takes a Skia bitmap in and undoes premultiplied alpha; EncodePng goes back out
 * through ToBitmap with straight alpha. Blit, BleedColour and the indexer's setter change the
 * raster in place, while Crop returns a new one. A pixel of 0 means transparent with no colour
 * yet: FromBitmap stores it for zero alpha, and BleedColour looks for it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Pelorin.ArtGen.Core;

// A straight-alpha RGBA picture. Drawing happens in Skia (premultiplied); packing and
// writing happen here so copies and extrusions are exact.
public sealed class Raster
{
    public Raster(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    // Byte order in memory is R, G, B, A (little-endian uint: A in the high byte).
    public uint[] Pixels { get; }

    public static Raster FromBitmap(SKBitmap bitmap)
    {
        if (bitmap.ColorType != SKColorType.Rgba8888)
        {
            throw new ArgumentException("Expected an RGBA8888 bitmap.");
        }

        var raster = new Raster(bitmap.Width, bitmap.Height);
        var bytes = new byte[bitmap.Width * bitmap.Height * 4];
        // Copies one block, so the bitmap's rows must lie back to back at 4 bytes a pixel.
        Marshal.Copy(bitmap.GetPixels(), bytes, 0, bytes.Length);
        bool premul = bitmap.AlphaType == SKAlphaType.Premul;
        for (int i = 0; i < raster.Pixels.Length; i++)
        {
            uint r = bytes[i * 4], g = bytes[i * 4 + 1], b = bytes[i * 4 + 2], a = bytes[i * 4 + 3];
            // Avoids dividing by zero below and drops any colour under zero alpha.
            if (a == 0)
            {
                raster.Pixels[i] = 0;
                continue;
            }

            if (premul && a < 255)
            {
                // Divides by alpha with rounding: red 64 at alpha 128 becomes 128. The cap covers
                // a channel larger than its alpha.
                r = Math.Min(255u, (r * 255 + a / 2) / a);
                g = Math.Min(255u, (g * 255 + a / 2) / a);
                b = Math.Min(255u, (b * 255 + a / 2) / a);
            }

            raster.Pixels[i] = r | (g << 8) | (b << 16) | (a << 24);
        }

        return raster;
    }

    public uint this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>
    /// Replaces pixels without blending, transparent ones included. The source must fit at (dx,
    /// dy), because a row that is too long would run on into the next.
    /// </summary>
    public void Blit(Raster source, int dx, int dy)
    {
        for (int y = 0; y < source.Height; y++)
        {
            Array.Copy(source.Pixels, y * source.Width, Pixels, (dy + y) * Width + dx, source.Width);
        }
    }

    // Fully transparent pixels take the colour of their visible neighbours (alpha stays 0),
    // so filtered sampling at the edges does not pull in black.
    public void BleedColour(int passes)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            // Neighbours are read from this copy, so each pass spreads colour by exactly one
            // pixel.
            var copy = (uint[])Pixels.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    // Skips visible pixels and those coloured by an earlier pass.
                    if ((copy[i] >> 24) != 0 || (copy[i] & 0xFFFFFF) != 0)
                    {
                        continue;
                    }

                    uint r = 0, g = 0, b = 0, n = 0;
                    for (int oy = -1; oy <= 1; oy++)
                    {
                        for (int ox = -1; ox <= 1; ox++)
                        {
                            int nx = x + ox, ny = y + oy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                            {
                                continue;
                            }

                            uint p = copy[ny * Width + nx];
                            if ((p >> 24) == 0 && (p & 0xFFFFFF) == 0)
                            {
                                continue;
                            }

                            r += p & 0xFF;
                            g += (p >> 8) & 0xFF;
                            b += (p >> 16) & 0xFF;
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        uint rgb = (r / n) | ((g / n) << 8) | ((b / n) << 16);
                        // An average of pure black is stored as 0x010101, because 0 would count as
                        // still uncoloured in the next pass.
                        Pixels[i] = rgb == 0 ? 0x010101u : rgb;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public SKBitmap ToBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Reinterprets the uints in memory order, which gives R, G, B, A on a little-endian
        // machine.
        var bytes = MemoryMarshal.AsBytes(Pixels.AsSpan()).ToArray();
        Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        return bitmap;
    }

    public byte[] EncodePng()
    {
        // The pixmap points into the bitmap's memory, so the bitmap has to stay alive until
        // encoding ends.
        using var bitmap = ToBitmap();
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed.");
        return data.ToArray();
    }

    // Smallest rectangle holding every pixel with visible alpha.
    public SKRectI OpaqueBounds(byte threshold = 0)
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // The comparison is strict: a threshold of 6 ignores alpha 6 and counts 7.
                if ((Pixels[y * Width + x] >> 24) > threshold)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // Right and bottom are exclusive, so a lone pixel at (3, 5) gives (3, 5, 4, 6). maxX is
        // still -1 when no pixel passed.
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>
    /// The rectangle must lie inside the picture, with exclusive right and bottom edges as
    /// OpaqueBounds returns them. An empty one gives a 0x0 raster.
    /// </summary>
    public Raster Crop(SKRectI rect)
    {
        var result = new Raster(rect.Width, rect.Height);
        for (int y = 0; y < rect.Height; y++)
        {
            Array.Copy(Pixels, (rect.Top + y) * Width + rect.Left, result.Pixels, y * rect.Width, rect.Width);
        }

        return result;
    }
}
