/*
 * Compares the picture loader with Raylib, taking Raylib's own premultiplied pixels as the
 * reference. The tests write small PNG files into a temporary folder, decode them with
 * DecodedPicture and compare the whole mip chain byte for byte; the alpha arithmetic is also
 * checked alone over every value and alpha. Missing or broken files and disposed pictures are
 * covered as well. Images made by Raylib hold native memory, so each is unloaded once its pixels
 * have been copied out.
 */
using Pelorin.Desktop.Backend;
using Raylib_cs;

namespace Pelorin.Desktop.Tests.Backend;

public sealed unsafe class DecodedPictureTests : IDisposable
{
    /// <summary>
    /// The random part gives each test case its own folder, so deleting it cannot take away files
    /// another case is using.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-decoded-" + Guid.NewGuid().ToString("N"));

    public DecodedPictureTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void PremultiplyingRoundsAsRaylibDoesForEveryValueAndAlpha()
    {
        // One pixel for each pair of a channel value and an alpha, the other channels varied too.
        var pixels = new byte[256 * 256 * 4];
        for (var a = 0; a < 256; a++)
            for (var v = 0; v < 256; v++)
            {
                // Pixels are numbered by alpha first: alpha 128 with value 200 is pixel 32968, at
                // byte 131872, holding 200, 55, 120 and 128. The 120 is 1400 cut down to a byte.
                var i = (a * 256 + v) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)v, (byte)(255 - v), (byte)(v * 7), (byte)a);
            }
        // Taken before Apply, which changes the array in place; the helper works on its own copy.
        var expected = RaylibPremultiplied(pixels, 256, 256);

        PremultipliedAlpha.Apply(pixels);

        Assert.Equal(expected, pixels);
    }

    /// <summary>
    /// The sizes include odd ones, one much taller than wide, and a single pixel, where the chain
    /// has nothing smaller to go to.
    /// </summary>
    public static TheoryData<string, int, int> Pictures => new()
    {
        { "rgba", 37, 23 },
        { "rgb", 16, 9 },
        { "grey", 5, 64 },
        { "rgba", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void APictureDecodesToRaylibsPremultipliedPixelsAndTheirLevels(string format, int width, int height)
    {
        var file = WritePicture(format, width, height);
        var reference = Raylib.LoadImage(file);
        // Files without alpha load with fewer bytes per pixel; converting them first makes the
        // length of width times height times 4 below correct.
        Raylib.ImageFormat(ref reference, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref reference);
        // The chain must be built before the unload, which frees the memory this span points into.
        var expected = MipChain.Build(new ReadOnlySpan<byte>(reference.Data, width * height * 4), width, height);
        Raylib.UnloadImage(reference);

        using var decoded = DecodedPicture.Load(file);

        Assert.NotNull(decoded);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(expected, decoded.Chain.ToArray());
    }

    [Fact]
    public void AFileThatIsNoPictureOrIsMissingDecodesToNothing()
    {
        var broken = Path.Combine(_dir, "broken.png");
        // The bytes start like a PNG signature and then break off into junk, so the name and the
        // first bytes look right but decoding fails.
        File.WriteAllBytes(broken, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);

        Assert.Null(DecodedPicture.Load(broken));
        Assert.Null(DecodedPicture.Load(Path.Combine(_dir, "missing.png")));
    }

    [Fact]
    public void AnUploadedOrDisposedPictureHoldsNoPixels()
    {
        var decoded = DecodedPicture.Load(WritePicture("rgba", 4, 4))!;

        decoded.Dispose();
        // Disposing twice must do no harm.
        decoded.Dispose();

        Assert.True(decoded.Chain.IsEmpty);
        Assert.Throws<ObjectDisposedException>(() => decoded.Upload(repeat: false));
    }

    // A picture with soft edges: every alpha from clear to opaque, colours varying across it.
    private string WritePicture(string format, int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        // Alpha climbs with the pixel's number from 0 to 255; in the 37 by 23 picture its 851
        // pixels pass through every alpha. Math.Max keeps the divisors at 1 or more, so the single
        // pixel of a 1 by 1 picture gets 0 instead of a division by zero.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, new Color(
                    (byte)(x * 255 / Math.Max(1, width - 1)), (byte)(y * 255 / Math.Max(1, height - 1)),
                    (byte)((x * 31 + y * 17) % 256), (byte)((x + y * width) * 255 / Math.Max(1, width * height - 1))));
        var pixelFormat = format switch
        {
            "rgb" => PixelFormat.UncompressedR8G8B8,
            "grey" => PixelFormat.UncompressedGrayscale,
            _ => PixelFormat.UncompressedR8G8B8A8,
        };
        // Converted only after drawing; "rgb" and "grey" lose their alpha here, so those files
        // decode as opaque.
        Raylib.ImageFormat(ref image, pixelFormat);
        var file = Path.Combine(_dir, $"{format}-{width}x{height}.png");
        Assert.True(Raylib.ExportImage(image, file));
        Raylib.UnloadImage(image);
        return file;
    }

    private static byte[] RaylibPremultiplied(byte[] rgba, int width, int height)
    {
        // The memory has to come from Raylib's allocator because UnloadImage frees it with the
        // matching call; a managed array could not be handed over like that.
        var data = (byte*)Raylib.MemAlloc((uint)rgba.Length);
        rgba.CopyTo(new Span<byte>(data, rgba.Length));
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ImageAlphaPremultiply(ref image);
        // Read through image.Data, which is what Raylib leaves in the image, and copied before the
        // unload frees it.
        var result = new ReadOnlySpan<byte>(image.Data, rgba.Length).ToArray();
        Raylib.UnloadImage(image);
        return result;
    }
}
