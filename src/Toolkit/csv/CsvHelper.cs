using System.Text;
using Pelorin.Platform.Core;

namespace VoroUtils.EasyCSV;

/// <summary>
/// The process-wide registry of parsed tables by name, and the converters between table rows
/// and records (matched by column name against the records' public field names).
/// </summary>
public static partial class CsvHelper
{
    private static readonly Dictionary<string, CsvTable> tableDict = new(StringComparer.Ordinal);
    // Scratch buffer of the record writer.
    private static readonly StringBuilder _stringBuilder = new();

    static CsvHelper()
    {
        ProcessState.OnReset(typeof(CsvHelper), () =>
        {
            tableDict.Clear();
            CsvTable.s_Separator = CsvTable.DEFAULT_SEPARATOR;
        });
    }

    /// <summary>Sets the separator of every later parse.</summary>
    public static void Init(char separator) => CsvTable.s_Separator = separator;

    /// <summary>Parses <paramref name="data"/> and registers it under <paramref name="csvName"/>, replacing a table of that name.</summary>
    public static CsvTable Create(string csvName, string? data, bool resolveColumnName, bool firstColumnIsID)
    {
        var table = new CsvTable(csvName, data, resolveColumnName, firstColumnIsID);
        tableDict[csvName] = table;
        return table;
    }

    public static bool Contains(string csvName) => tableDict.ContainsKey(csvName);

    public static CsvTable? Get(string csvName) => tableDict.GetValueOrDefault(csvName);

    public static void Clear() => tableDict.Clear();
}
