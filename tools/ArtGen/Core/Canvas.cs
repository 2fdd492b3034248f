using SkiaSharp;

namespace Pelorin.ArtGen.Core;

// Draws into a fresh transparent bitmap and hands back the straight-alpha result.
public static class Canvas
{
    public static Raster Render(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }

        return Raster.FromBitmap(bitmap);
    }
}
