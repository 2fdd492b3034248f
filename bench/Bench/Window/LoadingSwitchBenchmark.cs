using System.Globalization;

namespace Pelorin.Bench.Window;

/// <summary>
/// The start of a run in the window: the loading scene logs in, fills its bar and lets the background
/// load of the game scene activate. Logs every frame's time over 5 s and prints the longest frame after
/// the first beside the median frame of the same run (the agreement is stored as given, so no pop-up waits).
/// </summary>
public static class LoadingSwitchBenchmark
{
    private const int Frames = 300;
    private const double GoalMs = 50;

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
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"agree":1}""");
            var log = Path.Combine(dir, "frames.txt");
            if (screen.Time(game, ["--frames", Frames.ToString(CultureInfo.InvariantCulture), "--frame-log", log, "--data-dir", dir], out var output) is null)
            {
                Console.WriteLine($"loading: the game failed:\n{output}");
                return;
            }
            var ms = File.ReadAllLines(log).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToList();
            var rest = ms.Skip(1).ToList();
            var longest = rest.Max();
            Console.WriteLine($"loading: loading scene to game scene in the window (450 x 800), {Frames} frames, on display {screen.Display}");
            Console.WriteLine($"  first frame        {ms[0],7:F1} ms");
            Console.WriteLine($"  median frame       {StartupBenchmark.Median(rest),7:F1} ms  (the anchor, same run)");
            Console.WriteLine($"  longest frame      {longest,7:F1} ms  at frame {rest.IndexOf(longest) + 2} (goal: none over {GoalMs:F0} ms after the first) {(longest <= GoalMs ? "ok" : "OVER GOAL")}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
