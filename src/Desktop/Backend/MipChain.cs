using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Mipmaps made on the processor and uploaded with the picture in one go. Software OpenGL (a virtual
/// screen, some laptops) takes ~80 ms to make the levels of one screen-sized picture itself; a 2 x 2
/// average of premultiplied pixels here takes a few.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>Bytes of a chain for a picture of this size, and its number of levels.</summary>
    public static int Size(int width, int height, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
            levels++;
            if (w == 1 && h == 1)
                return total;
        }
    }

    /// <summary>A chain with level 0 copied from <paramref name="rgba"/> and every level below made; any thread.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = new byte[Size(width, height, out _)];
        rgba[..(width * height * 4)].CopyTo(chain);
        FillLevels(chain, width, height);
        return chain;
    }

    /// <summary>Makes the levels after level 0 (the first width x height pixels) in place; any thread.</summary>
    public static void FillLevels(byte[] chain, int width, int height)
    {
        fixed (byte* data = chain)
            FillLevels((uint*)data, width, height);
    }

    /// <summary>The same for a chain in native memory of <see cref="Size"/> bytes; any thread.</summary>
    public static void FillLevels(byte* chain, int width, int height) => FillLevels((uint*)chain, width, height);

    /// <summary>Uploads a chain whose levels are all made; main thread, with the window open.</summary>
    public static Texture2D UploadBuilt(byte[] chain, int width, int height, bool repeat)
    {
        fixed (byte* data = chain)
            return UploadBuilt(data, width, height, repeat);
    }

    /// <summary>The same for a chain in native memory of <see cref="Size"/> bytes.</summary>
    public static Texture2D UploadBuilt(byte* chain, int width, int height, bool repeat)
    {
        Size(width, height, out var levels);
        return GlTextureUpload.Upload(chain, width, height, levels, repeat);
    }

    private static void FillLevels(uint* chain, int width, int height)
    {
        var source = chain;
        var sw = width;
        var sh = height;
        while (sw > 1 || sh > 1)
        {
            var tw = Math.Max(1, sw / 2);
            var th = Math.Max(1, sh / 2);
            var target = source + sw * sh;
            Halve(source, sw, sh, target, tw, th);
            source = target;
            sw = tw;
            sh = th;
        }
    }

    // Each target pixel averages the 2 x 2 block above it (a 1-wide edge repeats its last row or column);
    // the four channels are summed two at a time in 16-bit lanes.
    private static void Halve(uint* source, int sw, int sh, uint* target, int tw, int th)
    {
        for (var y = 0; y < th; y++)
        {
            var row0 = source + Math.Min(y * 2, sh - 1) * sw;
            var row1 = source + Math.Min(y * 2 + 1, sh - 1) * sw;
            var o = target + y * tw;
            for (var x = 0; x < tw; x++)
            {
                var x0 = Math.Min(x * 2, sw - 1);
                var x1 = Math.Min(x * 2 + 1, sw - 1);
                uint a = row0[x0], b = row0[x1], c = row1[x0], d = row1[x1];
                var even = ((a & 0x00FF00FFu) + (b & 0x00FF00FFu) + (c & 0x00FF00FFu) + (d & 0x00FF00FFu) + 0x00020002u) >> 2;
                var odd = (((a >> 8) & 0x00FF00FFu) + ((b >> 8) & 0x00FF00FFu) + ((c >> 8) & 0x00FF00FFu) + ((d >> 8) & 0x00FF00FFu) + 0x00020002u) >> 2;
                o[x] = (even & 0x00FF00FFu) | ((odd & 0x00FF00FFu) << 8);
            }
        }
    }
}
