/*
 * Loads the fish catalogue through ConfigManager in a headless host and checks both the shipped
 * table and the rules for loading it. Most tests call LoadSceneConfig, which builds a scene object
 * the way the manager needs it, and then read the static fishData and hasLoaded. xUnit creates a
 * new instance, and so a new host, for each test and disposes it afterwards; the tests count on
 * the catalogue being unloaded when they start.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;
using VoroUtils.EasyCSV;

namespace Pelorin.Game.Tests.Data;

/// <summary>
/// Classes in one collection do not run in parallel, which matters because the catalogue is static
/// state of the process.
/// </summary>
[Collection("ProcessState")]
public sealed class CatalogueTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ConfigManager LoadSceneConfig()
    {
        var obj = new SceneObject("Config");
        // The object stays inactive until fishDataText is assigned, so that activation finds the
        // table; the tests expect the catalogue to be loaded once this returns.
        obj.SetActive(false);
        var config = obj.AddComponent<ConfigManager>();
        config.fishDataText = AssetLibrary.Load<TextAsset>("config/fishData");
        obj.SetActive(true);
        return config;
    }

    [Fact]
    public void TheCatalogueHasOneRowForEveryFishAndDragon()
    {
        var config = LoadSceneConfig();
        Assert.True(ConfigManager.hasLoaded);
        Assert.Equal(39, ConfigManager.fishData.Count);
        for (var id = 0; id <= 38; id++)
        {
            var row = config.GetFishDataForIndex(id);
            Assert.NotNull(row);
            Assert.False(string.IsNullOrWhiteSpace(row!.name));
            // Levels rise with the id up to 35 and then stop: id 0 has level 1, id 33 has 34, and
            // ids 34 to 38 share 35.
            Assert.Equal(Math.Min(id, 34) + 1, row.level);
        }
        Assert.Equal(39, ConfigManager.fishData.Select(f => f.name).Distinct().Count());
        Assert.All(ConfigManager.fishData, f => Assert.Matches(@"^\p{IsCJKUnifiedIdeographs}+$", f.name));
    }

    [Fact]
    public void TheEconomyHasItsDesignedShape()
    {
        LoadSceneConfig();
        var fish = ConfigManager.fishData.Where(f => f.fishId < 34).OrderBy(f => f.fishId).ToList();
        Assert.InRange(fish[0].price, 80, 120);
        Assert.True(3000 / fish[0].price >= 10, "the starting coins buy a first handful");
        for (var i = 1; i < fish.Count; i++)
        {
            // Each price is roughly double the one before: after 100, anything from 180 to 220
            // passes.
            Assert.InRange(fish[i].price / fish[i - 1].price, 1.8, 2.2);
            Assert.True(fish[i].reward > fish[i - 1].reward, $"reward of level {i} grows");
        }
        // How many rewards earn back the price: a price of 100 with a reward of 4 gives 25, inside
        // the range allowed for the first fish.
        var paybacks = fish.Select(f => f.price / f.reward).ToList();
        Assert.InRange(paybacks[0], 20, 40);
        Assert.InRange(paybacks[^1], 120, 300);
        // Half a unit of slack absorbs rounding in the table: after 30.4 a payback of 30 passes
        // and 29.8 fails.
        for (var i = 1; i < paybacks.Count; i++)
            Assert.True(paybacks[i] >= paybacks[i - 1] - 0.5, $"payback of level {i} does not shrink");
        Assert.All(ConfigManager.fishData, f => Assert.InRange(f.hour, 6f, 10f));
    }

    [Fact]
    public void TheCatalogueIsLoadedOncePerProcess()
    {
        LoadSceneConfig();
        var first = ConfigManager.fishData;
        var second = LoadSceneConfig();
        // Neither a second component nor an explicit Init may replace the list; Same compares
        // references, so an equal copy would fail.
        second.Init();
        Assert.Same(first, ConfigManager.fishData);
    }

    [Fact]
    public void ATableAlreadyRegisteredUnderTheAssetsNameIsNotParsedAgain()
    {
        // Registered before the scene loads, under the asset's name. Finding this single row
        // afterwards, and not the 39 of the asset, shows that the existing table was used.
        CsvHelper.Create("fishData", "level,fishId,name\r\nint,int,string\r\n1,0,只有一条\r\n", true, true);
        LoadSceneConfig();
        Assert.Single(ConfigManager.fishData);
        Assert.Equal("只有一条", ConfigManager.fishData[0].name);
    }

    [Fact]
    public void AnIdWithoutARowGivesNothing()
    {
        var config = LoadSceneConfig();
        // The nearest ids outside the valid range of 0 to 38, one on each side.
        Assert.Null(config.GetFishDataForIndex(39));
        Assert.Null(config.GetFishDataForIndex(-1));
    }

    [Fact]
    public void TheSingletonsOwnObjectCarriesNoCatalogueAndLoadsNothing()
    {
        _ = ConfigManager.Instance;
        // Must be checked before LoadSceneConfig, which sets the flag. It shows that merely
        // touching Instance creates an object but does not block a later real load.
        Assert.False(ConfigManager.hasLoaded);
        Assert.NotNull(_host.World.Find("[ConfigManager]"));
        LoadSceneConfig();
        Assert.True(ConfigManager.hasLoaded);
    }
}
