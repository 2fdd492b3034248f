namespace Pelorin.Game;

/// <summary>One row of the fish catalogue; columns are matched to these fields by name.</summary>
public sealed class CSVFishData
{
    public int level = 1;
    public int fishId = 0;
    public string name = "";
    public double price = 0;
    public double reward = 1;
    public int second = 1;
    public string view = "";
    public float hour = 0;
}
