using SkiaSharp;
using Pelorin.ArtGen.Core;

namespace Pelorin.ArtGen.Fish;

// Board icons and large pictures of the fish levels.
public static class FishPictures
{
    public const int Icon = 130;
    public const int LargeWidth = 420;

    public static Raster BoardIcon(FishSpecies s)
    {
        float tilt = Tilt(s);
        return Fit.Render(Icon, Icon, 5, c => Draw(c, s, tilt, FishPart.Whole | FishPart.Sparkles, FishPainter.Outline), shadow: true,
            measure: c => Draw(c, s, tilt, FishPart.Whole, FishPainter.Outline), threshold: 60);
    }

    // One fish filling a square of any size (the application's icon).
    public static Raster Square(FishSpecies s, int size, int pad)
    {
        float tilt = Tilt(s);
        return Fit.Render(size, size, pad, c => Draw(c, s, tilt, FishPart.Whole | FishPart.Sparkles, FishPainter.Outline * size / Icon), shadow: true,
            measure: c => Draw(c, s, tilt, FishPart.Whole, FishPainter.Outline * size / Icon), threshold: 60);
    }

    // Wide creatures get a shorter picture so the big atlas stays compact.
    public static Raster Large(FishSpecies s)
    {
        float tilt = Tilt(s) * 0.6f;
        const float outline = FishPainter.Outline * 0.8f;
        var measure = (SKCanvas c) => Draw(c, s, tilt, FishPart.Whole, outline);
        var model = Fit.MeasureModel(measure, 12);
        float k = Fit.ScaleFor(model, LargeWidth, LargeWidth, 18);
        int height = (int)Math.Clamp(Math.Ceiling((model.Height * k + 48) / 4) * 4, 240, LargeWidth);
        return Fit.Render(LargeWidth, height, 18, c => Draw(c, s, tilt, FishPart.Whole | FishPart.Sparkles, outline), shadow: true, measure: measure, threshold: 12);
    }

    // Long, thin creatures are shown nose-up on a diagonal so they stay big in a square.
    public static float Tilt(FishSpecies s)
    {
        var model = Fit.MeasureModel(c => FishPainter.Paint(c, s, FishPart.Whole & ~FishPart.Aura));
        float aspect = model.Width / model.Height;
        return aspect > 2.1f ? -Math.Min(30, (aspect - 2.1f) * 14 + 14) : 0;
    }

    private static void Draw(SKCanvas c, FishSpecies s, float tilt, FishPart parts, float outline)
    {
        c.Save();
        c.RotateDegrees(tilt);
        FishPainter.Paint(c, s, parts, outline);
        c.Restore();
    }
}
