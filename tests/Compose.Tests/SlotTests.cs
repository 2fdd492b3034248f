/*
 * Checks how single slots behave on a started board: chest timers, taps, opening, the composing
 * state and drops. Make starts a board and hands back slot 0 with its fake drag handle; the tests
 * play the user by calling the callbacks the slot bound to that handle, then step the host to let
 * time pass. Results are read from the slot's records and from the board's values, since drops and
 * openings act on the board's data.
 */
using System.Numerics;
using ComposeSystem;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Tweens;

namespace Pelorin.Compose.Tests;

[Collection("ProcessState")]
public sealed class SlotTests : IDisposable
{
    /// <summary>
    /// A frame of a quarter second makes five seconds exactly 20 frames, with no rounding in the
    /// sum.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.25f);

    public void Dispose() => _host.Dispose();

    private static (TestBoard Board, TestSlot Slot, FakeDragDrop Drag) Make(params int[] slots)
    {
        var board = Boards.Make(Boards.Stored(slots));
        board.InitBoard();
        var slot = (TestSlot)board.SlotView(0)!;
        return (board, slot, slot.GetComponent<FakeDragDrop>()!);
    }

    [Fact]
    public void AChestTimerComesRoundEveryFiveSecondsOrTheFrameAfterATap()
    {
        // Eleven items leave only slot 11 free, so the chest must land there.
        var (board, slot, drag) = Make(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0);
        board.AddOneChest();
        var chest = (TestSlot)board.SlotView(11)!;

        _host.StepSeconds(5f);
        Assert.Equal(1, chest.Wraps);
        Assert.Equal(0, slot.Wraps);

        // The touch brings the timer round on the very next frame instead of after another five
        // seconds.
        chest.GetComponent<FakeDragDrop>()!.Callbacks!.OnAnyTouch(null);
        _host.Step();
        Assert.Equal(2, chest.Wraps);
    }

    [Fact]
    public void AChestTakesTapsItselfBecauseItsHandleIsOff()
    {
        var (board, _, _) = Make(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 0);
        board.AddOneChest();
        var chest = (TestSlot)board.SlotView(11)!;
        Assert.False(chest.GetComponent<FakeDragDrop>()!.Draggable);

        chest.OnPointerClick(new Pelorin.Platform.Input.PointerEventData());
        _host.Step();
        board.SlotView(0)!.OnPointerClick(new Pelorin.Platform.Input.PointerEventData());
        // Only half a second passes in all, far short of the five-second round, so the single wrap
        // can come only from the tap on the chest. The click on the item adds nothing to it.
        _host.Step();

        Assert.Equal(1, chest.Wraps);
    }

    [Theory]
    [InlineData(ComposeConfig.ChestNormalID, 0)]
    [InlineData(ComposeConfig.ChestGoodID, 1)]
    [InlineData(ComposeConfig.ChestBestID, 2)]
    public void AnOpenedChestTellsItsEffectWhichKindItWas(int chest, int kind)
    {
        var (board, slot, _) = Make(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        board.Slots[0] = chest;
        // The value was written straight into the board's array, so the slot learns of it only
        // through this refresh.
        board.RefreshData();

        slot.CheckOpenChest();

        Assert.Equal([(1, kind)], slot.Opened);
    }

    [Fact]
    public void AnOpenedChestBecomesARankOneItemAfterItsEffect()
    {
        var (board, _, _) = Make(-2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        board.Slots[0] = -2;
        board.RefreshData();
        var slot = (TestSlot)board.SlotView(0)!;
        // Boards.Make gives slots no icon; this one is supplied so that its scale can be checked
        // after the effect.
        slot.itemIcon = new SceneObject("icon", slot.SceneObject).Transform;

        slot.CheckOpenChest();

        // Data and saved text hold the new item at once, while the slot is still composing, so
        // stopping during the effect does not bring the chest back.
        Assert.Equal(1, board.Slots[0]);
        Assert.True(slot.isComposing);
        Assert.Contains("\"slots\":[1,", board.ComposeBoardJson);
        _host.StepSeconds(1.6f);
        Assert.False(slot.isComposing);
        Assert.Equal(1, slot.ShownLevel);
        Assert.Equal(Vector3.One, slot.itemIcon.LocalScale);
    }

    [Fact]
    public void AComposingSlotRefusesUpdates()
    {
        var (_, slot, _) = Make(2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        slot.ComposeAnimate(2, 2, 3);
        // Composing began with 2 on show, so this update to 3 is dropped rather than queued.
        slot.SetSlot(3);

        Assert.Equal(2, slot.ShownLevel);
    }

    [Fact]
    public void ADropOnAnotherSlotMergesOrSwapsAndOnItselfPunches()
    {
        var (board, _, _) = Make(2, 2, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var target = (TestSlot)board.SlotView(1)!;
        var area = target.GetComponent<FakeDragDrop>()!.Callbacks!;

        // The callbacks belong to the slot dropped on, and the argument is the object being
        // dropped: slot 0 goes onto slot 1, and 2 with 2 makes 3 there.
        area.OnAreaDrop(board.SlotView(0)!.SceneObject);
        Assert.Equal([0, 3, 5], board.Slots[..3]);

        area.OnAreaDrop(target.SceneObject);
        Assert.True(Tweening.IsTweening(target.Transform));

        // An object that is no slot of the board changes nothing.
        board.SlotView(2)!.GetComponent<FakeDragDrop>()!.Callbacks!.OnAreaDrop(new SceneObject("stray"));
        Assert.Equal([0, 3, 5], board.Slots[..3]);
    }

    [Fact]
    public void ADropOnTheDeleteAreaEmptiesTheSlotUnlessItIsComposing()
    {
        var (board, slot, drag) = Make(4, 6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        var bin = new SceneObject("bin");
        bin.AddComponent<FakeDragDrop>().areaType = "delete";
        var other = new SceneObject("other");
        other.AddComponent<FakeDragDrop>().areaType = "shelf";

        // Only an area of type "delete" empties a slot; another type, or a drop on nothing, leaves
        // the 4 in place.
        drag.Callbacks!.OnDragDrop(other);
        drag.Callbacks.OnDragDrop(null);
        Assert.Equal(4, board.Slots[0]);

        drag.Callbacks.OnDragDrop(bin);
        Assert.Equal(0, board.Slots[0]);

        var second = board.SlotView(1)!;
        // Once the slot is composing, the same drop on the bin is refused and the 6 stays.
        second.ComposeAnimate(6, 6, 7);
        second.GetComponent<FakeDragDrop>()!.Callbacks!.OnDragDrop(bin);
        Assert.Equal(6, board.Slots[1]);
    }

    [Fact]
    public void SlotColoursWrapOverTheFirstTen()
    {
        Assert.Equal(ComposeConfig.SlotColors[0], ComposeConfig.GetCommposeSlotColor(10));
        // Indices wrap downwards too: -1 means the last of the ten colours, where a plain C#
        // remainder would give -1 and fall outside the array.
        Assert.Equal(ComposeConfig.SlotColors[9], ComposeConfig.GetCommposeSlotColor(-1));
        Assert.Equal(ComposeConfig.SlotColors[3], ComposeConfig.GetCommposeSlotColor(3));
        Assert.Equal(Pelorin.Platform.Drawing.Color.FromBytes(245, 109, 33).R, ComposeConfig.SlotColors[0].R, 3);
    }
}
