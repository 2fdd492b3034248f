using System.Globalization;

namespace ComposeSystem;

/// <summary>
/// Brings a stored board back inside what a board can run with, changing as little as it can:
/// twelve slots and timers, known slot values, finite timers and times. Chests are emptied (they do
/// not survive a reload). Items that cannot be kept are reported so the stored text is set aside.
/// </summary>
public static class BoardRepair
{
    /// <summary>Repairs <paramref name="d"/> in place; each change is one line in <paramref name="notes"/>. False when an item had to be dropped.</summary>
    public static bool Repair(BoardData d, int maxLevel, List<string> notes)
    {
        var kept = true;
        d.slots ??= [];
        d.timers ??= [];
        if (d.slots.Length != BoardData.SlotCount)
            kept = FitSlots(d, maxLevel, notes);
        if (d.timers.Length != BoardData.SlotCount)
        {
            notes.Add($"timers had {d.timers.Length} entries, not {BoardData.SlotCount}");
            Array.Resize(ref d.timers, BoardData.SlotCount);
        }
        for (var i = 0; i < BoardData.SlotCount; i++)
        {
            var v = d.slots[i];
            if (v > maxLevel)
            {
                notes.Add($"slot {i} held rank {v}, above the top rank {maxLevel}; it holds {maxLevel} now");
                d.slots[i] = maxLevel;
            }
            else if (v < ComposeConfig.ChestBestID)
            {
                notes.Add($"slot {i} held the unknown value {v}; it is empty now");
                d.slots[i] = 0;
            }
            else if (v < 0)
            {
                d.slots[i] = 0;
            }
            if (!float.IsFinite(d.timers[i]) || d.timers[i] < 0)
            {
                notes.Add($"timer {i} was {d.timers[i].ToString(CultureInfo.InvariantCulture)}");
                d.timers[i] = 0;
            }
        }
        if (!float.IsFinite(d.speedUpTime) || d.speedUpTime < 0)
        {
            notes.Add($"speedUpTime was {d.speedUpTime.ToString(CultureInfo.InvariantCulture)}");
            d.speedUpTime = 0;
        }
        if (d.exitTimeStamp < 0)
        {
            notes.Add($"exitTimeStamp was {d.exitTimeStamp}");
            d.exitTimeStamp = 0;
        }
        return kept;
    }

    // Short lists are padded with empty slots; items past the twelfth move into empty slots while there are any.
    private static bool FitSlots(BoardData d, int maxLevel, List<string> notes)
    {
        var stored = d.slots;
        notes.Add($"slots had {stored.Length} entries, not {BoardData.SlotCount}");
        var slots = new int[BoardData.SlotCount];
        Array.Copy(stored, slots, Math.Min(stored.Length, slots.Length));
        var kept = true;
        for (var i = BoardData.SlotCount; i < stored.Length; i++)
        {
            if (stored[i] <= 0)
                continue;
            var free = Array.IndexOf(slots, 0);
            if (free < 0)
            {
                notes.Add($"no room for the rank {stored[i]} item of stored slot {i}");
                kept = false;
                continue;
            }
            slots[free] = Math.Min(stored[i], maxLevel);
            notes.Add($"the item of stored slot {i} moved to slot {free}");
        }
        d.slots = slots;
        return kept;
    }
}
