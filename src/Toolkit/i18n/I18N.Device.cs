using Pelorin.Platform.Services;

namespace VoroUtils.I18n;

public partial class I18N
{
    /// <summary>The game language for a device language; Korean and unspecified Chinese give EN.</summary>
    public static LanguageCode FromDevice(SystemLanguage device) => device switch
    {
        SystemLanguage.French => LanguageCode.FR,
        SystemLanguage.German => LanguageCode.DE,
        SystemLanguage.Indonesian => LanguageCode.ID,
        SystemLanguage.Japanese => LanguageCode.JP,
        SystemLanguage.Portuguese => LanguageCode.PT,
        SystemLanguage.Russian => LanguageCode.RU,
        SystemLanguage.Spanish => LanguageCode.ES,
        SystemLanguage.Thai => LanguageCode.TH,
        SystemLanguage.ChineseSimplified => LanguageCode.ZH,
        SystemLanguage.ChineseTraditional => LanguageCode.TW,
        _ => LanguageCode.EN,
    };
}
