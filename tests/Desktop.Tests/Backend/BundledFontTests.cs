/*
 * Checks the bundled font from three sides, the raw file, the metrics layout reads and the bitmaps
 * Raylib makes, and that they agree on advances, baseline and covered characters. Tests of the
 * real font use bytes and metrics read once for the class. Tests of missing or damaged files first
 * call Assets, which points the process-wide AssetLibrary.Root at a temporary folder, then capture
 * the log and load, expecting one message. Dispose puts the root back after each test, and the
 * collection name keeps these tests from running in parallel with others of that collection.
 */
using System.Numerics;
using System.Text.Json;
using Pelorin.Desktop.Backend;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Typography;
using PlatformFont = Pelorin.Platform.Typography.Font;

namespace Pelorin.Desktop.Tests.Backend;

/// <summary>The bundled font file, its metrics and character list, rasterised without a window.</summary>
[Collection("ProcessState")]
public sealed class BundledFontTests : IDisposable
{
    /// <summary>
    /// Static fields are set in the order they are written, so this path must stay above FontBytes,
    /// which is read through it.
    /// </summary>
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    private static readonly byte[] FontBytes = File.ReadAllBytes(Path.Combine(Fonts, "PelorinSans-Bold.otf"));
    /// <summary>
    /// The empty static constructor below has an effect: it makes C# run these initialisers before
    /// the first instance exists, not at some later moment when a test may already have moved the
    /// root.
    /// </summary>
    private static readonly PlatformFont Metrics = PlatformFont.Default;

    // Read before any test points the assets elsewhere: the metrics are the process's for good once read.
    static BundledFontTests()
    {
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this holds the root as it was before the test
    /// could call Assets.
    /// </summary>
    private readonly string _previousRoot = AssetLibrary.Root;
    private readonly string _folder = Directory.CreateTempSubdirectory("pelorin-font-").FullName;

    public void Dispose()
    {
        // The root goes back first, so that it does not point at a folder that is already gone.
        AssetLibrary.Root = _previousRoot;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Raylib's advance (whole pixels) and box at one pixel per font unit, where nothing is rounded away.</summary>
    private static Dictionary<int, (int Advance, int OffsetY, int Height)> AtFontUnits(params int[] codepoints)
    {
        // Raylib scales a font so that ascender to descender fills the size asked for. Asking for
        // exactly that span in font units makes the scale 1: an ascender of 1160 and a descender
        // of -288 would give 1448.
        var size = (int)(Metrics.Ascender - Metrics.Descender);
        var found = new Dictionary<int, (int, int, int)>();
        var sink = new Sink((c, b) => found[c] = (b.AdvanceX, b.OffsetY, b.Height));
        Assert.True(new RaylibGlyphRasteriser(FontBytes).Rasterise(codepoints, size, sink));
        return found;
    }

    /// <summary>
    /// Lets a lambda receive the glyphs. AtFontUnits keeps just the numbers it needs from each
    /// bitmap, and the outline test looks at the pixels during the call.
    /// </summary>
    private sealed class Sink(Action<int, GlyphBitmap> add) : IGlyphSink
    {
        public void Add(int codepoint, in GlyphBitmap bitmap) => add(codepoint, bitmap);
    }

    /// <summary>
    /// Builds both atlases from the bytes in memory, so the result does not depend on
    /// AssetLibrary.Root. The large atlas covers the 95 code points from 32 to 126, printable
    /// ASCII; other characters have to come from the main one. The caller disposes the font.
    /// </summary>
    private static BundledFont Real()
    {
        var rasteriser = new RaylibGlyphRasteriser(FontBytes);
        return new BundledFont(
            new GlyphAtlas("PelorinSans-Bold.otf", rasteriser, BundledFont.AtlasSize, BundledFont.Covered(), 512),
            new GlyphAtlas("PelorinSans-Bold.otf", rasteriser, BundledFont.LargeAtlasSize, Enumerable.Range(32, 95).ToHashSet(), 512));
    }

    [Fact]
    public void TheFontFilesOwnVerticalMetricsAreTheOnesLayoutUses()
    {
        // Check returns null for a file it accepts and a reason otherwise, so the parsed values
        // are used only after this line.
        Assert.Null(SfntFile.Check(FontBytes, out var file));

        Assert.Equal((Metrics.UnitsPerEm, Metrics.Ascender, Metrics.Descender, Metrics.LineGap),
            (file.UnitsPerEm, (float)file.Ascender, (float)file.Descender, (float)file.LineGap));

        // Two lines lie one line height apart: descender to ascender plus the gap, from the file.
        var chars = new List<StyledChar>();
        RichText.Parse("H\nH", false, false, false, chars);
        var glyphs = new List<LaidGlyph>();
        TextLayout.Layout(chars, new TextSettings { Font = Metrics, FontSize = 100, LineSpacing = 1, Rect = new Vector4(0, 0, 1000, 1000) }, glyphs);
        // Layout's y grows upwards, so the first line minus the second is positive. With 1160,
        // -288, no gap and 1000 units per em, the distance at size 100 would be 144.8.
        Assert.Equal(100f * (file.Ascender - file.Descender + file.LineGap) / file.UnitsPerEm, glyphs[0].Origin.Y - glyphs[1].Origin.Y, 3);
    }

    [Fact]
    public void LayoutPlacesEachCharacterByTheRasterisersAdvanceForLatinCjkAndPunctuation()
    {
        const string sample = "Hag 1,09 你好合成，。！￥…“";
        var runes = sample.EnumerateRunes().Select(r => r.Value).ToArray();
        // The rasteriser is asked once per character, while runes keeps repeats such as the two
        // spaces, because each occurrence moves the pen.
        var raylib = AtFontUnits(runes.Distinct().ToArray());
        var chars = new List<StyledChar>();
        RichText.Parse(sample, false, false, false, chars);
        var glyphs = new List<LaidGlyph>();
        const float size = 100;

        // The expected positions below assume a single line, so the rectangle is far wider than
        // the text at this size.
        TextLayout.Layout(chars, new TextSettings { Font = Metrics, FontSize = size, LineSpacing = 1, Rect = new Vector4(0, 0, 10000, 500) }, glyphs);

        // Starting from the first glyph's own origin leaves the text's place in the rectangle out
        // of the comparison.
        var x = glyphs[0].Origin.X;
        // Spaces are left out on both sides, so it does not matter whether layout emits glyphs for
        // them. Their advance is still added to x below, so a wrong space width shifts the
        // characters after it.
        var laid = glyphs.Where(g => g.Codepoint != ' ').Select(g => (g.Codepoint, g.Origin.X)).ToList();
        var expected = new List<(int, float)>();
        foreach (var c in runes)
        {
            if (c != ' ')
                expected.Add((c, x));
            // Advances are in font units here, so 600 units of a 1000-unit em at size 100 move the
            // pen by 60.
            x += raylib[c].Advance * size / Metrics.UnitsPerEm;
        }
        Assert.Equal(expected.Count, laid.Count);
        for (var i = 0; i < laid.Count; i++)
        {
            Assert.Equal(expected[i].Item1, laid[i].Codepoint);
            Assert.True(Math.Abs(expected[i].Item2 - laid[i].X) < 0.01f, $"U+{laid[i].Codepoint:X4} at {laid[i].X}, the rasteriser's advances put it at {expected[i].Item2}");
        }
    }

    [Fact]
    public void EveryCharacterOfTheListHasAnOutlineExceptTheSpaces()
    {
        // The limit of 32 drops line breaks and other control characters, which the list may hold
        // as plain text.
        var listed = File.ReadAllText(Path.Combine(Fonts, "charset.txt")).EnumerateRunes().Select(r => r.Value).Where(c => c >= 32).ToArray();
        var blank = new List<int>();
        var sink = new Sink((c, b) =>
        {
            // A blank glyph can arrive without a width or as a box of zero coverage, and both
            // count as having no outline.
            if (b.Width == 0 || !b.Pixels.ContainsAnyExcept((byte)0))
                blank.Add(c);
        });

        Assert.True(new RaylibGlyphRasteriser(FontBytes).Rasterise(listed, 16, sink));

        // Sorting makes the order of the list irrelevant: the ordinary space comes first, then the
        // ideographic space U+3000.
        Assert.Equal([' ', '\u3000'], blank.Order().Select(c => (char)c));
    }

    // 'H' ends on the baseline (its outline starts at 0), at both atlas sizes and at small and large text sizes.
    [Theory]
    [InlineData('H', BundledFont.AtlasSize, 40f)]
    [InlineData('H', BundledFont.AtlasSize, 20f)]
    [InlineData('H', BundledFont.LargeAtlasSize, 100f)]
    [InlineData('H', BundledFont.LargeAtlasSize, 300f)]
    public void AGlyphsInkSitsOnTheBaselineTheLayoutUses(char c, int atlasSize, float emPixels)
    {
        var pages = new GlyphPages("f", new RaylibGlyphRasteriser(FontBytes), atlasSize, [c], 512, 4);
        pages.Request(c);
        // Request only queues the character; the bitmap is made and packed here, so the look-up
        // has to follow.
        pages.RasteriseRequested();
        Assert.True(pages.TryGetGlyph(c, out var glyph));

        var quad = GlyphPlacement.Place(glyph, atlasSize, 4, emPixels, Metrics);

        // The quad's padding is 4 atlas pixels on each side; the ink's bottom edge is the baseline (y = 0).
        var pixel = quad.Height / (glyph.Rec.Height + 8);
        // In the quad y grows downwards from the baseline, so ink above it has negative values.
        // One atlas pixel covers pixel screen units, and taking four of them off the bottom edge
        // leaves the ink's own edge.
        var inkBottom = quad.Top + quad.Height - 4 * pixel;
        Assert.True(Math.Abs(inkBottom) < 0.01f, $"the ink ends {inkBottom} px from the baseline");
        // Its top is the outline's cap height (741 units, its box at one pixel per unit) within one atlas pixel.
        var capHeight = AtFontUnits(c)[c].Height;
        // For a cap height of 741 in a 1000-unit em drawn at 40 pixels this should be near -29.64.
        // The rasteriser works in whole atlas pixels, hence the tolerance of one such pixel at
        // screen scale.
        var inkTop = quad.Top + 4 * pixel;
        Assert.True(Math.Abs(-inkTop - capHeight / Metrics.UnitsPerEm * emPixels) <= pixel, $"top {inkTop}, pixel {pixel}");
    }

    /// <summary>
    /// Size and coverage together choose the atlas. 'A' at 80 pixels comes from the large one, but
    /// 合 at 80 stays in the main one because the large set ends at 126. U+0E01 is replaced by '?',
    /// taken from the main atlas even at 80. At 0.4 pixels there is no atlas, which the row writes
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData('A', 30f, BundledFont.AtlasSize, 'A')]
    [InlineData('A', 80f, BundledFont.LargeAtlasSize, 'A')]
    [InlineData('合', 30f, BundledFont.AtlasSize, '合')]
    [InlineData('合', 80f, BundledFont.AtlasSize, '合')]
    [InlineData('，', 80f, BundledFont.AtlasSize, '，')]
    [InlineData('\u0E01', 30f, BundledFont.AtlasSize, '?')]
    [InlineData('\u0E01', 80f, BundledFont.AtlasSize, '?')]
    [InlineData('A', 0.4f, 0, 'A')]
    public void EachCharacterComesFromTheAtlasOfItsSizeAndOneTheFontLacksShowsAsAQuestionMark(char c, float pixels, int atlasSize, char drawn)
    {
        using var font = Real();

        var atlas = font.Pick(c, pixels, out var shown);

        Assert.Equal(atlasSize, atlas?.BaseSize ?? 0);
        if (atlas is null)
            return;
        Assert.Equal(drawn, (char)shown);
        // The substitute is requested, not the original character, as only the substitute has a
        // glyph in this atlas.
        atlas.Request(shown);
        atlas.RasteriseAhead();
        Assert.True(atlas.TryGetGlyph(shown, out var glyph) && glyph.Rec.Width > 0 && glyph.Rec.Height > 0);
        Assert.Equal(1, atlas.PageCount);
    }

    /// <summary>
    /// The large atlas gets a rasteriser without font data, so its first attempt fails. That
    /// attempt is forced before Pick is called, and the log is captured before it so that the
    /// single error is seen.
    /// </summary>
    [Fact]
    public void AFontThatFailsAtTheLargeSizeStillDrawsLargeTextsFromTheMainAtlas()
    {
        var rasteriser = new RaylibGlyphRasteriser(FontBytes);
        using var font = new BundledFont(
            new GlyphAtlas("f", rasteriser, BundledFont.AtlasSize, [65], 512),
            new GlyphAtlas("f", new RaylibGlyphRasteriser([]), BundledFont.LargeAtlasSize, [65], 512));
        using var log = Log.Capture();
        font.Large!.Request('A');
        font.Large.RasteriseAhead();

        Assert.Same(font.Main, font.Pick('A', 80f, out _));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Writes just the files whose argument is not null, so null means a missing file. The root
    /// moves for the whole process until Dispose, while Metrics keeps the values read earlier.
    /// </summary>
    private void Assets(byte[]? font, string? charset = "合成", string? metrics = null)
    {
        AssetLibrary.Root = _folder;
        var fonts = Directory.CreateDirectory(Path.Combine(_folder, "fonts")).FullName;
        if (font is not null)
            File.WriteAllBytes(Path.Combine(fonts, "PelorinSans-Bold.otf"), font);
        if (charset is not null)
            File.WriteAllText(Path.Combine(fonts, "charset.txt"), charset);
        if (metrics is not null)
            File.WriteAllText(Path.Combine(fonts, "PelorinSans-Bold.metrics.json"), metrics);
    }

    /// <summary>
    /// Several damage functions write into the array they get, so each works on a clone and the
    /// shared FontBytes stay whole.
    /// </summary>
    private static byte[] Damaged(Func<byte[], byte[]> damage) => damage((byte[])FontBytes.Clone());

    /// <summary>
    /// Each row gives a name, the damage and a part of the expected message. The directory starts
    /// at byte 12 with 16 bytes per table, so 40 bytes hold one full entry (up to 28) and part of
    /// the next. The single-byte flips keep the length and structure valid, so that only the
    /// checksum can tell.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFonts => new()
    {
        { "empty", _ => [], "too short" },
        { "cut inside its tables", b => b[..20000], "runs past the end" },
        { "cut inside its outlines", b => b[..100000], "runs past the end" },
        { "cut inside the directory", b => b[..40], "does not fit" },
        { "not a font", b => { Array.Fill(b, (byte)'x'); return b; }, "does not start like" },
        { "a byte flipped in the outlines", b => { b[^5000] ^= 0x5A; return b; }, "checksum" },
        { "a byte flipped in head", b => Flip(b, "head", 20), "checksum" },
    };

    /// <summary>
    /// Walks the font's table directory to the named table and flips one bit at the given distance
    /// from its start. The array is changed in place and returned; without a matching tag it comes
    /// back unchanged.
    /// </summary>
    private static byte[] Flip(byte[] b, string table, int at)
    {
        var tables = b[4] << 8 | b[5];
        for (var i = 0; i < tables; i++)
        {
            var r = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(b, r, 4) == table)
            {
                // Offsets are stored with the high byte first: 00 00 01 2C gives 300.
                var offset = b[r + 8] << 24 | b[r + 9] << 16 | b[r + 10] << 8 | b[r + 11];
                b[offset + at] ^= 0x01;
            }
        }
        return b;
    }

    // Each of these took the process down inside the rasteriser (SIGSEGV) before the file was checked.
    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedFontFileIsSaidOnceAndTheGameRunsWithoutDrawnTexts(string damage, Func<byte[], byte[]> make, string reason)
    {
        // The character list is written as well, so that its absence cannot add a second message.
        Assets(Damaged(make));
        using var log = Log.Capture();

        using var font = BundledFont.Load();

        Assert.True(font.Main is null && font.Large is null, damage);
        Assert.Null(font.Pick('A', 30f, out _));
        // Counts entries of every level, so an extra warning would fail the test too.
        Assert.Single(log.Entries);
        Assert.Contains(reason, log.Entries[0].Message);
        Assert.Contains("PelorinSans-Bold.otf", log.Entries[0].Message);
    }

    [Fact]
    public void AMissingFontFileIsSaidOnce()
    {
        Assets(null);
        using var log = Log.Capture();

        using var font = BundledFont.Load();

        Assert.Null(font.Main);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("missing"));
    }

    [Fact]
    public void WithoutItsCharacterListTheFontDrawsWhatTheMetricsMeasureAndSaysSoOnce()
    {
        Assets(FontBytes, charset: null);
        using var log = Log.Capture();

        using var font = BundledFont.Load();

        Assert.True(font.Main!.Covers('合') && font.Main.Covers('A'));
        // Without a list the covered set comes from the metrics, so each code point measured there
        // must also be drawable.
        Assert.Equal(Metrics.GlyphCount, Metrics.Codepoints.Count(c => font.Main.Covers(c)));
        Assert.Single(log.Entries);
        Assert.Contains("charset", log.Entries[0].Message);
    }

    /// <summary>
    /// The rows are a text cut short, a word in place of a number, a number beyond the range of
    /// double, ascender and descender swapped, missing figures, and bytes that are not JSON. The
    /// swapped pair is readable JSON and is refused for its values.
    /// </summary>
    [Theory]
    [InlineData("{\"unitsPerEm\":1000,\"ascender\":1160,\"descender\":-288,\"glyphs\":{\"65\":", "could not be read")]
    [InlineData("{\"unitsPerEm\":1000,\"ascender\":1160,\"descender\":-288,\"glyphs\":{\"65\":\"wide\"}}", "could not be read")]
    [InlineData("{\"unitsPerEm\":1000,\"ascender\":1160,\"descender\":-288,\"glyphs\":{\"65\":1e400}}", "could not be read")]
    [InlineData("{\"unitsPerEm\":1000,\"ascender\":-288,\"descender\":1160,\"glyphs\":{}}", "not above")]
    [InlineData("{\"glyphs\":{}}", "could not be read")]
    [InlineData("\u0000\u0001binary", "could not be read")]
    public void DamagedMetricsAreSaidOnceAndLeaveLayoutToTheFallback(string metrics, string reason)
    {
        Assets(null, metrics: metrics);
        using var log = Log.Capture();

        // Load is called directly because the shared default was read long before. DefaultPath has
        // to follow the new root, or the intact metrics would be found here.
        Assert.Null(PlatformFont.Load(PlatformFont.DefaultPath));

        Assert.Single(log.Entries);
        Assert.Contains(reason, log.Entries[0].Message);
    }
}
