using System.Text;

namespace VoroUtils;

/// <summary>A two-dimensional array as one line: rows separated by "|", elements by ",".</summary>
public static class SerializeTool
{
    public static string Save2DToString<T>(T[][] array2d, Func<T, string>? callback = null)
    {
        var text = new StringBuilder();
        for (var i = 0; i < array2d.Length; i++)
        {
            if (i > 0)
                text.Append('|');
            var row = array2d[i] ?? [];
            for (var j = 0; j < row.Length; j++)
            {
                if (j > 0)
                    text.Append(',');
                text.Append(callback != null ? callback(row[j]) : row[j]?.ToString());
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads what <see cref="Save2DToString{T}"/> wrote. An empty text has no rows; an empty
    /// piece between two "|" is an empty row.
    /// </summary>
    public static T[][] Load2DFromString<T>(string array2dStr, Func<string, T> callback)
    {
        if (string.IsNullOrEmpty(array2dStr))
            return [];
        var rows = array2dStr.Split('|');
        var result = new T[rows.Length][];
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i].Length == 0)
            {
                result[i] = [];
                continue;
            }
            var cells = rows[i].Split(',');
            result[i] = new T[cells.Length];
            for (var j = 0; j < cells.Length; j++)
                result[i][j] = callback(cells[j]);
        }
        return result;
    }
}
