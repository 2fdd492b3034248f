using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;

namespace Pelorin.Platform.UI;

/// <summary>
/// A text in the rectangle, in the bundled font: size, style, alignment, wrap or overflow, line spacing,
/// best fit and rich text. The glyph layout is kept until the text, a setting, the rectangle's size or
/// the font changes; colour changes do not lay it out again.
/// </summary>
public sealed partial class Text : Graphic, IUsesDrawResources, ITextContent
{
    void IUsesDrawResources.CollectDrawResources(DrawResources into) => into.AddText(_look.Content);

    public static readonly Color DefaultColor = new(0.196f, 0.196f, 0.196f);

    [ThreadStatic] private static List<StyledChar>? _scratch;

    [SetInScene] private TextLook _look = new(24, TextAnchor.UpperLeft);
    [SetInScene] private bool _supportRichText = true;
    [SetInScene] private HorizontalWrapMode _horizontalOverflow;
    [SetInScene] private VerticalWrapMode _verticalOverflow;
    [SetInScene] private bool _resizeTextForBestFit;
    [SetInScene] private int _resizeTextMinSize = 10;
    [SetInScene] private int _resizeTextMaxSize = 40;

    private readonly List<LaidGlyph> _glyphs = [];
    private bool _dirty = true;
    private int _laidVersion = -1;
    private Vector2 _laidSize;
    private Font? _laidFont;
    private TextMetrics _metrics;

    public Text() => Color = DefaultColor;

    public string Content
    {
        get => _look.Content;
        set
        {
            if (_look.SetContent(value))
                ContentChanged?.Invoke(this);
        }
    }

    public event Action<ITextContent>? ContentChanged;

    /// <summary>The font whose metrics place the glyphs; the bundled font when not set.</summary>
    public Font Font { get => _look.Font; set => _look.Font = value; }

    public int FontSize { get => _look.FontSize; set => _look.FontSize = value; }

    public FontStyle FontStyle { get => _look.FontStyle; set => _look.FontStyle = value; }

    public TextAnchor Alignment { get => _look.Alignment; set => _look.Alignment = value; }

    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing { get => _look.LineSpacing; set => _look.LineSpacing = value; }

    public bool SupportRichText
    {
        get => _supportRichText;
        set => Set(ref _supportRichText, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    /// <summary>Use the largest size from <see cref="ResizeTextMinSize"/> to <see cref="ResizeTextMaxSize"/> at which the text fits.</summary>
    public bool ResizeTextForBestFit
    {
        get => _resizeTextForBestFit;
        set => Set(ref _resizeTextForBestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => _resizeTextMinSize;
        set => Set(ref _resizeTextMinSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => _resizeTextMaxSize;
        set => Set(ref _resizeTextMaxSize, value);
    }

    /// <summary>The glyphs as laid out now, in local units.</summary>
    public IReadOnlyList<LaidGlyph> Glyphs
    {
        get
        {
            EnsureLayout();
            return _glyphs;
        }
    }

    /// <summary>Size of the laid-out block (widest line, height of the kept lines) and the size used.</summary>
    public TextMetrics Metrics
    {
        get
        {
            EnsureLayout();
            return _metrics;
        }
    }

    /// <summary>The width the text needs on one line per paragraph, at its own size.</summary>
    public float PreferredWidth => Measure(wrap: false).Size.X;

    /// <summary>The height the text needs at the rectangle's width.</summary>
    public float PreferredHeight => Measure(wrap: _horizontalOverflow == HorizontalWrapMode.Wrap).Size.Y;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
    }
}
