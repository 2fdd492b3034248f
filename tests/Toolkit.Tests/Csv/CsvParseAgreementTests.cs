using System.Text;
using Pelorin.Platform.Core;
using VoroUtils.EasyCSV;

namespace Pelorin.Toolkit.Tests.Csv;

/// <summary>
/// Tables of random text read the same as a plain character-by-character reading of the same rules,
/// whatever the length of the text and wherever its fields, quotes and line breaks fall.
/// </summary>
[Collection("ProcessState")]
public class CsvParseAgreementTests
{
    public CsvParseAgreementTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData(',', 1)]
    [InlineData(',', 2)]
    [InlineData(';', 3)]
    // No character is safe to pad the text's last block with: the separator may be any of them.
    [InlineData('\0', 4)]
    public void RandomTextReadsAsCharacterByCharacter(char separator, int seed)
    {
        CsvHelper.Init(separator);
        var random = new Random(seed);
        // Mostly plain cells, so some fields run across many characters, with every kind of stop mixed in.
        char[] alphabet = ['a', 'b', 'c', 'd', 'e', '7', ' ', '中', separator, separator, '"', '\r', '\n', separator == ',' ? ';' : ',', separator == '\0' ? 'f' : '\0'];
        for (var round = 0; round < 400; round++)
        {
            var length = random.Next(0, 120);
            var text = new StringBuilder(length);
            var plainRun = random.Next(2) == 0;
            for (var i = 0; i < length; i++)
                text.Append(plainRun && random.Next(4) > 0 ? 'x' : alphabet[random.Next(alphabet.Length)]);
            var data = text.ToString();

            var table = new CsvTable("t", data, false, false);

            Assert.True(CsvText.Rows(Reference(data, separator)) == CsvText.Rows(table), $"text: {Escape(data)}");
        }
    }

    [Fact]
    public void ATableOfShortPlainCellsReadsEveryCellAcrossEveryPlace()
    {
        // Cells of 1 to 40 characters put the stops at every offset within and across compared blocks.
        for (var width = 1; width <= 40; width++)
        {
            var cell = new string('v', width);
            var data = string.Join("\r\n", Enumerable.Repeat(string.Join(",", Enumerable.Repeat(cell, 3)), 3));

            var table = new CsvTable("t", data, false, false);

            Assert.Equal(3, table.RowCount);
            Assert.All(table.RawDataList, row => Assert.Equal([cell, cell, cell], row));
        }
    }

    [Theory]
    [InlineData("\"q,q\"")]
    [InlineData("\"\"")]
    [InlineData("\"a\"\"b\"")]
    [InlineData("\"a\"b")]
    [InlineData("\"open")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\n")]
    [InlineData(",")]
    [InlineData(",,")]
    public void AStopAtEveryPlaceAroundTheComparedBlocksReadsAsCharacterByCharacter(string stop)
    {
        // A run of 0 to 40 characters puts the stop on, before and after each block edge: at the
        // start of a cell or in its middle, with more text behind it or as the last of the text.
        for (var offset = 0; offset <= 40; offset++)
        {
            var before = new string('x', offset);
            foreach (var data in new[] { before + "," + stop + "y,z\r\nw", before + "," + stop, before + stop + "\r\n", before + stop })
            {
                var table = new CsvTable("t", data, false, false);

                Assert.True(CsvText.Rows(Reference(data, ',')) == CsvText.Rows(table), $"text: {Escape(data)}");
            }
        }
    }

    // The rules, one character at a time: a quote switches quoting; a quote that follows a closed
    // quoted part is a quote of the content; outside quotes the separator ends a cell and CR, LF or
    // CR LF ends a row; a text that ends inside a row keeps it unless nothing was begun.
    private static List<List<string>> Reference(string text, char separator)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        var quotes = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"')
            {
                if (quotes > 0 && quotes % 2 == 0)
                    cell.Append('"');
                quotes++;
            }
            else if (quotes % 2 == 1 || (c != separator && c != '\r' && c != '\n'))
            {
                cell.Append(c);
            }
            else
            {
                row.Add(cell.ToString());
                cell.Clear();
                quotes = 0;
                if (c == separator)
                    continue;
                rows.Add(row);
                row = [];
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                    i++;
            }
        }
        if (cell.Length > 0 || quotes > 0 || row.Count > 0)
        {
            row.Add(cell.ToString());
            rows.Add(row);
        }
        return rows;
    }

    private static string Escape(string text) => text.Replace("\r", "\\r").Replace("\n", "\\n");
}
