using System.Text;

namespace VoroUtils.EasyCSV;

public partial class CsvTable
{
    /// <summary>
    /// The table as CSV text. Every row gets as many fields as the longest row and ends with the
    /// line break: <paramref name="lineBreak"/>, else the one first seen when parsing, else CR LF.
    /// </summary>
    public string GetData(LineBreak lineBreak = LineBreak.None, char separator = DEFAULT_SEPARATOR)
    {
        if (lineBreak == LineBreak.None)
            lineBreak = m_LineBreak == LineBreak.None ? LineBreak.CRLF : m_LineBreak;
        var newline = GetLinkBreak(lineBreak);

        var columns = 0;
        foreach (var cells in m_RawDataList)
            columns = Math.Max(columns, cells.Count);

        var text = (stringBuilder ??= new StringBuilder()).Clear();
        foreach (var cells in m_RawDataList)
        {
            for (var column = 0; column < columns; column++)
            {
                if (column > 0)
                    text.Append(separator);
                if (column < cells.Count)
                    AppendCell(text, cells[column], separator);
            }
            text.Append(newline);
        }
        var data = text.ToString();
        text.Clear();
        return data;
    }

    private static void AppendCell(StringBuilder text, string cell, char separator)
    {
        if (cell.AsSpan().IndexOfAny(separator, ESCAPE_CHAR, CR) < 0 && cell.IndexOf(LF) < 0)
        {
            text.Append(cell);
            return;
        }
        text.Append(ESCAPE_CHAR);
        foreach (var c in cell)
        {
            if (c == ESCAPE_CHAR)
                text.Append(ESCAPE_CHAR);
            text.Append(c);
        }
        text.Append(ESCAPE_CHAR);
    }
}
