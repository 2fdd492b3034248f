using System.Text.RegularExpressions;
using Pelorin.Game.Tests.Assets;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using VoroUtils.EasyCSV;
using VoroUtils.I18n;

namespace Pelorin.Game.Tests.Language;

/// <summary>Every Chinese text the game can show has an English form in the word file.</summary>
[Collection("ProcessState")]
public sealed partial class WordFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Demo screens and developer pages are not the game.
    private static readonly string[] NotShownToPlayers = ["gallery", "bench", "windowsdemo"];

    // A language's own name is shown in that language whatever the game is in.
    private static readonly string[] KeptAsWritten = ["中文"];

    /// <summary>
    /// Covers CJK ideographs, full-width forms and CJK punctuation, so a text whose sole Chinese
    /// trace is a full-width comma still counts.
    /// </summary>
    [GeneratedRegex(@"[\u3400-\u9fff\uff01-\uff5e\u3000-\u303f]")]
    private static partial Regex Chinese();

    [GeneratedRegex(@"[\u3400-\u9fff]")]
    private static partial Regex Ideograph();

    [Fact]
    public void EveryChineseTextOfTheGameReadsInEnglish()
    {
        var i18n = I18N.Instance;
        i18n.setLanguage(LanguageCode.EN);
        using var log = Log.Capture();
        var untranslated = new List<string>();
        foreach (var file in GameSources())
        {
            foreach (var literal in CSharpStringLiterals.Extract(File.ReadAllText(file)))
            {
                // Format holes in the source ({{0}}) are single braces on screen.
                var text = literal.Replace("{{", "{").Replace("}}", "}");
                // The engine's line breaking names punctuation; only its words can reach the screen.
                var engine = file.Contains($"{Path.DirectorySeparatorChar}Platform{Path.DirectorySeparatorChar}");
                if ((engine ? Ideograph() : Chinese()).IsMatch(text) && !KeptAsWritten.Contains(text) && Chinese().IsMatch(i18n.Translate(text)))
                    untranslated.Add($"{Path.GetFileName(file)}: {text}");
            }
        }
        Assert.True(untranslated.Count == 0, "No English in assets/i18n/words.csv for:\n" + string.Join("\n", untranslated.Distinct()));
    }

    [Fact]
    public void EveryFishAndDragonNameHasAShortEnglishName()
    {
        var i18n = I18N.Instance;
        i18n.setLanguage(LanguageCode.EN);
        // Read from beside the test assembly, so the asset has to be copied to the output folder.
        var catalogue = CsvHelper.Create("fishNames", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "fishData.csv")), true, false);

        for (var row = 2; row < catalogue.RowCount; row++)
        {
            var name = catalogue.Read(row, "name");
            var english = i18n.Translate(name);
            Assert.False(Chinese().IsMatch(english), $"fish '{name}' has no English name");
            // The collection map's cells show about eleven letters.
            Assert.True(english.Length <= 11, $"'{english}' ({name}) is too long for the map");
        }
    }

    [Fact]
    public void TheWordFileNamesChineseAndEnglishAndEveryKeyHasBoth()
    {
        var i18n = I18N.Instance;
        Assert.Equal([LanguageCode.ZH, LanguageCode.EN], i18n.AvailableLanguages);
        var words = CsvHelper.Get("words")!;
        // An unquoted comma in a text splits it, and the part after it is lost.
        var header = words.RawDataList[0].Count;
        var split = words.RawDataList.Select((cells, row) => (cells, row)).Where(r => r.cells.Count > header).Select(r => $"row {r.row + 1}: {r.cells[0]}");
        Assert.Empty(split);
        for (var row = 2; row < words.RowCount; row++)
        {
            Assert.NotEqual("", words.Read(row, "ZH"));
            Assert.NotEqual("", words.Read(row, "EN"));
        }
    }

    private static IEnumerable<string> GameSources()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Pelorin.slnx")))
            root = Path.GetDirectoryName(root)!;
        var sep = Path.DirectorySeparatorChar;
        // The engine's own notices (a save that fails) and the window's (a screenshot written) are shown to players too.
        return new[] { "Game", "Platform", "Desktop" }.SelectMany(project => Directory.GetFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            .Where(p => !p.Contains($"{sep}bin{sep}") && !p.Contains($"{sep}obj{sep}"))
            .Where(p => !NotShownToPlayers.Any(folder => p.Contains($"{sep}{folder}{sep}")))
            .Order(StringComparer.Ordinal);
    }
}
