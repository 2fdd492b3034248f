using Pelorin.Platform.Rendering;

namespace VoroUtils.I18n;

/// <summary>A localised world text; like <see cref="I18NText"/> without auto-sizing and without the style-only switch.</summary>
public class I18NTextMesh : I18NTextBase<TextMesh>
{
    protected override void ReadDefaults(TextMesh text)
    {
        _defaultFont = text.Font;
        _defaultLineSpacing = text.LineSpacing;
        _defaultFontSize = text.FontSize;
        _defaultAlignment = text.Anchor;
        _defaultFontStyle = text.FontStyle;
    }

    protected override void RestoreDefaults(TextMesh text)
    {
        text.Font = _defaultFont!;
        text.LineSpacing = _defaultLineSpacing;
        text.FontSize = _defaultFontSize;
        text.Anchor = _defaultAlignment;
        text.FontStyle = _defaultFontStyle;
    }

    protected override void ApplyStyle(TextMesh text, I18NFonts style)
    {
        text.Font = style.font ?? _defaultFont!;
        if (style.customLineSpacing)
            text.LineSpacing = style.lineSpacing;
        if (style.customFontSizeOffset)
            text.FontSize = Offset(_defaultFontSize, style.fontSizeOffsetPercent);
        if (style.customAlignment)
            text.Anchor = AnchorFor(_defaultAlignment, style.alignment);
        if (style.customFontStyle)
            text.FontStyle = style.fontStyle;
    }
}
