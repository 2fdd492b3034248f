/*
 * Checks how CsvTable splits text into rows and cells, and which line break it uses when writing.
 * Most tests build a table directly and compare it with a string in which each cell stands in ‹ ›
 * and rows are parted by a slash. The separator is process-wide state set through CsvHelper.Init,
 * so the constructor resets it before each test.
 */
using Pelorin.Platform.Core;
using VoroUtils.EasyCSV;

namespace Pelorin.Toolkit.Tests.Csv;

[Collection("ProcessState")]
public class CsvParseTests
{
    public CsvParseTests() => ProcessState.ResetAll();

    /// <summary>
    /// CR LF is one break, but LF CR is two and leaves an empty row between. A break at the end of
    /// the text adds no row, while a comma at the end adds an empty cell. An unclosed quote runs to
    /// the end of the text. Empty text gives no rows, but a lone break gives one row with one empty
    /// cell.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",d", "‹a›‹b,c›‹d›")]
    [InlineData("\"say \"\"hi\"\"\"", "‹say \"hi\"›")]
    [InlineData("\"\"", "‹›")]
    [InlineData("\"\"\"\"", "‹\"›")]
    [InlineData("ab\"c\"d", "‹abcd›")]
    [InlineData("\"a,b\"c,d", "‹a,bc›‹d›")]
    [InlineData("x,,y", "‹x›‹›‹y›")]
    [InlineData("  a , b ", "‹  a ›‹ b ›")]
    [InlineData("a,b\r\nc,d", "‹a›‹b› / ‹c›‹d›")]
    [InlineData("a,b\r\nc,d\r\n", "‹a›‹b› / ‹c›‹d›")]
    [InlineData("a,b\n\nc", "‹a›‹b› / ‹› / ‹c›")]
    [InlineData("a\n\rb", "‹a› / ‹› / ‹b›")]
    [InlineData("a\r\n\r\nb", "‹a› / ‹› / ‹b›")]
    [InlineData("a\rb", "‹a› / ‹b›")]
    [InlineData("\"one\r\ntwo\",z", "‹one\r\ntwo›‹z›")]
    [InlineData("\"open,\nstill open", "‹open,\nstill open›")]
    [InlineData("a,b,\r\n", "‹a›‹b›‹›")]
    [InlineData("a,b,", "‹a›‹b›‹›")]
    [InlineData("x\n\"\"", "‹x› / ‹›")]
    [InlineData("", "")]
    [InlineData("\n", "‹›")]
    public void ParsesTextIntoRows(string text, string expected)
    {
        var table = new CsvTable("t", text, false, false);

        Assert.Equal(expected, CsvText.Rows(table));
    }

    [Fact]
    public void AbsentTextGivesNoRows()
    {
        Assert.Equal(0, new CsvTable("t", null, true, true).RowCount);
    }

    [Theory]
    [InlineData("a\nb\r\nc", "x\r\n")]
    [InlineData("a\rb", "x\r")]
    [InlineData("a\nb", "x\n")]
    [InlineData("a", "x\r\n")]
    public void FirstLineBreakKindIsTheDefaultWhenWriting(string text, string expected)
    {
        var table = new CsvTable("t", text, false, false);
        // Clearing the rows must not forget the line break seen while parsing. Text without a
        // break, as in the last case, falls back to CR LF.
        table.RawDataList.Clear();
        table.Write(0, 0, "x");

        Assert.Equal(expected, table.GetData());
    }

    [Fact]
    public void LineBreakKindIsTakenFromALaterAppendOnlyWhileNoneWasSeen()
    {
        var table = new CsvTable("t", "a", false, false);
        table.Append("b\nc");
        // The first append has already set LF, so the CR LF here still splits rows but is written
        // out as LF.
        table.Append("d\r\ne");

        Assert.Equal("a\nb\nc\nd\ne\n", table.GetData());
    }

    [Fact]
    public void AppendAddsRowsBehindTheExistingOnes()
    {
        var table = new CsvTable("t", "a,b\n", false, false);
        // The first text ends in a break, yet the appended row follows directly, with no empty row
        // between.
        table.Append("c\n\"d\ne\"");

        Assert.Equal("‹a›‹b› / ‹c› / ‹d\ne›", CsvText.Rows(table));
    }

    [Fact]
    public void SeparatorSetThroughInitAppliesToLaterParsesUntilReset()
    {
        CsvHelper.Init(';');
        var semicolon = new CsvTable("t", "a;b,c;\"d;e\"", false, false);
        // The first table is built before the reset and still holds semicolon cells afterwards, so
        // the separator counts when the text is parsed, not when cells are read.
        ProcessState.ResetAll();
        var comma = new CsvTable("t", "a;b,c", false, false);

        Assert.Equal("‹a›‹b,c›‹d;e›", CsvText.Rows(semicolon));
        Assert.Equal("‹a;b›‹c›", CsvText.Rows(comma));
    }

    [Fact]
    public void LargeTableParsesEveryCell()
    {
        var lines = Enumerable.Range(0, 999).Select(r => string.Join(",", Enumerable.Range(0, 50).Select(c => $"r{r}c{c}")));
        var table = new CsvTable("big", string.Join("\r\n", lines), true, true);

        Assert.Equal(999, table.RowCount);
        Assert.All(table.RawDataList, row => Assert.Equal(50, row.Count));
        // The last cell of the last row, since both indexes start at 0; the lookup below finds the
        // same row by its first cell.
        Assert.Equal("r998c49", table.Read(998, 49));
        Assert.Equal(998, table.GetRowByID("r998c0"));
    }
}
