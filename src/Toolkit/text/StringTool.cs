using System.Globalization;

namespace VoroUtils;

/// <summary>Display texts of numbers and durations; every coin amount goes through <see cref="FormatKMBT"/>.</summary>
public static partial class StringTool
{
    public enum VALUE_TYPE
    {
        INTEGER = 0,
        FIXED_2 = 1,
        TIMER = 2,
        TIMER_FULL = 3,
        PERCENTAGE = 4,
        KMBT_FIXED2 = 5,
        THOUSAND_SEPARATOR = 6,
        FIXED_1 = 7,
        CUSTOMER = 8,
    }

    /// <summary>
    /// Short magnitude text: "K" from 9999, then "M", "B", "T", and a scientific form from 1E+15.
    /// The magnitude picks the step; the sign is kept, so -12345 gives "-12K".
    /// </summary>
    public static string FormatKMBT(double _value, string format, bool showSymbol = false)
    {
        var text = Magnitude(_value, Math.Abs(_value), format, double.MaxValue);
        return showSymbol && _value > 0 ? "+" + text : text;
    }

    /// <summary>Writes <paramref name="value"/> in one of the <see cref="VALUE_TYPE"/> styles.</summary>
    public static string Format(float value, VALUE_TYPE type, bool showSymbol = false)
    {
        var text = type switch
        {
            VALUE_TYPE.INTEGER => General(MathF.Round(value)),
            VALUE_TYPE.FIXED_2 => FixedPoint.Format(value, "F2"),
            VALUE_TYPE.TIMER => ParseTimer(value, false),
            VALUE_TYPE.TIMER_FULL => ParseTimer(value, true),
            VALUE_TYPE.PERCENTAGE => General(MathF.Round(value * 100f)) + "%",
            // Compares the signed value, so negative amounts always take the plain step.
            VALUE_TYPE.KMBT_FIXED2 => Magnitude(value, value, "F2", float.MaxValue),
            VALUE_TYPE.THOUSAND_SEPARATOR => FixedPoint.WithoutNegativeZero(
                Math.Round((double)value, MidpointRounding.ToEven).ToString("#,0", CultureInfo.InvariantCulture)),
            VALUE_TYPE.FIXED_1 => FixedPoint.Format(value, "F1"),
            _ => "",
        };
        return showSymbol && value >= 0 ? "+" + text : text;
    }

    /// <summary>"st", "nd", "rd" for ranks 1 (and below), 2 and 3; "th" for every higher rank.</summary>
    public static string GetRankStringSuffix(int rank) => rank switch
    {
        <= 1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    };

    private static string Magnitude(double value, double test, string format, double max)
    {
        if (test >= max)
            return "MAX";
        if (test >= 1E+15)
            return value.ToString("0.0E0", CultureInfo.InvariantCulture);
        if (test >= 1E+12)
            return FixedPoint.Format(value / 1E+12, format) + "T";
        if (test >= 1E+9)
            return FixedPoint.Format(value / 1E+9, format) + "B";
        if (test >= 1E+6)
            return FixedPoint.Format(value / 1E+6, format) + "M";
        if (test >= 9999)
            return FixedPoint.Format(value / 1000, format) + "K";
        return FixedPoint.NearestInteger(value);
    }

    // The single-precision general form: at most 7 significant digits (12345678 reads 1.234568E+07).
    private static string General(float value) =>
        FixedPoint.WithoutNegativeZero(value.ToString("G7", CultureInfo.InvariantCulture));
}
