using System.Diagnostics;
using System.Globalization;
using Pelorin.Window.Tests;

namespace Pelorin.Bench.Window;

/// <summary>
/// The processor time the game takes while the player watches, while its window is unfocused and
/// while it is minimised, a minute each (or as many seconds as asked), beside a bare Raylib-cs
/// window that draws at 60 frames a second in the same three states. A second X client takes the
/// focus away and sets the minimised state as a window manager would. The figure is the process's
/// own CPU (user and system, all threads, the software renderer's included) as a share of one core.
/// </summary>
public static class BackgroundCpuBenchmark
{
    private const double Goal = 0.25;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    /// <summary>PELORIN_BACKGROUND_SECONDS shortens (or lengthens) each state's minute, for a quick look.</summary>
    public static void Run() =>
        Run(int.TryParse(Environment.GetEnvironmentVariable("PELORIN_BACKGROUND_SECONDS"), out var s) && s > 0 ? s : 60);

    public static void Run(int seconds)
    {
        var game = Binaries.Game();
        var bare = Binaries.BareWindow();
        if (game is null || bare is null)
        {
            Console.WriteLine("background: skipped, build first: dotnet build -c Release src/Desktop; dotnet build -c Release bench/BareWindow");
            return;
        }
        using var screen = VirtualScreen.Open(out var problem);
        if (screen is null)
        {
            Console.WriteLine($"background: skipped, {problem}");
            return;
        }
        var dataDir = Binaries.DataDir("background");
        try
        {
            var phase = TimeSpan.FromSeconds(seconds);
            var gameCpu = Measure(screen, game, "Pelorin", ["--scene", "game", "--data-dir", dataDir], phase);
            var bareCpu = Measure(screen, bare, "bare window", ["--loop"], phase);
            if (gameCpu is null || bareCpu is null)
                return;
            Console.WriteLine($"background: process CPU as a share of one core, {seconds} s in each state, on display {screen.Display}");
            Console.WriteLine("                     focused  unfocused  minimised");
            Console.WriteLine($"  game --scene game  {gameCpu[0],6:P1}  {gameCpu[1],9:P1}  {gameCpu[2],9:P1}");
            Console.WriteLine($"  bare window        {bareCpu[0],6:P1}  {bareCpu[1],9:P1}  {bareCpu[2],9:P1}");
            var ratio = gameCpu[1] / gameCpu[0];
            Console.WriteLine($"  game unfocused / focused {ratio,6:P1}  (goal <= {Goal:P0}) {(ratio <= Goal ? "ok" : "OVER GOAL")}");
            Console.WriteLine($"  game minimised / focused {gameCpu[2] / gameCpu[0],6:P1}");
        }
        finally
        {
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, true);
        }
    }

    /// <summary>The CPU shares of one core in the three states, or null when the program did not run.</summary>
    private static double[]? Measure(VirtualScreen screen, string program, string title, string[] args, TimeSpan phase)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(program);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = screen.Display;
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        using var desk = X11Desk.Open(screen.Display);
        try
        {
            var window = desk.WaitForWindow(title, TimeSpan.FromSeconds(30));
            if (window == 0)
            {
                Console.WriteLine($"background: the window '{title}' did not appear");
                return null;
            }
            // Shown and drawing before the focus goes to it.
            System.Threading.Thread.Sleep(Settle);
            desk.GiveFocus(window);
            var focused = Share(p, phase);
            desk.TakeFocus();
            var unfocused = Share(p, phase);
            desk.Minimise(window);
            var minimised = Share(p, phase);
            desk.Restore(window);
            desk.Close(window);
            if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
                Console.WriteLine($"background: '{title}' did not close; ended");
            return [focused, unfocused, minimised];
        }
        finally
        {
            if (!p.HasExited)
                p.Kill(entireProcessTree: true);
            p.WaitForExit();
            if (p.ExitCode != 0)
                Console.WriteLine($"background: '{title}' exited with {p.ExitCode.ToString(CultureInfo.InvariantCulture)}: {errors.Result}");
        }
    }

    /// <summary>Lets a state settle, then the process's CPU time over <paramref name="phase"/> as a share of the wall time.</summary>
    private static double Share(Process p, TimeSpan phase)
    {
        System.Threading.Thread.Sleep(Settle);
        p.Refresh();
        var cpu0 = p.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        System.Threading.Thread.Sleep(phase);
        p.Refresh();
        return (p.TotalProcessorTime - cpu0) / wall.Elapsed;
    }
}
