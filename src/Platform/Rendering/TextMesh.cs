using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;

namespace Pelorin.Platform.Rendering;

/// <summary>
/// A text drawn in the world (labels over figures and decorations): laid out in the object's own
/// x/y plane around its position by the anchor, one world unit per pixel of font size.
/// </summary>
public sealed class TextMesh : Renderer, ITextContent
{
    private string _text = "";
    private Font? _font;
    private int _fontSize = 32;
    private float _lineSpacing = 1f;
    private TextAnchor _anchor = TextAnchor.MiddleCenter;
    private FontStyle _fontStyle;
    private bool _dirty = true;
    private readonly List<StyledChar> _chars = [];
    private readonly List<LaidGlyph> _glyphs = [];

    public Color Color = Color.White;

    public string Content
    {
        get => _text;
        set
        {
            var content = value ?? "";
            if (string.Equals(_text, content, StringComparison.Ordinal))
                return;
            _text = content;
            _dirty = true;
            ContentChanged?.Invoke(this);
        }
    }

    public event Action<ITextContent>? ContentChanged;

    public Font Font
    {
        get => _font ?? Font.Default;
        set => Set(ref _font, value);
    }

    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Anchor
    {
        get => _anchor;
        set => Set(ref _anchor, value);
    }

    TextAnchor ITextContent.Alignment
    {
        get => Anchor;
        set => Anchor = value;
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public IReadOnlyList<LaidGlyph> Glyphs
    {
        get
        {
            EnsureLayout();
            return _glyphs;
        }
    }

    public override void Draw(DrawContext context)
    {
        EnsureLayout();
        if (_glyphs.Count == 0)
            return;
        var tint = CurrentMaterial is { } m ? ColorMath.Multiply(Color, m.Color, context.Alpha) : ColorMath.Multiply(Color, Color.White, context.Alpha);
        if (tint.A <= 0.001f)
            return;
        var view = WorldView.For(this, ref _ancestry);
        var world = Transform.LocalToWorldMatrix;
        var origin = view.ToScreen(world, Vector2.Zero);
        var unit = view.ToScreen(world, Vector2.UnitX) - origin;
        var scale = unit.Length();
        var rotation = MathF.Atan2(unit.Y, unit.X) * (180f / MathF.PI);
        foreach (var g in _glyphs)
        {
            context.List.AddGlyph(new DrawGlyph
            {
                Codepoint = g.Codepoint,
                Origin = view.ToScreen(world, g.Origin),
                Size = g.Size * scale,
                Rotation = rotation,
                Color = g.HasColor ? g.Color.WithAlpha(g.Color.A * tint.A) : tint,
                Bold = g.Bold,
                Italic = g.Italic,
            });
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
    }

    // Laid out in a zero-sized box at the origin, so the anchor decides where the block hangs.
    private void EnsureLayout()
    {
        if (!_dirty)
            return;
        _dirty = false;
        RichText.Parse(_text, true, _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
            _fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic, _chars);
        TextLayout.Layout(_chars, new TextSettings
        {
            Font = Font,
            FontSize = _fontSize,
            Alignment = _anchor,
            LineSpacing = _lineSpacing,
            Rect = Vector4.Zero,
        }, _glyphs);
    }
}
