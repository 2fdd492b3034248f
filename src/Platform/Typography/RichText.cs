/*
 * Turns tagged text into a flat list of styled characters in one left-to-right pass. Parse tries
 * each '<' as a tag and hands what lies before the next '>' to ApplyTag, which changes the style
 * in force or refuses; a refused '<' comes out as an ordinary character. Open colours and sizes
 * sit on two per-thread stacks whose top entry applies, so closing a tag brings back the one
 * around it, while bold and italic need only depth counters. TryParseColor and TryHex read the
 * colour values.
 */
using System.Globalization;
using System.Text;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Typography;

/// <summary>One character of a text with the style its rich-text tags gave it.</summary>
public struct StyledChar
{
    public int Codepoint;

    /// <summary>Size from a size tag; 0 means the text's own size.</summary>
    public float Size;

    public bool Bold;
    public bool Italic;

    /// <summary>Set inside a colour tag; the colour then replaces the text's colour (its alpha still multiplies).</summary>
    public bool HasColor;

    public Color Color;
}

/// <summary>
/// Turns a text with tags (&lt;color=name|#RRGGBB|#RRGGBBAA&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt; and their
/// closing forms) into styled characters. Tags nest; an unknown or broken tag is kept as plain text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// A thread-static initialiser would run on one thread only, so Parse creates these lists on
    /// first use and each thread then reuses its own.
    /// </summary>
    [ThreadStatic] private static List<Color>? _colors;
    [ThreadStatic] private static List<float>? _sizes;

    /// <summary>
    /// The bold and italic arguments are a base that no closing tag can turn off. With rich false,
    /// tags come out character by character.
    /// </summary>
    public static void Parse(string text, bool rich, bool bold, bool italic, List<StyledChar> output)
    {
        output.Clear();
        var colors = _colors ??= [];
        var sizes = _sizes ??= [];
        // Tags left open by the previous text on this thread would otherwise still style this one.
        colors.Clear();
        sizes.Clear();
        int boldDepth = 0, italicDepth = 0;
        var span = text.AsSpan();
        var i = 0;
        while (i < span.Length)
        {
            if (rich && span[i] == '<')
            {
                // The index counts from the '<', so above 1 means at least one character between
                // the brackets. In "a < b <b>x" the first try sees " b <b", fails and puts out a
                // plain '<'; the scan then still reaches the real tag.
                var close = span[i..].IndexOf('>');
                if (close > 1 && ApplyTag(span.Slice(i + 1, close - 1), colors, sizes, ref boldDepth, ref italicDepth))
                {
                    i += close + 1;
                    continue;
                }
            }
            // A surrogate pair moves on by two and gives one entry, so output indices are not
            // string indices. An unpaired surrogate becomes U+FFFD.
            if (Rune.DecodeFromUtf16(span[i..], out var rune, out var used) != System.Buffers.OperationStatus.Done)
                rune = Rune.ReplacementChar;
            i += Math.Max(1, used);
            output.Add(new StyledChar
            {
                Codepoint = rune.Value,
                Size = sizes.Count > 0 ? sizes[^1] : 0f,
                Bold = bold || boldDepth > 0,
                Italic = italic || italicDepth > 0,
                HasColor = colors.Count > 0,
                Color = colors.Count > 0 ? colors[^1] : Color.White,
            });
        }
    }

    /// <summary>
    /// Names match exactly, in lower case. True means the tag is swallowed, even a closing one with
    /// nothing open; false leaves it as text.
    /// </summary>
    private static bool ApplyTag(ReadOnlySpan<char> tag, List<Color> colors, List<float> sizes, ref int bold, ref int italic)
    {
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                // Without the floor, the stray closing tag in "</b><b>x" would cancel the opening
                // one after it.
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
                italic++;
                return true;
            case "/i":
                italic = Math.Max(0, italic - 1);
                return true;
            case "/color":
                if (colors.Count > 0)
                    colors.RemoveAt(colors.Count - 1);
                return true;
            case "/size":
                if (sizes.Count > 0)
                    sizes.RemoveAt(sizes.Count - 1);
                return true;
        }
        if (tag.StartsWith("color=") && TryParseColor(Unquote(tag[6..]), out var c))
        {
            colors.Add(c);
            return true;
        }
        // Zero is refused because size 0 in a StyledChar means no size tag.
        if (tag.StartsWith("size=") && float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
        {
            sizes.Add(s);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Strips one matching pair of quotes; the length test stops a lone quote from counting as both
    /// ends.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>A colour from "#RGB", "#RRGGBB", "#RRGGBBAA" or a common name (red, gold, ...).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length == 3)
            {
                // Each digit is doubled, so "F80" is read as "FF8800".
                Span<char> wide = [hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]];
                return TryHex(wide, out color);
            }
            return hex.Length is 6 or 8 && TryHex(hex, out color);
        }
        // The cap bounds the stack buffer however long the value is; longer values are refused
        // before the copy.
        Span<char> lower = stackalloc char[Math.Min(value.Length, 16)];
        if (value.Length > 16)
            return false;
        value.ToLowerInvariant(lower);
        switch (lower)
        {
            case "red": color = new Color(1f, 0f, 0f); return true;
            case "green": color = new Color(0f, 0.5f, 0f); return true;
            case "lime": color = new Color(0f, 1f, 0f); return true;
            case "blue": color = new Color(0f, 0f, 1f); return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "yellow": color = new Color(1f, 0.92f, 0.016f); return true;
            case "cyan" or "aqua": color = new Color(0f, 1f, 1f); return true;
            case "magenta" or "fuchsia": color = new Color(1f, 0f, 1f); return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "gold": color = new Color(1f, 0.84f, 0f); return true;
            case "grey" or "gray": color = new Color(0.5f, 0.5f, 0.5f); return true;
            case "silver": color = new Color(0.75f, 0.75f, 0.75f); return true;
            case "brown": color = new Color(0.65f, 0.16f, 0.16f); return true;
            case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
            case "navy": color = new Color(0f, 0f, 0.5f); return true;
            case "teal": color = new Color(0f, 0.5f, 0.5f); return true;
            case "maroon": color = new Color(0.5f, 0f, 0f); return true;
            case "olive": color = new Color(0.5f, 0.5f, 0f); return true;
            default: return false;
        }
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits carry no alpha, so an opaque one is appended: FF8000 becomes FF8000FF, which
        // splits into the bytes FF, 80, 00 and FF.
        if (hex.Length == 6)
            v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
