using Pelorin.Platform.Diagnostics;
using Raylib_cs;
using PlatformTexture = Pelorin.Platform.Drawing.Texture;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Uploads each picture once, on first use, and keeps the GPU texture in the picture's backend handle.
/// Pixels are premultiplied by their alpha on upload, so filtering never darkens soft edges, and
/// mipmapped, so pictures drawn smaller than their pixels do not shimmer.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly List<PlatformTexture> _loaded = [];
    private readonly Texture2D _white;

    public TextureCache()
    {
        var image = Raylib.GenImageColor(4, 4, Color.White);
        _white = Premultiplied(image, repeat: false);
    }

    /// <summary>A plain white texture for quads without a picture.</summary>
    public Texture2D White => _white;

    public Texture2D Resolve(PlatformTexture? texture)
    {
        if (texture is null)
            return _white;
        if (texture.BackendHandle is Texture2D known)
            return known;
        if (texture.BackendHandle is false)
            return _white;
        var image = Raylib.LoadImage(texture.FilePath);
        if (image.Width == 0)
        {
            Log.Error($"Picture '{texture.FilePath}' could not be loaded; it draws as a white rectangle");
            texture.BackendHandle = false;
            return _white;
        }
        var uploaded = Premultiplied(image, texture.Repeat);
        texture.BackendHandle = uploaded;
        _loaded.Add(texture);
        return uploaded;
    }

    /// <summary>Converts an image to premultiplied RGBA, uploads it with mipmaps and frees the image.</summary>
    public static unsafe Texture2D Premultiplied(Image image, bool repeat)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = MipChain.Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, repeat);
        Raylib.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _loaded)
        {
            if (t.BackendHandle is Texture2D gpu)
                Raylib.UnloadTexture(gpu);
            t.BackendHandle = null;
        }
        _loaded.Clear();
        Raylib.UnloadTexture(_white);
    }
}
