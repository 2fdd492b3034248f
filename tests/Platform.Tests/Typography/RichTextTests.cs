/*
 * Tests how marked-up text becomes a flat list of styled characters. Parse runs RichText.Parse
 * into a fresh list, and Plain joins the codepoints back into a string, so a test can check
 * separately which characters survived and what style each carries. Recognised tags vanish from
 * the list and leave only their styling; anything else must come through as literal text.
 */
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;

namespace Pelorin.Platform.Tests.Typography;

public sealed class RichTextTests
{
    private static List<StyledChar> Parse(string text, bool rich = true)
    {
        var list = new List<StyledChar>();
        RichText.Parse(text, rich, false, false, list);
        return list;
    }

    private static string Plain(List<StyledChar> chars) => string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));

    [Theory]
    [InlineData("<b>x</b>y", "xy", "B.")]
    [InlineData("<i>x</i>y", "xy", "I.")]
    [InlineData("<b><i>x</i>y</b>z", "xyz", "*B.")]
    [InlineData("<color=red>x</color>y", "xy", "C.")]
    [InlineData("<size=30>x</size>y", "xy", "S.")]
    [InlineData("a<b>b", "ab", ".B")]
    public void TagsStyleTheCharactersBetweenThem(string text, string plain, string styles)
    {
        var chars = Parse(text);

        Assert.Equal(plain, Plain(chars));
        for (var i = 0; i < styles.Length; i++)
        {
            var c = chars[i];
            var expected = styles[i];
            Assert.Equal(expected is 'B' or '*', c.Bold);
            Assert.Equal(expected is 'I' or '*', c.Italic);
            Assert.Equal(expected == 'C', c.HasColor);
            // A size of 0 means that no size tag applies to the character.
            Assert.Equal(expected == 'S' ? 30f : 0f, c.Size);
        }
    }

    /// <summary>
    /// Covers an unsupported tag, an unknown colour, a negative size, spaces inside the brackets
    /// and a missing bracket. The input must come back whole, closing tag included.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>")]
    [InlineData("<color=nosuch>x")]
    [InlineData("<size=-3>x")]
    [InlineData("a < b > c")]
    [InlineData("<b")]
    public void UnknownOrBrokenTagsStayAsText(string text)
    {
        Assert.Equal(text, Plain(Parse(text)));
    }

    [Fact]
    public void WithoutRichTextTagsAreText()
    {
        Assert.Equal("<b>x</b>", Plain(Parse("<b>x</b>", rich: false)));
    }

    [Fact]
    public void ColoursNestAndTheInnerOneWins()
    {
        var chars = Parse("<color=#00FF00>a<color=#0000FFFF>b</color>c</color>d");

        Assert.Equal(Color.Green, chars[0].Color);
        Assert.Equal(Color.Blue, chars[1].Color);
        // A closing tag restores the enclosing colour rather than clearing it, so c is green again
        // and only d has none.
        Assert.Equal(Color.Green, chars[2].Color);
        Assert.False(chars[3].HasColor);
    }

    /// <summary>
    /// Without alpha digits the colour is opaque. Hex 80 is 128 / 255 = 0.50196, which the rounding
    /// below turns into 0.502.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 0.502f)]
    [InlineData("#00ff00", 0f, 1f, 0f, 1f)]
    [InlineData("#FFF", 1f, 1f, 1f, 1f)]
    [InlineData("white", 1f, 1f, 1f, 1f)]
    [InlineData("\"#0000FF\"", 0f, 0f, 1f, 1f)]
    public void ColourValuesReadAsNamesOrHex(string value, float r, float g, float b, float a)
    {
        var chars = Parse($"<color={value}>x</color>");

        Assert.True(chars[0].HasColor, value);
        var c = chars[0].Color;
        Assert.Equal((r, g, b, a), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3)));
    }

    [Fact]
    public void CharactersBeyondTheBasicPlaneAreOneCodepoint()
    {
        var chars = Parse("a😀b");

        // The emoji takes two UTF-16 units in the string but must give one entry, or layout would
        // see two broken halves.
        Assert.Equal([(int)'a', 0x1F600, 'b'], chars.Select(c => c.Codepoint));
    }
}
