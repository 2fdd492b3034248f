using Pelorin.Platform.Core;

namespace Pelorin.Platform.Typography;

/// <summary>
/// What a text shows and how, shared by the interface text and the world text: content, font, size,
/// style, alignment and line spacing. Every change bumps <see cref="Version"/>, so the owner knows its
/// layout is stale; a copy of the owner copies the look and lays it out anew.
/// </summary>
[Serializable]
public sealed class TextLook
{
    [SetInScene] private string _content = "";
    [SetInScene] private Font? _font;
    [SetInScene] private int _fontSize;
    [SetInScene] private FontStyle _fontStyle;
    [SetInScene] private TextAnchor _alignment;
    [SetInScene] private float _lineSpacing = 1f;
    private int _version;

    public TextLook(int fontSize, TextAnchor alignment)
    {
        _fontSize = fontSize;
        _alignment = alignment;
    }

    private TextLook()
    {
    }

    /// <summary>Grows with every change; a layout made at another version is stale.</summary>
    public int Version => _version;

    public string Content => _content;

    /// <summary>Sets the content (null reads as empty); true when it differs from what was there.</summary>
    public bool SetContent(string? value)
    {
        var content = value ?? "";
        if (string.Equals(_content, content, StringComparison.Ordinal))
            return false;
        _content = content;
        _version++;
        return true;
    }

    /// <summary>The font whose metrics place the glyphs; the bundled font when not set.</summary>
    public Font Font
    {
        get => _font ?? Font.Default;
        set => Set(ref _font, value);
    }

    /// <summary>At least 1: a text of size 0 has no line height to lay out or fit by.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public bool Bold => _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;

    public bool Italic => _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _version++;
    }
}
