using System.Globalization;

namespace VoroUtils;

/// <summary>
/// Number texts in the invariant culture. Fixed-point formats ("F0", "F2", …) round an exact
/// half away from zero, as players expect (10.5 shows as 11); the runtime's own "F" format
/// rounds halves to even, so those formats are rewritten as the equivalent custom pattern.
/// </summary>
internal static class FixedPoint
{
    private static readonly string[] Patterns = ["0", "0.0", "0.00", "0.000", "0.0000", "0.00000", "0.000000"];

    public static string Format(double value, string? format)
    {
        var text = value.ToString(PatternFor(format), CultureInfo.InvariantCulture);
        return WithoutNegativeZero(text);
    }

    /// <summary>Rounds halves to even and writes the whole number in plain decimal.</summary>
    public static string NearestInteger(double value) =>
        WithoutNegativeZero(Math.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture));

    internal static string PatternFor(string? format)
    {
        if (string.IsNullOrEmpty(format) || (format[0] != 'F' && format[0] != 'f'))
            return format ?? "";
        if (format.Length == 1)
            return Patterns[2];
        if (!int.TryParse(format.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var digits) || digits > 99)
            return format;
        return digits < Patterns.Length ? Patterns[digits] : "0." + new string('0', digits);
    }

    /// <summary>As the string form: the length of the text once a "-" before nothing but zeros is dropped.</summary>
    internal static int WithoutNegativeZero(Span<char> text)
    {
        if (text.Length < 2 || text[0] != '-')
            return text.Length;
        foreach (var c in text[1..])
        {
            if (c is >= '1' and <= '9')
                return text.Length;
        }
        text[1..].CopyTo(text);
        return text.Length - 1;
    }

    // A value that rounds to zero reads "0", never "-0".
    internal static string WithoutNegativeZero(string text)
    {
        if (text.Length < 2 || text[0] != '-')
            return text;
        foreach (var c in text.AsSpan(1))
        {
            if (c is >= '1' and <= '9')
                return text;
        }
        return text[1..];
    }
}
