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

    /// <summary>Runs a program on this display under <c>/usr/bin/time</c> and returns its peak resident memory in MiB, or null when it failed.</summary>
    public double? PeakMiB(string program, IEnumerable<string> args, out string output)
    {
        const string Timer = "/usr/bin/time";
        output = "";
        if (!File.Exists(Timer))
        {
            output = $"{Timer} is missing (apt-get install time)";
            return null;
        }
        var psi = new ProcessStartInfo(Timer) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "peak-kib %M", "dotnet", program })
            psi.ArgumentList.Add(a);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        output = stdout.Result + stderr.Result;
        var line = stderr.Result.Split('\n').LastOrDefault(l => l.StartsWith("peak-kib ", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line is null || !long.TryParse(line["peak-kib ".Length..], out var kib))
            return null;
        return kib / 1024.0;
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
