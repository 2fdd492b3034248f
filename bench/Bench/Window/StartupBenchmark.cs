namespace Pelorin.Bench.Window;

/// <summary>
/// Start-up to the first shown frame: the game with <c>--frames 1</c>, once into the loading scene (the
/// default) and once straight into the game scene, and a bare Raylib-cs window that shows one frame, run
/// in turn (A B C A B C …) as whole processes on the same display; each figure is the median of the
/// run-by-run ratios to the bare window, so drift in machine load hits every side alike.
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
        (string Name, string Path, string[] Args)[] sides =
        [
            ("game, loading scene", game, ["--frames", "1", "--data-dir", dataDir]),
            ("game, --scene game", game, ["--frames", "1", "--scene", "game", "--data-dir", dataDir]),
            ("bare window", bare, []),
        ];
        var times = sides.Select(_ => new List<double>()).ToArray();
        try
        {
            // One run of each first, so disk caches are warm for all.
            foreach (var side in sides)
                screen.Time(side.Path, side.Args, out _);
            for (var i = 0; i < Runs; i++)
            {
                for (var k = 0; k < sides.Length; k++)
                {
                    var t = screen.Time(sides[k].Path, sides[k].Args, out var output);
                    if (t is null)
                    {
                        Console.WriteLine($"startup: a run of the {sides[k].Name} failed:\n{output}");
                        return;
                    }
                    times[k].Add(t.Value.TotalMilliseconds);
                }
            }
        }
        finally
        {
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, true);
        }
        var bareTimes = times[^1];
        Console.WriteLine($"startup: whole process to the first shown frame and out, {Runs} runs each, in turn, on display {screen.Display}");
        for (var k = 0; k < sides.Length; k++)
        {
            var line = $"  {sides[k].Name,-20} {Median(times[k]),7:F0} ms median  ({times[k].Min():F0} to {times[k].Max():F0})";
            if (k < sides.Length - 1)
            {
                var ratio = Median(times[k].Select((t, i) => t / bareTimes[i]).ToList());
                line += $"   {ratio:F2}x the bare window (median of pairs; goal <= {Goal:F2}) {(ratio <= Goal ? "ok" : "OVER GOAL")}";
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
