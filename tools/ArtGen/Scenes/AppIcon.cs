using SkiaSharp;
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Fish;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Scenes;

// The application's icon: the clownfish of level 2 in a rounded tile of the game's sea, deep blue
// above and turquoise below, with a few bubbles. Drawn large; the window and the desktop entry scale it.
public static class AppIcon
{
    public const int Size = 256;

    public static Raster Make()
    {
        var fish = FishPictures.Square(SpeciesTable.All[1], 200, 8);
        using var fishBitmap = fish.ToBitmap();
        using var fishImage = SKImage.FromBitmap(fishBitmap);
        return Canvas.Render(Size, Size, c =>
        {
            var rect = new SKRoundRect(new SKRect(8, 8, Size - 8, Size - 8), 52, 52);
            using var sea = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, Size - 8),
                    [Colors.Hex("#0B3C8C"), Colors.Hex("#1E88E5"), Colors.Hex("#4DD0E1")], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawRoundRect(rect, sea);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Colors.Hex("#FFFFFF").WithAlpha(200) };
            c.DrawRoundRect(rect, rim);
            using var bubble = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.White.WithAlpha(190) };
            foreach (var (x, y, r) in new[] { (196f, 62f, 12f), (214f, 96f, 7f), (184f, 34f, 5f) })
                c.DrawCircle(x, y, r, bubble);
            c.DrawImage(fishImage, (Size - fish.Width) / 2f, (Size - fish.Height) / 2f + 14);
        });
    }
}
