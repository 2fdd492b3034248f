/*
 * Provides the board, slot and drag handle that the compose tests run on, with recording in place
 * of effects and storage. Boards.Make assembles twelve slots under a layout and attaches a
 * TestBoard; the caller then calls InitBoard to start it. TestBoard and TestSlot override hooks of
 * the base classes and note each call in public fields, while FakeDragDrop keeps the callbacks a
 * slot binds so that a test can fire them by hand.
 */
using System.Numerics;
using ComposeSystem;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Compose.Tests;

/// <summary>A board that records what it is told, with a settable limit and set-aside texts kept.</summary>
public sealed class TestBoard : BaseComposeBoard
{
    /// <summary>
    /// GetComposeLimitLevel reads this on each call, so a test may change it after InitBoard.
    /// </summary>
    public int limit = 40;
    public readonly List<ComposeMessage> Messages = [];
    public readonly List<double> OfflineRewards = [];
    public readonly List<int> Upgrades = [];
    public readonly List<string> SetAside = [];
    public int Saves;
    public readonly List<string> Committed = [];

    public override void OnUpgradeWeaponItem(int nextLevel) => Upgrades.Add(nextLevel);

    public override void OnGetOfflineReward(double reward) => OfflineRewards.Add(reward);

    public override void OnGetProduceGold(Vector3 position, double gold) { }

    public override void OnShowComposeEffect(Vector3 position, int nextRank) { }

    public override void ShowChestOpenEffect(Vector3 pos, int chestType, int rank) { }

    public override void RefreshUIButtons() { }

    public override int GetComposeLimitLevel() => limit;

    public override void OnBoardComposeMessage(ComposeMessage message) => Messages.Add(message);

    protected override void SetAsideBoard(string text, string reason)
    {
        // The text is noted before the base method runs, so it is kept even if that call throws.
        SetAside.Add(text);
        base.SetAsideBoard(text, reason);
    }

    protected override void CommitSave()
    {
        // Nothing is passed on to the base: a save becomes a count and a copy of the text as it
        // stood at that moment, so later changes to the board leave earlier entries alone.
        Saves++;
        Committed.Add(ComposeBoardJson);
    }

    /// <summary>
    /// Hands out the live array, so writing to it changes the board without refreshing the slots;
    /// call RefreshData for that. A range such as Slots[..3] is a copy.
    /// </summary>
    public int[] Slots => composeData.slots;
}

/// <summary>A slot whose chest opens when its timer comes round.</summary>
public sealed class TestSlot : BaseComposeSlot
{
    public int Wraps;
    public readonly List<(int Level, int Kind)> Opened = [];

    /// <summary>
    /// Only counts, without calling the base, so a test that wants the chest opened calls
    /// CheckOpenChest itself.
    /// </summary>
    protected override void OnChestTimerWrap() => Wraps++;

    public override void OpenCheckEffect(int level, int chestType)
    {
        Opened.Add((level, chestType));
        // The base call is still needed, as the composing state and the final picture are checked
        // after an opening.
        base.OpenCheckEffect(level, chestType);
    }
}

/// <summary>Stands in for the board's drag handle and drop area, recording what the slot asks of them.</summary>
public sealed class FakeDragDrop : Component, ISlotDragDrop
{
    public bool Draggable { get; set; } = true;

    public bool IsDragging { get; set; }

    public bool Enabled2 = true;

    public int Resets;

    public string areaType = "";

    public SlotDragCallbacks? Callbacks;

    public void SetEnabled(bool enabled) => Enabled2 = enabled;

    public void ResetDragHandle() => Resets++;

    /// <summary>
    /// Null comes back for no target and for a target without a handle; a handle whose type was not
    /// set gives an empty string.
    /// </summary>
    public string? AreaTypeOf(SceneObject? target) => target?.GetComponent<FakeDragDrop>()?.areaType;

    public void Bind(SlotDragCallbacks callbacks) => Callbacks = callbacks;
}

public static class Boards
{
    /// <summary>A board over twelve slots with fake drag plumbing, not yet started.</summary>
    public static TestBoard Make(string stored = "", int highest = 40)
    {
        var root = new SceneObject("board", null, new RectTransform());
        var layout = new SceneObject("slots", root, new RectTransform());
        for (var i = 0; i < BoardData.SlotCount; i++)
        {
            var slot = new SceneObject("slot" + i, layout, new RectTransform());
            // The handle goes on before the slot, so the slot finds it however early it looks.
            slot.AddComponent<FakeDragDrop>();
            slot.AddComponent<TestSlot>();
        }
        var board = root.AddComponent<TestBoard>();
        // These values must be in place before the caller runs InitBoard, which loads the board
        // from them.
        board.slotLayout = layout.Transform;
        board.ComposeBoardJson = stored;
        board.HighestComposeLevel = highest;
        return board;
    }

    public static string Stored(params int[] slots) => Pelorin.Platform.Serialization.RecordJson.ToJson(new BoardData { slots = slots });
}
