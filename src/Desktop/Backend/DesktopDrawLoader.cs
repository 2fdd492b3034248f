using Pelorin.Platform.Drawing;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Gets what a scene or page will draw ready before it shows: pictures decode on worker threads and
/// upload between frames; characters are rasterised into the glyph atlas at the next draw.
/// </summary>
public sealed class DesktopDrawLoader(TextureCache textures, BundledFont font) : IDrawResourceLoader
{
    /// <summary>Main-thread time per frame spent uploading pictures that were decoded ahead.</summary>
    public static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);

    public void Prepare(DrawResources resources)
    {
        foreach (var texture in resources.Textures)
            textures.Prefetch(texture);
        if (font.Main is { } main)
            foreach (var codepoint in resources.Codepoints)
                main.RequestAhead(codepoint);
    }

    public float Readiness(DrawResources resources)
    {
        var total = resources.Textures.Count + resources.Codepoints.Count;
        if (total == 0)
            return 1f;
        var ready = 0;
        foreach (var texture in resources.Textures)
            if (TextureCache.IsUploaded(texture))
                ready++;
        foreach (var codepoint in resources.Codepoints)
            if (font.Main is not { } main || main.IsSettled(codepoint))
                ready++;
        return ready / (float)total;
    }

    /// <summary>Between frames: uploads what finished decoding.</summary>
    public void Upload() => textures.UploadReady(UploadBudget);
}
