namespace Pelorin.Game.Rules;

public sealed partial class BoardRules
{
    /// <summary>The chest timer runs (true at start, clear while a chest waits on the board).</summary>
    public bool ChestRunning { get; set; } = true;

    /// <summary>Seconds the chest timer has counted.</summary>
    public float ChestTime { get; set; }

    /// <summary>The slot of the chest last placed.</summary>
    public int ChestSlot { get; set; }

    /// <summary>Advances the chest timer; true when the chest is due now (the timer then waits for it).</summary>
    public bool TickChest(float seconds)
    {
        if (!ChestRunning)
            return false;
        ChestTime += seconds;
        if (ChestTime < WaitSeconds)
            return false;
        ChestTime = 0f;
        ChestRunning = false;
        return true;
    }

    /// <summary>
    /// Puts the chest on a random free slot and returns it. With none free no chest is placed and the
    /// timer starts over, or no chest would come again in this run.
    /// </summary>
    public int PlaceChest()
    {
        var free = FreeSlots();
        if (free.Count == 0)
        {
            ChestRunning = true;
            return -1;
        }
        ChestSlot = free[_range(0, free.Count)];
        Slots[ChestSlot] = Levels.Held;
        return ChestSlot;
    }

    /// <summary>The chest was opened: its timer counts again from 0.</summary>
    public void ChestOpened() => ChestRunning = true;

    /// <summary>The level a chest holds for a best level reached: 0 below 4, else 4 or 3 below it.</summary>
    public int ChestLevel(int unLockLevel) => unLockLevel < 4 ? 0 : _range(unLockLevel - 4, unLockLevel - 2);

    /// <summary>Turns the opened chest into its fish and saves; returns the level, or -1 when its slot holds no chest.</summary>
    public int ChestToFish()
    {
        var d = _data();
        if (!InBoard(ChestSlot) || d.levelNowList[ChestSlot] != Levels.Held)
            return -1;
        var level = ChestLevel(d.unLockLevel);
        d.levelNowList[ChestSlot] = level;
        Ledger.Post(LedgerOp.Chest, level);
        _save();
        return level;
    }

    /// <summary>Frees a held slot that shows nothing after all.</summary>
    public void Release(int slot)
    {
        if (InBoard(slot) && Slots[slot] == Levels.Held)
            Slots[slot] = Levels.Empty;
    }
}
