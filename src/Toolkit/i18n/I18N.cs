using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Storage;

namespace VoroUtils.I18n;

/// <summary>
/// The localisation manager: for each language a table from text keys to texts, the game language
/// chosen at start-up, and the events the localised components follow. Everything is loaded when the
/// manager is created (the first <c>I18N.Instance</c> read). The game never asks for a text itself;
/// the components on its texts, images, sprites, sounds and frame lists do.
/// </summary>
public partial class I18N : SingletonComponent<I18N>
{
    public delegate void LanguageChange(LanguageCode lang);

    public delegate void FontChange(I18NFonts? font);

    public const string GAME_LANG = "game_language";

    public static LanguageCode _defaultLang = LanguageCode.EN;

    /// <summary>Take a chosen language without testing it against the tables.</summary>
    public bool _keepDebugLanguage;

    /// <summary>Restore the language stored in the key-value store at start-up.</summary>
    public bool _LangSave;

    public static event LanguageChange? OnLanguageChanged;

    public static event FontChange? OnFontChanged;

    private readonly Dictionary<LanguageCode, Dictionary<string, string>> _langs = [];
    private LanguageCode _gameLang = LanguageCode.EN;
    public TextAsset? _langWordFile;
    public TextAsset? _langSectionFile;
    private readonly List<LanguageCode> _availableLangs = [];
    public bool _useCustomFonts;
    private I18NFonts? _currentCustomFont;
    public List<I18NFonts> _langFonts = [];

    public static I18nConfig? config;

    public bool hasInited;

    static I18N()
    {
        I18nConfig.RegisterLoader();
        ProcessState.OnReset(typeof(I18N), static () =>
        {
            OnLanguageChanged = null;
            OnFontChanged = null;
            config = null;
            _defaultLang = LanguageCode.EN;
        });
    }

    public LanguageCode gameLang => _gameLang;

    public bool useCustomFonts
    {
        get => _useCustomFonts;
        set => _useCustomFonts = value;
    }

    /// <summary>The current language's font override; none while <see cref="useCustomFonts"/> is off.</summary>
    public I18NFonts? customFont => _useCustomFonts ? _currentCustomFont : null;

    /// <summary>The languages named in the word file's header, in header order.</summary>
    public IReadOnlyList<LanguageCode> AvailableLanguages => _availableLangs;

    public bool HasLanguage(LanguageCode lang) => _langs.ContainsKey(lang);

    protected override void OnCreated()
    {
        Log.Info("自动初始化 I18N组件");
        Init();
    }

    public void Init()
    {
        hasInited = true;
        if (AssetLibrary.Load<I18nConfig>(I18nConfig.ResourcePath) is { } loaded)
        {
            config = loaded;
            _keepDebugLanguage = loaded.keepDebugLanguage;
            _LangSave = loaded.langSave;
            _gameLang = loaded.defaultLang;
            _langWordFile = loaded.langWordFile;
            _langSectionFile = loaded.langSectionFile;
        }
        else
        {
            Log.Error($"Localisation settings '{I18nConfig.ResourcePath}' are missing; no list files can be read");
        }

        _availableLangs.Clear();
        _langs.Clear();
        _templates = null;
        _keysBySource = null;
        if (_langWordFile is not null)
            ReadWordFile(_langWordFile);
        if (_langSectionFile is not null)
            ReadSectionFile(_langSectionFile.Text);
        if (config is not null)
            foreach (var listFile in config.textFiles)
                ReadListFile(listFile);

        var chosen = ChooseLanguageName();
        var lang = LanguageCode.EN;
        if (_keepDebugLanguage)
            lang = _gameLang;
        else if (LanguageCodes.TryParse(chosen, out var parsed))
            lang = parsed;
        if (!_langs.ContainsKey(lang))
        {
            _gameLang = LanguageCode.EN;
            Log.Warning(string.Format("NOT SUPPORT LANG:{0} USE:{1} instead", lang, LanguageCode.EN));
        }
        else
        {
            _gameLang = lang;
        }
        try
        {
            setLanguage(_gameLang);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Setting the language {_gameLang} failed ({e.Message}); EN is used");
            setLanguage(LanguageCode.EN);
        }
    }

    private string ChooseLanguageName()
    {
        var store = KeyValueStore.Default;
        if (_LangSave && store.HasKey(GAME_LANG))
            return store.GetString(GAME_LANG);
        var device = Pelorin.Platform.Services.Device.SystemLanguage;
        var lang = FromDevice(device);
        _gameLang = lang;
        Log.Info("本机语言是:" + device + " >" + lang);
        return lang.ToString();
    }

    public void setLanguage(LanguageCode langCode)
    {
        Log.Info("自动设置当前语言:" + langCode);
        if (_keepDebugLanguage)
        {
            _gameLang = langCode;
            Log.Info(string.Format("Using Game language,{0}", langCode));
        }
        else if (_langs.ContainsKey(langCode))
        {
            _gameLang = langCode;
        }
        else
        {
            _gameLang = LanguageCode.EN;
            Log.Error(string.Format("Language {0} not recognized! Using default language.", langCode));
        }
        KeyValueStore.Default.SetString(GAME_LANG, _gameLang.ToString());
        OnLanguageChanged?.Invoke(_gameLang);

        _currentCustomFont = null;
        if (!_useCustomFonts)
            return;
        foreach (var f in _langFonts)
        {
            if (f.lang == _gameLang)
            {
                _currentCustomFont = f;
                break;
            }
        }
        OnFontChanged?.Invoke(_currentCustomFont);
    }

    /// <summary>The same for an exact language name; a name that does not read is reported and EN is used.</summary>
    public void setLanguage(string langCode)
    {
        if (LanguageCodes.TryParse(langCode, out var lang))
        {
            setLanguage(lang);
            return;
        }
        Log.Error(string.Format("Language {0} not recognized! Using default language.", langCode));
        setLanguage(LanguageCode.EN);
    }
}
