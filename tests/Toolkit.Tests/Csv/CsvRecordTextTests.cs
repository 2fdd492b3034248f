/*
 * Checks how CsvHelper turns a sequence of records into CSV text, and how it tests a text against
 * a record type. R builds the sample rows; ConvertToCsvString writes a line of names, a line of
 * types and then one line per record. Two tests feed the result to CsvHelper.Create, so that
 * writing and reading are checked against each other. In those tables the records start at row 2,
 * below the two header lines.
 */
using Pelorin.Platform.Core;
using VoroUtils.EasyCSV;

namespace Pelorin.Toolkit.Tests.Csv;

[Collection("ProcessState")]
public class CsvRecordTextTests
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so this reset runs before each of them.
    /// </summary>
    public CsvRecordTextTests() => ProcessState.ResetAll();

    public class Row
    {
        public int id;
        public int idle;
        public float speed;
        public string? name;
        /// <summary>
        /// The double and bool fields get no column in the expected texts: only int, float and
        /// string fields are written.
        /// </summary>
        public double price;
        public bool active;
    }

    private static Row R(int id, float speed, string? name) => new() { id = id, idle = id * 10, speed = speed, name = name, price = 1.5, active = true };

    [Fact]
    public void RecordsAreWrittenWithNamesTypesAndValues()
    {
        var text = CsvHelper.ConvertToCsvString([R(1, 0.1f, "Koi"), R(2, 1.5e8f, "Eel")], ",");

        // Lines are joined with CRLF and the last one has no line break after it.
        Assert.Equal("id,idle,speed,name\r\nint,int,float,string\r\n1,10,0.1,Koi\r\n2,20,1.5E+08,Eel", text);
    }

    [Theory]
    [InlineData(null, "Eel", "1,10,2,\r\n2,20,3,Eel")]
    [InlineData("Koi", null, "1,10,2,Koi\r\n2,20,3,")]
    [InlineData(null, null, "1,10,2,\r\n2,20,3,")]
    public void AMissingTextIsAnEmptyCellUnderANamedColumn(string? first, string? second, string rows)
    {
        var text = CsvHelper.ConvertToCsvString([R(1, 2f, first), R(2, 3f, second)], ",");

        Assert.Equal("id,idle,speed,name\r\nint,int,float,string\r\n" + rows, text);
        // The second record is row 3, because names and types fill rows 0 and 1. A null name reads
        // back as an empty string, so the difference between the two is lost.
        var table = CsvHelper.Create("back", text, true, false);
        Assert.Equal(second ?? "", table.Read(3, "name"));
        Assert.Equal("3", table.Read(3, "speed"));
    }

    [Theory]
    [InlineData("idle", "id,speed,name")]
    [InlineData("id", "idle,speed,name")]
    [InlineData("id, name", "idle,speed")]
    [InlineData("", "id,idle,speed,name")]
    [InlineData(null, "id,idle,speed,name")]
    public void FilterNamesWholeFields(string? filter, string header)
    {
        // The filter lists the fields to leave out, separated by commas, with spaces around a name
        // ignored. Leaving out "id" must keep "idle", so names are compared whole and not as
        // substrings.
        var text = CsvHelper.ConvertToCsvString([R(1, 2f, "Koi")], ",", filter);

        Assert.Equal(header, text.Split("\r\n")[0]);
    }

    [Fact]
    public void NoRecordsGiveAnEmptyText()
    {
        Assert.Equal("", CsvHelper.ConvertToCsvString(Array.Empty<Row>(), ","));
    }

    [Fact]
    public void ValuesThatNeedQuotesReadBackAsThemselves()
    {
        var names = new[] { "a,b", "say \"hi\"", "two\r\nlines", "plain" };
        var text = CsvHelper.ConvertToCsvString(names.Select((n, i) => R(i, 1f, n)), ",");

        var table = CsvHelper.Create("back", text, true, false);

        // Four names give rows 2 to 5. The name holding a CRLF must stay within one cell, or the
        // rows after it would shift.
        Assert.Equal(names, Enumerable.Range(2, names.Length).Select(r => table.Read(r, "name")));
    }

    public class Catalogue
    {
        public int level;
        public string name = "";
        public float price;
        public bool hidden;
    }

    /// <summary>
    /// The valid text has no column for the bool field, so that field is not required, while a
    /// missing name is reported by field. Lines ending in LF alone, or headers without a data row,
    /// count as too little data.
    /// </summary>
    [Theory]
    [InlineData("level,name,price\r\nint,string,float\r\n1,Koi,2", true, "")]
    [InlineData("level,price\r\nint,float\r\n1,2", false, "缺少字段name")]
    [InlineData("level,name,price\nint,string,float\n1,Koi,2", false, "数据数量不够")]
    [InlineData("level,name,price\r\nint,string,float", false, "数据数量不够")]
    [InlineData("", false, "数据数量不够")]
    public void TextsAreCheckedAgainstARecordType(string text, bool valid, string reason)
    {
        Assert.Equal(valid, CsvHelper.IsCsvStringValid(typeof(Catalogue), text, out var error));
        Assert.Equal(reason, error);
    }
}
