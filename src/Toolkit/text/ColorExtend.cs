using System.Globalization;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;

namespace VoroUtils;

/// <summary>Colours as eight hexadecimal digits, red, green, blue, alpha ("FF0000FF").</summary>
public static class ColorExtend
{
    public static string ToHex(this Color color) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
            ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Reads "RRGGBBAA"; a shorter text is filled up with "F", so "FF0000" is opaque red.
    /// Text after the eighth character is ignored. A text that is not hexadecimal logs an
    /// error and leaves <paramref name="color"/> as it was.
    /// </summary>
    public static Color FromHex(this Color color, string hex)
    {
        var digits = (hex ?? "").PadRight(8, 'F');
        Span<float> channels = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!byte.TryParse(digits.AsSpan(i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            {
                Log.Error($"Colour text '{hex}' is not hexadecimal; write it as RRGGBB or RRGGBBAA without '#'.");
                return color;
            }
            channels[i] = value / 255f;
        }
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    // Nearest of 0..255, halves to even (alpha 0.5 is 127.5 and writes 80).
    private static int ToByte(float channel) =>
        (int)Math.Clamp(Math.Round(channel * 255.0, MidpointRounding.ToEven), 0, 255);
}
