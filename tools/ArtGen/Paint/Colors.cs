/*
 * Parses and blends colours; the tints and shades all go through Mix, which works channel by
 * channel and clamps t to 0..1.
 */
using SkiaSharp;

namespace Pelorin.ArtGen.Paint;

public static class Colors
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Mix(SKColor a, SKColor b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The white target borrows c's alpha, so only the hue channels move: red 100 at 0.35 becomes
    /// 154.
    /// </summary>
    public static SKColor Lighten(SKColor c, double t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darken(SKColor c, double t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    // Outlines read warmer when the darkening keeps some of the hue and leans to brown-purple.
    public static SKColor Ink(SKColor c) => Mix(Darken(c, 0.55), new SKColor(40, 20, 50), 0.25);

    /// <summary>
    /// Replaces the existing alpha instead of scaling it.
    /// </summary>
    public static SKColor Alpha(SKColor c, double a) => c.WithAlpha((byte)Math.Round(Math.Clamp(a, 0, 1) * 255));
}
