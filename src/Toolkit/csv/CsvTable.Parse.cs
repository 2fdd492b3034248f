using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;

namespace VoroUtils.EasyCSV;

public partial class CsvTable
{
    // The characters that end or change a plain field, for the current separator.
    private sealed class FieldStops(char separator)
    {
        public readonly char Separator = separator;
        public readonly SearchValues<char> Values = SearchValues.Create([separator, ESCAPE_CHAR, CR, LF]);
    }

    private static FieldStops s_Stops = new(DEFAULT_SEPARATOR);

    /// <summary>
    /// Parses <paramref name="data"/> and adds its rows to <paramref name="into"/>.
    /// Quotes may stand anywhere in a field: they switch quoting on and off, and a doubled
    /// quote inside quotes is one quote. CR LF is one line break; a lone CR or LF is one too.
    /// </summary>
    private void ParseRows(string data, List<List<string>> into)
    {
        DetectLineBreak(data);
        var stops = s_Stops;
        if (stops.Separator != s_Separator)
            s_Stops = stops = new FieldStops(s_Separator);

        ReadOnlySpan<char> text = data;
        var finder = new FieldStopFinder(text, stops.Separator);
        var n = text.Length;
        var i = 0;
        var row = NewRow(DEFAULT_COLUMN_COUNT);
        var end = finder.Next(0);
        while (true)
        {
            // Plain cells that a separator ends are most of a table. They are cut straight out of
            // the text, and the next stop is the finder's next one, so this loop stays small.
            while (end < n && text[end] == stops.Separator)
            {
                row.Add(end == i ? "" : new string(text[i..end]));
                i = end + 1;
                end = finder.Following();
            }

            // The field from i ends at a quote, a line break or the end of the text.
            string cell;
            var quoted = end < n && text[end] == ESCAPE_CHAR;
            if (quoted)
            {
                // Kept apart from end, so end is not address-taken and stays in a register.
                cell = ReadQuotedField(text, i, end, stops.Values, out var quotedEnd);
                end = quotedEnd;
            }
            else
            {
                cell = end == i ? "" : new string(text[i..end]);
            }

            if (end >= n)
            {
                // The text ends inside a row: keep it unless nothing at all was begun.
                if (cell.Length > 0 || quoted || row.Count > 0)
                {
                    row.Add(cell);
                    into.Add(row);
                }
                return;
            }

            row.Add(cell);
            var c = text[end];
            i = end + 1;
            if (c != stops.Separator)
            {
                into.Add(row);
                // Rows of a table tend to be as wide as the one before.
                row = NewRow(row.Count);
                if (c == CR && i < n && text[i] == LF)
                    i++;
            }
            // A quoted field or a CR LF may have passed over stops the finder still holds.
            end = finder.Next(i);
        }
    }

    // Reads a field from start that has a quote at end; fieldEnd is the character that ended the
    // field (a separator or line break outside quotes) or the end of the text.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private string ReadQuotedField(ReadOnlySpan<char> text, int start, int end, SearchValues<char> stops, out int fieldEnd)
    {
        var n = text.Length;
        if (start == end)
        {
            // The usual form, the whole field in one pair of quotes, is cut straight out of the text.
            var close = end + 1 + text[(end + 1)..].IndexOf(ESCAPE_CHAR);
            var after = close + 1;
            if (close > end && (after == n || (text[after] != ESCAPE_CHAR && stops.Contains(text[after]))))
            {
                fieldEnd = after;
                return close == end + 1 ? "" : new string(text[(end + 1)..close]);
            }
        }

        var field = (stringBuilder ??= new StringBuilder()).Clear();
        field.Append(text[start..end]);
        var k = end;
        var quotes = 0;
        while (k < n)
        {
            if (text[k] == ESCAPE_CHAR)
            {
                // The second quote of a doubled pair is content; opening and closing quotes are not.
                if (quotes > 0 && (quotes & 1) == 0)
                    field.Append(ESCAPE_CHAR);
                quotes++;
                k++;
                continue;
            }
            int next;
            if ((quotes & 1) == 1)
            {
                next = text[k..].IndexOf(ESCAPE_CHAR);
            }
            else
            {
                next = text[k..].IndexOfAny(stops);
                if (next == 0)
                    break;
            }
            var stop = next < 0 ? n : k + next;
            field.Append(text[k..stop]);
            k = stop;
        }
        fieldEnd = k;
        var cell = field.ToString();
        field.Clear();
        return cell;
    }

    private void DetectLineBreak(string data)
    {
        if (m_LineBreak != LineBreak.None)
            return;
        if (data.Contains(CRLF, StringComparison.Ordinal))
            m_LineBreak = LineBreak.CRLF;
        else if (data.Contains(CR))
            m_LineBreak = LineBreak.CR;
        else if (data.Contains(LF))
            m_LineBreak = LineBreak.LF;
    }
}
