using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using VoroUtils;
using VoroUtils.EasyCSV;

namespace Pelorin.Game;

/// <summary>
/// Holds the fish catalogue. The scene's instance carries the catalogue asset and loads it once per
/// process into a static list that every instance shares.
/// </summary>
public sealed class ConfigManager : SingletonComponent<ConfigManager>
{
    public static bool hasLoaded;
    public static List<CSVFishData> fishData = [];

    public TextAsset? fishDataText;
    public SpritePackageCfg? gameResData;
    public List<TextAsset> csvList = [];

    static ConfigManager() => Pelorin.Platform.Core.ProcessState.OnReset(typeof(ConfigManager), static () =>
    {
        hasLoaded = false;
        fishData = [];
    });

    protected override void OnCreated() => Init();

    public void Init()
    {
        if (hasLoaded)
            return;
        if (fishDataText is null)
        {
            // The singleton's own object carries no asset; the scene's instance loads the catalogue.
            return;
        }
        hasLoaded = true;
        var name = fishDataText.Name;
        if (CsvHelper.Get(name) is null)
            CsvHelper.Create(name, fishDataText.Text, true, true);
        fishData = CsvHelper.ConvertToList<CSVFishData>(name, 2);
        if (fishData.Count == 0)
            Log.Error($"Fish catalogue '{name}' has no rows; the game needs one for every fish id 0 to 38");
    }

    /// <summary>The first row whose id is <paramref name="index"/>, or null.</summary>
    public CSVFishData? GetFishDataForIndex(int index)
    {
        foreach (var row in fishData)
            if (row.fishId == index)
                return row;
        return null;
    }

    public Sprite? GetFishIconFromIndex(int index) => gameResData?.GetBackGround(index);
}
