/*
 * Checks two conversions: a locale tag to a SystemLanguage, and a set of environment values to the
 * tag used for messages. Neither needs a host or shared state, so the class has no collection and
 * may run beside others.
 */
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Tests.Devices;

public sealed class LanguageTagTests
{
    /// <summary>
    /// Tags may use _ or -, and an encoding after a dot or a modifier after @ doesn't matter. For
    /// Chinese a script outranks the region: zh-Hant-CN is Traditional although zh_CN is
    /// Simplified, and a bare zh stays neutral.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", SystemLanguage.French)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("in_ID", SystemLanguage.Indonesian)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("ru_RU", SystemLanguage.Russian)]
    [InlineData("es_ES@euro", SystemLanguage.Spanish)]
    [InlineData("th_TH", SystemLanguage.Thai)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("en_GB", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void TagsReadAsTheLanguageTheyName(string? tag, SystemLanguage language) =>
        Assert.Equal(language, LanguageTags.ToLanguage(tag));

    /// <summary>
    /// LC_ALL is asked first, then LC_MESSAGES, then LANG. Null, empty and C values are passed
    /// over, so the last row falls through to ru_RU.UTF-8 and gives ru-RU.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "en_US.UTF-8", "de-DE")]
    [InlineData(null, "fr_FR.UTF-8", "en_US.UTF-8", "fr-FR")]
    [InlineData("", null, "pt_BR.UTF-8", "pt-BR")]
    [InlineData("C", "C.UTF-8", "ru_RU.UTF-8", "ru-RU")]
    public void TheLocaleForMessagesFollowsThePosixOrder(string? all, string? messages, string? lang, string expected)
    {
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // Lookup goes through a delegate, so the test leaves the real process variables alone.
        Assert.Equal(expected, SystemDeviceBackend.LanguageFromEnvironment(n => vars.GetValueOrDefault(n)));
    }
}
