namespace VoroUtils.EasyCSV;

public partial class CsvTable
{
    public void Append(string? data) => InsertData(m_RawDataList.Count, data);

    /// <summary>
    /// Parses <paramref name="data"/> and inserts its rows before <paramref name="row"/> (clamped
    /// into the table). Rows behind the insertion keep their ids, at their new indexes.
    /// </summary>
    public void InsertData(int row, string? data)
    {
        if (string.IsNullOrEmpty(data))
            return;
        row = Math.Clamp(row, 0, m_RawDataList.Count);
        int added;
        if (row == m_RawDataList.Count)
        {
            ParseRows(data, m_RawDataList);
            added = m_RawDataList.Count - row;
        }
        else
        {
            var rows = new List<List<string>>();
            ParseRows(data, rows);
            added = rows.Count;
            m_RawDataList.InsertRange(row, rows);
            ShiftIndexes(rowIdDict, row, added);
        }
        for (var i = row; i < row + added; i++)
            EnterRowId(i);
    }

    /// <summary>Removes a cell; the cells behind it move one column left.</summary>
    public void RemoveValue(int row, int column)
    {
        if (row < 0 || column < 0 || row >= m_RawDataList.Count)
            return;
        var cells = m_RawDataList[row];
        if (column < cells.Count)
            cells.RemoveAt(column);
    }

    public void RemoveValue(int row, string columnName) => RemoveValue(row, GetColumnByColumnName(columnName));

    /// <summary>Removes a row; the ids of the rows behind it follow them.</summary>
    public void RemoveRow(int row)
    {
        if (row < 0 || row >= m_RawDataList.Count)
            return;
        m_RawDataList.RemoveAt(row);
        DropIndex(rowIdDict, row);
    }

    /// <summary>Removes the cell at <paramref name="column"/> from every row that has one; later column names follow.</summary>
    public void RemoveColumn(int column)
    {
        if (column < 0)
            return;
        foreach (var cells in m_RawDataList)
        {
            if (column < cells.Count)
                cells.RemoveAt(column);
        }
        DropIndex(columnNameDict, column);
    }

    public void RemoveColumn(string columnName)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
            RemoveColumn(column);
    }

    public CsvTableCoords FindValue(string value) => FindValue(value, new CsvTableCoords(0, 0));

    /// <summary>
    /// The first cell equal to <paramref name="value"/> (exact, case-sensitive), searching row
    /// start.row from start.column on, then every later row; (-1, -1) when there is none.
    /// A negative start counts as 0; a start row past the table finds nothing.
    /// </summary>
    public CsvTableCoords FindValue(string value, CsvTableCoords start)
    {
        var firstColumn = Math.Max(start.column, 0);
        for (var row = Math.Max(start.row, 0); row < m_RawDataList.Count; row++)
        {
            var cells = m_RawDataList[row];
            for (var column = firstColumn; column < cells.Count; column++)
            {
                if (string.Equals(cells[column], value, StringComparison.Ordinal))
                    return new CsvTableCoords(row, column);
            }
            firstColumn = 0;
        }
        return CsvTableCoords.NotFound;
    }

    // Indexes at or after `from` move by `count`.
    private static void ShiftIndexes(Dictionary<string, int> map, int from, int count)
    {
        foreach (var key in map.Keys.ToArray())
        {
            if (map[key] >= from)
                map[key] += count;
        }
    }

    // Entries of `index` go; later indexes move down by one.
    private static void DropIndex(Dictionary<string, int> map, int index)
    {
        foreach (var key in map.Keys.ToArray())
        {
            var at = map[key];
            if (at == index)
                map.Remove(key);
            else if (at > index)
                map[key] = at - 1;
        }
    }
}
