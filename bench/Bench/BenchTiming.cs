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

    /// <summary>
    /// The best average time of one call of each of two actions, in nanoseconds, over rounds in which
    /// the two take turns, so drift in machine load reaches both; warmed up first until the runtime has
    /// finished optimising them.
    /// </summary>
    public static (double Work, double Anchor) BestNanosecondsInTurn(Action work, Action anchor, int callsPerRound, int rounds)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < TimeSpan.FromSeconds(1))
        {
            work();
            anchor();
        }
        double bestWork = double.MaxValue, bestAnchor = double.MaxValue;
        for (var r = 0; r < rounds; r++)
        {
            bestWork = Math.Min(bestWork, Round(work, callsPerRound));
            bestAnchor = Math.Min(bestAnchor, Round(anchor, callsPerRound));
        }
        return (bestWork, bestAnchor);
    }

    private static double Round(Action action, int calls)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++)
            action();
        return sw.Elapsed.TotalNanoseconds / calls;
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
