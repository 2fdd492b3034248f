namespace VoroUtils.EasyCSV;

/// <summary>A cell address; (-1, -1) means that nothing was found.</summary>
public record struct CsvTableCoords
{
    public static readonly CsvTableCoords NotFound = new(-1, -1);

    public int row;
    public int column;

    public CsvTableCoords(int row, int column)
    {
        this.row = row;
        this.column = column;
    }
}
