using System.Diagnostics;

namespace Pelorin.Window.Tests;

/// <summary>
/// An Xvfb server of a test's own, for tests that act on the game's window while it runs (focus,
/// minimise, resize) and so need the display's name, which xvfb-run keeps to itself.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    public string Name { get; }

    public static VirtualDisplay Start()
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // Xvfb writes the number of the display it took once it is ready.
        var line = server.StandardOutput.ReadLine();
        if (!int.TryParse(line, out var number))
        {
            server.Kill();
            throw new InvalidOperationException($"Xvfb did not say its display (said '{line}')");
        }
        return new VirtualDisplay(server, ":" + number);
    }

    /// <summary>Starts the built game on this display; its output is collected until it ends.</summary>
    public RunningGame Run(params string[] args) => Run(args, verbose: false);

    /// <summary>Like <see cref="Run(string[])"/>; verbose, the game's info lines reach its stderr.</summary>
    public RunningGame Run(string[] args, bool verbose) => Run(args, verbose, null);

    /// <summary>Like <see cref="Run(string[], bool)"/>, with a chance to change the process's environment.</summary>
    public RunningGame Run(string[] args, bool verbose, Action<ProcessStartInfo>? configure)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameWindow.GameDll);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        if (verbose)
            psi.Environment["PELORIN_VERBOSE"] = "1";
        configure?.Invoke(psi);
        return new RunningGame(Process.Start(psi)!);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}

/// <summary>The game running on a test's display.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    public RunningGame(Process process)
    {
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Waits for the game to end by itself.</summary>
    public GameWindow.Result WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not quit within {timeout}: {_errors.Result}");
        }
        return new GameWindow.Result(_process.ExitCode, _output.Result, _errors.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
