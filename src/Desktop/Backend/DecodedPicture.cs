using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// A picture decoded, premultiplied and mipmapped in native memory, ready to upload. The mip chain
/// grows the decoder's own buffer in place, and the memory is given back as soon as the picture is
/// uploaded or dropped, so no copy of it waits for a garbage collection after the upload.
/// </summary>
public sealed unsafe class DecodedPicture : IDisposable
{
    private byte* _chain;

    private DecodedPicture(byte* chain, int width, int height)
    {
        _chain = chain;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The premultiplied pixels and their levels, level 0 first, until uploaded or disposed.</summary>
    public ReadOnlySpan<byte> Chain => _chain is null ? default : new ReadOnlySpan<byte>(_chain, MipChain.Size(Width, Height, out _));

    /// <summary>Decodes a picture file on any thread; null when it does not decode.</summary>
    public static DecodedPicture? Load(string path) => FromImage(Raylib.LoadImage(path));

    /// <summary>Takes over the pixels of <paramref name="image"/> (freed here when it cannot be used); any thread.</summary>
    public static DecodedPicture? FromImage(Image image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Data is null)
        {
            Raylib.UnloadImage(image);
            return null;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var (width, height) = (image.Width, image.Height);
        PremultipliedAlpha.Apply(new Span<byte>(image.Data, width * height * 4));
        var size = MipChain.Size(width, height, out _);
        var chain = (byte*)Raylib.MemRealloc(image.Data, (uint)size);
        if (chain is null)
        {
            Raylib.UnloadImage(image);
            throw new OutOfMemoryException($"no memory for the {width} x {height} picture's levels");
        }
        MipChain.FillLevels(chain, width, height);
        return new DecodedPicture(chain, width, height);
    }

    /// <summary>Uploads the picture with its levels (main thread, window open) and frees its memory.</summary>
    public Texture2D Upload(bool repeat)
    {
        ObjectDisposedException.ThrowIf(_chain is null, this);
        try
        {
            return MipChain.UploadBuilt(_chain, Width, Height, repeat);
        }
        finally
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        if (_chain is null)
            return;
        Raylib.MemFree(_chain);
        _chain = null;
    }
}
