using System.Globalization;

namespace VoroUtils;

public static partial class StringTool
{
    /// <summary>
    /// Writes what <see cref="FormatKMBT"/> (without the symbol) returns into <paramref name="destination"/>,
    /// so a counter can compare it with what it shows and make a string only when it changed. False when
    /// it does not fit.
    /// </summary>
    public static bool TryFormatKMBT(double value, string format, Span<char> destination, out int written)
    {
        written = 0;
        var test = Math.Abs(value);
        if (test >= double.MaxValue)
            return Append(destination, ref written, "MAX");
        if (test >= 1E+15)
            return value.TryFormat(destination, out written, "0.0E0", CultureInfo.InvariantCulture);
        var (scaled, suffix) = test switch
        {
            >= 1E+12 => (value / 1E+12, "T"),
            >= 1E+9 => (value / 1E+9, "B"),
            >= 1E+6 => (value / 1E+6, "M"),
            >= 9999 => (value / 1000, "K"),
            _ => (Math.Round(value, MidpointRounding.ToEven), ""),
        };
        var pattern = suffix.Length == 0 ? "0" : FixedPoint.PatternFor(format);
        if (!scaled.TryFormat(destination, out written, pattern, CultureInfo.InvariantCulture))
            return false;
        written = FixedPoint.WithoutNegativeZero(destination[..written]);
        return Append(destination, ref written, suffix);
    }

    private static bool Append(Span<char> destination, ref int written, string text)
    {
        if (!text.AsSpan().TryCopyTo(destination[written..]))
            return false;
        written += text.Length;
        return true;
    }
}
