namespace VoroUtils.EasyCSV;

/// <summary>An item row: identity, visibility, price and look.</summary>
public class CSVItem
{
    public int id;
    public bool hidden;
    public bool usable;
    public string name = "";
    public string? priceType;
    public int priceCount;
    public string icon = "";
    public int rare;
    public string? description;
}
