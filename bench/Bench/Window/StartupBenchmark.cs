namespace Pelorin.Bench.Window;

/// <summary>
/// Start-up to the first shown frame: the game with <c>--frames 1</c> and a bare Raylib-cs window that
/// shows one frame, run in turn (A B A B …) as whole processes on the same display; the figure is
/// the median of the pair-by-pair ratios, so drift in machine load hits both sides alike.
/// </summary>
public static class StartupBenchmark
{
    private const int Runs = 9;
    private const double Goal = 1.5;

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
        string[] gameArgs = ["--frames", "1", "--data-dir", dataDir];
        var games = new List<double>();
        var bares = new List<double>();
        var ratios = new List<double>();
        try
        {
            // One run of each first, so disk caches are warm for both.
            screen.Time(game, gameArgs, out _);
            screen.Time(bare, [], out _);
            for (var i = 0; i < Runs; i++)
            {
                var a = screen.Time(game, gameArgs, out var gameOutput);
                var b = screen.Time(bare, [], out var bareOutput);
                if (a is null || b is null)
                {
                    Console.WriteLine($"startup: a run failed:\n{(a is null ? gameOutput : bareOutput)}");
                    return;
                }
                games.Add(a.Value.TotalMilliseconds);
                bares.Add(b.Value.TotalMilliseconds);
                ratios.Add(a.Value / b.Value);
            }
        }
        finally
        {
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, true);
        }
        var ratio = Median(ratios);
        Console.WriteLine($"startup: whole process to the first shown frame and out, {Runs} runs each, in turn, on display {screen.Display}");
        Console.WriteLine($"  game --frames 1   {Median(games),7:F0} ms median  ({games.Min():F0} to {games.Max():F0})");
        Console.WriteLine($"  bare window       {Median(bares),7:F0} ms median  ({bares.Min():F0} to {bares.Max():F0})");
        Console.WriteLine($"  ratio             {ratio,7:F2}  (median of pairs; goal <= {Goal:F1}) {(ratio <= Goal ? "ok" : "OVER GOAL")}");
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
