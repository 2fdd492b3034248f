/*
 * Adds a summary column that divides the length of a 60 Hz frame by a benchmark's mean time, so it
 * only makes sense where one operation is one frame.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Pelorin.Bench.Micro;

/// <summary>How many times faster than real time a 60 Hz frame runs: the anchor of the headless frame benchmarks (goal: 2,000x).</summary>
public sealed class RealTimeColumn : IColumn
{
    /// <summary>
    /// About 16,666,667 ns; BenchmarkDotNet's means are in nanoseconds too, so the quotient has no
    /// unit.
    /// </summary>
    private const double FrameNanoseconds = 1e9 / 60;

    public string Id => "RealTime";

    public string ColumnName => "x real time";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "how many 60 Hz frames of this kind run in the time of one (goal: 2,000 or more)";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // A run without results gives null here, and null or zero prints a dash; a mean of 8,000
        // ns prints 2,083x.
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        return mean is > 0 ? $"{FrameNanoseconds / mean.Value:N0}x" : "-";
    }
}
