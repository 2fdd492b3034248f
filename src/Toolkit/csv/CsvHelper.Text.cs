using System.Globalization;
using System.Text;

namespace VoroUtils.EasyCSV;

public static partial class CsvHelper
{
    private static readonly char[] FilterSeparators = [',', ';', '|', ' ', '\t'];

    /// <summary>
    /// Writes records as CSV text: a line of field names, a line of type words ("int", "float",
    /// "string"), then one line per record. Every field of those three types takes part (a missing
    /// text is an empty cell);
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
                AppendHeader(text, fields, filtered, split);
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

    // Every writable field is named, whatever the first record holds, so later rows line up.
    private static void AppendHeader(StringBuilder text, CsvRecordField[] fields, HashSet<string> filtered, string split)
    {
        var words = new List<string>();
        foreach (var field in fields)
        {
            if (!Writes(field, filtered))
                continue;
            if (words.Count > 0)
                text.Append(split);
            text.Append(field.Name);
            words.Add(TypeWord(field.FieldType)!);
        }
        text.Append(CsvTable.CRLF).Append(string.Join(split, words));
    }

    // A missing text is an empty cell, so the values stay under their names.
    private static void AppendValues(StringBuilder text, object record, CsvRecordField[] fields, HashSet<string> filtered, string split)
    {
        var written = 0;
        foreach (var field in fields)
        {
            if (!Writes(field, filtered))
                continue;
            if (written++ > 0)
                text.Append(split);
            AppendValue(text, field.Info.GetValue(record) switch
            {
                float f => f.ToString("G7", CultureInfo.InvariantCulture),
                int i => i.ToString(CultureInfo.InvariantCulture),
                string s => s,
                _ => "",
            }, split);
        }
    }

    private static bool Writes(CsvRecordField field, HashSet<string> filtered) =>
        TypeWord(field.FieldType) != null && !filtered.Contains(field.Name);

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
