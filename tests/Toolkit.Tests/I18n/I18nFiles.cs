/*
 * Gives localisation tests a headless host and a private asset folder, so each test reads just the
 * files it wrote. Construction points AssetLibrary at the new folder, Config writes the settings
 * asset and the files it names, and Dispose puts the previous root back. A derived test calls
 * Config before it first uses I18N.
 */
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;

namespace Pelorin.Toolkit.Tests.I18n;

/// <summary>A headless host whose assets are a temporary folder of localisation files written by the test.</summary>
public abstract class I18nFiles : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the old root.
    /// </summary>
    private readonly string _previousRoot = AssetLibrary.Root;
    protected readonly string Folder = Directory.CreateTempSubdirectory("pelorin-i18n-").FullName;
    protected readonly HeadlessHost Host = new();

    protected I18nFiles()
    {
        AssetLibrary.Root = Folder;
        AssetLibrary.ResetLoaded();
        // An English device unless a test picks another.
        Host.DeviceServices.LanguageTag = "en-US";
    }

    /// <summary>
    /// Holds edge cases on purpose: an empty ZH cell, an escaped line break, a template with {0},
    /// and a second hello row whose texts must lose to the first.
    /// </summary>
    public const string Words = "key,ZH,EN\r\n说明,中文,英文\r\nhello,你好,Hi\r\nonlyEn,,Only English\r\nwin,赢了{0}次,Won {0} times\r\nlines,一\\n二,one\\ntwo\r\nhello,重复,Again\r\n";

    protected void Write(string path, string text)
    {
        var file = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>The settings asset naming a word file, a section file and list files when given.</summary>
    protected void Config(string? words = Words, string? sections = null, bool langSave = false, bool keepDebug = false, string defaultLang = "EN", params (string Name, string Text)[] lists)
    {
        if (words is not null)
            Write("i18n/words.csv", words);
        if (sections is not null)
            Write("i18n/sections.txt", sections);
        foreach (var (name, text) in lists)
            Write($"i18n/{name}.csv", text);
        // Settings name files without the extension, though they are written as .csv.
        var listPaths = string.Join(",", lists.Select(l => $"\"i18n/{l.Name}\""));
        Write("i18n/I18nConfig.json", $$"""
            {"defaultLang":"{{defaultLang}}","keepDebugLanguage":{{(keepDebug ? "true" : "false")}},
             "langWordFile":"{{(words is null ? "" : "i18n/words")}}","langSectionFile":"{{(sections is null ? "" : "i18n/sections")}}",
             "textFiles":[{{listPaths}}],"langSave":{{(langSave ? "true" : "false")}}}
            """);
    }

    public virtual void Dispose()
    {
        // The host goes first and the root is restored before the folder is deleted, so nothing
        // still points at it.
        Host.Dispose();
        AssetLibrary.Root = _previousRoot;
        AssetLibrary.ResetLoaded();
        Directory.Delete(Folder, recursive: true);
    }
}
