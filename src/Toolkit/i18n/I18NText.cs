using Pelorin.Platform.UI;

namespace VoroUtils.I18n;

/// <summary>A localised interface text (see <see cref="I18NTextBase{TText}"/>), including the largest size of auto-sizing.</summary>
public class I18NText : I18NTextBase<Text>
{
    /// <summary>Only apply the per-language style; leave the content alone.</summary>
    public bool _onlyChangeFont;

    protected override bool OnlyChangeFont => _onlyChangeFont;

    protected override void ReadDefaults(Text text)
    {
        _defaultFont = text.Font;
        _defaultLineSpacing = text.LineSpacing;
        _defaultFontSize = text.FontSize;
        _defaultMaxFontSize = text.ResizeTextMaxSize;
        _defaultAlignment = text.Alignment;
        _defaultFontStyle = text.FontStyle;
    }

    protected override void RestoreDefaults(Text text)
    {
        text.Font = _defaultFont!;
        text.LineSpacing = _defaultLineSpacing;
        text.FontSize = _defaultFontSize;
        text.ResizeTextMaxSize = _defaultMaxFontSize;
        text.Alignment = _defaultAlignment;
        text.FontStyle = _defaultFontStyle;
    }

    protected override void ApplyStyle(Text text, I18NFonts style)
    {
        text.Font = style.font ?? _defaultFont!;
        if (style.customLineSpacing)
            text.LineSpacing = style.lineSpacing;
        if (style.customFontSizeOffset)
        {
            text.FontSize = Offset(_defaultFontSize, style.fontSizeOffsetPercent);
            if (style.fontMaxSizeOffset)
                text.ResizeTextMaxSize = Offset(_defaultMaxFontSize, style.fontSizeOffsetPercent);
        }
        if (style.customAlignment)
            text.Alignment = AnchorFor(_defaultAlignment, style.alignment);
        if (style.customFontStyle)
            text.FontStyle = style.fontStyle;
    }
}

/// <summary>A localised text that also follows every text the code writes into it (the game's labels).</summary>
public class I18NFollowText : I18NText
{
    public I18NFollowText() => _followContent = true;
}
