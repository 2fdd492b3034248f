/*
 * Turns the text into placed glyphs when they are needed and adds them to a draw list. Drawing,
 * the caret position and the shape check all go through EnsureLayout, which parses and lays out
 * again only after a change. Measuring runs the same parser and layout but leaves the stored
 * glyphs and metrics alone.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;

namespace Pelorin.Platform.UI;

public sealed partial class Text
{
    private TextSettings Settings(bool wrap, bool truncate, bool bestFit)
    {
        var r = LocalRect;
        return new TextSettings
        {
            Font = Font,
            FontSize = _look.FontSize,
            Alignment = _look.Alignment,
            LineSpacing = _look.LineSpacing,
            Wrap = wrap,
            Truncate = truncate,
            Rect = new Vector4(r.X, r.Y, r.Width, r.Height),
            BestFit = bestFit,
            MinSize = _resizeTextMinSize,
            MaxSize = _resizeTextMaxSize,
        };
    }

    private void ParseInto(List<StyledChar> chars) =>
        RichText.Parse(_look.Content, _supportRichText, _look.Bold, _look.Italic, chars);

    private void EnsureLayout()
    {
        var r = LocalRect;
        var size = new Vector2(r.Width, r.Height);
        // Set marks _dirty for wrap, overflow, rich text and best fit; values held in _look bypass
        // that flag, so its version is compared as well.
        if (!_dirty && _laidVersion == _look.Version && size == _laidSize && ReferenceEquals(_laidFont, Font))
            return;
        _dirty = false;
        _laidVersion = _look.Version;
        _laidSize = size;
        _laidFont = Font;
        var chars = _scratch ??= [];
        ParseInto(chars);
        _metrics = TextLayout.Layout(chars, Settings(_horizontalOverflow == HorizontalWrapMode.Wrap,
            _verticalOverflow == VerticalWrapMode.Truncate, _resizeTextForBestFit), _glyphs);
        _layoutVersion++;
    }

    // Counts the layouts, so the glyphs kept from the last draw are known to be stale after one.
    private int _layoutVersion;
    /// <summary>
    /// Differs from the counter's starting 0, so no layout counts as kept before the first
    /// KeepShape.
    /// </summary>
    private int _keptLayout = -1;

    /// <summary>
    /// Passes null in place of _glyphs, so only metrics result and the cached layout survives; best
    /// fit is off, so the text's own size is measured.
    /// </summary>
    private TextMetrics Measure(bool wrap)
    {
        var chars = _scratch ??= [];
        ParseInto(chars);
        return TextLayout.Layout(chars, Settings(wrap, truncate: false, bestFit: false), null);
    }

    private protected override bool KeepsDraws => true;

    private protected override bool SameShape()
    {
        // Without this, a pending change would leave the counter equal and old glyphs would pass
        // as current.
        EnsureLayout();
        return _keptLayout == _layoutVersion;
    }

    private protected override void KeepShape() => _keptLayout = _layoutVersion;

    protected override void Populate(DrawList list, in Matrix4x4 m, Vector2 offset, Color color, bool replaceColor)
    {
        EnsureLayout();
        if (_glyphs.Count == 0)
            return;
        AddGlyphs(list, m, offset, color, replaceColor);
    }

    private void AddGlyphs(DrawList list, in Matrix4x4 m, Vector2 offset, Color color, bool replaceColor)
    {
        // Glyph size and turn follow the object's world scale and rotation in the screen plane.
        var axis = new Vector2(m.M11, m.M12);
        // The matrix's first row is where local X lands: (0, 2) gives scale 2 and rotation 90
        // degrees.
        var scale = axis.Length();
        var rotation = MathF.Atan2(axis.Y, axis.X) * (180f / MathF.PI);
        foreach (ref readonly var g in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_glyphs))
        {
            // A glyph's own colour is still faded by the passed alpha: 0.5 times 0.5 gives 0.25.
            var c = replaceColor || !g.HasColor ? color : g.Color.WithAlpha(g.Color.A * color.A);
            // The offset is added before the transform, so it scales and turns with the object.
            list.AddGlyph(new DrawGlyph
            {
                Codepoint = g.Codepoint,
                Origin = Vector2.Transform(g.Origin + offset, m),
                Size = g.Size * scale,
                Rotation = rotation,
                Color = c,
                Bold = g.Bold,
                Italic = g.Italic,
            });
        }
    }

    /// <summary>Where a caret after the last character goes, in local units: its baseline point and the line's height.</summary>
    public (Vector2 Baseline, float LineHeight) EndOfText
    {
        get
        {
            EnsureLayout();
            return (_metrics.End, _metrics.EndLineHeight);
        }
    }
}
