/*
 * Checks text layout by comparing glyph origins and block metrics with values worked out from the
 * default font's own em measures. Lay parses a string into styled characters, lays them out in a
 * rectangle and returns the metrics with the glyphs; Width adds up advances as a separate source
 * for the expected line width. The rectangle is x, y, width, height with Y growing upwards, so
 * text starts at y + height and each later line has a smaller Y.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;

namespace Pelorin.Platform.Tests.Typography;

public sealed class TextLayoutTests
{
    private static readonly Font F = Font.Default;

    /// <summary>
    /// Wrapping and truncation are on unless a test turns them off, so a test that counts all its
    /// lines needs a rectangle tall enough for them.
    /// </summary>
    private static (TextMetrics Metrics, List<LaidGlyph> Glyphs) Lay(string text, float size, Vector4 rect, TextAnchor anchor = TextAnchor.UpperLeft,
        bool wrap = true, bool truncate = true, float spacing = 1f, bool bestFit = false, int min = 10, int max = 40)
    {
        var chars = new List<StyledChar>();
        RichText.Parse(text, true, false, false, chars);
        var glyphs = new List<LaidGlyph>();
        var metrics = TextLayout.Layout(chars, new TextSettings
        {
            Font = F, FontSize = size, Alignment = anchor, LineSpacing = spacing, Wrap = wrap, Truncate = truncate,
            Rect = rect, BestFit = bestFit, MinSize = min, MaxSize = max,
        }, glyphs);
        return (metrics, glyphs);
    }

    /// <summary>
    /// Walks runes instead of chars, so a character stored as a surrogate pair counts once. It is a
    /// plain sum of advances, with no adjustment between pairs of letters.
    /// </summary>
    private static float Width(string s, float size) => s.EnumerateRunes().Sum(r => F.AdvanceEm(r.Value)) * size;

    [Fact]
    public void TheBundledMetricsAreLoaded()
    {
        Assert.True(F.GlyphCount > 500, $"{F}");
        Assert.True(F.HasGlyph('合') && F.HasGlyph('A'));
        Assert.Equal(1.448f, F.LineHeightEm, 3);
    }

    [Fact]
    public void GlyphsAdvanceByTheirMetricsAlongTheFirstBaseline()
    {
        var (m, g) = Lay("AV合", 20, new Vector4(10, 0, 500, 100));

        Assert.Equal(3, g.Count);
        Assert.Equal(10f, g[0].Origin.X, 3);
        Assert.Equal(10f + F.AdvanceEm('A') * 20, g[1].Origin.X, 3);
        // The baseline lies one ascent below the rectangle's top edge, which is at 0 + 100.
        Assert.Equal(100f - F.AscentEm * 20, g[0].Origin.Y, 3);
        Assert.Equal(Width("AV合", 20), m.Size.X, 3);
        Assert.Equal(1, m.LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void TheBlockSitsWhereItsAlignmentSays(TextAnchor anchor, float fx, float fy)
    {
        const float size = 20;
        var (m, g) = Lay("Hi", size, new Vector4(0, 0, 300, 200), anchor);

        var w = Width("Hi", size);
        var h = size * F.LineHeightEm;
        Assert.Equal((300 - w) * fx, g[0].Origin.X, 2);
        // Top edge of the text block: fy = 1 gives 200, the rectangle's top, and fy = 0 gives h,
        // so the block rests on the bottom. With h about 28.96 (20 * 1.448), the middle gives
        // about 114.48.
        var top = h + (200 - h) * fy;
        Assert.Equal(top - size * F.AscentEm, g[0].Origin.Y, 2);
        Assert.Equal(h, m.Size.Y, 2);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndDropsThem()
    {
        var width = Width("aaa bbb", 20) + 1;
        var (m, g) = Lay("aaa bbb ccc", 20, new Vector4(0, 0, width, 500));

        Assert.Equal(2, m.LineCount);
        // Eleven characters less two spaces: the space inside the first line yields no glyph
        // either. Index 6 is therefore the first "c".
        Assert.Equal(9, g.Count);
        Assert.Equal(0f, g[6].Origin.X, 3);
        Assert.True(g[6].Origin.Y < g[0].Origin.Y);
        Assert.Equal(20 * F.LineHeightEm, g[0].Origin.Y - g[6].Origin.Y, 2);
    }

    [Fact]
    public void ChineseBreaksBetweenCharactersButNeverBeforeClosingPunctuation()
    {
        var four = Width("合成小鱼", 20) + 0.5f;
        var (m, g) = Lay("合成小鱼，养满", 20, new Vector4(0, 0, four, 500));

        // The comma cannot start a line, so the fourth character goes down with it.
        Assert.Equal(2, m.LineCount);
        // There are just two lines, so the glyphs below the first baseline are those of the
        // second.
        var second = g.Where(x => x.Origin.Y < g[0].Origin.Y).Select(x => char.ConvertFromUtf32(x.Codepoint));
        Assert.Equal("鱼，养满", string.Concat(second));
    }

    [Fact]
    public void AWordLongerThanTheLineIsCutWhereItOverflows()
    {
        var (m, g) = Lay("abcdefghij", 20, new Vector4(0, 0, Width("abcd", 20) + 0.5f, 500));

        Assert.Equal(3, m.LineCount);
        // All ten letters are still there, so cutting the word drops none and adds no hyphen.
        Assert.Equal(10, g.Count);
    }

    [Fact]
    public void OverflowKeepsOneLineAndTruncationDropsLinesBelowTheRectangle()
    {
        // At size 20 a line is about 28.96 high, so a height of 30 holds one line but not two.
        var narrow = new Vector4(0, 0, 50, 30);
        Assert.Equal(1, Lay("aaa bbb ccc", 20, narrow, wrap: false).Metrics.LineCount);
        Assert.Equal(1, Lay("a\nb\nc", 20, narrow).Metrics.LineCount);
        Assert.Equal(3, Lay("a\nb\nc", 20, narrow, truncate: false).Metrics.LineCount);
    }

    [Fact]
    public void LineSpacingScalesTheDistanceBetweenBaselines()
    {
        var (_, g) = Lay("a\nb", 20, new Vector4(0, 0, 100, 500), spacing: 1.5f);

        Assert.Equal(20 * F.LineHeightEm * 1.5f, g[0].Origin.Y - g[1].Origin.Y, 2);
    }

    [Fact]
    public void BestFitTakesTheLargestSizeThatFits()
    {
        var text = "金币 123456";
        // The height allows a size of about 41 (60 / 1.448), well below the maximum of 80, so the
        // rectangle sets the result and not the limit.
        var rect = new Vector4(0, 0, 400, 60);
        var (m, _) = Lay(text, 14, rect, wrap: false, bestFit: true, min: 10, max: 80);

        Assert.True(Width(text, m.FontSize) <= 400.5f && m.FontSize * F.LineHeightEm <= 60.5f, $"size {m.FontSize}");
        // The chosen size must fit and the next one up must not; together these prove it is the
        // largest. The extra 0.5 leaves room for rounding.
        var bigger = m.FontSize + 1;
        Assert.True(Width(text, bigger) > 400.5f || bigger * F.LineHeightEm > 60.5f, $"size {bigger} would fit too");
        Assert.Equal(14f, Lay(text, 14, rect, wrap: false).Metrics.FontSize);
    }

    /// <summary>
    /// Height 30 holds one line of size 20. Height 300 has room for ten, enough for the seven words
    /// even with one on each line.
    /// </summary>
    [Theory]
    // text, size, width, height, wrap, truncate: overflows
    [InlineData("short", 20, 400, 60, true, true, false)]
    [InlineData("one two three four five six seven", 20, 100, 30, true, true, true)] // lines left out
    [InlineData("one two three four five six seven", 20, 100, 30, true, false, true)] // the block runs below
    [InlineData("one two three four five six seven", 20, 100, 300, true, true, false)]
    [InlineData("a line longer than its box", 20, 100, 60, false, true, true)] // runs past the right edge
    public void OverflowsSaysWhenATextDoesNotFitItsRectangle(string text, float size, float w, float h, bool wrap, bool truncate, bool overflows) =>
        Assert.Equal(overflows, Lay(text, size, new Vector4(0, 0, w, h), wrap: wrap, truncate: truncate).Metrics.Overflows);

    [Fact]
    public void RichTextSizesAndColoursReachTheGlyphs()
    {
        var (_, g) = Lay("a<size=40><color=#FF000080>b</color></size>c", 20, new Vector4(0, 0, 500, 200));

        // The last glyph being 20 again shows that the closing tag restores the size in force
        // before it.
        Assert.Equal([20f, 40f, 20f], g.Select(x => x.Size));
        Assert.True(g[1].HasColor && !g[0].HasColor && !g[2].HasColor);
        // The last hex pair is the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), g[1].Color);
        // The tall glyph lowers the line's baseline for all its glyphs.
        Assert.Equal(g[0].Origin.Y, g[1].Origin.Y, 3);
        // The ascent of the size 40 glyph sets the baseline, measured down from the top at 200.
        Assert.Equal(200 - 40 * F.AscentEm, g[0].Origin.Y, 2);
    }

    [Fact]
    public void TheEndOfTheTextIsWhereACaretGoes()
    {
        var (m, _) = Lay("ab", 20, new Vector4(0, 0, 500, 100));
        Assert.Equal(Width("ab", 20), m.End.X, 3);

        // Empty text still gets an aligned end position: the middle of a width of 500 is 250.
        var empty = Lay("", 20, new Vector4(0, 0, 500, 100), TextAnchor.MiddleCenter).Metrics;
        Assert.Equal(250f, empty.End.X, 3);
    }
}
