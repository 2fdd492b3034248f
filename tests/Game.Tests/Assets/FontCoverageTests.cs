/*
 * Checks that the bundled font has a glyph for the characters found in C# literals, configuration
 * and translation files, and that its metrics and charset files agree. The coverage tests pair
 * file paths with texts and pass them to AssertCovered, which compares code points with the
 * advance table loaded once through Metrics. Sources are read from the repository, found by
 * walking up from the test output folder, while the font files are read from that output folder
 * itself. A theory also tests the literal scanner that the source check depends on.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pelorin.Game.Tests.Assets;

/// <summary>
/// Every character the game can show must be in the bundled font, or it is drawn as a box.
/// When one of these fails, run /usr/bin/python3 tools/font/make_font.py and commit its output.
/// </summary>
public class FontCoverageTests
{
    private const string Fix = "run /usr/bin/python3 tools/font/make_font.py to add them to the font";

    /// <summary>
    /// Parsed on first use and then shared; a file that cannot be loaded fails the tests that read
    /// Value, while the scanner theory still runs.
    /// </summary>
    private static readonly Lazy<FontMetrics> Metrics = new(() => FontMetrics.Load(
        Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "PelorinSans-Bold.metrics.json")));

    [Fact]
    public void EveryCharacterOfSourceStringsHasAGlyph()
    {
        var src = Path.Combine(RepositoryRoot(), "src");
        // Holds the whole literal text of each file, not yet what is missing; AssertCovered does
        // the filtering. The query is lazy, so files are read one by one as it enumerates.
        var missing = SourceFiles(src, "*.cs")
            .Select(path => (path, text: string.Concat(CSharpStringLiterals.Extract(File.ReadAllText(path)))));

        AssertCovered(missing);
    }

    [Fact]
    public void EveryCharacterOfConfigurationAndTranslationTextsHasAGlyph()
    {
        var root = RepositoryRoot();
        // These files are checked as whole texts, so CSV headers and JSON keys need glyphs as well
        // as the values.
        var files = SourceFiles(Path.Combine(root, "assets", "config"), "*.csv")
            .Concat(SourceFiles(Path.Combine(root, "assets", "config"), "*.json"))
            .Concat(SourceFiles(Path.Combine(root, "assets", "i18n"), "*"));

        AssertCovered(files.Select(path => (path, text: File.ReadAllText(path))));
    }

    [Fact]
    public void MetricsCoverPrintableAsciiWithSensibleSizes()
    {
        var metrics = Metrics.Value;

        Assert.InRange(metrics.UnitsPerEm, 256, 4096);
        Assert.True(metrics.Ascender > 0 && metrics.Descender < 0, $"ascender {metrics.Ascender}, descender {metrics.Descender}");
        // Descender is negative, so the difference is the full line height; with 1000 units per em
        // it must lie between 500 and 2000.
        Assert.InRange(metrics.Ascender - metrics.Descender, metrics.UnitsPerEm / 2, metrics.UnitsPerEm * 2);
        // The 95 code points from space to tilde. Gaps are listed here first, because the indexer
        // two lines below would throw at the first one without naming the rest.
        var lacking = Enumerable.Range(0x20, 0x7F - 0x20).Where(cp => !metrics.Advances.ContainsKey(cp)).ToList();
        Assert.True(lacking.Count == 0, "no glyph for ASCII " + Describe(lacking));
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), cp => Assert.InRange(metrics.Advances[cp], 1, metrics.UnitsPerEm * 2));
        Assert.Equal(metrics.Advances['0'], metrics.Advances['9']);
    }

    [Fact]
    public void CharsetListsExactlyTheGlyphsOfTheMetrics()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        // Duplicates collapse in the set, but a stray line break in charset.txt counts as code
        // point 10 and fails the comparison unless the metrics list it too.
        var charset = File.ReadAllText(Path.Combine(fonts, "charset.txt")).EnumerateRunes().Select(r => r.Value).ToHashSet();

        Assert.Equal(Metrics.Value.Advances.Keys.Order(), charset.Order());
        Assert.True(File.Exists(Path.Combine(fonts, "OFL.txt")), "the font's licence must ship beside it");
        // The question mark lets either an .otf or a .ttf file satisfy this.
        Assert.NotEmpty(Directory.GetFiles(fonts, "PelorinSans-Bold.?tf"));
    }

    [Theory]
    [InlineData("var a = \"鱼\"; // 龙", "鱼")]
    [InlineData("/* 龙\n 龙 */ char c = '元';", "元")]
    [InlineData("var v = @\"金\"\"币\\\";", "\"\\金币")]
    [InlineData("var i = $\"{n}次{(ok ? \"红\" : \"包\")}\";", "次包红")]
    [InlineData("var r = \"\"\"\n  鲸 \"quoted\"\n  \"\"\"; // 龙", "\n\n\"\"鲸")]
    [InlineData("var e = \"\\u9C7C\\n\"; var @class = \"龙\";", "\n鱼龙")]
    [InlineData("var s = $@\"{{{x}}}合\"; var t = \"\\\\\" + \"成\";", "\\{}合成")]
    public void LiteralScannerFindsTextsAndSkipsComments(string source, string expected)
    {
        // Drops plain ASCII such as the word quoted, so the expected strings name only the
        // non-ASCII characters and the quotes, backslashes, braces and line breaks that test
        // escaping.
        var found = string.Concat(CSharpStringLiterals.Extract(source)).Where(ch => ch > '~' || "\"\\{}\n".Contains(ch));

        // Both sides are sorted because the scanner returns hole literals before the string around
        // them: the fourth case yields 红包次 but expects 次包红.
        Assert.Equal(expected.Order(), found.Order());
    }

    private static void AssertCovered(IEnumerable<(string Path, string Text)> texts)
    {
        var glyphs = Metrics.Value.Advances;
        var root = RepositoryRoot();
        var report = new StringBuilder();
        foreach (var (path, text) in texts)
        {
            // EnumerateRunes joins surrogate pairs into one code point and turns a lone half into
            // U+FFFD, which counts as drawn and so is reported if the font lacks it.
            var missing = text.EnumerateRunes()
                .Where(r => IsDrawn(r) && !glyphs.ContainsKey(r.Value))
                .Select(r => r.Value).Distinct().Order().ToList();
            if (missing.Count > 0)
                report.AppendLine($"{Path.GetRelativePath(root, path)}: {Describe(missing)}");
        }
        // Asserted after the loop so that one run reports the gaps of all files together.
        Assert.True(report.Length == 0, $"The bundled font lacks characters ({Fix}):\n{report}");
    }

    /// <summary>
    /// Line breaks, tabs, byte order marks and joiners fall into the excluded categories and need
    /// no glyph; a space does need one.
    /// </summary>
    private static bool IsDrawn(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    private static string Describe(IEnumerable<int> codepoints) =>
        string.Join(" ", codepoints.Select(cp => $"{char.ConvertFromUtf32(cp)} (U+{cp:X4})"));

    private static IEnumerable<string> SourceFiles(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
            return [];
        // Build output is left out, as generated sources there are not the game's own texts;
        // ordinal order keeps the report the same under any culture.
        var sep = Path.DirectorySeparatorChar;
        return Directory.GetFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{sep}bin{sep}") && !p.Contains($"{sep}obj{sep}"))
            .Order(StringComparer.Ordinal);
    }

    private static string RepositoryRoot()
    {
        // The solution file marks the root, so the tests must run from an output folder somewhere
        // below it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelorin.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException($"Pelorin.slnx not found above {AppContext.BaseDirectory}");
    }

    private sealed record FontMetrics(int UnitsPerEm, int Ascender, int Descender, Dictionary<int, int> Advances)
    {
        public static FontMetrics Load(string path)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var root = json.RootElement;
            // Property names are decimal code points, so "65" holds the advance of A. ToDictionary
            // copies the values at once, before the JSON document is disposed on return.
            var advances = root.GetProperty("glyphs").EnumerateObject()
                .ToDictionary(p => int.Parse(p.Name, CultureInfo.InvariantCulture), p => p.Value.GetInt32());
            return new FontMetrics(
                root.GetProperty("unitsPerEm").GetInt32(),
                root.GetProperty("ascender").GetInt32(),
                root.GetProperty("descender").GetInt32(),
                advances);
        }
    }
}
