/*
 * Turns a system locale name into one of the languages the game tells apart. ToLanguage cleans the
 * tag with Normalize, splits it at hyphens and chooses by the first part; for Chinese the
 * remaining parts decide the script. SystemDeviceBackend also calls Normalize by itself, to find
 * the first locale variable that names a language.
 */
namespace Pelorin.Platform.Services;

/// <summary>The languages a device reports that the game tells apart; the rest are Unknown.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Being first makes this the enum's default value. RecordJson writes enums as numbers, so
    /// inserting or reordering members changes what a stored number means.
    /// </summary>
    Unknown,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Dutch,
    English,
    French,
    German,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Polish,
    Portuguese,
    Russian,
    Spanish,
    Thai,
    Turkish,
    Vietnamese,
}

/// <summary>Reads language tags as the system gives them ("zh_CN.UTF-8", "pt-BR", "zh-Hant-HK").</summary>
public static class LanguageTags
{
    /// <summary>"ll-RR" form of a POSIX locale or BCP 47 tag: encoding and modifier dropped, '_' as '-'; "" for C/POSIX or nothing.</summary>
    public static string Normalize(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
            return "";
        var t = tag.Trim();
        // Cuts at whichever sign comes first: "de_DE.UTF-8@euro" becomes "de_DE", then "de-DE"
        // below.
        var cut = t.IndexOfAny(['.', '@', ':']);
        if (cut >= 0)
            t = t[..cut];
        t = t.Replace('_', '-');
        return t is "C" or "POSIX" ? "" : t;
    }

    public static SystemLanguage ToLanguage(string? tag)
    {
        var parts = Normalize(tag).Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return SystemLanguage.Unknown;
        // Lowercased invariantly, so a Turkish culture cannot turn "ID" into a dotless i; "in" is
        // the older code for Indonesian.
        return parts[0].ToLowerInvariant() switch
        {
            "ar" => SystemLanguage.Arabic,
            "zh" => Chinese(parts),
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }

    private static SystemLanguage Chinese(string[] parts)
    {
        // The first known part wins, so a script outranks the region after it: "zh-Hans-HK" is
        // simplified, though "zh-HK" is traditional.
        foreach (var p in parts.Skip(1))
        {
            switch (p.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG" or "MY":
                    return SystemLanguage.ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
