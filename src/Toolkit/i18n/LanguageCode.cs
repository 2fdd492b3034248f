namespace VoroUtils.I18n;

/// <summary>The languages of the game; files name them by these exact, upper-case names.</summary>
public enum LanguageCode
{
    EN = 0,
    ZH = 1,
    TW = 2,
    RU = 3,
    ES = 4,
    PT = 5,
    FR = 6,
    DE = 7,
    JP = 8,
    KO = 9,
    ID = 10,
    TH = 11,
}

public static class LanguageCodes
{
    private static readonly string[] Names = Enum.GetNames<LanguageCode>();

    /// <summary>Reads an exact language name ("ZH"); "zh", numbers and anything else do not read.</summary>
    public static bool TryParse(string? name, out LanguageCode code)
    {
        code = LanguageCode.EN;
        if (name is null || Array.IndexOf(Names, name) < 0)
            return false;
        code = Enum.Parse<LanguageCode>(name);
        return true;
    }
}
