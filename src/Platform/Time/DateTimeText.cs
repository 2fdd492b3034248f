using System.Globalization;

namespace Pelorin.Platform.Time;

/// <summary>
/// Date-time texts in one fixed, culture-independent form that reads back to the second. The reader
/// also takes the other common forms, including "2021 / 9 / 5 20:38:16" with blanks around the slashes.
/// </summary>
public static class DateTimeText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    private static readonly string[] Accepted =
    [
        Format,
        "yyyy-MM-ddTHH:mm:ss",
        "yyyy-MM-ddTHH:mm:ss.FFFFFFF",
        "yyyy/M/d H:mm:ss",
        "yyyy/M/d H:mm",
        "yyyy-M-d H:mm:ss",
        "M/d/yyyy H:mm:ss",
        "M/d/yyyy h:mm:ss tt",
        "yyyy/M/d",
        "yyyy-MM-dd",
    ];

    public static string Write(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var compact = Compact(text.Trim());
        return DateTime.TryParseExact(compact, Accepted, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParse(compact, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParse(compact, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    /// <summary>Reads the text, or gives <paramref name="fallback"/> when it is not a date.</summary>
    public static DateTime ReadOr(string? text, DateTime fallback) => TryRead(text, out var v) ? v : fallback;

    // "2021 / 9 / 5 20:38:16" -> "2021/9/5 20:38:16"
    private static string Compact(string text) => text.Replace(" / ", "/").Replace(" /", "/").Replace("/ ", "/");
}
