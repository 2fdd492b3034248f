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
    [Core.SetInScene] private TextLook _look = new(32, TextAnchor.MiddleCenter);
    private int _laidVersion = -1;
    private readonly List<StyledChar> _chars = [];
    private readonly List<LaidGlyph> _glyphs = [];

    public Color Color = Color.White;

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

    public Font Font { get => _look.Font; set => _look.Font = value; }

    public int FontSize { get => _look.FontSize; set => _look.FontSize = value; }

    public float LineSpacing { get => _look.LineSpacing; set => _look.LineSpacing = value; }

    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Anchor { get => _look.Alignment; set => _look.Alignment = value; }

    TextAnchor ITextContent.Alignment { get => Anchor; set => Anchor = value; }

    public FontStyle FontStyle { get => _look.FontStyle; set => _look.FontStyle = value; }

    public IReadOnlyList<LaidGlyph> Glyphs
    {
        get
        {
            EnsureLayout();
            // This is the live list that later layouts write into, not a copy, so a caller that
            // must keep the glyphs has to copy them.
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

    // Laid out in a zero-sized box at the origin, so the anchor decides where the block hangs.
    private void EnsureLayout()
    {
        if (_laidVersion == _look.Version)
            return;
        _laidVersion = _look.Version;
        RichText.Parse(_look.Content, true, _look.Bold, _look.Italic, _chars);
        TextLayout.Layout(_chars, new TextSettings
        {
            Font = _look.Font,
            FontSize = _look.FontSize,
            Alignment = _look.Alignment,
            LineSpacing = _look.LineSpacing,
            Rect = Vector4.Zero,
        }, _glyphs);
    }
}
