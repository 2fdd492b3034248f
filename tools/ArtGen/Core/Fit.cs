using SkiaSharp;

namespace Pelorin.ArtGen.Core;

// Renders a drawing made in its own model units so that it fills a box with a margin,
// measuring the drawing first so odd fins and extras are never clipped.
public static class Fit
{
    private const float ProbeScale = 2;
    private const int ProbeW = 1000, ProbeH = 800;

    public static SKRect MeasureModel(Action<SKCanvas> draw, byte threshold = 6)
    {
        var probe = Canvas.Render(ProbeW, ProbeH, c =>
        {
            c.Translate(ProbeW / 2f, ProbeH / 2f);
            c.Scale(ProbeScale);
            draw(c);
        });
        var b = probe.OpaqueBounds(threshold);
        if (b.IsEmpty)
        {
            return new SKRect(-1, -1, 1, 1);
        }

        if (b.Left == 0 || b.Top == 0 || b.Right == ProbeW || b.Bottom == ProbeH)
        {
            throw new InvalidOperationException("Drawing is larger than the probe canvas.");
        }

        return new SKRect((b.Left - ProbeW / 2f) / ProbeScale, (b.Top - ProbeH / 2f) / ProbeScale,
            (b.Right - ProbeW / 2f) / ProbeScale, (b.Bottom - ProbeH / 2f) / ProbeScale);
    }

    public static float ScaleFor(SKRect model, float width, float height, float margin) =>
        Math.Min((width - 2 * margin) / model.Width, (height - 2 * margin) / model.Height);

    // Draws with the model's bounds centred in the box; shadow adds one soft drop shadow under everything.
    public static Raster Render(int width, int height, float margin, Action<SKCanvas> draw, bool shadow, float? fixedScale = null, Action<SKCanvas>? measure = null, byte threshold = 6)
    {
        var model = MeasureModel(measure ?? draw, threshold);
        float k = fixedScale ?? ScaleFor(model, width, height - (shadow ? height * 0.03f : 0), margin);
        return Canvas.Render(width, height, c =>
        {
            if (shadow)
            {
                using var layer = Paint.Paints.DropShadow(height * 0.025f, height * 0.018f, new SKColor(10, 30, 80, 95));
                c.SaveLayer(layer);
            }

            c.Translate(width / 2f - model.MidX * k, height / 2f - (shadow ? height * 0.012f : 0) - model.MidY * k);
            c.Scale(k);
            draw(c);
            if (shadow)
            {
                c.Restore();
            }
        });
    }
}
