/*
 * These tests play the real main screen through the chest and the koi, the two extras that take a
 * board slot and are both stored there as -3, while -1 marks a free slot. A test stores a record,
 * calls Start to load it, then moves time with StepSeconds, because drops, pauses and windows
 * depend on elapsed game time. Results are read from the live GameSave.Data, from Main, and from
 * the stored record, where a slot must agree with the live one.
 */
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Rewards;
using VoroUtils;

namespace Pelorin.Game.Tests.MainScreen;

/// <summary>
/// The game keeps its record and managers in statics, so classes touching them share one xUnit
/// collection and do not run in parallel.
/// </summary>
[Collection("ProcessState")]
public sealed class ExtrasTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static GameSave.SaveData Data => GameSave.Data;

    private static double Price(int level) => ConfigManager.Instance.GetFishDataForIndex(level)!.price;

    /// <summary>
    /// The first argument is the best unlocked level, not a slot; the values after it fill the
    /// board from slot 0. Record(3, 0, 0, 0, -1, 0, 0, 0, 0) therefore leaves slot 3 free.
    /// </summary>
    private static GameSave.SaveData Record(int unLock, params int[] slots) =>
        new() { coins = 1_000_000, unLockLevel = unLock, levelNowList = [.. slots] };

    /// <summary>
    /// Slot 3 is the one free slot, which makes the landing place certain. The checks at 99 s and
    /// 100.5 s bracket the hundred-second wait.
    /// </summary>
    [Fact]
    public void TheChestDropsOntoAFreeSlotAfterAHundredSeconds()
    {
        _f.WithStored(Record(3, 0, 0, 0, -1, 0, 0, 0, 0)).Start();
        _f.Host.StepSeconds(99f);
        Assert.False(_f.Main.boxBtn!.SceneObject.ActiveSelf);

        _f.Host.StepSeconds(1.5f);
        Assert.Equal(3, _f.Main.boxIndex);
        Assert.Equal(-3, Data.levelNowList[3]);
        Assert.True(_f.Main.boxBtn.SceneObject.ActiveInHierarchy);
        Assert.Same(_f.Slot(3).SceneObject, _f.Main.boxBtn.SceneObject.Parent);
        Assert.Equal(0, _f.Main.boxBtn.index);
    }

    [Fact]
    public void WithNoFreeSlotTheChestComesAHundredSecondsLater()
    {
        _f.WithStored(Record(3, 0, 0, 0, 0, 0, 0, 0, 0)).Start();
        _f.Host.StepSeconds(100.5f);
        Assert.DoesNotContain(-3, Data.levelNowList);
        Assert.True(_f.Main.isComposing);

        // Freeing slot 6 in the record needs RefreshFish to bring the board into line; the chest
        // then arrives only after another full wait.
        Data.levelNowList[6] = -1;
        _f.Main.RefreshFish(false);
        _f.Host.StepSeconds(100f);
        Assert.Equal(-3, Data.levelNowList[6]);
    }

    /// <summary>
    /// With best level 3 the fish must be level 0, while level 10 may give 6 or 7, so the test
    /// accepts a set. CheckOpenChest is called directly to skip the hundred seconds, and the slot
    /// is read from boxIndex because the whole board is free.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0 })]
    [InlineData(10, new[] { 6, 7 })]
    public void AnOpenedChestBecomesAFishALittleBelowTheBest(int unLock, int[] allowed)
    {
        _f.WithStored(Record(unLock, -1, -1, -1, -1, -1, -1, -1, -1)).Start();
        _f.Main.CheckOpenChest();
        var slot = _f.Main.boxIndex;
        _f.Host.StepSeconds(0.6f);
        _f.Tap(MainScreenFixture.SlotCentre(slot));
        _f.Host.StepSeconds(1.3f);

        Assert.Contains(Data.levelNowList[slot], allowed);
        Assert.Equal(Data.levelNowList[slot], _f.Stored().levelNowList[slot]);
        Assert.False(_f.Main.boxBtn!.SceneObject.ActiveSelf);
        Assert.True(_f.Main.isComposing);
        Assert.Equal(1, _f.Host.Audio.CountOf("openBox"));
    }

    [Fact]
    public void ABuyThatLeavesTheCoinsShortBringsTheKoiWhoseRewardIsSixBuyPrices()
    {
        _f.WithStored(Record(0, -1, -1, -1, -1, -1, -1, -1, -1)).Start();
        // Coins equal to one price leave exactly 0 after the buy, which brings the koi. They are
        // set after Start, since loading would replace them.
        Data.coins = Price(0);
        _f.Tap(MainScreenFixture.Buy);
        Assert.Equal(0, Data.coins);
        Assert.True(_f.Main.isHaveCoinFish);
        var koiSlot = _f.Main.coinFishIndex;
        Assert.Equal(-3, Data.levelNowList[koiSlot]);

        _f.Host.StepSeconds(0.6f);
        _f.Tap(MainScreenFixture.SlotCentre(koiSlot));
        _f.Host.StepSeconds(1.3f);
        var window = UIManager.Instance!.GetWindow<UICoinFish>()!;
        Assert.Equal("+" + StringTool.FormatKMBT(Price(0) * 6, "F0", false), window.numTex!.Content);
        Assert.True(_f.Main.isCanHaveCoinFish);

        // The second click must pay nothing: the balance checked below is one reward, six prices,
        // not twelve.
        window.ClickGetBtn();
        window.ClickGetBtn();
        Assert.Equal(Price(0) * 6, Data.coins);
        Assert.Equal(-1, Data.levelNowList[koiSlot]);
        Assert.Equal(-1, _f.Stored().levelNowList[koiSlot]);
        Assert.False(_f.Main.isHaveCoinFish);
        Assert.False(_f.Main.coinFishBtn!.ActiveSelf);
    }

    [Fact]
    public void NoNewKoiComesDuringTheHundredSecondPause()
    {
        _f.WithStored(Record(0, -1, -1, -1, -1, -1, -1, -1, -1)).Start();
        // Despite its name, this flag being true means the pause is running and no koi may come;
        // it turns false when the hundred seconds are over.
        _f.Main.isCanHaveCoinFish = true;
        Data.coins = Price(0);
        _f.Main.BuyFish(0);
        Assert.False(_f.Main.isHaveCoinFish);

        _f.Host.StepSeconds(100.5f);
        Assert.False(_f.Main.isCanHaveCoinFish);
        Data.coins = Price(0);
        _f.Main.BuyFish(0);
        Assert.True(_f.Main.isHaveCoinFish);
    }

    [Fact]
    public void BothTimersStandStillWhileAnAutoMergeRuns()
    {
        _f.WithStored(Record(0, -1, -1, -1, -1, -1, -1, -1, -1)).Start();
        // The koi pause is switched on first so that its timer has something to count. Both times
        // are read after the click, and must then be exactly unchanged 60 seconds later.
        _f.Main.isCanHaveCoinFish = true;
        _f.Main.ClickAutoMixBtn();
        var chest = _f.Main.ChestTime;
        var koi = _f.Main.CoinFishTime;
        _f.Host.StepSeconds(60f);

        Assert.Equal(chest, _f.Main.ChestTime);
        Assert.Equal(koi, _f.Main.CoinFishTime);
    }

    [Fact]
    public void AChestOrKoiLeftOnTheBoardAtTheEndIsClearedAtTheNextStart()
    {
        // Slot 3 holds a leftover -3. Start must free it in the live record and also in the store,
        // and the slot must draw no icon.
        _f.WithStored(Record(0, 1, -1, -1, -3, -1, -1, -1, -1)).Start();
        Assert.Equal(-1, Data.levelNowList[3]);
        Assert.Equal(-1, _f.Stored().levelNowList[3]);
        Assert.False(_f.Slot(3).icon!.Enabled);
    }
}
