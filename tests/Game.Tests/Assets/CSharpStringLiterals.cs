/*
 * Collects the text of string and char literals from C# source with a small hand-written scanner.
 * Extract starts ScanCode, which skips comments and hands quotes to ReadChar or TryReadString; the
 * latter chooses between ReadQuoted and ReadRaw. ReadQuoted calls ScanCode again for an
 * interpolation hole, so the two recurse to the depth of the nesting. They share one position,
 * passed by ref, and a reader leaves it just past what it consumed.
 */
using System.Globalization;
using System.Text;

namespace Pelorin.Game.Tests.Assets;

/// <summary>
/// Finds the texts of C# string and char literals in source, leaving comments out: regular,
/// verbatim, interpolated (with the literals inside their holes) and raw strings.
/// </summary>
internal static class CSharpStringLiterals
{
    public static List<string> Extract(string source)
    {
        var literals = new List<string>();
        var i = 0;
        ScanCode(source, ref i, literals, insideHole: false);
        return literals;
    }

    /// <summary>
    /// With insideHole the scan starts just after the opening brace and returns just after the
    /// matching one; otherwise it runs to the end of the source.
    /// </summary>
    private static void ScanCode(string s, ref int i, List<string> literals, bool insideHole)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '/' && At(s, i + 1) == '/')
            {
                var end = s.IndexOf('\n', i);
                i = end < 0 ? s.Length : end;
            }
            else if (c == '/' && At(s, i + 1) == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
            }
            else if (c == '\'')
            {
                literals.Add(ReadChar(s, ref i));
            }
            else if (TryReadString(s, ref i, literals))
            {
            }
            else
            {
                if (insideHole && c == '{')
                    depth++;
                // Braces opened by the hole's own code must close first: in {new P{X=1}.X} the
                // first closing brace finds depth 1 and lowers it to 0, the second finds 0 and
                // ends the hole.
                if (insideHole && c == '}' && depth-- == 0)
                {
                    i++;
                    return;
                }
                i++;
            }
        }
    }

    private static bool TryReadString(string s, ref int i, List<string> literals)
    {
        var j = i;
        var dollars = 0;
        var verbatim = false;
        while (j < s.Length && (s[j] == '$' || s[j] == '@'))
        {
            if (s[j] == '$')
                dollars++;
            else
                verbatim = true;
            j++;
        }
        if (At(s, j) != '"')
            return false;
        var quotes = 0;
        while (At(s, j + quotes) == '"')
            quotes++;
        i = j;
        // ReadQuoted adds the literals of its holes while it runs, before its own text is added
        // here, so inner texts precede the outer one in the list.
        if (quotes >= 3)
            literals.Add(ReadRaw(s, ref i, quotes));
        else
            literals.Add(ReadQuoted(s, ref i, verbatim, dollars > 0, literals));
        return true;
    }

    private static string ReadQuoted(string s, ref int i, bool verbatim, bool interpolated, List<string> literals)
    {
        var text = new StringBuilder();
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '"')
            {
                if (verbatim && At(s, i + 1) == '"')
                {
                    text.Append('"');
                    i += 2;
                    continue;
                }
                i++;
                break;
            }
            // A regular string cannot span lines, so a missing closing quote costs only the rest
            // of its line.
            if (!verbatim && c == '\n')
                break;
            if (!verbatim && c == '\\')
            {
                text.Append(ReadEscape(s, ref i));
                continue;
            }
            // A doubled brace is one literal brace. In $@"{{{x}}}" the first two give {, the third
            // opens the hole, ScanCode consumes the brace that closes it, and the last two give }.
            if (interpolated && (c == '{' || c == '}'))
            {
                if (At(s, i + 1) == c)
                {
                    text.Append(c);
                    i += 2;
                    continue;
                }
                i++;
                if (c == '{')
                    ScanCode(s, ref i, literals, insideHole: true);
                continue;
            }
            text.Append(c);
            i++;
        }
        return text.ToString();
    }

    // Raw strings are taken whole; the code of their holes is plain ASCII the font has anyway.
    private static string ReadRaw(string s, ref int i, int quotes)
    {
        var start = i + quotes;
        var end = s.IndexOf(new string('"', quotes), start, StringComparison.Ordinal);
        // Without a closing run the rest of the source is the text, and the Min below keeps i from
        // passing the end.
        if (end < 0)
            end = s.Length;
        i = Math.Min(s.Length, end + quotes);
        return s[start..end];
    }

    private static string ReadChar(string s, ref int i)
    {
        i++;
        var text = At(s, i) == '\\' ? ReadEscape(s, ref i) : s.Substring(i++, 1);
        // A character beyond U+FFFF takes two UTF-16 units; both are kept so that the text holds
        // no half of a pair.
        if (char.IsHighSurrogate(text[0]) && i < s.Length)
            text += s[i++];
        if (At(s, i) == '\'')
            i++;
        return text;
    }

    private static string ReadEscape(string s, ref int i)
    {
        var kind = At(s, i + 1);
        // Moves past the backslash and the kind letter, to where Hex expects its first digit.
        i += 2;
        switch (kind)
        {
            case 'u':
                return Hex(s, ref i, 4, 4);
            case 'U':
                return Hex(s, ref i, 8, 8);
            case 'x':
                return Hex(s, ref i, 1, 4);
            case 'n':
                return "\n";
            case 't':
                return "\t";
            case 'r':
                return "\r";
            case '0':
                return "\0";
            case 'a':
                return "\a";
            case 'b':
                return "\b";
            case 'f':
                return "\f";
            case 'v':
                return "\v";
            case 'e':
                return "\u001b";
            default:
                return kind.ToString();
        }
    }

    private static string Hex(string s, ref int i, int min, int max)
    {
        var n = 0;
        while (n < max && i + n < s.Length && Uri.IsHexDigit(s[i + n]))
            n++;
        // With too few digits i stays put, so whatever follows is read as ordinary text.
        if (n < min)
            return "";
        var value = int.Parse(s.AsSpan(i, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        i += n;
        // ConvertFromUtf32 throws on surrogates and on values outside the Unicode range, so those
        // give no text.
        return Rune.IsValid(value) ? char.ConvertFromUtf32(value) : "";
    }

    /// <summary>
    /// NUL past the end lets callers look ahead without a bounds check of their own.
    /// </summary>
    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';
}
