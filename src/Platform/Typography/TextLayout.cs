using System.Numerics;
using System.Runtime.InteropServices;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Typography;

/// <summary>A glyph placed by the layout, in the text's local units (origin = left end of its baseline).</summary>
public struct LaidGlyph
{
    public int Codepoint;
    public Vector2 Origin;
    public float Size;
    public bool Bold;
    public bool Italic;
    public bool HasColor;
    public Color Color;
}

/// <summary>What a text is laid out into.</summary>
public struct TextSettings
{
    public Font Font;
    public float FontSize;
    public TextAnchor Alignment;
    public float LineSpacing;
    public bool Wrap;
    public bool Truncate;

    /// <summary>The rectangle in local units: x, y of its bottom-left corner, width, height.</summary>
    public Vector4 Rect;

    public bool BestFit;
    public int MinSize;
    public int MaxSize;
}

/// <summary>The outcome of a layout.</summary>
public struct TextMetrics
{
    /// <summary>Widest line and height of the lines kept.</summary>
    public Vector2 Size;

    public int LineCount;

    /// <summary>The size used (differs from the setting under best fit).</summary>
    public float FontSize;

    /// <summary>Baseline point just after the last character, for a caret.</summary>
    public Vector2 End;

    /// <summary>Height of the last line, for a caret.</summary>
    public float EndLineHeight;

    /// <summary>True when the text does not fit its rectangle: lines were left out, or a line or the block runs past an edge.</summary>
    public bool Overflows;
}

/// <summary>
/// Breaks styled characters into lines and places them: alignment, wrap or overflow, line spacing,
/// truncation and best fit. Works on shared scratch buffers, so laying out allocates nothing once warm.
/// </summary>
public static partial class TextLayout
{
    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Size;
    }

    [ThreadStatic] private static List<Line>? _lines;

    /// <summary>Lays <paramref name="chars"/> out; glyphs go into <paramref name="output"/> when given (cleared first).</summary>
    public static TextMetrics Layout(List<StyledChar> chars, TextSettings s, List<LaidGlyph>? output)
    {
        if (s.BestFit && s.MaxSize > 0)
            s.FontSize = FindBestSize(chars, s);
        output?.Clear();
        var lines = _lines ??= [];
        var span = CollectionsMarshal.AsSpan(chars);
        BreakLines(span, s, lines);
        var lineEm = s.Font.LineHeightEm;
        var ascEm = s.Font.AscentEm;
        float width = s.Rect.Z, height = s.Rect.W;

        // How many lines are kept: a line stays while its baseline is inside the rectangle; the first always stays.
        var kept = lines.Count;
        if (s.Truncate)
        {
            var y = 0f;
            for (var i = 0; i < lines.Count; i++)
            {
                if (i > 0 && y + lines[i].Size * ascEm > height + 0.5f)
                {
                    kept = i;
                    break;
                }
                y += lines[i].Size * lineEm * s.LineSpacing;
            }
        }
        var block = BlockHeight(lines, kept, lineEm, s.LineSpacing);
        var top = ((int)s.Alignment / 3) switch
        {
            0 => s.Rect.Y + height,
            1 => s.Rect.Y + height * 0.5f + block * 0.5f,
            _ => s.Rect.Y + block,
        };
        var column = (int)s.Alignment % 3;
        var metrics = new TextMetrics { LineCount = kept, FontSize = s.FontSize };
        var cursor = top;
        for (var i = 0; i < kept; i++)
        {
            var line = lines[i];
            var baseline = cursor - line.Size * ascEm;
            var x = column switch
            {
                0 => s.Rect.X,
                1 => s.Rect.X + (width - line.Width) * 0.5f,
                _ => s.Rect.X + width - line.Width,
            };
            for (var k = line.Start; k < line.End; k++)
            {
                ref readonly var c = ref span[k];
                var size = c.Size > 0 ? c.Size : s.FontSize;
                if (output is not null && !Breaking.IsSpace(c.Codepoint) && c.Codepoint >= 32)
                {
                    output.Add(new LaidGlyph
                    {
                        Codepoint = c.Codepoint, Origin = new Vector2(x, baseline), Size = size,
                        Bold = c.Bold, Italic = c.Italic, HasColor = c.HasColor, Color = c.Color,
                    });
                }
                x += s.Font.AdvanceEm(c.Codepoint) * size;
            }
            metrics.Size.X = MathF.Max(metrics.Size.X, line.Width);
            metrics.End = new Vector2(x, baseline);
            metrics.EndLineHeight = line.Size * lineEm;
            cursor -= line.Size * lineEm * s.LineSpacing;
        }
        metrics.Size.Y = block;
        metrics.Overflows = kept < lines.Count || metrics.Size.X > width + 0.5f
            || (!s.Truncate && BlockHeight(lines, lines.Count, lineEm, s.LineSpacing) > height + 0.5f);
        return metrics;
    }

    private static float BlockHeight(List<Line> lines, int count, float lineEm, float spacing)
    {
        var h = 0f;
        for (var i = 0; i < count; i++)
            h += lines[i].Size * lineEm * (i < count - 1 ? spacing : 1f);
        return h;
    }

    /// <summary>The largest whole size from the range whose lines all fit the rectangle.</summary>
    private static float FindBestSize(List<StyledChar> chars, TextSettings s)
    {
        var lines = _lines ??= [];
        int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize), best = lo;
        var span = CollectionsMarshal.AsSpan(chars);
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            s.FontSize = mid;
            BreakLines(span, s, lines);
            var fits = BlockHeight(lines, lines.Count, s.Font.LineHeightEm, s.LineSpacing) <= s.Rect.W + 0.5f;
            if (fits && !s.Wrap)
                foreach (var l in lines)
                    fits &= l.Width <= s.Rect.Z + 0.5f;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }
}
