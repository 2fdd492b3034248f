using System.Diagnostics;

namespace Pelorin.Window.Tests;

/// <summary>
/// An Xvfb of our own that picks its free display itself (-displayfd), so runs started at the same
/// moment never race for a display number or a temporary folder the way xvfb-run -a does.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _xvfb;

    private VirtualScreen(Process xvfb, string display)
    {
        _xvfb = xvfb;
        Display = display;
    }

    public string Display { get; }

    public static string? Executable => GameWindow.FindOnPath("Xvfb");

    public static VirtualScreen Start(string size = "1280x1024x24")
    {
        var psi = new ProcessStartInfo(Executable ?? throw new InvalidOperationException("Xvfb is required (apt-get install xvfb)"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", size, "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        var xvfb = Process.Start(psi)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            xvfb.Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it opened");
        }
        return new VirtualScreen(xvfb, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!_xvfb.HasExited)
            _xvfb.Kill();
        _xvfb.WaitForExit();
        _xvfb.Dispose();
    }
}
