using Pelorin.Desktop;

namespace Pelorin.Bench.Window;

/// <summary>
/// Start-up to the first shown frame: the game with <c>--frames 1</c>, once into the loading scene (the
/// default) and once straight into the game scene, and a bare Raylib-cs window that shows one frame, run
/// in turn (A B C A B C …) as whole processes on the same display. Each program says when its first
/// frame is on the screen (the game in its info log, the bare window on stdout); the time from starting
/// the process to that line is the figure the goal is for, and the whole run with quitting is shown
/// beside it. Each ratio is the median of the run-by-run ratios to the bare window, so drift in machine
/// load hits every side alike.
/// </summary>
public static class StartupBenchmark
{
    private const int Runs = 9;
    private const double Goal = 1.25;

    public static void Run()
    {
        var game = Binaries.Game();
        var bare = Binaries.BareWindow();
        if (game is null || bare is null)
        {
            Console.WriteLine("startup: skipped, build first: dotnet build -c Release src/Desktop bench/BareWindow");
            return;
        }
        using var screen = VirtualScreen.Open(out var problem);
        if (screen is null)
        {
            Console.WriteLine($"startup: skipped, {problem}");
            return;
        }
        var dataDir = Binaries.DataDir("startup");
        var verbose = new Dictionary<string, string> { [DesktopHost.VerboseVariable] = "1" };
        (string Name, string Path, string[] Args, Dictionary<string, string> Environment)[] sides =
        [
            ("game, loading scene", game, ["--frames", "1", "--data-dir", dataDir], verbose),
            ("game, --scene game", game, ["--frames", "1", "--scene", "game", "--data-dir", dataDir], verbose),
            ("bare window", bare, [], []),
        ];
        var shown = sides.Select(_ => new List<double>()).ToArray();
        var whole = sides.Select(_ => new List<double>()).ToArray();
        try
        {
            // One run of each first, so disk caches are warm for all.
            foreach (var side in sides)
                screen.Time(side.Path, side.Args, DesktopHost.FirstFrameShown, side.Environment, out _);
            for (var i = 0; i < Runs; i++)
            {
                for (var k = 0; k < sides.Length; k++)
                {
                    var t = screen.Time(sides[k].Path, sides[k].Args, DesktopHost.FirstFrameShown, sides[k].Environment, out var output);
                    if (t is not { ToMark: { } toFrame } run)
                    {
                        Console.WriteLine($"startup: a run of the {sides[k].Name} failed or never said its first frame was shown:\n{output}");
                        return;
                    }
                    shown[k].Add(toFrame.TotalMilliseconds);
                    whole[k].Add(run.Whole.TotalMilliseconds);
                }
            }
        }
        finally
        {
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, true);
        }
        Console.WriteLine($"startup: from starting the process to its first frame on the screen, {Runs} runs each, in turn, on display {screen.Display}");
        Print(sides.Select(s => s.Name).ToArray(), shown, judged: true);
        Console.WriteLine("  the whole run, the first frame, quitting (the save's write) and the process's exit included:");
        Print(sides.Select(s => s.Name).ToArray(), whole, judged: false);
    }

    private static void Print(string[] names, List<double>[] times, bool judged)
    {
        var bareTimes = times[^1];
        for (var k = 0; k < names.Length; k++)
        {
            var line = $"  {names[k],-20} {Median(times[k]),7:F0} ms median  ({times[k].Min():F0} to {times[k].Max():F0})";
            if (k < names.Length - 1)
            {
                var ratios = times[k].Select((t, i) => t / bareTimes[i]).ToList();
                var ratio = Median(ratios);
                line += $"   {ratio:F2}x the bare window ({ratios.Min():F2} to {ratios.Max():F2})";
                if (judged)
                    line += $"; goal <= {Goal:F2} {(ratio <= Goal ? "ok" : "OVER GOAL")}";
            }
            Console.WriteLine(line);
        }
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
