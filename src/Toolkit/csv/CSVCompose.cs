namespace VoroUtils.EasyCSV;

/// <summary>One level of a merge board's level table.</summary>
public class CSVCompose
{
    public int level;
    public int carId = 1;
    public double second;
    public double reward;
    public double cost;
}
