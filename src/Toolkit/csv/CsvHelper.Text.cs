using System.Globalization;
using System.Text;

namespace VoroUtils.EasyCSV;

public static partial class CsvHelper
{
    private static readonly char[] FilterSeparators = [',', ';', '|', ' ', '\t'];

    /// <summary>
    /// Writes records as CSV text: a line of field names, a line of type words ("int", "float",
    /// "string"), then one line per record. Only non-null fields of those three types take part;
    /// <paramref name="filterString"/> lists field names to leave out (separated by commas,
    /// semicolons, bars or spaces).
    /// </summary>
    public static string ConvertToCsvString<T>(IEnumerable<T> listData, string split, string? filterString = null)
    {
        var filtered = ParseFilter(filterString);
        var fields = CsvRecordFields.Of(typeof(T));
        var text = _stringBuilder.Clear();
        var first = true;
        foreach (var record in listData)
        {
            if (record is null)
                continue;
            if (first)
            {
                AppendHeader(text, record, fields, filtered, split);
                first = false;
            }
            text.Append(CsvTable.CRLF);
            AppendValues(text, record, fields, filtered, split);
        }
        var data = text.ToString();
        text.Clear();
        return data;
    }

    /// <summary>
    /// Checks that a text has at least three lines (split at CR) and that its first line names
    /// every int, float and text field of <paramref name="type"/>.
    /// </summary>
    public static bool IsCsvStringValid(Type type, string csvData, out string ErrorReason)
    {
        var lines = (csvData ?? "").Split(CsvTable.CR);
        if (lines.Length < 3)
        {
            ErrorReason = "数据数量不够";
            return false;
        }
        foreach (var field in CsvRecordFields.Of(type))
        {
            if (TypeWord(field.FieldType) != null && !lines[0].Contains(field.Name, StringComparison.Ordinal))
            {
                ErrorReason = "缺少字段" + field.Name;
                return false;
            }
        }
        ErrorReason = "";
        return true;
    }

    private static void AppendHeader(StringBuilder text, object record, CsvRecordField[] fields, HashSet<string> filtered, string split)
    {
        var words = new List<string>();
        var names = 0;
        foreach (var field in fields)
        {
            var value = field.Info.GetValue(record);
            var word = value == null ? null : TypeWord(value.GetType());
            if (word == null || filtered.Contains(field.Name))
                continue;
            if (names++ > 0)
                text.Append(split);
            text.Append(field.Name);
            words.Add(word);
        }
        text.Append(CsvTable.CRLF).Append(string.Join(split, words));
    }

    private static void AppendValues(StringBuilder text, object record, CsvRecordField[] fields, HashSet<string> filtered, string split)
    {
        var written = 0;
        foreach (var field in fields)
        {
            var value = field.Info.GetValue(record);
            if (value == null || TypeWord(value.GetType()) == null || filtered.Contains(field.Name))
                continue;
            if (written++ > 0)
                text.Append(split);
            AppendValue(text, value switch
            {
                float f => f.ToString("G7", CultureInfo.InvariantCulture),
                int i => i.ToString(CultureInfo.InvariantCulture),
                _ => (string)value,
            }, split);
        }
    }

    // Quoted, with quotes doubled, whenever the value would otherwise not read back as itself.
    private static void AppendValue(StringBuilder text, string value, string split)
    {
        var needsQuotes = (split.Length > 0 && value.Contains(split, StringComparison.Ordinal))
            || value.AsSpan().IndexOfAny(CsvTable.ESCAPE_CHAR, CsvTable.CR, CsvTable.LF) >= 0;
        if (!needsQuotes)
        {
            text.Append(value);
            return;
        }
        text.Append(CsvTable.ESCAPE_CHAR).Append(value.Replace("\"", "\"\"", StringComparison.Ordinal)).Append(CsvTable.ESCAPE_CHAR);
    }

    private static string? TypeWord(Type type) =>
        type == typeof(int) ? "int" : type == typeof(float) ? "float" : type == typeof(string) ? "string" : null;

    private static HashSet<string> ParseFilter(string? filterString) =>
        string.IsNullOrEmpty(filterString)
            ? []
            : [.. filterString.Split(FilterSeparators, StringSplitOptions.RemoveEmptyEntries)];
}
