/*
 * Checks that ConsoleText.Printable turns control characters and the U+2028 separator into visible
 * escapes, short ones for tab, CR and LF, and leaves printable text unchanged.
 */
namespace Pelorin.Desktop.Tests.Console;

public sealed class ConsoleTextTests
{
    [Theory]
    [InlineData("plain 鱼 text", "plain 鱼 text")]
    [InlineData("\u001b[31mred\u0007", "\\x1B[31mred\\x07")]
    [InlineData("tab\there\r\n", "tab\\there\\r\\n")]
    [InlineData("c1 \u009b control, \u2028 separator", "c1 \\x9B control, \\u2028 separator")]
    [InlineData("\0", "\\x00")]
    public void ControlCharactersAreShownEscapedAndTextIsLeftAlone(string text, string shown) =>
        Assert.Equal(shown, ConsoleText.Printable(text));
}
