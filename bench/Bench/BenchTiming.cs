using System.Diagnostics;

namespace Pelorin.Bench;

/// <summary>Small helpers shared by the benchmarks: warm-up, best-of timing, allocation counting.</summary>
public static class BenchTiming
{
    /// <summary>The best average time of one call over several rounds, in nanoseconds.</summary>
    public static double BestNanoseconds(Action action, int callsPerRound, int rounds = 7)
    {
        for (var i = 0; i < callsPerRound; i++)
            action();
        var best = double.MaxValue;
        for (var r = 0; r < rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < callsPerRound; i++)
                action();
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalNanoseconds / callsPerRound);
        }
        return best;
    }

    /// <summary>Managed bytes allocated per call on this thread, after a warm-up.</summary>
    public static double BytesPerCall(Action action, int calls)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }
}
