/*
 * Splits styled characters into lines for Layout and, once per trial size, for FindBestSize.
 * BreakLines picks the ends and AddLine measures each finished range. Lines hold indices into the
 * characters, with the end exclusive, and each run overwrites the caller's list, so Layout has to
 * break again after a size search.
 */
namespace Pelorin.Platform.Typography;

public static partial class TextLayout
{
    /// <summary>Greedy line breaking: a line ends at a newline, or before the character that would cross the width, at the last break opportunity of the line when it has one.</summary>
    private static void BreakLines(ReadOnlySpan<StyledChar> chars, in TextSettings s, List<Line> lines)
    {
        lines.Clear();
        var font = s.Font;
        var maxWidth = s.Rect.Z;
        var start = 0;
        var width = 0f;
        // Minus one means no break opportunity yet. The line would stop at breakEnd and the next
        // begin at breakNext; at a space they differ by one, so neither line holds it.
        var breakEnd = -1;
        var breakNext = -1;
        for (var i = 0; i < chars.Length; i++)
        {
            var cp = chars[i].Codepoint;
            if (cp == '\n')
            {
                AddLine(chars, s, lines, start, i);
                start = i + 1;
                width = 0f;
                breakEnd = -1;
                continue;
            }
            var advance = font.AdvanceEm(cp) * (chars[i].Size > 0 ? chars[i].Size : s.FontSize);
            var space = Breaking.IsSpace(cp);
            if (space)
            {
                breakEnd = i;
                breakNext = i + 1;
            }
            else if (i > start && Breaking.CanBreakBetween(chars[i - 1].Codepoint, cp))
            {
                breakEnd = i;
                breakNext = i;
            }
            // Spaces may hang past the edge, and a line's first character stays even if wider than
            // the rectangle.
            if (s.Wrap && !space && i > start && width + advance > maxWidth + 0.01f)
            {
                if (breakEnd > start)
                {
                    AddLine(chars, s, lines, start, breakEnd);
                    start = breakNext;
                }
                else
                {
                    AddLine(chars, s, lines, start, i);
                    start = i;
                }
                while (start < i && Breaking.IsSpace(chars[start].Codepoint))
                    start++;
                breakEnd = -1;
                // The characters carried over are measured again. With advances of 1 and a width
                // of 5, "aaa bbb" overflows at the second b; the new line starts with width 1.
                width = 0f;
                for (var k = start; k < i; k++)
                    width += font.AdvanceEm(chars[k].Codepoint) * (chars[k].Size > 0 ? chars[k].Size : s.FontSize);
            }
            width += advance;
        }
        // Runs even for empty text or after a final newline, so there is at least one line.
        AddLine(chars, s, lines, start, chars.Length);
    }

    /// <summary>A line from <paramref name="start"/> to <paramref name="end"/>; its width leaves out trailing spaces, its size is its largest character's.</summary>
    private static void AddLine(ReadOnlySpan<StyledChar> chars, in TextSettings s, List<Line> lines, int start, int end)
    {
        var size = 0f;
        var width = 0f;
        var trimmed = 0f;
        for (var k = start; k < end; k++)
        {
            var cs = chars[k].Size > 0 ? chars[k].Size : s.FontSize;
            size = MathF.Max(size, cs);
            width += s.Font.AdvanceEm(chars[k].Codepoint) * cs;
            if (!Breaking.IsSpace(chars[k].Codepoint))
                trimmed = width;
        }
        // An empty line takes the text's own size, which gives it height.
        lines.Add(new Line { Start = start, End = end, Width = trimmed, Size = size > 0 ? size : s.FontSize });
    }
}
