namespace VoroUtils;

public static class StringExtentions
{
    /// <summary>The first character in upper case and the rest in lower case: "hELLO" gives "Hello".</summary>
    public static string ToFirstCharUpper(this string s)
    {
        if (string.IsNullOrEmpty(s))
            return "";
        return char.ToUpperInvariant(s[0]) + s[1..].ToLowerInvariant();
    }

    /// <summary>
    /// Splits at every <paramref name="split1"/>, drops empty pieces, and splits each remaining
    /// piece at every <paramref name="split2"/>.
    /// </summary>
    public static string[][] SplitTwice(this string s, string split1, string split2)
    {
        var pieces = s.Split(split1, StringSplitOptions.RemoveEmptyEntries);
        var result = new string[pieces.Length][];
        for (var i = 0; i < pieces.Length; i++)
            result[i] = pieces[i].Split(split2);
        return result;
    }
}
