/*
 * Checks the fish shop and the fish map against the best level reached and the dragons owned. Both
 * windows read GameSave.Data in Init, so the tests set it first and then inspect the rows or
 * entries. The shop lists the 34 fish, and the map adds the five dragons behind them, for 39
 * entries.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class ShopAndMapWindowTests : IDisposable
{
    private readonly GameWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The number for sale is the best level minus one, but at least one: level 5 sells the four
    /// fish 0 to 3. The list stays at -2750 up to level 5 and then moves 180 per level, so level 7
    /// gives -2750 + 2 * 180 = -2390.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -2750f)]
    [InlineData(1, 1, -2750f)]
    [InlineData(5, 4, -2750f)]
    [InlineData(7, 6, -2390f)]
    [InlineData(33, 32, 2290f)]
    public void TheShopSellsUpToTwoLevelsBelowTheBestAndScrollsToIt(int unLockLevel, int buyable, float y)
    {
        GameSave.Data.unLockLevel = unLockLevel;
        var shop = _f.Root.OpenWindow<UIShop>()!;
        shop.Init();

        Assert.Equal(y, shop.content!.Transform.LocalPosition.Y);
        var rows = shop.content.Children.Select(r => r.GetComponent<fishShopItem>()!).ToList();
        Assert.Equal(34, rows.Count);
        Assert.Equal(buyable, rows.Count(r => r.buyBtn!.Interactable));
        Assert.All(rows, r => Assert.Equal(r.buyBtn!.Interactable ? 1 : 0, r.btnSiwtch!.index));
        Assert.True(rows[0].buyBtn!.Interactable);
        var row = ConfigManager.Instance.GetFishDataForIndex(12)!;
        Assert.Equal(row.name, rows[12].name!.Content);
        Assert.Equal(row.level.ToString(), rows[12].levelTex!.Content);
        Assert.Equal(VoroUtils.StringTool.FormatKMBT(row.price, "F0"), rows[12].buyBtn!.GetComponentInChildren<Text>(true)!.Content);
        Assert.Equal("12", rows[12].icon!.Sprite!.Name);
    }

    /// <summary>
    /// Fish levels start at 0, so level 33 means 34 fish. A dragon counts once however many are
    /// owned: { 1, 0, 4, 0, 2 } adds three, which makes 37.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 }, 1)]
    [InlineData(33, new[] { 1, 0, 4, 0, 2 }, 37)]
    [InlineData(10, new[] { 0, 1, 0, 0, 0 }, 12)]
    public void TheMapShowsUnlockedEntriesInColourAndCountsThem(int unLockLevel, int[] dragons, int unlocked)
    {
        GameSave.Data.unLockLevel = unLockLevel;
        GameSave.Data.dragonNumList = [.. dragons];
        var map = _f.Root.OpenWindow<UIFishMap>()!;
        map.Init();

        var entries = map.contentGrid!.Children.Select(c => c.GetComponent<fishItem>()!).ToList();
        Assert.Equal(39, entries.Count);
        for (var i = 0; i < 39; i++)
        {
            // Entries from 34 on are dragons and depend on their own count, not on the level. A
            // colour factor of 0 leaves the icon in colour.
            var inColour = i < 34 ? i <= unLockLevel : dragons[i - 34] > 0;
            Assert.Equal(inColour ? 0f : 1f, entries[i].icon!.GetComponent<ColorEffect>()!.ColorFactor);
        }
        Assert.Equal(ConfigManager.Instance.GetFishDataForIndex(36)!.name, entries[36].levelNumTex!.Content);
        Assert.Equal(unlocked + "/39", map.sliderTex!.Content);
        Assert.Equal(unlocked / 39f, map.slider!.FillAmount, 4);
    }

    [Fact]
    public void TheMapsWithdrawButtonRefusesEvenWhenEverythingIsUnlocked()
    {
        // These values unlock all 39 entries, so the refusal cannot be due to a missing one.
        GameSave.Data.unLockLevel = 33;
        GameSave.Data.dragonNumList = [1, 1, 1, 1, 1];
        var map = _f.Root.OpenWindow<UIFishMap>()!;
        map.Init();
        _f.Seconds(0.5f);

        _f.Tap(map, "btn");

        Assert.Equal([UIFishMap.LockedNotice], _f.Notices);
    }
}
