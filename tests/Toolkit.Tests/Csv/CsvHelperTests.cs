/*
 * Checks CsvHelper's registry of named tables and how it turns rows into records. A test registers
 * CSV text under a name with Create, then asks for one record, a list or a dictionary, and
 * compares the fields with the cells and the class defaults. Row numbers count from 0 and include
 * the header, so data starts at row 1, or at row 2 below a row of type names. The registry belongs
 * to the process, so the constructor resets it before each test.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using VoroUtils.EasyCSV;

namespace Pelorin.Toolkit.Tests.Csv;

[Collection("ProcessState")]
public class CsvHelperTests
{
    public CsvHelperTests() => ProcessState.ResetAll();

    /// <summary>
    /// Several defaults differ from the type's zero value, so a field left alone can be told from
    /// one filled with 0 or empty text.
    /// </summary>
    public class Fish
    {
        public int level;
        public int fishId = -1;
        public string name = "none";
        public double price;
        public bool rare;
        public int count = 7;
    }

    public struct Point
    {
        public int x;
        public float y;
    }

    [Fact]
    public void CreateRegistersAndReplacesByName()
    {
        var first = CsvHelper.Create("fish", "a\n1", true, true);
        var second = CsvHelper.Create("fish", "b\n2", true, true);

        Assert.True(CsvHelper.Contains("fish"));
        Assert.Same(second, CsvHelper.Get("fish"));
        Assert.NotSame(first, second);
        Assert.Null(CsvHelper.Get("other"));
    }

    [Fact]
    public void ClearAndProcessResetEmptyTheRegistry()
    {
        CsvHelper.Create("a", "x", true, true);
        CsvHelper.Clear();
        // Created after Clear, so only the process reset can have removed it.
        CsvHelper.Create("b", "x", true, true);
        ProcessState.ResetAll();

        Assert.False(CsvHelper.Contains("a"));
        Assert.False(CsvHelper.Contains("b"));
    }

    [Fact]
    public void RecordFieldsAreFilledByColumnNameWhereverTheColumnStands()
    {
        CsvHelper.Create("fish", "name,price,fishId,level\nstring,double,int,int\nKoi,2.5E+5,11,1", true, true);

        // Row 0 holds the names and row 1 the types, so 2 is the first data row.
        var fish = CsvHelper.PaddingData<Fish>("fish", 2);

        Assert.Equal(("Koi", 250000d, 11, 1), (fish.name, fish.price, fish.fishId, fish.level));
        // The table has no count or rare column, so both keep their defaults.
        Assert.Equal(7, fish.count);
        Assert.False(fish.rare);
    }

    [Theory]
    [InlineData("level", " -12 ", "level=-12")]
    [InlineData("level", "+3", "level=3")]
    [InlineData("price", " 1.25e-1 ", "price=0.125")]
    [InlineData("price", "-3", "price=-3")]
    [InlineData("rare", " tRUE ", "rare=True")]
    [InlineData("rare", "False", "rare=False")]
    [InlineData("name", " Koi ", "name= Koi ")]
    public void CellsConvertByTheFieldsType(string column, string cell, string expected)
    {
        // The quotes keep spaces and commas inside the cell. Numbers and booleans ignore the outer
        // spaces, while text keeps them.
        CsvHelper.Create("fish", $"{column}\n\"{cell}\"", true, false);

        var fish = CsvHelper.PaddingData<Fish>("fish", 1);

        Assert.Equal(expected, Describe(fish, column));
    }

    [Theory]
    [InlineData("level", "1.5")]
    [InlineData("level", "3000000000")]
    [InlineData("level", "12abc")]
    [InlineData("price", "1,5")]
    [InlineData("price", "1e400")]
    [InlineData("rare", "yes")]
    public void ACellThatDoesNotConvertLeavesTheDefaultAndLogsOneError(string column, string cell)
    {
        // 3000000000 is above the int limit of 2147483647 and 1e400 is beyond double, so range
        // errors are covered as well as bad text. The fishId column after the bad cell shows that
        // filling goes on.
        CsvHelper.Create("fish", $"{column},fishId\n\"{cell}\",4", true, false);
        // Capturing has to start before the conversion, which is what logs the error.
        using var log = Log.Capture();

        var fish = CsvHelper.PaddingData<Fish>("fish", 1);

        Assert.Equal(Describe(new Fish(), column), Describe(fish, column));
        Assert.Equal(4, fish.fishId);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("Csv padding data error! ", error);
        Assert.Contains(cell, error);
    }

    public class WithList
    {
        public int[]? values;
        public int id;
    }

    [Fact]
    public void AFieldTypeWithoutTextConversionIsLoggedAndSkipped()
    {
        CsvHelper.Create("t", "values,id\n1,2", true, false);
        using var log = Log.Capture();

        var record = CsvHelper.PaddingData<WithList>("t", 1);

        // An int array has no conversion from a cell, so the field stays null, yet the id column
        // after it is still filled.
        Assert.Null(record.values);
        Assert.Equal(2, record.id);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("fish", -1)]
    [InlineData("fish", 4)]
    [InlineData("fish", 3)]
    [InlineData("other", 2)]
    public void RowsOutsideTheTableOrUnknownTablesGiveUnfilledRecords(string table, int row)
    {
        // The table has rows 0 to 2, so 3 is the first row past the end; the unknown table is
        // asked for row 2, which would be valid in "fish".
        CsvHelper.Create("fish", "level,fishId\nint,int\n5,6", true, true);

        var fish = CsvHelper.PaddingData<Fish>(table, row);

        Assert.Equal((0, -1, "none"), (fish.level, fish.fishId, fish.name));
    }

    [Fact]
    public void RecordsCanBeFoundByRowId()
    {
        CsvHelper.Create("fish", "fishId,name\nint,string\n11,Koi\n12,Eel", true, true);

        // A string argument is matched against the first cell of the rows, not used as a row
        // number: "12" finds the Eel row, although the table has only four rows.
        Assert.Equal("Eel", CsvHelper.PaddingData<Fish>("fish", "12").name);
        Assert.Equal("none", CsvHelper.PaddingData<Fish>("fish", "13").name);
        Assert.Equal("none", CsvHelper.PaddingData<Fish>("other", "12").name);
    }

    [Fact]
    public void ValueTypeRecordsAreFilled()
    {
        CsvHelper.Create("p", "x,y\n3,0.5", true, false);

        var point = CsvHelper.PaddingData<Point>("p", 1);

        // A struct is copied when passed on, so this fails if the fields were set on a copy other
        // than the one returned.
        Assert.Equal((3, 0.5f), (point.x, point.y));
    }

    [Fact]
    public void ConvertToListReadsFromTheStartRowToTheEnd()
    {
        CsvHelper.Create("fish", "level,name\nint,string\n0,Goldfish\n1,Koi", true, true);

        // Starts at 2 to skip the names and types, which would otherwise become records too.
        var fish = CsvHelper.ConvertToList<Fish>("fish", 2);

        Assert.Equal(["Goldfish", "Koi"], fish.Select(f => f.name));
    }

    [Theory]
    [InlineData("fish", 2, 0)]
    [InlineData("other", 0, 0)]
    [InlineData("fish", -1, 3)]
    public void ConvertToListCounts(string table, int startRow, int count)
    {
        CsvHelper.Create("fish", "level,name\n0,Goldfish", true, true);

        // The table has two rows, so starting at 2 gives nothing, while starting at -1 covers rows
        // -1, 0 and 1 and gives three records.
        Assert.Equal(count, CsvHelper.ConvertToList<Fish>(table, startRow).Count);
    }

    [Fact]
    public void ConvertToListGivesUnfilledRecordsForNegativeRows()
    {
        CsvHelper.Create("fish", "level,name\n0,Goldfish", true, true);

        var fish = CsvHelper.ConvertToList<Fish>("fish", -1);

        // Row -1 does not exist and gives the defaults. Row 0 is the header, read like data, so
        // its name is the word "name".
        Assert.Equal(["none", "name", "Goldfish"], fish.Select(f => f.name));
    }

    [Fact]
    public void ConvertToDictionaryKeysByFirstCellAndWarnsAboutRepeatedKeys()
    {
        CsvHelper.Create("fish", "fishId,name\n11,Koi\n12,Eel\n11,Carp", true, true);
        using var log = Log.Capture();

        // Starts at 1, as this table has no row of type names.
        var fish = CsvHelper.ConvertToDictionary<Fish>("fish", 1);

        // Sorted because a dictionary promises no key order.
        Assert.Equal(["11", "12"], fish.Keys.Order());
        // The later row with key 11 replaces the earlier one, and the single warning names that
        // key.
        Assert.Equal("Carp", fish["11"].name);
        Assert.Contains("'11'", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Empty(CsvHelper.ConvertToDictionary<Fish>("other", 1));
    }

    [Fact]
    public void ModuleRecordsHaveTheirDefaultsAndFill()
    {
        CsvHelper.Create("items", "id,hidden,name,priceType,rare\n3,true,Hat,coin,2", true, true);
        CsvHelper.Create("levels", "level,second,reward,cost\n4,1.5,20,100", true, true);

        var item = CsvHelper.PaddingData<CSVItem>("items", 1);
        var level = CsvHelper.PaddingData<CSVCompose>("levels", 1);
        var blank = new CSVItem();

        // The columns for usable, priceCount, icon and description are missing, so those four show
        // the class defaults. Here rare is a number, unlike in Fish.
        Assert.Equal((3, true, false, "Hat", "coin", 0, "", 2, (string?)null),
            (item.id, item.hidden, item.usable, item.name, item.priceType, item.priceCount, item.icon, item.rare, item.description));
        // The table has no carId column, so 1 is that field's default.
        Assert.Equal((4, 1, 1.5, 20d, 100d), (level.level, level.carId, level.second, level.reward, level.cost));
        Assert.Equal(("", (string?)null, ""), (blank.name, blank.priceType, blank.icon));
    }

    /// <summary>
    /// Formats the price with the invariant culture, so that 0.125 does not turn into "0,125" on
    /// some machines. A column not listed falls through to the name.
    /// </summary>
    private static string Describe(Fish fish, string column) => column switch
    {
        "level" => $"level={fish.level}",
        "price" => $"price={fish.price.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        "rare" => $"rare={fish.rare}",
        _ => $"name={fish.name}",
    };
}
