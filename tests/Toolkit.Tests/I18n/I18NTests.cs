/*
 * Exercises I18N from start-up to lookup: choosing a language from the device, the stored value or
 * the settings, loading word, section and list files, finding texts with their fallbacks, and
 * raising change events. The first access to I18N.Instance initialises it from the files and
 * device state, so a test calls Config and sets the language tag or stored value before that
 * access. Where messages matter, Log.Capture opens before the step that should write them. Tests
 * then switch with setLanguage and compare looked-up texts.
 */
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Services;
using Pelorin.Platform.Storage;
using VoroUtils.I18n;

namespace Pelorin.Toolkit.Tests.I18n;

/// <summary>
/// Language, store and log are process-wide, and xUnit runs tests of one collection one after
/// another, so they cannot disturb each other.
/// </summary>
[Collection("ProcessState")]
public sealed class I18NTests : I18nFiles
{
    /// <summary>
    /// A bare zh ends at EN, while zh with a CN region gives ZH even in the underscore form with an
    /// encoding suffix. Korean has no match here and also ends at EN.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", LanguageCode.EN)]
    [InlineData("zh_CN.UTF-8", LanguageCode.ZH)]
    [InlineData("zh", LanguageCode.EN)]
    [InlineData("zh-Hant-TW", LanguageCode.TW)]
    [InlineData("en-US", LanguageCode.EN)]
    public void TheDeviceLanguageChoosesAmongTheTablesAndStoresTheChoice(string tag, LanguageCode expected)
    {
        Config();
        Host.DeviceServices.LanguageTag = tag;
        using var log = Log.Capture();

        var i18n = I18N.Instance;

        // The word file gives every language a table, so a traditional-Chinese device gets TW (empty, falling back to EN).
        var lang = expected;
        Assert.Equal(lang, i18n.gameLang);
        Assert.Equal(lang.ToString(), KeyValueStore.Default.GetString(I18N.GAME_LANG));
        // TW can be chosen as the current language and still not be listed here; the list holds
        // the two languages with a column in the word file.
        Assert.Equal([LanguageCode.ZH, LanguageCode.EN], i18n.AvailableLanguages);
        var info = log.Messages(LogLevel.Info).ToList();
        Assert.Equal("自动初始化 I18N组件", info[0]);
        Assert.Contains(info, m => m.StartsWith("本机语言是:") && m.EndsWith(" >" + lang));
        Assert.Contains("自动设置当前语言:" + lang, info);
    }

    [Theory]
    [InlineData(SystemLanguage.French, LanguageCode.FR)]
    [InlineData(SystemLanguage.Japanese, LanguageCode.JP)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageCode.TW)]
    [InlineData(SystemLanguage.Korean, LanguageCode.EN)]
    [InlineData(SystemLanguage.Chinese, LanguageCode.EN)]
    [InlineData(SystemLanguage.Unknown, LanguageCode.EN)]
    public void DeviceLanguageTable(SystemLanguage device, LanguageCode lang) => Assert.Equal(lang, I18N.FromDevice(device));

    [Fact]
    public void WordsAreLookedUpInTheCurrentLanguageThenInEnglishThenTheDefault()
    {
        Config();
        var i18n = I18N.Instance;
        using var log = Log.Capture();

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("你好", i18n.GetValue("hello"));
        // The ZH cell of this row exists but is empty, and an empty cell counts as found, so
        // English is not consulted.
        Assert.Equal("", i18n.GetValue("onlyEn"));
        Assert.Equal("赢了5次", i18n.GetValue("win", ["5"], ""));
        // The file holds a backslash followed by n, which loading turns into a real line break.
        Assert.Equal("一\n二", i18n.GetValue("lines"));
        Assert.Equal("dflt", i18n.GetValue("nothing", "dflt"));
        Assert.Contains("nothingis not find", log.Messages(LogLevel.Warning));
        Assert.Equal("", i18n.GetValue(""));

        i18n.setLanguage("EN");
        Assert.Equal("Hi", i18n.GetValue("hello"));
        Assert.Equal("Won 5 times", i18n.GetValue("win", ["5"], ""));
        // RU has no column in the word file, so GetValue falls through to English, whereas HasKey
        // looks at the current language alone and says no.
        i18n.setLanguage(LanguageCode.RU);
        Assert.Equal("Only English", i18n.GetValue("onlyEn"));
        Assert.False(i18n.HasKey("onlyEn"));
    }

    [Fact]
    public void LanguageNamesAreCaseSensitiveAndUnknownOnesFallBackToEnglish()
    {
        Config();
        var i18n = I18N.Instance;
        i18n.setLanguage(LanguageCode.ZH);
        using var log = Log.Capture();

        i18n.setLanguage("zh");

        Assert.Equal(LanguageCode.EN, i18n.gameLang);
        Assert.Contains("Language zh not recognized! Using default language.", log.Messages(LogLevel.Error));
        // Numeric text is refused, although Enum.TryParse would accept it as an underlying value.
        Assert.False(LanguageCodes.TryParse("1", out _));
    }

    [Fact]
    public void WithoutAWordFileThereAreNoTablesAndEverythingFallsBack()
    {
        Config(words: null);
        // The device asks for ZH, which has no table, so EN is used instead; EN has none either
        // and logs an error, yet stays the current language. Lookups then return the caller's
        // default.
        Host.DeviceServices.LanguageTag = "zh-CN";
        using var log = Log.Capture();

        var i18n = I18N.Instance;

        Assert.Equal(LanguageCode.EN, i18n.gameLang);
        Assert.Contains("NOT SUPPORT LANG:ZH USE:EN instead", log.Messages(LogLevel.Warning));
        Assert.Contains("Language EN not recognized! Using default language.", log.Messages(LogLevel.Error));
        Assert.Equal("x", i18n.GetValue("hello", "x"));
    }

    [Fact]
    public void TheStoredLanguageWinsOnlyWhenRestoringIsOn()
    {
        Config(langSave: true);
        // Stored before the first access to Instance, which is when it is read. The device is
        // English, so ZH can come from the store alone.
        KeyValueStore.Default.SetString(I18N.GAME_LANG, "ZH");

        Assert.Equal(LanguageCode.ZH, I18N.Instance.gameLang);
    }

    [Fact]
    public void TheStoredLanguageIsIgnoredWhenRestoringIsOff()
    {
        Config(langSave: false);
        KeyValueStore.Default.SetString(I18N.GAME_LANG, "ZH");

        Assert.Equal(LanguageCode.EN, I18N.Instance.gameLang);
    }

    [Theory]
    [InlineData(true, LanguageCode.JP)]
    [InlineData(false, LanguageCode.EN)]
    public void ADebugLanguageIsTakenWithoutATable(bool keepDebug, LanguageCode after)
    {
        // No word file means no tables, so JP is kept when keepDebugLanguage is on, and the same
        // call ends at EN when it is off.
        Config(words: null, keepDebug: keepDebug, langSave: true, defaultLang: "JP");
        KeyValueStore.Default.SetString(I18N.GAME_LANG, "KO");
        var i18n = I18N.Instance;
        using var log = Log.Capture();

        i18n.setLanguage(LanguageCode.JP);

        Assert.Equal(after, i18n.gameLang);
        Assert.Equal(keepDebug, log.Messages(LogLevel.Info).Contains("Using Game language,JP"));
    }

    [Fact]
    public void SectionsKeepTheirCaretAndLaterLinesReplace()
    {
        // Text before the first caret line is filed under the empty key. A lone carriage return
        // ends a line, a third column is dropped, and lines without a tab or with an unknown
        // language are skipped. The second EN line replaces Title, and the empty ZH text under
        // ^other creates no entry.
        Config(sections: "ZH\t前言\r\n^title\nZH\t标题\tignored\rEN\tTitle\n\nEN\tBetter title\r\nno tab here\nXX\tbad\n^other\nZH\t\n");
        var i18n = I18N.Instance;
        using var log = Log.Capture();

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("标题", i18n.GetValue("^title"));
        Assert.Equal("前言", i18n.GetValue(""));
        Assert.False(i18n.HasKey("^other"));
        i18n.setLanguage(LanguageCode.EN);
        Assert.Equal("Better title", i18n.GetValue("^title"));
    }

    [Fact]
    public void ListFilesEnterEveryCellByIdAndByKeyOnce()
    {
        // The second row gives the language of each column: name is ZH, desc is EN, note has none
        // and is not loaded. Row 3 is entered as Fish.3.name and Fish.gold.name, and the later row
        // with id 3 does not overwrite it.
        Config(lists: [("Fish", "id,key,name,desc,note\r\n,,ZH,EN,\r\n3,gold,金鱼,Gold fish,x\r\n4,,鲤鱼,Carp,\r\n3,,重复,Dup,\r\n")]);
        var i18n = I18N.Instance;
        i18n.setLanguage(LanguageCode.ZH);

        Assert.Equal("金鱼", i18n.GetValue("Fish", 3, "name", "?"));
        Assert.Equal("金鱼", i18n.GetValue("Fish", "gold", "name", "?"));
        Assert.Equal("鲤鱼", i18n.GetValue("Fish.4.name"));
        // The desc column exists in EN alone, so the ZH lookup falls back to it.
        Assert.Equal("Gold fish", i18n.GetValue("Fish", 3, "desc", "?"));
        Assert.Equal("?", i18n.GetValue("Fish", 3, "note", "?"));
    }

    [Fact]
    public void DuplicateListEntriesKeepTheFirstTextAndAreLogged()
    {
        Config(lists: [("Fish", "id,name\r\n,ZH\r\n3,金鱼\r\n3,重复\r\n")]);
        using var log = Log.Capture();

        var i18n = I18N.Instance;
        i18n.setLanguage(LanguageCode.ZH);

        Assert.Equal("金鱼", i18n.GetValue("Fish", 3, "name", "?"));
        Assert.Contains("Fish.3.name 重复添加", log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// In 赢了你好次 the part caught by {0} is 你好, which is itself translated, giving Won Hi times. The
    /// plain 你好 is found by its Chinese text rather than by key, and +1.5K matches nothing and
    /// passes through.
    /// </summary>
    [Theory]
    [InlineData("hello", LanguageCode.EN, "Hi")]
    [InlineData("赢了12次", LanguageCode.EN, "Won 12 times")]
    [InlineData("赢了12次", LanguageCode.ZH, "赢了12次")]
    [InlineData("+1.5K", LanguageCode.EN, "+1.5K")]
    [InlineData("赢了你好次", LanguageCode.EN, "Won Hi times")]
    [InlineData("你好", LanguageCode.EN, "Hi")]
    public void CodeWrittenTextsAreTranslatedByKeyOrByTemplate(string source, LanguageCode lang, string shown)
    {
        Config();
        var i18n = I18N.Instance;
        i18n.setLanguage(lang);

        Assert.Equal(shown, i18n.Translate(source));
    }

    [Fact]
    public void ListenersHearEveryChangeInOrderAndFontsFollowTheLanguage()
    {
        Config();
        var i18n = I18N.Instance;
        var heard = new List<string>();
        I18N.OnLanguageChanged += l => heard.Add("a" + l);
        I18N.OnLanguageChanged += l => heard.Add("b" + l);
        I18N.OnFontChanged += f => heard.Add("font " + (f?.lang.ToString() ?? "none"));
        var zhStyle = new I18NFonts { lang = LanguageCode.ZH };
        i18n._langFonts = [zhStyle];

        i18n.setLanguage(LanguageCode.ZH);
        i18n.useCustomFonts = true;
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Same(zhStyle, i18n.customFont);
        i18n.setLanguage(LanguageCode.EN);

        // The first switch raises no font event because custom fonts are still off. The second
        // sets the same language and still notifies, fonts after languages, and EN has no style,
        // so its font event carries null.
        Assert.Equal(["aZH", "bZH", "aZH", "bZH", "font ZH", "aEN", "bEN", "font none"], heard);
        Assert.Null(i18n.customFont);
    }
}
