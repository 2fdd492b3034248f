using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Services;

/// <summary>Starts a program; replaced in tests so nothing is launched.</summary>
public interface IProcessLauncher
{
    /// <summary>False when the program could not be started.</summary>
    bool Start(ProcessStartInfo info);
}

/// <summary>Starts programs for real, without waiting for them.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public bool Start(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"'{info.FileName}' could not be started: {e.Message}");
            return false;
        }
    }
}

/// <summary>
/// Opens an address with the desktop's own opener (xdg-open, open, explorer). The address goes to it
/// as one argument and no shell is involved, so nothing in the address is ever run as a command.
/// </summary>
public static class BrowserLauncher
{
    /// <summary>The opener program of an operating system.</summary>
    public static string OpenerFor(OSPlatform os) =>
        os == OSPlatform.Windows ? "explorer.exe"
        : os == OSPlatform.OSX ? "open"
        : "xdg-open";

    public static OSPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>How the opener is started for <paramref name="address"/>, which must already be validated.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address, OSPlatform os)
    {
        var info = new ProcessStartInfo(OpenerFor(os))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    public static bool Open(Uri address, IProcessLauncher launcher, OSPlatform os) =>
        launcher.Start(StartInfoFor(address, os));
}
