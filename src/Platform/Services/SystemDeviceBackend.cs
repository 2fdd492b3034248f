using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Pelorin.Platform.Services;

/// <summary>
/// The desktop computer as a device: addresses open in its browser, the clipboard is written through
/// the window's hook, the language comes from the locale settings (or the tag given, which wins),
/// and it never accelerates.
/// </summary>
public sealed class SystemDeviceBackend(Action<string> writeClipboard, IProcessLauncher? launcher = null, string? languageTag = null) : IDeviceBackend
{
    private readonly IProcessLauncher _launcher = launcher ?? new SystemProcessLauncher();

    public bool OpenAddress(Uri address) => BrowserLauncher.Open(address, _launcher, BrowserLauncher.CurrentPlatform);

    public void WriteClipboard(string text) => writeClipboard(text);

    public string LanguageTag { get; } = languageTag ?? LanguageFromEnvironment(Environment.GetEnvironmentVariable);

    public string Model { get; } = $"Desktop ({RuntimeInformation.OSDescription.Trim()}, {RuntimeInformation.OSArchitecture})";

    public Vector3 Acceleration => Vector3.Zero;

    /// <summary>The locale for messages as POSIX orders it (LC_ALL, LC_MESSAGES, LANG), else the process culture.</summary>
    public static string LanguageFromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var tag = LanguageTags.Normalize(variable(name));
            if (tag.Length > 0)
                return tag;
        }
        return CultureInfo.CurrentUICulture.Name;
    }
}
