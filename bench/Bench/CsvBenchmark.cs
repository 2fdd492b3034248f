/*
 * Compares the parse time of CsvTable with that of Sep on one generated text. Run builds the text,
 * checks that both parsers agree on every cell, warms both up, then times them in turns and prints
 * the medians and their ratio. BuildText makes the input, ParseWithSep does for Sep what the
 * CsvTable constructor does on the other side, and Measure and Median turn the runs into one
 * number each.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using nietras.SeparatedValues;
using VoroUtils.EasyCSV;

namespace Pelorin.Bench;

/// <summary>
/// Parses a 999 × 50 table with <see cref="CsvTable"/> and with Sep, side by side. Both sides
/// unescape quoted cells and keep every cell as a string (Sep's rows as string arrays in a list),
/// so each does the work a loaded table needs.
/// </summary>
public static class CsvBenchmark
{
    private const int Rows = 999;
    private const int Columns = 50;
    private const int WarmUp = 20;
    private const int Rounds = 100;
    private const int Batches = 5;
    /// <summary>
    /// Only decides the word printed after the ratio: 6 ms against 3 ms gives 2.00 and "ok".
    /// Missing the goal does not stop the run.
    /// </summary>
    private const double Goal = 3.0;

    public static void Run()
    {
        var text = BuildText();
        // Throws on any difference, so no timing is printed for parsers that disagree.
        CheckSameCells(text);

        Func<int> parseOurs = () => new CsvTable("bench", text, true, true).RowCount;
        Func<int> parseSep = () => ParseWithSep(text).Count;
        // The results of these two calls are dropped; they only let the runtime compile and
        // optimise both paths first.
        Measure(parseOurs, WarmUp);
        Measure(parseSep, WarmUp);

        // Alternating batches, so drift in machine load hits both sides alike; medians reported.
        var oursTimes = new List<double>();
        var sepTimes = new List<double>();
        for (var batch = 0; batch < Batches; batch++)
        {
            oursTimes.Add(Measure(parseOurs, Rounds));
            sepTimes.Add(Measure(parseSep, Rounds));
        }
        var ours = Median(oursTimes);
        var sep = Median(sepTimes);
        var ratio = ours / sep;

        Console.WriteLine($"csv: {Rows} x {Columns} cells, {text.Length / 1024.0:F0} KiB of text, " +
            $"median of {Batches} batches of {Rounds} parses after {WarmUp} warm-up");
        Console.WriteLine($"csv: CsvTable {ours:F3} ms per parse");
        Console.WriteLine($"csv: Sep      {sep:F3} ms per parse (unescaped, every cell to string)");
        Console.WriteLine($"csv: ratio CsvTable / Sep = {ratio:F2} (goal <= {Goal:F1}) {(ratio <= Goal ? "ok" : "OVER GOAL")}");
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
                // The column picks the kind of cell. In column 3, row 4 gives 7 % 7 == 0 and so a
                // quoted cell with a comma inside, while row 0 gives name_3. In column 4, row 0 is
                // empty and row 1 is True.
                text.Append((c % 5) switch
                {
                    0 => r.ToString(CultureInfo.InvariantCulture),
                    1 => random.Next(0, 1_000_000).ToString(CultureInfo.InvariantCulture),
                    2 => (random.NextDouble() * 1000).ToString("F3", CultureInfo.InvariantCulture),
                    3 => (r + c) % 7 == 0 ? "\"fish, level " + c + "\"" : "name_" + c,
                    _ => r % 11 == 0 ? "" : (r * c % 2 == 0 ? "True" : "False"),
                });
            }
            // The last row ends with a line break too, and neither parser may count an extra row
            // for it, or the check of row counts fails.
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
            // Sep's row is a view that is only valid during its turn of the loop, so each cell is
            // copied to a string here.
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

    // Milliseconds per parse over `rounds` parses.
    private static double Measure(Func<int> parse, int rounds)
    {
        var sink = 0;
        // Clears the garbage left by the previous batch, so that one parser does not pay for
        // collecting the other's.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++)
            sink += parse();
        clock.Stop();
        // Using the summed row counts keeps the parse results from being treated as dead code.
        GC.KeepAlive(sink);
        return clock.Elapsed.TotalMilliseconds / rounds;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place. Five batches give index 2, the middle value; an even
        // count would give the upper of the two middle ones.
        values.Sort();
        return values[values.Count / 2];
    }
}
