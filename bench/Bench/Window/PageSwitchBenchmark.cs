using System.Globalization;

namespace Pelorin.Bench.Window;

/// <summary>
/// Switching gallery pages in the window: the game runs the gallery with a script that taps ▶ every
/// so many frames (through every page and round to the first again) and logs every frame's time and
/// parts; the figure is the longest frame after each switch, beside the median frame of the same run.
/// The game runs twice in one data folder: the first run compiles as it goes and leaves its list of
/// compiled methods for the second, which is measured, as a player's later runs are.
/// </summary>
public static class PageSwitchBenchmark
{
    private const int FramesPerPage = 60;
    private const int Pages = 17;

    // Two frames at 60 Hz.
    private const double GoalMs = 33;

    // The centre of the ▶ button in a 720 x 1280 window, pixels from the top-left.
    private const int NextX = 661;
    private const int NextY = 55;

    public static void Run()
    {
        if (Binaries.Game() is not { } game)
        {
            Console.WriteLine("switch: skipped, build first: dotnet build -c Release src/Desktop");
            return;
        }
        using var screen = VirtualScreen.Open(out var problem);
        if (screen is null)
        {
            Console.WriteLine($"switch: skipped, {problem}");
            return;
        }
        var dir = Binaries.DataDir("switch");
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "switch.txt");
            var keys = Enumerable.Range(2, Pages - 1).Append(1).ToArray();
            File.WriteAllLines(script, keys.SelectMany((_, i) => new[]
            {
                $"{(i + 1) * FramesPerPage} down {NextX} {NextY}",
                $"{(i + 1) * FramesPerPage + 2} up {NextX} {NextY}",
            }));
            var log = Path.Combine(dir, "frames.txt");
            var frames = (keys.Length + 1) * FramesPerPage;
            string[] args = ["--scene", "gallery", "--width", "720", "--height", "1280", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--script", script, "--frame-log", log, "--data-dir", dir];
            Console.WriteLine($"switch: all {Pages} gallery pages switched by tapping ▶ every {FramesPerPage} frames in a 720 x 1280 window on display {screen.Display}");
            if (screen.Time(game, args, out var output) is null)
            {
                Console.WriteLine($"switch: the game failed:\n{output}");
                return;
            }
            var first = LoggedFrame.Read(log);
            var firstWorst = first.Skip(FramesPerPage - 1).MaxBy(f => f.Ms)!;
            Console.WriteLine($"  first run in a new data folder: worst frame after a switch {firstWorst.Ms:F1} ms, compiling on the main thread {first.Sum(f => f.CompileMs):F0} ms in all");
            Console.WriteLine($"    {firstWorst.Parts}");
            if (screen.Time(game, args, out output) is null)
            {
                Console.WriteLine($"switch: the game failed:\n{output}");
                return;
            }
            var ms = LoggedFrame.Read(log);
            var steady = StartupBenchmark.Median(ms.Skip(1).Select(f => f.Ms).ToList());
            Console.WriteLine($"  the next run, measured (compiling on the main thread {ms.Sum(f => f.CompileMs):F0} ms in all):");
            Console.WriteLine($"  first frame        {ms[0].Ms,7:F1} ms");
            Console.WriteLine($"  median frame       {steady,7:F1} ms  (the anchor: a frame with no switch, same run)");
            var worst = 0.0;
            var worstOwn = ms[1];
            for (var i = 0; i < keys.Length; i++)
            {
                // The tap ends two frames after the script's frame number; the page may appear a few frames later.
                var after = ms.Skip((i + 1) * FramesPerPage - 1).Take(FramesPerPage).ToList();
                var longest = after.MaxBy(f => f.Ms)!;
                var own = after.MaxBy(f => f.Own)!;
                worst = Math.Max(worst, longest.Ms);
                if (own.Own > worstOwn.Own)
                    worstOwn = own;
                Console.WriteLine($"  to page {keys[i],-2}         {longest.Ms,7:F1} ms  longest frame after the switch; the most the game's own work took {own.Own,5:F1} ms");
                Console.WriteLine($"    longest  {longest.Parts}");
                if (own.Number != longest.Number)
                    Console.WriteLine($"    most own {own.Parts}");
            }
            Console.WriteLine($"  most own work      {worstOwn.Own,7:F1} ms  (the frame without its present: {worstOwn.Parts})");
            Console.WriteLine($"  worst              {worst,7:F1} ms  (goal: no frame over {GoalMs:F0} ms after the first) {(worst <= GoalMs ? "ok" : "OVER GOAL")}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
