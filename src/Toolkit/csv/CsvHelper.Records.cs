using Pelorin.Platform.Diagnostics;

namespace VoroUtils.EasyCSV;

public static partial class CsvHelper
{
    /// <summary>
    /// A new record filled from one row: each public field takes the cell of the column with
    /// its name. Empty cells and cells that do not convert (logged) leave the field's default.
    /// </summary>
    public static T PaddingData<T>(string csvName, int row) where T : new()
    {
        var record = new T();
        if (row < 0 || !tableDict.TryGetValue(csvName, out var table) || row > table.RowCount)
            return record;
        return Fill(table, row, record);
    }

    /// <summary>The same for the row whose first cell is <paramref name="id"/>.</summary>
    public static T PaddingData<T>(string csvName, string id) where T : new()
    {
        if (!tableDict.TryGetValue(csvName, out var table))
            return new T();
        return PaddingData<T>(csvName, table.GetRowByID(id));
    }

    /// <summary>One record per row from <paramref name="startRow"/> to the last row; empty for an unknown table.</summary>
    public static List<T> ConvertToList<T>(string csvName, int startRow) where T : new()
    {
        if (!tableDict.TryGetValue(csvName, out var table))
            return [];
        var records = new List<T>(Math.Max(table.RowCount - startRow, 0));
        for (var row = startRow; row < table.RowCount; row++)
            records.Add(PaddingData<T>(csvName, row));
        return records;
    }

    /// <summary>
    /// The records of <see cref="ConvertToList{T}"/> keyed by their row's first cell. When two rows
    /// share a first cell the later row wins and a warning names both.
    /// </summary>
    public static Dictionary<string, T> ConvertToDictionary<T>(string csvName, int startRow) where T : new()
    {
        var records = new Dictionary<string, T>(StringComparer.Ordinal);
        if (!tableDict.TryGetValue(csvName, out var table))
            return records;
        var rowOfKey = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var row = startRow; row < table.RowCount; row++)
        {
            var key = table.Read(row, 0);
            if (rowOfKey.TryGetValue(key, out var earlier))
                Log.Warning($"Csv table '{csvName}' has the id '{key}' on rows {earlier} and {row}; row {row} is kept.");
            rowOfKey[key] = row;
            records[key] = PaddingData<T>(csvName, row);
        }
        return records;
    }

    private static T Fill<T>(CsvTable table, int row, T record)
    {
        // Boxed once, so value-type records are filled in place too.
        object boxed = record!;
        foreach (var field in CsvRecordFields.Of(typeof(T)))
        {
            var text = table.Read(row, field.Name);
            if (text.Length == 0)
                continue;
            if (field.Parse != null && field.Parse(text, out var value))
            {
                field.Info.SetValue(boxed, value);
                continue;
            }
            var problem = field.Parse == null
                ? $"field '{field.Name}' of {typeof(T).Name} has type {field.FieldType.Name}, which cannot be read from text"
                : $"'{text}' in column '{field.Name}' of table '{table.Name}' row {row} is not a valid {field.FieldType.Name}";
            Log.Error(string.Format("Csv padding data error! {0}", problem));
        }
        return (T)boxed;
    }
}
