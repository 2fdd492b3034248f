using System.Text;

namespace VoroUtils.EasyCSV;

/// <summary>
/// One parsed CSV table: rows of text cells (rows may differ in length), a map from column
/// names (row 0) to column indexes and a map from first cells to row indexes.
/// </summary>
public partial class CsvTable
{
    public const char DEFAULT_SEPARATOR = ',';
    public const char ESCAPE_CHAR = '"';
    public const char CR = '\r';
    public const char LF = '\n';
    public const string CRLF = "\r\n";
    public const int DEFAULT_COLUMN_COUNT = 50;
    public const int DEFAULT_ROW_COUNT = 999;

    public enum LineBreak
    {
        None = 0,
        CRLF = 1,
        LF = 2,
        CR = 3,
    }

    /// <summary>The separator of every parse; set for all tables through <see cref="CsvHelper.Init"/>.</summary>
    internal static char s_Separator = DEFAULT_SEPARATOR;

    private static readonly Dictionary<LineBreak, string> lineBreakDict = new()
    {
        [LineBreak.CRLF] = "\r\n",
        [LineBreak.LF] = "\n",
        [LineBreak.CR] = "\r",
    };

    private LineBreak m_LineBreak;
    private readonly string m_Name;
    private readonly List<List<string>> m_RawDataList;
    // One scratch buffer serves every parse and write of this table, made when first needed: most
    // cells are cut straight out of the text, and a buffer sized for a whole table up front would
    // be a large-object allocation for every table read.
    private StringBuilder? stringBuilder;
    private readonly Dictionary<string, int> columnNameDict;
    private readonly Dictionary<string, int> rowIdDict;
    private readonly bool m_FirstColumnIsID;
    private readonly bool m_ResolveColumnName;

    public CsvTable(string name, string? data, bool resolveColumnName, bool firstColumnIsID)
    {
        m_Name = name;
        m_ResolveColumnName = resolveColumnName;
        m_FirstColumnIsID = firstColumnIsID;
        m_RawDataList = new List<List<string>>(DEFAULT_ROW_COUNT);
        columnNameDict = new Dictionary<string, int>(DEFAULT_COLUMN_COUNT, StringComparer.Ordinal);
        rowIdDict = new Dictionary<string, int>(DEFAULT_ROW_COUNT, StringComparer.Ordinal);
        Append(data);
        ResolveColumnNames();
    }

    public string Name => m_Name;

    /// <summary>Number of rows, header rows included.</summary>
    public int RowCount => m_RawDataList.Count;

    /// <summary>The live rows, not a copy.</summary>
    public List<List<string>> RawDataList => m_RawDataList;

    /// <summary>The text of a line-break kind; "" for <see cref="LineBreak.None"/>.</summary>
    public static string GetLinkBreak(LineBreak lineBreak) =>
        lineBreakDict.TryGetValue(lineBreak, out var text) ? text : "";

    private void ResolveColumnNames()
    {
        if (!m_ResolveColumnName || m_RawDataList.Count == 0)
            return;
        var header = m_RawDataList[0];
        for (var column = 0; column < header.Count; column++)
        {
            if (header[column].Length > 0)
                columnNameDict[header[column]] = column;
        }
    }

    private void EnterRowId(int row)
    {
        var cells = m_RawDataList[row];
        if (cells.Count > 0 && cells[0].Length > 0)
            rowIdDict[cells[0]] = row;
    }

    private static List<string> NewRow(int width) => new(Math.Max(width, 1));
}
