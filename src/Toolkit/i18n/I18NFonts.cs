using Pelorin.Platform.Audio;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;

namespace VoroUtils.I18n;

/// <summary>Horizontal alignment of a per-language text style.</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}

/// <summary>How texts look in one language: each part applies only when its switch is on.</summary>
[Serializable]
public class I18NFonts
{
    public LanguageCode lang;
    public Font? font;
    public bool customLineSpacing;
    public float lineSpacing = 1f;
    public bool customFontSizeOffset;

    /// <summary>Percent added to the default size (integer arithmetic).</summary>
    public int fontSizeOffsetPercent;

    /// <summary>Also change the largest size of auto-sizing by the same percent.</summary>
    public bool fontMaxSizeOffset;
    public bool customAlignment;
    public TextAlignment alignment = TextAlignment.Left;
    public bool customFontStyle;
    public FontStyle fontStyle = FontStyle.Normal;
}

[Serializable]
public class I18NStrings
{
    public LanguageCode language;
    public string text = "";
}

[Serializable]
public class I18NSprites
{
    public LanguageCode language;
    public Sprite? image;
}

[Serializable]
public class I18NSounds
{
    public LanguageCode language;
    public AudioClip? clip;
}

[Serializable]
public class I18NFrames
{
    public LanguageCode language;
    public Sprite?[] image = [];
}
