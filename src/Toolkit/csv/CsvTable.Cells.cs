namespace VoroUtils.EasyCSV;

public partial class CsvTable
{
    /// <summary>The cell, or "" when it does not exist.</summary>
    public string Read(int row, int column)
    {
        if (row < 0 || column < 0 || row >= m_RawDataList.Count)
            return "";
        var cells = m_RawDataList[row];
        return column < cells.Count ? cells[column] : "";
    }

    public string Read(int row, string columnName) => Read(row, GetColumnByColumnName(columnName));

    public string Read(string id, string columnName) => Read(GetRowByID(id), GetColumnByColumnName(columnName));

    public string Read(string id, int column) => Read(GetRowByID(id), column);

    /// <summary>The row whose first cell is <paramref name="id"/>; -1 unless the table answers ids and has it.</summary>
    public int GetRowByID(string id)
    {
        if (!m_FirstColumnIsID || string.IsNullOrEmpty(id))
            return -1;
        return rowIdDict.TryGetValue(id, out var row) ? row : -1;
    }

    public int GetColumnByColumnName(string columnName)
    {
        if (string.IsNullOrEmpty(columnName))
            return -1;
        return columnNameDict.TryGetValue(columnName, out var column) ? column : -1;
    }

    /// <summary>
    /// Sets a cell. A non-empty value grows the table to reach the cell; an empty one only
    /// replaces a cell that exists.
    /// </summary>
    public void Write(int row, int column, string? value)
    {
        if (row < 0 || column < 0)
            return;
        if (!string.IsNullOrEmpty(value))
        {
            while (m_RawDataList.Count <= row)
                m_RawDataList.Add(NewRow(DEFAULT_COLUMN_COUNT));
            var cells = m_RawDataList[row];
            while (cells.Count <= column)
                cells.Add("");
            cells[column] = value;
        }
        else
        {
            if (row >= m_RawDataList.Count || column >= m_RawDataList[row].Count)
                return;
            m_RawDataList[row][column] = "";
        }
        // An id that was overwritten keeps its old entry as well.
        EnterRowId(row);
    }

    public void Write(int row, string columnName, string? value)
    {
        var column = GetColumnByColumnName(columnName);
        if (column >= 0)
            Write(row, column, value);
    }

    public void Write(string id, string columnName, string? value)
    {
        var row = GetRowByID(id);
        if (row >= 0)
            Write(row, columnName, value);
    }

    public void Write(string id, int column, string? value)
    {
        var row = GetRowByID(id);
        if (row >= 0)
            Write(row, column, value);
    }
}
