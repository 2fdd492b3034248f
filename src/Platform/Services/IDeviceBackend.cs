using System.Numerics;

namespace Pelorin.Platform.Services;

/// <summary>What the device under the game offers; the desktop and the headless host each provide one.</summary>
public interface IDeviceBackend
{
    /// <summary>Hands an already validated http(s) address to the browser; false when nothing could open it.</summary>
    bool OpenAddress(Uri address);

    void WriteClipboard(string text);

    /// <summary>The system's language tag, as the system writes it ("de_DE.UTF-8", "zh-CN"); "" when unknown.</summary>
    string LanguageTag { get; }

    string Model { get; }

    /// <summary>In g along the device's axes.</summary>
    Vector3 Acceleration { get; }
}
