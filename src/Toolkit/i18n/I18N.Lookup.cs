using System.Globalization;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils.I18n;

public partial class I18N
{
    public string GetValue(string key) => GetValue(key, null, null);

    public string GetValue(string key, string? defText) => GetValue(key, null, defText);

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, else in EN, else
    /// <paramref name="defText"/>; "\n" written as two characters becomes a line break, and
    /// parameters fill {0}, {1}, ….
    /// </summary>
    public string GetValue(string key, string[]? parameters, string? defText)
    {
        string? text = null;
        if (_langs.TryGetValue(_gameLang, out var table) && table.TryGetValue(key, out var found))
        {
            text = found;
        }
        else
        {
            if (string.IsNullOrEmpty(key))
                return "";
            if (_langs.TryGetValue(LanguageCode.EN, out var en) && en.TryGetValue(key, out var fallback))
            {
                text = fallback;
            }
            else
            {
                Log.Warning(key + "is not find");
                return defText ?? "";
            }
        }
        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return parameters is { Length: > 0 } ? Format(text, parameters) : text;
    }

    public string GetValue(string tableName, string key, string propertyName, string defText)
    {
        var v = GetValue(tableName + "." + key + "." + propertyName);
        return string.IsNullOrEmpty(v) ? defText : v;
    }

    public string GetValue(string tableName, int mId, string propertyName, string defText)
    {
        var v = GetValue(string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", tableName, mId, propertyName));
        return string.IsNullOrEmpty(v) ? defText : v;
    }

    /// <summary>Whether the current language's own table holds <paramref name="key"/> (no fallback).</summary>
    public bool HasKey(string key) => _langs.TryGetValue(_gameLang, out var table) && table.ContainsKey(key);

    // A text whose braces do not form a format is shown as it stands rather than thrown at the player.
    private static string Format(string text, object[] parameters)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, parameters);
        }
        catch (FormatException)
        {
            Log.Warning($"Text '{text}' is not a valid format for {parameters.Length} parameter(s); shown unformatted");
            return text;
        }
    }
}
