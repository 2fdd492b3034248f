using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Services;

/// <summary>
/// The device the game runs on: browser, clipboard, language, model and acceleration. The host puts
/// in its backend; until then (and after every reset) a recording one answers, so nothing leaves the
/// process by accident.
/// </summary>
public static class Device
{
    private static IDeviceBackend _backend = new RecordingDeviceBackend();

    static Device() => ProcessState.OnReset(typeof(Device), static () => _backend = new RecordingDeviceBackend());

    public static IDeviceBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused with a warning and gives false.</summary>
    public static bool OpenUrl(string? address)
    {
        if (WebAddress.Validate(address, out var reason) is not { } uri)
        {
            Log.Warning($"Not opening '{address}': {reason}");
            return false;
        }
        return _backend.OpenAddress(uri);
    }

    /// <summary>Puts <paramref name="text"/> on the system clipboard (null writes an empty text).</summary>
    public static void SetClipboard(string? text) => _backend.WriteClipboard(text ?? "");

    public static string LanguageTag => _backend.LanguageTag;

    public static SystemLanguage SystemLanguage => LanguageTags.ToLanguage(_backend.LanguageTag);

    public static string Model => _backend.Model;

    public static Vector3 Acceleration => _backend.Acceleration;
}
