/*
 * Exercises CsvTable as an editable grid of text cells: lookup, writing, inserting, removing,
 * searching and output as CSV. Cells are reached by row and column number, by column name from row
 * 0, or by row id from column 0. The constructor's third argument turns on lookup by name and the
 * fourth lookup by id. Many tests change a table and then check that both lookups still point at
 * the right cells. CsvText.Rows renders the whole grid where a test compares everything at once.
 */
using Pelorin.Platform.Core;
using VoroUtils.EasyCSV;

namespace Pelorin.Toolkit.Tests.Csv;

[Collection("ProcessState")]
public class CsvTableTests
{
    /// <summary>
    /// Parses to four rows: names in row 0, types in row 1, Goldfish in row 2 and Koi in row 3. The
    /// final line break adds no fifth row.
    /// </summary>
    private const string Catalogue = "level,fishId,name\nint,int,string\n0,10,Goldfish\n1,11,Koi\n";

    public CsvTableTests() => ProcessState.ResetAll();

    /// <summary>
    /// Gives each caller its own table, so a test can change it freely.
    /// </summary>
    private static CsvTable Fish() => new("fish", Catalogue, true, true);

    [Fact]
    public void ReadsCellsByColumnNameAndRowId()
    {
        var table = Fish();

        Assert.Equal("10", table.Read(2, "fishId"));
        Assert.Equal("Koi", table.Read("1", "name"));
        // A string in first place is a row id, while a number in second place is a column index.
        // Id "1" is therefore row 3, not row 1.
        Assert.Equal("11", table.Read("1", 1));
        Assert.Equal(2, table.GetColumnByColumnName("name"));
        // Header rows have ids too: the first cell of row 0 answers to "level".
        Assert.Equal(0, table.GetRowByID("level"));
        Assert.Equal(3, table.GetRowByID("1"));
    }

    /// <summary>
    /// Row 4 and column 3 are the first positions past the end of a table of four rows and three
    /// columns.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(2, 3)]
    public void ReadOutsideTheTableIsEmpty(int row, int column)
    {
        Assert.Equal("", Fish().Read(row, column));
    }

    /// <summary>
    /// "Name" differs from the real column only in case, so the lookup is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("price")]
    [InlineData("Name")]
    public void UnknownColumnNamesFindNothing(string name)
    {
        var table = Fish();

        Assert.Equal(-1, table.GetColumnByColumnName(name));
        Assert.Equal("", table.Read(2, name));
    }

    [Fact]
    public void RowIdsAreAnsweredOnlyWhenTheFirstColumnIsTheId()
    {
        var table = new CsvTable("fish", Catalogue, true, false);

        // With the fourth argument false no ids are known, and a read by id gives the empty string
        // even though the cell exists.
        Assert.Equal(-1, table.GetRowByID("1"));
        Assert.Equal("", table.Read("1", "name"));
    }

    [Fact]
    public void ColumnNamesAreResolvedOnlyWhenAsked()
    {
        var table = new CsvTable("fish", Catalogue, false, true);

        Assert.Equal(-1, table.GetColumnByColumnName("name"));
    }

    [Fact]
    public void RepeatedColumnNameOrRowIdMeansTheLastOne()
    {
        var table = new CsvTable("t", "a,b,a\nx,1,2\nx,3,4", true, true);

        // Both "a" columns and both "x" rows compete. The last of each wins, so the read lands on
        // row 2, column 2, which holds "4".
        Assert.Equal("4", table.Read("x", "a"));
        Assert.Equal(2, table.GetRowByID("x"));
    }

    [Fact]
    public void WritingAValueGrowsTheTableToReachTheCell()
    {
        var table = new CsvTable("t", "a\n", false, true);
        // Starting from one row, the write adds rows 1 and 2 without cells, and then row 3 with
        // two empty cells before "z". Rows are only filled as far as the written column.
        table.Write(3, 2, "z");

        Assert.Equal("‹a› /  /  / ‹›‹›‹z›", CsvText.Rows(table));
    }

    /// <summary>
    /// An empty or null value outside the table does not make it grow, since reading there gives an
    /// empty string anyway. Negative positions are ignored even with a real value.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "")]
    [InlineData(0, 5, null)]
    [InlineData(-1, 0, "v")]
    [InlineData(0, -1, "v")]
    public void WritesThatWouldNotLandChangeNothing(int row, int column, string? value)
    {
        var table = Fish();
        var before = CsvText.Rows(table);
        table.Write(row, column, value);

        Assert.Equal(before, CsvText.Rows(table));
    }

    [Fact]
    public void EmptyValueClearsAnExistingCell()
    {
        var table = Fish();
        table.Write(2, "name", null);

        // Null is stored as an empty string and the cell stays in place, so the columns after it
        // would not shift.
        Assert.Equal("", table.Read(2, 2));
        Assert.Equal(3, table.RawDataList[2].Count);
    }

    [Fact]
    public void WritesByUnknownNameOrIdChangeNothing()
    {
        var table = Fish();
        var before = CsvText.Rows(table);
        table.Write(2, "price", "5");
        table.Write("9", "name", "Shark");
        // Writing by an unknown id does not create a row for it, unlike writing by a row number
        // past the end.
        table.Write("9", 1, "99");

        Assert.Equal(before, CsvText.Rows(table));
    }

    [Fact]
    public void WrittenFirstCellBecomesARowIdAndTheOldIdStays()
    {
        var table = Fish();
        table.Write(6, 0, "new");
        // Row 2 now answers to "zero" as well as to its former id "0". An id taken from the table
        // before the write therefore still finds its row.
        table.Write("0", 0, "zero");

        Assert.Equal(6, table.GetRowByID("new"));
        Assert.Equal(2, table.GetRowByID("zero"));
        Assert.Equal(2, table.GetRowByID("0"));
        table.Write("zero", "name", "Carp");
        Assert.Equal("Carp", table.Read(2, "name"));
    }

    [Fact]
    public void InsertedRowsGetIdsAndLaterRowsKeepTheirs()
    {
        var table = Fish();
        // The line break at the end of the inserted text closes its row and adds no empty one, so
        // four rows become five. Goldfish and Koi move down by one, and their ids have to move
        // with them.
        table.InsertData(2, "5,15,Eel\r\n");

        Assert.Equal("Eel", table.Read("5", "name"));
        Assert.Equal("Goldfish", table.Read("0", "name"));
        Assert.Equal("Koi", table.Read("1", "name"));
        Assert.Equal(5, table.RowCount);
    }

    /// <summary>
    /// A negative position inserts before the names in row 0. A position past the end appends,
    /// which in a table of four rows means row 4.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(99, 4)]
    public void InsertPositionIsClampedIntoTheTable(int row, int landsAt)
    {
        var table = Fish();
        table.InsertData(row, "7,17,Pike");

        Assert.Equal("Pike", table.Read(landsAt, 2));
        Assert.Equal(landsAt, table.GetRowByID("7"));
    }

    [Fact]
    public void InsertingEmptyTextChangesNothing()
    {
        var table = Fish();
        table.InsertData(1, "");

        Assert.Equal(4, table.RowCount);
    }

    [Fact]
    public void RemovingARowDropsItsIdAndLaterRowsKeepTheirs()
    {
        var table = Fish();
        table.RemoveRow(2);
        // Row 17 does not exist and the call is ignored. The first removal moved Koi from row 3 to
        // row 2, and id "1" must follow it.
        table.RemoveRow(17);

        Assert.Equal(-1, table.GetRowByID("0"));
        Assert.Equal("Koi", table.Read("1", "name"));
        Assert.Equal(3, table.RowCount);
    }

    [Fact]
    public void RemovingACellMovesTheRestOfTheRowLeft()
    {
        var table = Fish();
        table.RemoveValue(2, "fishId");
        table.RemoveValue(3, 7);

        // Removing one cell closes the gap only in that row, so "Goldfish" now stands in the
        // fishId column. The other call names a column past the end and leaves row 3 whole.
        Assert.Equal("‹0›‹Goldfish›", CsvText.Rows([table.RawDataList[2]]));
        Assert.Equal(3, table.RawDataList[3].Count);
    }

    [Fact]
    public void RemovingAColumnTakesItFromEveryRowAndLaterNamesFollow()
    {
        // The last row has a single cell and so nothing to lose in column "b"; it must come
        // through unchanged. Column "c" moves from index 2 to 1, and its name has to resolve to
        // the new place.
        var table = new CsvTable("t", "a,b,c\n1,2,3\n4\n", true, false);
        table.RemoveColumn("b");
        table.RemoveColumn(-1);

        Assert.Equal("‹a›‹c› / ‹1›‹3› / ‹4›", CsvText.Rows(table));
        Assert.Equal(-1, table.GetColumnByColumnName("b"));
        Assert.Equal("3", table.Read(1, "c"));
    }

    /// <summary>
    /// The search runs row by row from the start cell, which is itself included. The start column
    /// counts only in the start row: "1" sought from (0, 1) is found at (1, 0). From (1, 2) the two
    /// matches in row 1 are already passed, so the answer is (3, 0). Negative starts count as 0,
    /// there is no wrapping back to the beginning, and (-1, -1) means not found.
    /// </summary>
    [Theory]
    [InlineData("Koi", 0, 0, 3, 2)]
    [InlineData("1", 0, 1, 1, 0)]
    [InlineData("1", 1, 2, 3, 0)]
    [InlineData("11", -4, -4, 3, 1)]
    [InlineData("koi", 0, 0, -1, -1)]
    [InlineData("Koi", 9, 0, -1, -1)]
    [InlineData("level", 0, 1, -1, -1)]
    public void FindValueSearchesFromTheStartCell(string value, int startRow, int startColumn, int row, int column)
    {
        var table = new CsvTable("t", "level,fishId,name\n1,1,x\n0,10,Goldfish\n1,11,Koi", true, true);

        Assert.Equal(new CsvTableCoords(row, column), table.FindValue(value, new CsvTableCoords(startRow, startColumn)));
    }

    [Fact]
    public void FindValueWithoutStartSearchesTheWholeTable()
    {
        Assert.Equal(new CsvTableCoords(2, 2), Fish().FindValue("Goldfish"));
    }

    [Fact]
    public void GetDataPadsShortRowsAndQuotesCellsThatNeedIt()
    {
        var table = new CsvTable("t", "a,b,c\nx\n", false, false);
        table.Write(2, 0, "a\"b");
        table.Write(2, 1, "1,2");
        table.Write(2, 2, "line\nbreak");

        // The row with only "x" is padded to three cells. Quotes inside a cell are doubled, and
        // the line break inside a cell stays LF although rows end in CRLF.
        Assert.Equal("a,b,c\r\nx,,\r\n\"a\"\"b\",\"1,2\",\"line\nbreak\"\r\n", table.GetData(CsvTable.LineBreak.CRLF, ','));
    }

    [Fact]
    public void GetDataQuotesForTheSeparatorItWrites()
    {
        // The source is read with commas, giving the cells 1,2 and 3;4. Written with semicolons,
        // only the second cell contains the separator and needs quotes.
        var table = new CsvTable("t", "\"1,2\",\"3;4\"", false, false);

        Assert.Equal("1,2;\"3;4\"\n", table.GetData(CsvTable.LineBreak.LF, ';'));
    }

    [Fact]
    public void GetDataReadsBackAsTheSameCells()
    {
        // Covers the cells that are easiest to lose: a doubled quote, a comma, a line break inside
        // a cell and a last row made of two empty cells.
        var source = "id,text\r\n1,\"quote \"\" and, comma\"\r\n2,\"two\r\nlines\"\r\n,\r\n";
        var table = new CsvTable("t", source, true, true);

        var copy = new CsvTable("copy", table.GetData(), true, true);

        Assert.Equal(CsvText.Rows(table), CsvText.Rows(copy));
    }

    [Theory]
    [InlineData(CsvTable.LineBreak.CRLF, "\r\n")]
    [InlineData(CsvTable.LineBreak.LF, "\n")]
    [InlineData(CsvTable.LineBreak.CR, "\r")]
    [InlineData(CsvTable.LineBreak.None, "")]
    public void LineBreakKindsHaveTheirTexts(CsvTable.LineBreak kind, string text)
    {
        Assert.Equal(text, CsvTable.GetLinkBreak(kind));
    }

    [Fact]
    public void RawDataListIsTheLiveTable()
    {
        var table = Fish();
        table.RawDataList[2][2] = "Carp";

        Assert.Equal("Carp", table.Read("0", "name"));
        Assert.Equal("fish", table.Name);
    }
}
