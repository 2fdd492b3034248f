using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Typography;

namespace VoroUtils.I18n;

/// <summary>
/// What a localised text does, whatever draws it: it takes its key from the text's first content,
/// writes the key's text on every enabling and language change, and applies the per-language style
/// of <see cref="_fonts"/> (or the manager's font override). Destroyed, it puts the text's look back.
/// </summary>
public abstract class I18NTextBase<TText> : Component where TText : Component, ITextContent
{
    [SetInScene]
    protected string _key = "";
    protected TText? _text;
    protected bool _initialized;
    protected Font? _defaultFont;
    protected float _defaultLineSpacing;
    protected int _defaultFontSize;
    protected TextAnchor _defaultAlignment;
    protected FontStyle _defaultFontStyle;

    /// <summary>The key to use instead of the text's content (surrounding white space removed).</summary>
    public string _customKey = "";

    /// <summary>Keep the style when the manager's font override changes.</summary>
    public bool _dontOverwrite;

    public string[]? _params;
    public List<I18NFonts> _fonts = [];

    /// <summary>
    /// Follow texts the code writes: a new content is taken as the source text and shown in the
    /// current language (see <see cref="I18N.Translate"/>); off, only the key of the first content counts.
    /// </summary>
    public bool _followContent;

    private string? _source;
    private bool _writing;

    public string Key => _key;

    /// <summary>The text as the code last wrote it (followed texts only).</summary>
    public string? SourceText => _source;

    protected virtual bool OnlyChangeFont => false;

    protected string? Content
    {
        get => _text?.Content;
        set
        {
            if (_text is not null)
                _text.Content = value ?? "";
        }
    }

    /// <summary>Remembers the text's own look, which <see cref="RestoreDefaults"/> puts back.</summary>
    protected virtual void ReadDefaults(TText text)
    {
        _defaultFont = text.Font;
        _defaultLineSpacing = text.LineSpacing;
        _defaultFontSize = text.FontSize;
        _defaultAlignment = text.Alignment;
        _defaultFontStyle = text.FontStyle;
    }

    protected virtual void RestoreDefaults(TText text)
    {
        text.Font = _defaultFont!;
        text.LineSpacing = _defaultLineSpacing;
        text.FontSize = _defaultFontSize;
        text.Alignment = _defaultAlignment;
        text.FontStyle = _defaultFontStyle;
    }

    /// <summary>Applies a language's style over the remembered look: only what the style sets changes.</summary>
    protected virtual void ApplyStyle(TText text, I18NFonts style)
    {
        text.Font = style.font ?? _defaultFont!;
        if (style.customLineSpacing)
            text.LineSpacing = style.lineSpacing;
        if (style.customFontSizeOffset)
            text.FontSize = Offset(_defaultFontSize, style.fontSizeOffsetPercent);
        if (style.customAlignment)
            text.Alignment = AnchorFor(_defaultAlignment, style.alignment);
        if (style.customFontStyle)
            text.FontStyle = style.fontStyle;
    }

    protected override void OnEnabled()
    {
        if (!_initialized && !Initialize())
            return;
        updateTranslation();
    }

    // One delegate for the component's life: listening costs nothing per frame or per write.
    private Action<ITextContent>? _contentWritten;

    /// <summary>Starts or stops hearing of contents the code writes into the text (see <see cref="ContentWritten"/>).</summary>
    private void Listen(TText text, bool on)
    {
        _contentWritten ??= ContentWritten;
        if (on)
            text.ContentChanged += _contentWritten;
        else
            text.ContentChanged -= _contentWritten;
    }

    /// <summary>
    /// The text's content changed. Unless this component wrote it, that is the new source; it is shown
    /// translated now, or at the next enabling while the label is hidden or switched off.
    /// </summary>
    private void ContentWritten(ITextContent text)
    {
        if (_writing || !_followContent)
            return;
        _source = Content ?? "";
        if (IsActiveAndEnabled)
            Write(I18N.Instance.Translate(_source));
    }

    protected override void OnDestroyed()
    {
        if (!_initialized)
            return;
        I18N.OnLanguageChanged -= OnLanguageChanged;
        I18N.OnFontChanged -= OnFontChanged;
        if (_text is not null)
        {
            Listen(_text, false);
            RestoreDefaults(_text);
        }
    }

    /// <summary>Writes the key's text (or the followed source's) in the current language.</summary>
    public void updateTranslation()
    {
        if (OnlyChangeFont || _text is null)
            return;
        if (_followContent)
        {
            Write(I18N.Instance.Translate(_source ?? ""));
            return;
        }
        if (_key.Length > 0)
            Write(I18N.Instance.GetValue(_key, _params, ""));
    }

    private bool Initialize()
    {
        _text = GetComponent<TText>();
        if (_text is null)
        {
            Log.Warning(string.Format("{0}: Text component was not found!", Name));
            return false;
        }
        ReadDefaults(_text);
        var content = Content ?? "";
        _key = content;
        _source = content;
        _initialized = true;
        ApplyFontRules();
        var manager = I18N.Instance;
        if (manager.useCustomFonts)
            ApplyOverride(manager.customFont, force: false);
        I18N.OnLanguageChanged += OnLanguageChanged;
        I18N.OnFontChanged += OnFontChanged;
        Listen(_text, true);
        if (!OnlyChangeFont)
        {
            if (_customKey.Length > 0)
                _key = _customKey.Trim();
            else if (content.StartsWith('$'))
                _key = content.Replace("$", "", StringComparison.Ordinal);
        }
        return true;
    }

    private void Write(string text)
    {
        _writing = true;
        try
        {
            Content = text;
        }
        finally
        {
            _writing = false;
        }
    }

    private void OnLanguageChanged(LanguageCode lang)
    {
        updateTranslation();
        ApplyFontRules();
    }

    private void OnFontChanged(I18NFonts? font) => ApplyOverride(font, force: false);

    private void ApplyFontRules()
    {
        if (_fonts.Count == 0)
            return;
        var lang = I18N.Instance.gameLang;
        foreach (var f in _fonts)
        {
            if (f.lang == lang)
            {
                ApplyOverride(f, force: true);
                return;
            }
        }
        // A language without a style of its own must not keep the previous language's.
        ApplyOverride(null, force: true);
    }

    protected void ApplyOverride(I18NFonts? style, bool force)
    {
        if (_text is null || (!force && _dontOverwrite))
            return;
        if (style is null)
            RestoreDefaults(_text);
        else
            ApplyStyle(_text, style);
    }

    protected static int Offset(int size, int percent) => size + size * percent / 100;

    /// <summary>A left or right anchor moves to the alignment's side of the same row; centred ones stay.</summary>
    public static TextAnchor AnchorFor(TextAnchor defaultAnchor, TextAlignment alignment)
    {
        var row = defaultAnchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperRight => 0,
            TextAnchor.MiddleLeft or TextAnchor.MiddleRight => 1,
            TextAnchor.LowerLeft or TextAnchor.LowerRight => 2,
            _ => -1,
        };
        if (row < 0 || alignment == TextAlignment.Center)
            return defaultAnchor;
        var left = alignment == TextAlignment.Left;
        return row switch
        {
            0 => left ? TextAnchor.UpperLeft : TextAnchor.UpperRight,
            1 => left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight,
            _ => left ? TextAnchor.LowerLeft : TextAnchor.LowerRight,
        };
    }
}
