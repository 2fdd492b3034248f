/*
 * Checks that SerializeTool writes nested lists as text, with bars between rows and commas between
 * elements, and reads such text back.
 */
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Text;

public class SerializeToolTests
{
    [Fact]
    public void RowsAreJoinedByBarsAndElementsByCommas()
    {
        Assert.Equal("1,2|3", SerializeTool.Save2DToString<int>([[1, 2], [3]]));
    }

    [Fact]
    public void EmptyRowsAddOnlyTheirSeparator()
    {
        // Four rows need three bars, and the empty ones write nothing between them.
        Assert.Equal("|1||", SerializeTool.Save2DToString<int>([[], [1], [], []]));
    }

    [Fact]
    public void TheCallbackWritesEachElement()
    {
        Assert.Equal("x1,x2|x3", SerializeTool.Save2DToString<int>([[1, 2], [3]], v => "x" + v));
    }

    /// <summary>
    /// "1|||4,5" has two empty rows in the middle; dropping them on load would lose bars when the
    /// text is saved again.
    /// </summary>
    [Theory]
    [InlineData("1,2|3")]
    [InlineData("1|||4,5")]
    [InlineData("7")]
    public void SavedTextLoadsBack(string text)
    {
        var rows = SerializeTool.Load2DFromString(text, int.Parse);

        Assert.Equal(text, SerializeTool.Save2DToString(rows));
    }

    [Fact]
    public void EmptyTextLoadsAsNoRows()
    {
        Assert.Empty(SerializeTool.Load2DFromString("", int.Parse));
    }
}
