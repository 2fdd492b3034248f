using System.Numerics;

namespace Pelorin.Platform.Services;

/// <summary>A device that keeps what it was asked to do and reports what a test sets.</summary>
public sealed class RecordingDeviceBackend : IDeviceBackend
{
    private readonly List<Uri> _opened = [];
    private readonly List<string> _clipboardWrites = [];

    public IReadOnlyList<Uri> OpenedAddresses => _opened;

    public IReadOnlyList<string> ClipboardWrites => _clipboardWrites;

    public string? ClipboardText => _clipboardWrites.Count > 0 ? _clipboardWrites[^1] : null;

    /// <summary>A phone set to simplified Chinese, the game's home language, unless a test says otherwise.</summary>
    public string LanguageTag { get; set; } = "zh-CN";

    public string Model { get; set; } = "Headless";

    public Vector3 Acceleration { get; set; }

    public bool OpenAddress(Uri address)
    {
        _opened.Add(address);
        return true;
    }

    public void WriteClipboard(string text) => _clipboardWrites.Add(text);
}
