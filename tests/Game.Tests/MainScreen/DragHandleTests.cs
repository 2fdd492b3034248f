/*
 * Checks what dragging a fish does: which events a lift sends, where the picture ends up, and
 * which drops or pick-ups are refused. The constructor prepares one board for all the tests,
 * starts the scene and subscribes to the three drag events, whose names collect in _sent in the
 * order they arrive. The tests then drag in reference pixels and compare _sent, the board in
 * GameSave.Data, or the icon's transform. Merges change the data at once but slide on screen for a
 * moment, so some tests act inside that time and wait 0.3 seconds before the final check.
 */
using Pelorin.Game.Main;
using VoroEvents;

namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class DragHandleTests : IDisposable
{
    private readonly MainScreenFixture _f = new();
    private readonly List<string> _sent = [];

    public DragHandleTests()
    {
        // Slots 0 and 1 are a pair that can merge, slot 2 is empty, slot 3 holds a lone level 2,
        // and slot 4 is -2 because its level 3 fish swims in the pool.
        var record = new GameSave.SaveData { coins = 1000, unLockLevel = 4, levelNowList = [4, 4, -1, 2, -2, -1, -1, -1] };
        record.fishInPoorList[4] = 3;
        record.cellNowNum = 1;
        _f.WithStored(record).Start();
        _f.Host.StepSeconds(0.6f);
        GlobalEvent.Addlistener(GlobalEvents.EndDragFish, () => _sent.Add("EndDragFish"));
        GlobalEvent.Addlistener<fishItem, fishItem>(GlobalEvents.OnDragEnd, (_, _) => _sent.Add("OnDragEnd"));
        GlobalEvent.Addlistener<fishItem>(GlobalEvents.OnDragToDelete, _ => _sent.Add("OnDragToDelete"));
    }

    public void Dispose() => _f.Dispose();

    private static GameSave.SaveData Data => GameSave.Data;

    /// <summary>
    /// EndDragFish is sent for a lift anywhere in this table. OnDragEnd follows it when the target
    /// can take the fish, here the equal fish in slot 1 or the empty slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "EndDragFish" })] // its own slot
    [InlineData(4, new[] { "EndDragFish" })] // a pool slot takes no drop
    [InlineData(1, new[] { "EndDragFish", "OnDragEnd" })]
    [InlineData(2, new[] { "EndDragFish", "OnDragEnd" })]
    public void WhatALiftOverASlotSends(int target, string[] expected)
    {
        // Out to the aquarium and back, so that a lift over its own slot ends a real drag.
        _f.Drag(MainScreenFixture.SlotCentre(0), new System.Numerics.Vector2(360, 400), release: false);
        _f.Drag(new System.Numerics.Vector2(360, 400), MainScreenFixture.SlotCentre(target));
        Assert.Equal(expected, _sent);
    }

    [Fact]
    public void ALiftOverTheBinSellsAndNeverMerges()
    {
        _f.Drag(MainScreenFixture.SlotCentre(3), MainScreenFixture.Bin);
        // The exact list also rules out OnDragEnd, so a sale cannot set off a merge or a move as
        // well.
        Assert.Equal(["EndDragFish", "OnDragToDelete"], _sent);
    }

    [Theory]
    [InlineData(360, 400)] // over the aquarium
    [InlineData(360, 1275)] // the bottom edge
    public void ALiftElsewherePutsThePictureBackAtRest(float x, float y)
    {
        var icon = _f.Slot(3).icon!.Transform;
        // Taken before the drag, so that the check below compares with the holder the icon started
        // in.
        var home = icon.Parent;
        _f.Drag(MainScreenFixture.SlotCentre(3), new System.Numerics.Vector2(x, y));

        Assert.Same(home, icon.Parent);
        Assert.Equal(UIDragable.RestPosition, icon.LocalPosition);
        Assert.Equal(2, Data.levelNowList[3]);
        // The flag is static, so one left set would affect more than this fish.
        Assert.False(UIDragable.IsAnyDragging);
    }

    [Fact]
    public void TheDraggedPictureFollowsTheFingerOverEverything()
    {
        _f.Drag(MainScreenFixture.SlotCentre(3), new System.Numerics.Vector2(300, 400), release: false);
        var icon = _f.Slot(3).icon!.Transform;
        // Screen coordinates run from the bottom: 400 pixels from the top is 1280 - 400 = 880.
        var screen = MainScreenFixture.Screen(300, 400);
        Assert.Equal(screen.X, icon.Position.X, 1);
        Assert.Equal(screen.Y, icon.Position.Y, 1);
    }

    [Fact]
    public void AFishDroppedOnTheChestIsNotLost()
    {
        _f.Main.CheckOpenChest();
        // Slots 2, 5, 6 and 7 are free, so the chest's place is read back instead of assumed.
        var chestSlot = _f.Main.boxIndex;
        _f.Host.StepSeconds(0.6f);
        _f.DragSlot(3, chestSlot);
        _f.Host.StepSeconds(0.3f);

        Assert.Equal(2, Data.levelNowList[3]);
        Assert.Equal(-3, Data.levelNowList[chestSlot]);
    }

    [Fact]
    public void ASlotStillSlidingFromAMergeTakesNoSecondMerge()
    {
        // Writing the list does not redraw the slots, so RefreshFish has to bring the new 5 in
        // slot 2 onto the screen before the merge starts.
        Data.levelNowList[2] = 5;
        _f.Main.RefreshFish(false);
        _f.DragSlot(1, 0);
        // Slot 0 holds a 5 now but still shows a 4 while its halves slide; a 5 must not merge with it as a 4.
        _f.Main.OnDragEnd(_f.Slot(0), _f.Slot(2));
        // Waiting out the slide makes sure that a merge which was merely delayed would show up
        // too. Had the two 5s merged, one of their slots would be empty.
        _f.Host.StepSeconds(0.3f);

        Assert.Equal([5, -1, 5, 2, -2, -1, -1, -1], Data.levelNowList);
    }

    [Fact]
    public void NeitherHalfOfASlidingMergeCanBePickedUp()
    {
        var coins = Data.coins;
        _f.DragSlot(1, 0);
        _f.Drag(MainScreenFixture.SlotCentre(0), MainScreenFixture.Bin);
        _f.Drag(MainScreenFixture.SlotCentre(1), MainScreenFixture.Bin);
        _f.Host.StepSeconds(0.3f);

        Assert.Equal(5, Data.levelNowList[0]);
        Assert.Equal(coins, Data.coins);
        // These two events belong to the merging drag. A pick-up of either half would have added
        // another EndDragFish, and a sale would have changed the coins.
        Assert.Equal(["EndDragFish", "OnDragEnd"], _sent);
        Assert.Equal(UIDragable.RestPosition, _f.Slot(0).icon!.Transform.LocalPosition);
    }
}
