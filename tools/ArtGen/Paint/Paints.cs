/*
 * Builds a fresh SKPaint on each call, so the caller owns it, may adjust it further (the aura adds
 * a mask filter to a stroke) and should dispose of it.
 */
using SkiaSharp;

namespace Pelorin.ArtGen.Paint;

// Short constructors for the paints used everywhere.
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// The colours are spread evenly from the top to the bottom of r, so r should be the bounds of
    /// the shape being painted.
    /// </summary>
    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Stops, when given, need one entry per colour, rising from 0 to 1; null spaces them evenly.
    /// Past the radius the last colour continues, so a glow must end in a transparent one.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    // A layer paint that gives everything drawn inside it one soft drop shadow.
    public static SKPaint DropShadow(float dy, float sigma, SKColor color) => new()
    {
        ImageFilter = SKImageFilter.CreateDropShadow(0, dy, sigma, sigma, color),
    };
}
