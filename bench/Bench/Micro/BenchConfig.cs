using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using Perfolizer.Horology;

namespace Pelorin.Bench.Micro;

/// <summary>
/// How every micro benchmark runs: each in a process of its own, after the runtime has finished
/// optimising it (warm-up until steady), with the memory diagnoser; each class has one baseline (its
/// anchor), so the table shows the figure and the ratio to the anchor measured in the same run.
/// </summary>
public sealed class BenchConfig : ManualConfig
{
    public BenchConfig()
    {
        Add(DefaultConfig.Instance);
        AddJob(Job.Default.WithWarmupCount(6).WithIterationCount(15).WithId("steady"));
        AddDiagnoser(MemoryDiagnoser.Default);
        AddColumn(BaselineRatioColumn.RatioMean);
        WithSummaryStyle(SummaryStyle.Default.WithTimeUnit(TimeUnit.Microsecond));
        WithOptions(ConfigOptions.JoinSummary | ConfigOptions.DisableLogFile);
        ArtifactsPath = Path.Combine(Path.GetTempPath(), "pelorin-bench-artifacts");
    }
}
