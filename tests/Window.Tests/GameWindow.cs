using System.Diagnostics;

namespace Pelorin.Window.Tests;

/// <summary>Starts the real game executable under a virtual screen and collects what it wrote.</summary>
public static class GameWindow
{
    /// <summary>CI sets this so a missing virtual screen fails the run instead of skipping.</summary>
    public const string RequireVariable = "PELORIN_REQUIRE_WINDOW_TESTS";

    public static string? SkipReason =>
        VirtualScreen.Executable is not null || Environment.GetEnvironmentVariable(RequireVariable) == "1"
            ? null
            : "Xvfb is not installed (apt-get install xvfb); window tests need a virtual screen";

    public static string RepoRoot
    {
        // Climbs from the test's output folder until a folder holds the solution file, so the
        // working directory does not matter.
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Pelorin.slnx")))
                    return dir.FullName;
            throw new DirectoryNotFoundException("Pelorin.slnx not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The built game next to this test build (same configuration).</summary>
    public static string GameDll => Built(Path.Combine("src", "Desktop"), "Pelorin.dll");

    /// <summary>The game with the options only tests use (<c>--churn-store</c>), built like the game.</summary>
    public static string TestHostDll => Built(Path.Combine("tests", "TestHost"), "Pelorin.TestHost.dll");

    private static string Built(string project, string file)
    {
        var config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        var path = Path.Combine(RepoRoot, project, "bin", config, "net10.0", file);
        return File.Exists(path) ? path : throw new FileNotFoundException("Not built", path);
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(bool withScreen, TimeSpan timeout, params string[] args) => Run(withScreen, timeout, args, null);

    /// <summary>Like <see cref="Run(bool, TimeSpan, string[])"/>, with a chance to change the process's environment.</summary>
    public static Result Run(bool withScreen, TimeSpan timeout, string[] args, Action<ProcessStartInfo>? configure)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var screen = withScreen ? VirtualScreen.Start() : null;
        psi.FileName = "dotnet";
        psi.ArgumentList.Add(GameDll);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (screen is not null)
            psi.Environment["DISPLAY"] = screen.Display;
        else
            psi.Environment.Remove("DISPLAY");
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        configure?.Invoke(psi);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not quit within {timeout}");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full))
                return full;
        }
        return null;
    }
}

/// <summary>A fact that needs a virtual screen; it reports itself skipped, with the reason, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // xUnit does not run a fact whose Skip is set, so it stays unset when there is no reason
        // to skip.
        if (GameWindow.SkipReason is { } reason)
            Skip = reason;
    }
}

/// <summary>A theory that needs a virtual screen; skipped, with the reason, where there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameWindow.SkipReason is { } reason)
            Skip = reason;
    }
}
