/*
 * Checks the capitalising and two-level splitting helpers for strings.
 */
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Text;

public class StringExtentionsTests
{
    /// <summary>
    /// The rest of the text is lowered as well: "hELLO" becomes "Hello".
    /// </summary>
    [Theory]
    [InlineData("hELLO", "Hello")]
    [InlineData("a", "A")]
    [InlineData("ÉCOLE", "École")]
    [InlineData("", "")]
    public void ToFirstCharUpperCapitalisesOnlyTheFirstCharacter(string text, string expected)
    {
        Assert.Equal(expected, text.ToFirstCharUpper());
    }

    /// <summary>
    /// Empty pieces are dropped at the first split but kept at the second, so ",a||b," gives one
    /// piece with the parts "a", "" and "b". The separators may be longer than one character.
    /// </summary>
    [Theory]
    [InlineData("a|b,c|d", ",", "|", "a|b / c|d")]
    [InlineData("a|b,,c", ",", "|", "a|b / c")]
    [InlineData(",a||b,", ",", "|", "a||b")]
    [InlineData("k=v;;x=y", ";;", "=", "k|v / x|y")]
    [InlineData("", ",", "|", "")]
    public void SplitTwiceSplitsPiecesAndDropsEmptyOnes(string text, string split1, string split2, string expected)
    {
        var parts = text.SplitTwice(split1, split2);

        Assert.Equal(expected, string.Join(" / ", parts.Select(p => string.Join("|", p))));
    }
}
