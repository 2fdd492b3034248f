using System.Globalization;

namespace Pelorin.Bench.Window;

/// <summary>
/// The start of a run in the window: the loading scene logs in, fills its bar and lets the background
/// load of the game scene activate. Logs every frame's time and parts over 5 s and prints the longest
/// frame after the first beside the median frame of the same run (the agreement is stored as given,
/// so no pop-up waits). The game runs twice in one data folder, the store written afresh before each:
/// the first run leaves its list of compiled methods for the second, which is measured, as a player's
/// later runs are.
/// </summary>
public static class LoadingSwitchBenchmark
{
    private const int Frames = 300;
    private const double GoalMs = 33;

    public static void Run()
    {
        if (Binaries.Game() is not { } game)
        {
            Console.WriteLine("loading: skipped, build first: dotnet build -c Release src/Desktop");
            return;
        }
        using var screen = VirtualScreen.Open(out var problem);
        if (screen is null)
        {
            Console.WriteLine($"loading: skipped, {problem}");
            return;
        }
        var dir = Binaries.DataDir("loading");
        Directory.CreateDirectory(dir);
        try
        {
            var log = Path.Combine(dir, "frames.txt");
            string[] args = ["--frames", Frames.ToString(CultureInfo.InvariantCulture), "--frame-log", log, "--data-dir", dir];
            Console.WriteLine($"loading: loading scene to game scene in the window (450 x 800), {Frames} frames, on display {screen.Display}");
            List<LoggedFrame>? first = null;
            foreach (var measured in new[] { false, true })
            {
                File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"agree":1}""");
                if (screen.Time(game, args, out var output) is null)
                {
                    Console.WriteLine($"loading: the game failed:\n{output}");
                    return;
                }
                if (!measured)
                    first = LoggedFrame.Read(log);
            }
            var firstLongest = first!.Skip(1).MaxBy(f => f.Ms)!;
            Console.WriteLine($"  first run in a new data folder: longest frame {firstLongest.Ms:F1} ms, compiling on the main thread {first!.Sum(f => f.CompileMs):F0} ms in all");
            Console.WriteLine($"    {firstLongest.Parts}");
            var ms = LoggedFrame.Read(log);
            var rest = ms.Skip(1).ToList();
            var longest = rest.MaxBy(f => f.Ms)!;
            var own = rest.MaxBy(f => f.Own)!;
            Console.WriteLine($"  the next run, measured (compiling on the main thread {ms.Sum(f => f.CompileMs):F0} ms in all):");
            Console.WriteLine($"  first frame        {ms[0].Ms,7:F1} ms");
            Console.WriteLine($"  median frame       {StartupBenchmark.Median(rest.Select(f => f.Ms).ToList()),7:F1} ms  (the anchor, same run)");
            Console.WriteLine($"  most own work      {own.Own,7:F1} ms  (the frame without its present: {own.Parts})");
            Console.WriteLine($"  longest frame      {longest.Ms,7:F1} ms  ({longest.Parts})");
            Console.WriteLine($"                               (goal: none over {GoalMs:F0} ms after the first) {(longest.Ms <= GoalMs ? "ok" : "OVER GOAL")}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
