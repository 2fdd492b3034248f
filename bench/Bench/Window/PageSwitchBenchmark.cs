using System.Globalization;

namespace Pelorin.Bench.Window;

/// <summary>
/// Switching gallery pages in the window: the game runs the gallery with a script that taps ▶ every
/// so many frames (through every page and round to the first again) and logs every frame's time; the
/// figure is the longest frame after each switch, beside the median frame of the same run.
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
            if (screen.Time(game, ["--scene", "gallery", "--width", "720", "--height", "1280", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                    "--script", script, "--frame-log", log, "--data-dir", dir], out var output) is null)
            {
                Console.WriteLine($"switch: the game failed:\n{output}");
                return;
            }
            var ms = File.ReadAllLines(log).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToList();
            var steady = StartupBenchmark.Median(ms.Skip(1).ToList());
            Console.WriteLine($"switch: all {Pages} gallery pages switched by tapping ▶ every {FramesPerPage} frames in a 720 x 1280 window on display {screen.Display}");
            Console.WriteLine($"  first frame        {ms[0],7:F1} ms");
            Console.WriteLine($"  median frame       {steady,7:F1} ms  (the anchor: a frame with no switch, same run)");
            var worst = 0.0;
            for (var i = 0; i < keys.Length; i++)
            {
                // The tap ends two frames after the script's frame number; the page may appear a few frames later.
                var from = (i + 1) * FramesPerPage;
                var longest = ms.Skip(from - 1).Take(FramesPerPage).Max();
                worst = Math.Max(worst, longest);
                Console.WriteLine($"  to page {keys[i],-2}         {longest,7:F1} ms  longest frame after the switch");
            }
            Console.WriteLine($"  worst              {worst,7:F1} ms  (goal: no frame over {GoalMs:F0} ms after the first) {(worst <= GoalMs ? "ok" : "OVER GOAL")}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
