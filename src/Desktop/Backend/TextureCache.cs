using System.Diagnostics;
using Pelorin.Platform.Diagnostics;
using DrawCommandKind = Pelorin.Platform.Drawing.DrawCommandKind;
using DrawList = Pelorin.Platform.Drawing.DrawList;
using Raylib_cs;
using PlatformTexture = Pelorin.Platform.Drawing.Texture;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Uploads each picture once and keeps the GPU texture in the picture's backend handle. Pictures asked
/// for ahead (<see cref="Prefetch"/>) are decoded, premultiplied and mipmapped on worker threads and
/// uploaded between frames within a time budget; a picture drawn before that waits for its decode, or
/// is decoded on the spot. Pixels are premultiplied by their alpha, so filtering never darkens soft
/// edges, and mipmapped, so pictures drawn smaller than their pixels do not shimmer. Decoded pixels
/// are freed once uploaded: the graphics driver keeps its own copy.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly List<PlatformTexture> _loaded = [];
    private readonly Dictionary<PlatformTexture, Task<DecodedPicture?>> _decoding = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> _order = [];
    private Texture2D? _white;

    /// <summary>A plain white texture for quads without a picture (made on first use, once a window is open).</summary>
    public Texture2D White => _white ??= Premultiplied(Raylib.GenImageColor(4, 4, Color.White), repeat: false);

    /// <summary>Pictures whose decode was started and that are not uploaded yet.</summary>
    public int Pending => _decoding.Count;

    /// <summary>
    /// The decodes of the pictures <paramref name="list"/> draws that are not uploaded yet, once each, in
    /// the order drawn; their results may be read on any thread (the main thread uploads and frees them).
    /// </summary>
    public List<Task<DecodedPicture?>> DecodesDrawnBy(DrawList list)
    {
        var found = new List<Task<DecodedPicture?>>();
        foreach (ref readonly var command in list.Commands)
            if (command.Kind == DrawCommandKind.Quads && command.Texture is { } texture
                && _decoding.TryGetValue(texture, out var decode) && !found.Contains(decode))
                found.Add(decode);
        return found;
    }

    /// <summary>
    /// About what the driver keeps of these pictures once uploaded: their chains, each with some room
    /// for the driver's alignment. Waits for the decodes; any thread.
    /// </summary>
    public static long UploadBytes(IEnumerable<Task<DecodedPicture?>> decodes)
    {
        const int DriverSlack = 64 * 1024;
        long bytes = 0;
        foreach (var decode in decodes)
        {
            try
            {
                decode.Wait();
            }
            catch (AggregateException)
            {
                // The main thread reports the failure when it comes to upload the picture.
            }
            if (decode.IsCompletedSuccessfully && decode.Result is { } picture)
                bytes += MipChain.Size(picture.Width, picture.Height, out _) + DriverSlack;
        }
        return bytes;
    }

    public static bool IsUploaded(PlatformTexture texture) => texture.BackendHandle is Texture2D or false;

    /// <summary>Starts decoding a picture on a worker thread, unless it is uploaded or on its way already.</summary>
    public void Prefetch(PlatformTexture texture)
    {
        if (IsUploaded(texture) || _decoding.ContainsKey(texture))
            return;
        var path = texture.FilePath;
        _decoding[texture] = Task.Run(() => TryDecode(path));
        _order.Add(texture);
    }

    /// <summary>Uploads decoded pictures, oldest first, until <paramref name="budget"/> is spent (at least one when one is ready).</summary>
    public void UploadReady(TimeSpan budget)
    {
        if (_order.Count == 0)
            return;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < _order.Count && clock.Elapsed < budget; i++)
        {
            var texture = _order[i];
            if (!_decoding[texture].IsCompleted)
                continue;
            Finish(texture);
            i--;
        }
    }

    public Texture2D Resolve(PlatformTexture? texture)
    {
        if (texture is null)
            return White;
        if (texture.BackendHandle is Texture2D known)
            return known;
        if (texture.BackendHandle is false)
            return White;
        if (!_decoding.ContainsKey(texture))
            Prefetch(texture);
        return Finish(texture);
    }

    // Waits for the picture's decode (it is drawn this frame) and uploads it.
    private Texture2D Finish(PlatformTexture texture)
    {
        var decoded = _decoding[texture].GetAwaiter().GetResult();
        _decoding.Remove(texture);
        _order.Remove(texture);
        if (decoded is null)
        {
            Log.Error($"Picture '{texture.FilePath}' could not be loaded; it draws as a white rectangle");
            texture.BackendHandle = false;
            return White;
        }
        var uploaded = decoded.Upload(texture.Repeat);
        texture.BackendHandle = uploaded;
        _loaded.Add(texture);
        return uploaded;
    }

    private static DecodedPicture? TryDecode(string path)
    {
        try
        {
            return DecodedPicture.Load(path);
        }
        catch (Exception e) when (e is IOException or OutOfMemoryException or InvalidOperationException)
        {
            Log.Warning($"Picture '{path}' could not be decoded: {e.Message}");
            return null;
        }
    }

    /// <summary>Converts an image to premultiplied RGBA, uploads it with mipmaps and frees the image.</summary>
    public static Texture2D Premultiplied(Image image, bool repeat) =>
        DecodedPicture.FromImage(image)?.Upload(repeat) ?? throw new ArgumentException("the image holds no pixels", nameof(image));

    public void Dispose()
    {
        foreach (var pending in _decoding.Values)
            pending.GetAwaiter().GetResult()?.Dispose();
        _decoding.Clear();
        _order.Clear();
        foreach (var t in _loaded)
        {
            if (t.BackendHandle is Texture2D gpu)
                Raylib.UnloadTexture(gpu);
            t.BackendHandle = null;
        }
        _loaded.Clear();
        if (_white is { } white)
            Raylib.UnloadTexture(white);
        _white = null;
    }
}
