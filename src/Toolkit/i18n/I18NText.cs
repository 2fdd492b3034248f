using Pelorin.Platform.UI;

namespace VoroUtils.I18n;

/// <summary>A localised interface text (see <see cref="I18NTextBase{TText}"/>), including the largest size of auto-sizing.</summary>
public class I18NText : I18NTextBase<Text>
{
    protected int _defaultMaxFontSize;

    /// <summary>Only apply the per-language style; leave the content alone.</summary>
    public bool _onlyChangeFont;

    protected override bool OnlyChangeFont => _onlyChangeFont;

    protected override void ReadDefaults(Text text)
    {
        base.ReadDefaults(text);
        _defaultMaxFontSize = text.ResizeTextMaxSize;
    }

    protected override void RestoreDefaults(Text text)
    {
        base.RestoreDefaults(text);
        text.ResizeTextMaxSize = _defaultMaxFontSize;
    }

    protected override void ApplyStyle(Text text, I18NFonts style)
    {
        base.ApplyStyle(text, style);
        if (style.customFontSizeOffset && style.fontMaxSizeOffset)
            text.ResizeTextMaxSize = Offset(_defaultMaxFontSize, style.fontSizeOffsetPercent);
    }
}

/// <summary>A localised text that also follows every text the code writes into it (the game's labels).</summary>
public class I18NFollowText : I18NText
{
    public I18NFollowText() => _followContent = true;
}
