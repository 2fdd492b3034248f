using System.Globalization;

namespace VoroUtils;

/// <summary>The number forms of <see cref="UIRollNumber"/>.</summary>
internal static class RollNumberFormat
{
    public static string Format(float v, UIRollNumber.VALUE_TYPE type) => type switch
    {
        UIRollNumber.VALUE_TYPE.KMBT_FIXED2 => Kmbt(v),
        UIRollNumber.VALUE_TYPE.CUSTOMER => "",
        _ => StringTool.Format(v, (StringTool.VALUE_TYPE)(int)type),
    };

    // Unlike the coin format, a counter shows thousands as "K" from 1000 and has no scientific step.
    private static string Kmbt(float v)
    {
        if (v >= float.MaxValue)
            return "MAX";
        if (v >= 1E+12f)
            return Fixed2(v / 1E+12f) + "T";
        if (v >= 1E+9f)
            return Fixed2(v / 1E+9f) + "B";
        if (v >= 1E+6f)
            return Fixed2(v / 1E+6f) + "M";
        if (v >= 1E+3f)
            return Fixed2(v / 1E+3f) + "K";
        var whole = Math.Round((double)v, MidpointRounding.ToEven);
        return (whole == 0 ? 0d : whole).ToString("0", CultureInfo.InvariantCulture);
    }

    private static string Fixed2(float v) => StringTool.Format(v, StringTool.VALUE_TYPE.FIXED_2);
}
