using BenchmarkDotNet.Attributes;
using System.Globalization;
using System.Text;
using nietras.SeparatedValues;
using VoroUtils.EasyCSV;

namespace Pelorin.Bench.Micro;

/// <summary>
/// Parses a 999 × 50 table with <see cref="CsvTable"/> and with Sep, side by side. Both sides
/// unescape quoted cells and keep every cell as a string (Sep's rows as string arrays in a list),
/// so each does the work a loaded table needs. <see cref="RunInTurn"/> times the same two parses
/// taking turns in one process, so a change in machine load between them reaches both.
/// </summary>
public class CsvBenchmarks
{
    private const int Rows = 999;
    private const int Columns = 50;

    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _text = BuildText();
        CheckSameCells(_text);
    }

    [Benchmark(Baseline = true, Description = "Sep, every cell to string")]
    public int ParseWithSep() => ParseWithSep(_text).Count;

    [Benchmark(Description = "CsvTable (goal: at most 1.2x Sep)")]
    public int ParseWithCsvTable() => new CsvTable("bench", _text, true, true).RowCount;

    /// <summary>Best of several rounds each, the two parses taking turns, and their ratio.</summary>
    public static void RunInTurn()
    {
        const int rounds = 15, calls = 20;
        var text = BuildText();
        CheckSameCells(text);
        var (table, sep) = BenchTiming.BestNanosecondsInTurn(
            () => new CsvTable("bench", text, true, true), () => ParseWithSep(text), calls, rounds);
        Console.WriteLine($"csv in turn ({Rows} x {Columns}, best of {rounds} rounds of {calls}): CsvTable {table / 1000:F1} us, " +
            $"Sep {sep / 1000:F1} us, {table / sep:F2}x (goal: at most 1.2x)");
    }

    private static string BuildText()
    {
        var random = new Random(7);
        var text = new StringBuilder();
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (c > 0)
                    text.Append(',');
                text.Append((c % 5) switch
                {
                    0 => r.ToString(CultureInfo.InvariantCulture),
                    1 => random.Next(0, 1_000_000).ToString(CultureInfo.InvariantCulture),
                    2 => (random.NextDouble() * 1000).ToString("F3", CultureInfo.InvariantCulture),
                    3 => (r + c) % 7 == 0 ? "\"fish, level " + c + "\"" : "name_" + c,
                    _ => r % 11 == 0 ? "" : (r * c % 2 == 0 ? "True" : "False"),
                });
            }
            text.Append("\r\n");
        }
        return text.ToString();
    }

    private static List<string[]> ParseWithSep(string text)
    {
        var rows = new List<string[]>(Rows);
        using var reader = Sep.Reader(o => o with { HasHeader = false, Unescape = true }).FromText(text);
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++)
                cells[i] = row[i].ToString();
            rows.Add(cells);
        }
        return rows;
    }

    // Both parsers must read the same cells, or the timing compares different work.
    private static void CheckSameCells(string text)
    {
        var table = new CsvTable("bench", text, true, true);
        var sep = ParseWithSep(text);
        if (table.RowCount != sep.Count)
            throw new InvalidOperationException($"Row counts differ: CsvTable {table.RowCount}, Sep {sep.Count}.");
        for (var r = 0; r < sep.Count; r++)
        {
            if (!table.RawDataList[r].SequenceEqual(sep[r]))
                throw new InvalidOperationException($"Row {r} differs between CsvTable and Sep.");
        }
    }
}
