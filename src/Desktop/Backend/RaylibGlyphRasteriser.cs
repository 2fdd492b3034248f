/*
 * Turns font bytes into glyph bitmaps through Raylib and hands them to the sink one by one, in the
 * order of the codepoints; the native glyph array lives only for the length of one call.
 */
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>Raylib's (stb_truetype's) rasteriser over a font file held in memory; check the file with <see cref="SfntFile"/> first.</summary>
public sealed unsafe class RaylibGlyphRasteriser(byte[] data) : IGlyphRasteriser
{
    public bool Rasterise(ReadOnlySpan<int> codepoints, int size, IGlyphSink sink)
    {
        // Neither case reaches native code: empty data fails, while an empty request on a loaded
        // font succeeds.
        if (data.Length == 0 || codepoints.IsEmpty)
            return data.Length > 0;
        GlyphInfo* infos;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (infos is null)
            return false;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                var stride = BytesPerPixel(image.Format);
                // A missing image or unlisted format becomes a 0 by 0 bitmap, still sent so the
                // sink gets its advance.
                var w = image.Data is null || stride == 0 ? 0 : Math.Max(0, image.Width);
                var h = w == 0 ? 0 : Math.Max(0, image.Height);
                // The span points into native memory freed below, so the sink must use or copy it
                // within Add.
                var pixels = new ReadOnlySpan<byte>(image.Data, w * h * stride);
                sink.Add(codepoints[i], new GlyphBitmap(w, h, stride, pixels, info.OffsetX, info.OffsetY, info.AdvanceX));
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
        return true;
    }

    private static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
