using System.Diagnostics;
using System.Threading;
using Pelorin.Game;
using Pelorin.Game.Scenes;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>
/// What a save costs the main thread: a frame that saves the full record, beside the same frame without
/// a save, in one run (goal: at most 1.1 times), on the game's main screen where saves happen and on two
/// nearly empty scenes whose frames show the hand-off's cost bare. The store's own write happens on its
/// background writer; the synchronous write of the same store is printed for comparison.
/// </summary>
public static class SaveOffFrameBenchmark
{
    private const int Pairs = 2000;

    private static readonly TimeSpan Gap = TimeSpan.FromMilliseconds(3);

    public static void Run()
    {
        Console.WriteLine("save-frame: main-thread time of a frame with and without GameSave.Save(), headless, medians of 2,000 of each, taking turns");
        Measure(GameScenes.Game, "goal <= 1.10x");
        // Frames of well under a microsecond: what is left is the bare hand-off to another thread.
        Measure(GameScenes.Title, "a nearly empty frame, no goal");
        Measure(GameScenes.Gallery, "a nearly empty frame, no goal");
    }

    private static void Measure(string scene, string goal)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pelorin-bench-save-" + Environment.ProcessId);
        try
        {
            using var host = new HeadlessHost(dir);
            GameScenes.RegisterAll(host.World);
            BenchRecord.Fill(host);
            host.LoadScene(scene);
            host.Step(240);

            var turn = 0;
            void Plain() => host.Step();
            void Saving()
            {
                GameSave.Data.mixCount = ++turn;
                GameSave.Save();
                host.Step();
            }

            // The runtime finishes optimising what runs hot only after a while; measure after that.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < TimeSpan.FromSeconds(2))
                MedianMicroseconds(Plain, Saving, host, 100);

            var (plain, saving) = MedianMicroseconds(Plain, Saving, host, Pairs);
            var record = BenchTiming.BestNanoseconds(() => { GameSave.Data.mixCount = ++turn; GameSave.Save(); }, 400) / 1000;
            var (_, handOff) = MedianMicroseconds(() => { }, () => { host.Store.SetInt("turn", ++turn); host.Store.Flush(); }, host, Pairs / 4);
            var write = BenchTiming.BestNanoseconds(() => host.Store.Save(), 100, rounds: 5) / 1000;

            Console.WriteLine($"  {scene}:");
            Console.WriteLine($"    frame without a save            {plain,8:F1} us");
            Console.WriteLine($"    frame with GameSave.Save()      {saving,8:F1} us   ({saving / plain:F2}x the frame without; {goal})");
            Console.WriteLine($"      of which GameSave.Save()      {record,8:F1} us");
            Console.WriteLine($"      and the hand-off to writer    {handOff,8:F1} us");
            Console.WriteLine($"    the write itself, off the frame {write,8:F1} us   (write, flush to disk, rename)");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The median time of each kind of frame over <paramref name="pairs"/> pairs, the two kinds taking
    /// turns so both see the same machine; a median keeps the stray pauses of a busy machine out.
    /// </summary>
    private static (double Plain, double Saving) MedianMicroseconds(Action plain, Action saving, HeadlessHost host, int pairs)
    {
        var plainTimes = new double[pairs];
        var savingTimes = new double[pairs];
        for (var i = 0; i < pairs; i++)
        {
            plainTimes[i] = Microseconds(plain, host);
            savingTimes[i] = Microseconds(saving, host);
        }
        return (Median(plainTimes), Median(savingTimes));
    }

    // Each frame is timed alone; waiting for the writer between frames keeps coalescing from hiding the cost.
    private static double Microseconds(Action frame, HeadlessHost host)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        var took = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        // Both kinds of frame start after the same gap (long enough for a write to end), spinning
        // rather than blocking, so neither starts on a colder core than the other.
        var end = Stopwatch.GetTimestamp();
        while (!host.Store.WaitForWrites(timeout: TimeSpan.Zero) || Stopwatch.GetElapsedTime(end) < Gap)
            Thread.SpinWait(64);
        return took;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
