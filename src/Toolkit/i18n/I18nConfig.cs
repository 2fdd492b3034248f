using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Serialization;

namespace VoroUtils.I18n;

/// <summary>
/// The localisation settings asset ("i18n/I18nConfig"). On disk it is JSON naming the files by their
/// asset paths; loading resolves them to text assets.
/// </summary>
public class I18nConfig
{
    public const string ResourcePath = "i18n/I18nConfig";

    public LanguageCode defaultLang = LanguageCode.EN;
    public bool keepDebugLanguage;
    public TextAsset? langWordFile;
    public TextAsset? langSectionFile;
    public List<TextAsset> textFiles = [];
    public bool langSave;

    /// <summary>The stored form: paths of the files under the assets folder.</summary>
    public sealed class Stored
    {
        public string defaultLang = nameof(LanguageCode.EN);
        public bool keepDebugLanguage;
        public string langWordFile = "";
        public string langSectionFile = "";
        public List<string> textFiles = [];
        public bool langSave;
    }

    /// <summary>Teaches the asset library to read the stored form; a named file that is missing is logged.</summary>
    public static void RegisterLoader() => AssetLibrary.RegisterLoader(Load);

    public static I18nConfig? Load(string path)
    {
        var file = AssetLibrary.ResolveFile(path, ".json");
        if (file is null)
            return null;
        var stored = RecordJson.FromJson<Stored>(File.ReadAllText(file));
        if (stored is null)
        {
            Log.Error($"Localisation settings '{path}' are not a JSON object; the defaults are used");
            return null;
        }
        var config = new I18nConfig
        {
            keepDebugLanguage = stored.keepDebugLanguage,
            langSave = stored.langSave,
            langWordFile = Text(stored.langWordFile, path),
            langSectionFile = Text(stored.langSectionFile, path),
        };
        if (LanguageCodes.TryParse(stored.defaultLang, out var lang))
            config.defaultLang = lang;
        else
            Log.Warning($"Localisation settings '{path}': defaultLang '{stored.defaultLang}' is no language name; EN is used");
        foreach (var listFile in stored.textFiles)
            if (Text(listFile, path) is { } asset)
                config.textFiles.Add(asset);
        return config;
    }

    private static TextAsset? Text(string asset, string config)
    {
        if (string.IsNullOrEmpty(asset))
            return null;
        var text = AssetLibrary.LoadText(asset);
        if (text is null)
            Log.Error($"Localisation settings '{config}' name the file '{asset}', which is not in the assets");
        return text;
    }
}
