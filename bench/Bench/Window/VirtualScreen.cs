using System.Diagnostics;

namespace Pelorin.Bench.Window;

/// <summary>
/// A display for the window benchmarks: the desktop's own when DISPLAY is set, else an Xvfb server
/// started for the run (and stopped with it), else none, with the reason.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process? _server;

    private VirtualScreen(string display, Process? server)
    {
        Display = display;
        _server = server;
    }

    public string Display { get; }

    public static VirtualScreen? Open(out string? problem)
    {
        problem = null;
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
            return new VirtualScreen(display, null);
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            problem = "no display and no Xvfb (apt-get install xvfb)";
            return null;
        }
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        // Xvfb writes the display number it took once it is ready.
        var line = server.StandardOutput.ReadLine();
        if (!int.TryParse(line, out var number))
        {
            server.Kill();
            problem = "Xvfb did not start";
            return null;
        }
        return new VirtualScreen(":" + number, server);
    }

    /// <summary>Runs a program on this display and returns its wall time, or null when it failed.</summary>
    public TimeSpan? Time(string program, IEnumerable<string> args, out string output)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(program);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        clock.Stop();
        output = stdout.Result + stderr.Result;
        return p.ExitCode == 0 ? clock.Elapsed : null;
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server?.Dispose();
    }
}
