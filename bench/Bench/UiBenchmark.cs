/*
 * Measures the cost of a full interface screen in two halves and prints both to the console. Run
 * builds the scene in a headless host and times the engine step and the draw-list build there;
 * that host is disposed before the second half begins. RunWindowHalf then looks for the built game
 * and a display, starts the game as a child process and passes its output on. If either is
 * missing, it prints the reason and returns, leaving the headless figures standing.
 */
using System.Diagnostics;
using Pelorin.Game.Scenes.Bench;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>
/// The interface on a full screen (300 images, 100 texts): the headless half times the engine frame
/// and the draw-list build and counts their allocations; the window half runs the game's own
/// <c>--bench-ui</c> mode under a virtual screen, which compares the window drawing with plain Raylib calls.
/// </summary>
public static class UiBenchmark
{
    public static void Run()
    {
        using (var host = new HeadlessHost())
        {
            UiBenchScene.Build();
            host.Step(10);
            var pass = host.World.GetSystem<DrawPass>()!;
            void Frame() => host.World.Step(1f / 60f);
            void BuildList() => pass.Build(host.World);
            var frameNs = BenchTiming.BestNanoseconds(Frame, 500);
            var buildNs = BenchTiming.BestNanoseconds(BuildList, 500);
            var frameBytes = BenchTiming.BytesPerCall(Frame, 300);
            var buildBytes = BenchTiming.BytesPerCall(BuildList, 300);
            // The counts describe the list as the last measured call left it; four vertices make a
            // quad, so 1,600 vertices print as 400 quads.
            Console.WriteLine($"ui headless: {UiBenchScene.Images} images + {UiBenchScene.Texts} texts ({pass.List.VertexCount / 4} quads, {pass.List.GlyphCount} glyphs, {pass.List.CommandCount} commands)");
            Console.WriteLine($"  draw list build   {buildNs / 1000,8:F1} us   {buildBytes,6:F1} bytes/frame  (goal: 0)");
            Console.WriteLine($"  whole engine step {frameNs / 1000,8:F1} us   {frameBytes,6:F1} bytes/frame  (goal: 0)");
        }
        RunWindowHalf();
    }

    private static void RunWindowHalf()
    {
        // Climbs from the folder of the running program until one holds Pelorin.slnx; above the
        // top folder GetDirectoryName gives null, which ends the loop.
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Pelorin.slnx")))
            root = Path.GetDirectoryName(root);
        // A Release build wins over a Debug one; null means that there is no repository root or
        // neither build exists.
        var game = root is null ? null : new[] { "Release", "Debug" }
            .Select(c => Path.Combine(root, "src", "Desktop", "bin", c, "net10.0", "Pelorin.dll")).FirstOrDefault(File.Exists);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (game is null)
        {
            Console.WriteLine("ui window: skipped, the game is not built (dotnet build -c Release src/Desktop/Desktop.csproj)");
            return;
        }
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // An empty DISPLAY counts as unset, just like a missing one.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            psi.FileName = "dotnet";
        }
        else if (xvfb is not null)
        {
            // xvfb-run takes a free display number (-a) and hands the -s text to its server;
            // "dotnet" comes last because the game and its options, added below, complete that
            // command.
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
                psi.ArgumentList.Add(a);
        }
        else
        {
            Console.WriteLine("ui window: skipped, no display and no xvfb-run (apt-get install xvfb)");
            return;
        }
        foreach (var a in new[] { game, "--bench-ui", "--data-dir", Path.Combine(Path.GetTempPath(), "pelorin-bench-data") })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Console.Write(output);
        if (p.ExitCode != 0)
            Console.WriteLine($"ui window: the game exited with {p.ExitCode}");
    }
}
