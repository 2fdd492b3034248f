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
    public TimeSpan? Time(string program, IEnumerable<string> args, out string output) =>
        Time(program, args, null, new Dictionary<string, string>(), out output) is { } t ? t.Whole : null;

    /// <summary>
    /// Runs a program on this display with these environment variables and returns its wall time and,
    /// when <paramref name="mark"/> is given, the time until it first wrote a line holding it (null
    /// when it never did); null when the program failed.
    /// </summary>
    public (TimeSpan Whole, TimeSpan? ToMark)? Time(string program, IEnumerable<string> args, string? mark,
        IReadOnlyDictionary<string, string> environment, out string output)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(program);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in environment)
            psi.Environment[name] = value;
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        long marked = -1;
        var clock = Stopwatch.StartNew();
        void Take(DataReceivedEventArgs e)
        {
            if (e.Data is not { } line)
                return;
            if (mark is not null && line.Contains(mark, StringComparison.Ordinal))
                System.Threading.Interlocked.CompareExchange(ref marked, clock.ElapsedTicks, -1);
            lines.Enqueue(line);
        }
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => Take(e);
        p.ErrorDataReceived += (_, e) => Take(e);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        p.WaitForExit();
        clock.Stop();
        output = string.Join('\n', lines);
        if (p.ExitCode != 0)
            return null;
        var toMark = System.Threading.Interlocked.Read(ref marked) is var ticks and >= 0 ? TimeSpan.FromSeconds(ticks / (double)Stopwatch.Frequency) : (TimeSpan?)null;
        return (clock.Elapsed, toMark);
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
