/*
 * Plays the eight-slot board through MainScreenFixture: buying, moving, swapping, merging and
 * selling fish, and the lights shown during a drag. Most tests store a record, start the screen,
 * act by tap or drag, then compare the live record in GameSave.Data with the copy read back by
 * Stored. A slot holds a level counted from 0 or a negative code, where -1 is empty and -2 is a
 * fish out in the pool. Merges need about 0.3 seconds of stepping before their end state is
 * stored.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Catalogue;

namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class BoardTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static GameSave.SaveData Data => GameSave.Data;

    private static double Price(int level) => ConfigManager.Instance.GetFishDataForIndex(level)!.price;

    /// <summary>
    /// Builds a record whose best level is the highest slot, or 0 when no slot holds a fish:
    /// Board(3, -1, ...) gives 3. It needs at least one slot, since Max throws on an empty array.
    /// </summary>
    private static GameSave.SaveData Board(params int[] slots)
    {
        var record = new GameSave.SaveData { coins = 1_000_000, levelNowList = [.. slots] };
        record.unLockLevel = Math.Max(0, slots.Max());
        return record;
    }

    [Fact]
    public void TwoTapsOnBuyFillSlotsZeroAndOneAndChargeTwoPrices()
    {
        _f.Start();
        _f.Tap(MainScreenFixture.Buy);
        _f.Tap(MainScreenFixture.Buy);

        Assert.Equal([0, 0, -1, -1, -1, -1, -1, -1], Data.levelNowList);
        Assert.Equal(3000 - 2 * Price(0), Data.coins);
        Assert.Equal(Data.levelNowList, _f.Stored().levelNowList);
        Assert.Equal(Data.coins, _f.Stored().coins);
        // Labels count from 1, so a level 0 fish reads LV.1.
        Assert.Equal("LV.1", _f.Slot(1).levelNumTex!.Content);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void AFreedLowSlotIsFilledBeforeAHigherOne()
    {
        // Slots 2 and 5 are free; the lower one must take the fish.
        _f.WithStored(Board(3, 3, -1, 3, 3, -1, 3, 3)).Start();
        _f.Main.BuyFish(0);
        Assert.Equal(0, Data.levelNowList[2]);
        Assert.Equal(-1, Data.levelNowList[5]);
    }

    [Theory]
    [InlineData(4, -1, -1, 4, 4)] // move
    [InlineData(4, 7, 7, 4, 7)] // swap
    [InlineData(4, 4, -1, 5, 5)] // merge into the next level, which is new
    public void DroppingSlotThreeOnSlotOneMovesSwapsOrMerges(int dragged, int target, int slot3After, int slot1After, int unlockedAfter)
    {
        // Slots 0 and 2 hold level 0 as bystanders, so the best level starts at the higher of
        // dragged and target. Only the merge row changes it, from 4 to 5.
        _f.WithStored(Board(0, target, 0, dragged, -1, -1, -1, -1)).Start();
        _f.DragSlot(3, 1);
        _f.Host.StepSeconds(0.3f);

        Assert.Equal(slot3After, Data.levelNowList[3]);
        Assert.Equal(slot1After, Data.levelNowList[1]);
        Assert.Equal(unlockedAfter, Data.unLockLevel);
        Assert.Equal(Data.levelNowList, _f.Stored().levelNowList);
        Assert.Equal(UIGameMain.LevelText(slot1After), _f.Slot(1).levelNumTex!.Content);
    }

    [Fact]
    public void AMergeSlidesTheHalvesForAQuarterSecondAndSavesOnlyAtTheEnd()
    {
        _f.WithStored(Board(2, 2, -1, -1, -1, -1, -1, -1)).Start();
        _f.DragSlot(1, 0);

        // The live record takes the merged level at the drop, while the stored copy and the label
        // keep level 2 until the slide ends. A label of LV.3 is therefore still the old fish.
        Assert.Equal(3, Data.levelNowList[0]);
        Assert.Equal(2, _f.Stored().levelNowList[0]);
        Assert.Equal("LV.3", _f.Slot(0).levelNumTex!.Content);
        Assert.Equal(1, Data.mixCount);

        _f.Host.StepSeconds(0.3f);
        Assert.Equal(3, _f.Stored().levelNowList[0]);
        Assert.Equal(-1, _f.Stored().levelNowList[1]);
        Assert.Equal("LV.4", _f.Slot(0).levelNumTex!.Content);
        // The icon slid during the merge and must be back at its resting place for the next drag.
        Assert.Equal(UIDragable.RestPosition.X, _f.Slot(0).icon!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void OnlyTheFirstMergeIntoALevelRaisesTheBestLevel()
    {
        _f.WithStored(Board(4, 4, 4, 4, -1, -1, -1, -1)).Start();
        _f.DragSlot(1, 0);
        _f.Host.StepSeconds(0.3f);
        Assert.Equal(5, Data.unLockLevel);

        // The unlock window now lies over the board.
        _f.Main.OnDragEnd(_f.Slot(3), _f.Slot(2));
        _f.Host.StepSeconds(0.3f);
        // The second pair also becomes level 5, which equals the best level by now and leaves it
        // alone.
        Assert.Equal(5, Data.unLockLevel);
        Assert.Equal([5, -1, 5, -1, -1, -1, -1, -1], Data.levelNowList);
    }

    [Fact]
    public void TwoTopFishVanishIntoADragonRewardAndTheBestLevelStays()
    {
        _f.WithStored(Board(33, 33, -1, -1, -1, -1, -1, -1)).Start();
        _f.DragSlot(1, 0);
        _f.Host.StepSeconds(0.3f);

        // Level 33 has no next level, so both slots empty instead of one of them becoming 34.
        Assert.Equal([-1, -1, -1, -1, -1, -1, -1, -1], Data.levelNowList);
        Assert.Equal(33, Data.unLockLevel);
        Assert.Equal(Data.levelNowList, _f.Stored().levelNowList);
    }

    [Fact]
    public void ASaveWhileTwoTopFishSlideStoresTheDragonAndNoLevelPastTheTop()
    {
        _f.WithStored(Board(33, 33, 5, -1, -1, -1, -1, -1)).Start();
        _f.DragSlot(1, 0);
        // One frame leaves the slide running, so the save below catches the merge halfway.
        _f.Host.Step();
        // A lap paying now, mid-slide.
        GameSave.Save();
        _f.Host.Step();

        var stored = _f.Stored();
        Assert.All(stored.levelNowList, level => Assert.InRange(level, -3, UIGameMain.TopLevel));
        Assert.Equal([-1, -1, 5, -1, -1, -1, -1, -1], stored.levelNowList);
        // The dragon is counted at the drop, not when the slide ends; otherwise this save would
        // hold neither the two fish nor their reward.
        Assert.Equal(1, stored.dragonNumList.Sum());

        _f.Host.StepSeconds(0.5f);
        // The window shows the dragon the merge counted, and counts none more.
        Assert.Equal(stored.dragonNumList, _f.Stored().dragonNumList);
        var unlock = UIManager.Instance!.SceneObject.Children.Select(c => c.GetComponent<UIUnlock>()).Single(w => w is not null)!;
        // The merge picks which dragon is won, so the test finds it by its count of 1 and reads
        // the expected name from the row at that offset from FirstDragonRow.
        var dragon = stored.dragonNumList.IndexOf(1);
        Assert.EndsWith(ConfigManager.Instance.GetFishDataForIndex(UIUnlock.FirstDragonRow + dragon)!.name, unlock.nameTex!.Content);
    }

    [Fact]
    public void DroppingOnTheBinSellsForHalfThePrice()
    {
        _f.WithStored(Board(3, -1, -1, -1, -1, -1, -1, -1)).Start();
        var before = Data.coins;
        _f.Drag(MainScreenFixture.SlotCentre(0), MainScreenFixture.Bin);

        Assert.Equal(-1, Data.levelNowList[0]);
        Assert.Equal(before + Price(3) / 2, Data.coins);
        Assert.Equal(Data.coins, _f.Stored().coins);
        // The highlight, 0.3 while a fish hovers over the bin, must be gone after the sale.
        Assert.Equal(0f, _f.Main.deleteBtnEffect!.ColorFactor);
    }

    [Fact]
    public void TheBinLightsWhileAFishIsDraggedOverIt()
    {
        _f.WithStored(Board(3, -1, -1, -1, -1, -1, -1, -1)).Start();
        _f.Drag(MainScreenFixture.SlotCentre(0), MainScreenFixture.Bin, release: false);
        // The pointer is still down here, so the fish is over the bin but not yet sold.
        Assert.Equal(0.3f, _f.Main.deleteBtnEffect!.ColorFactor);
    }

    [Theory]
    [InlineData(50, 0, UIGameMain.NotEnoughCoins)]
    [InlineData(1_000_000, 8, UIGameMain.NoFreeSlot)]
    public void ABuyThatCannotHappenOnlyTellsWhy(double coins, int filled, string notice)
    {
        // The first slots up to filled get level 1 and the rest stay empty. With 50 coins and no
        // fish the price is the obstacle; with a million coins and 8 fish it is the space.
        var record = Board([.. Enumerable.Range(0, 8).Select(i => i < filled ? 1 : -1)]);
        record.coins = coins;
        _f.WithStored(record).Start();
        _f.Tap(MainScreenFixture.Buy);

        Assert.Equal([notice], _f.Notices);
        Assert.Equal(coins, Data.coins);
        Assert.Equal(filled, Data.levelNowList.Count(v => v >= 0));
    }

    [Fact]
    public void DraggingALevelTwoFishLightsOnlyTheOtherLevelTwoBoardSlots()
    {
        var record = Board(2, 2, 3, -1, 2, -1, -1, 2);
        // Slot 4 is turned into a pool fish by three fields that must agree: the code -2 on the
        // board, its level in fishInPoorList, and the number of pool fish in cellNowNum.
        record.levelNowList[4] = -2;
        record.fishInPoorList[4] = 2;
        record.cellNowNum = 1;
        _f.WithStored(record).Start();
        // Touches are blocked while the pool fish is put back.
        _f.Host.StepSeconds(0.6f);
        _f.Drag(MainScreenFixture.SlotCentre(0), new System.Numerics.Vector2(360, 640), release: false);

        var lit = Enumerable.Range(0, 8).Where(i => _f.Slot(i).lightOBJ!.ActiveSelf).ToArray();
        // Slot 0 is the dragged fish itself, slot 2 has another level and slot 4 is in the pool,
        // which leaves 1 and 7.
        Assert.Equal([1, 7], lit);
        _f.Host.PointerUp();
        _f.Host.Step();
        // Letting go must switch the lights off again.
        Assert.DoesNotContain(Enumerable.Range(0, 8), i => _f.Slot(i).lightOBJ!.ActiveSelf);
    }
}
