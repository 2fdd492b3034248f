/*
 * Starts the game and the bare window alternately on one virtual display, collecting each one's
 * peak memory in two lists whose equal indexes form a pair. The verdict comes from the ratios
 * within pairs, while the separate medians are printed for context. A missing build, a missing
 * display or a failed run ends it early with a message and no figures.
 */
using System.Globalization;

namespace Pelorin.Bench.Window;

/// <summary>
/// Peak resident memory over 600 frames of the game scene in the window, beside a bare Raylib-cs
/// window showing as many frames, run in turn on the same display; the figure is the median of the
/// run-by-run ratios (goal: at most 1.5).
/// </summary>
public static class MemoryBenchmark
{
    private const int Runs = 5;
    private const int Frames = 600;
    private const double Goal = 1.5;

    public static void Run()
    {
        var game = Binaries.Game();
        var bare = Binaries.BareWindow();
        if (game is null || bare is null)
        {
            Console.WriteLine("memory: skipped, build first: dotnet build -c Release src/Desktop bench/BareWindow");
            return;
        }
        using var screen = VirtualScreen.Open(out var problem);
        if (screen is null)
        {
            Console.WriteLine($"memory: skipped, {problem}");
            return;
        }
        var dataDir = Binaries.DataDir("memory");
        var frames = Frames.ToString(CultureInfo.InvariantCulture);
        var games = new List<double>();
        var bares = new List<double>();
        try
        {
            for (var i = 0; i < Runs; i++)
            {
                // All the game runs share one data folder, which is deleted only after the last.
                var a = screen.PeakMiB(game, ["--scene", "game", "--frames", frames, "--data-dir", dataDir], out var gameOutput);
                var b = screen.PeakMiB(bare, [frames], out var bareOutput);
                // Values are added only when both runs succeed, which keeps the lists aligned for
                // the pairing below.
                if (a is null || b is null)
                {
                    Console.WriteLine($"memory: a run failed:\n{(a is null ? gameOutput : bareOutput)}");
                    return;
                }
                games.Add(a.Value);
                bares.Add(b.Value);
            }
        }
        finally
        {
            // Nothing here creates the folder, so it may not exist if the game failed early.
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, true);
        }
        // Pairing comes before the median: games 120, 150, 200 over bares 100, 100, 200 give 1.2,
        // 1.5, 1.0, median 1.2, where the ratio of medians would be 1.5.
        var ratio = StartupBenchmark.Median(games.Select((g, i) => g / bares[i]).ToList());
        Console.WriteLine($"memory: peak resident memory over {Frames} frames, {Runs} runs each, in turn, on display {screen.Display}");
        Console.WriteLine($"  game --scene game  {StartupBenchmark.Median(games),7:F0} MiB median  ({games.Min():F0} to {games.Max():F0})");
        Console.WriteLine($"  bare window        {StartupBenchmark.Median(bares),7:F0} MiB median  ({bares.Min():F0} to {bares.Max():F0})");
        Console.WriteLine($"  ratio              {ratio,7:F2}  (median of pairs; goal <= {Goal:F1}) {(ratio <= Goal ? "ok" : "OVER GOAL")}");
    }
}
