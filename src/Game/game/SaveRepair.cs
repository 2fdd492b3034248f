/*
 * Repairs a freshly parsed save record in place and collects one note per logged change;
 * GameSave's load keeps the stored text aside when there are any. The steps depend on their order:
 * lists get their fixed lengths first, then each slot is checked, and only then are the pool count
 * and unlock level derived from the cleaned lists.
 */
using Pelorin.Game.Rules;
using SaveData = Pelorin.Game.GameSave.SaveData;

namespace Pelorin.Game;

/// <summary>
/// Brings a stored record back inside what the game can run with, changing as little as possible:
/// list lengths to the board and dragon counts, slot values to known ones, counters to sane ranges.
/// Returns what it changed, so the caller can log it once and keep the stored text.
/// </summary>
public static class SaveRepair
{
    public static List<string> Repair(SaveData d)
    {
        var notes = new List<string>();
        d.levelNowList = FitLength(d.levelNowList, SaveData.BoardSlots, -1, "levelNowList", notes);
        d.fishInPoorList = FitLength(d.fishInPoorList, SaveData.BoardSlots, -1, "fishInPoorList", notes);
        d.dragonNumList = FitLength(d.dragonNumList, SaveData.DragonCount, 0, "dragonNumList", notes);

        for (var i = 0; i < SaveData.BoardSlots; i++)
        {
            if (d.levelNowList[i] is < -3 or > Levels.Top)
                Fix(ref d.levelNowList, i, -1, "levelNowList", notes);
            if (d.fishInPoorList[i] is < -1 or > Levels.Top)
                Fix(ref d.fishInPoorList, i, -1, "fishInPoorList", notes);

            // Runs after the range checks, so a pool value of -5 with slot -2 first becomes -1,
            // and then the slot becomes -1 too. Where both lists claim a fish, the board's wins
            // and the pool entry is cleared.
            var inPool = d.fishInPoorList[i] >= 0;
            if (d.levelNowList[i] == -2 && !inPool)
                Fix(ref d.levelNowList, i, -1, "levelNowList (pool slot without a pool fish)", notes);
            else if (inPool && d.levelNowList[i] is -1 or -3)
                Fix(ref d.levelNowList, i, -2, "levelNowList (pool fish whose slot was not marked)", notes);
            else if (inPool && d.levelNowList[i] >= 0)
                Fix(ref d.fishInPoorList, i, -1, "fishInPoorList (slot holds a board fish)", notes);
        }
        for (var k = 0; k < SaveData.DragonCount; k++)
            if (d.dragonNumList[k] < 0)
                Fix(ref d.dragonNumList, k, 0, "dragonNumList", notes);

        // Counted after the slot loop, which may have cleared pool entries.
        var inPoolCount = d.fishInPoorList.Count(l => l >= 0);
        if (d.cellNowNum != inPoolCount)
            Note(notes, $"cellNowNum {d.cellNowNum} -> {inPoolCount}", () => d.cellNowNum = inPoolCount);

        // A fish present in either list proves its level was reached: unLockLevel 3 with a fish of
        // 7 becomes 7. Max needs the non-empty lists FitLength ensures.
        var highest = Math.Max(d.levelNowList.Max(), d.fishInPoorList.Max());
        var level = Math.Clamp(Math.Max(d.unLockLevel, highest), 0, Levels.Top);
        if (level != d.unLockLevel)
            Note(notes, $"unLockLevel {d.unLockLevel} -> {level}", () => d.unLockLevel = level);
        // NaN fails every comparison, so the sign test alone would let it through.
        if (!double.IsFinite(d.coins) || d.coins < 0)
            Note(notes, $"coins {d.coins} -> 0", () => d.coins = 0);
        if (d.mixTargetCount <= 0)
            Note(notes, $"mixTargetCount {d.mixTargetCount} -> 8", () => d.mixTargetCount = 8);
        if (d.mixCount < 0)
            Note(notes, $"mixCount {d.mixCount} -> 0", () => d.mixCount = 0);
        if (d.autoMixCount < 0)
            Note(notes, $"autoMixCount {d.autoMixCount} -> 0", () => d.autoMixCount = 0);
        // Null texts are filled without a note, so they alone do not make the caller keep the
        // stored text.
        d.signTime ??= "";
        d.autoMixEndTime ??= SaveData.DefaultAutoMixEndTime;
        d.dragonActivityTimer ??= "";
        return notes;
    }

    /// <summary>
    /// A null list counts as 0 entries. For length 8, ten entries keep the first eight, and five
    /// gain three fills.
    /// </summary>
    private static List<int> FitLength(List<int>? list, int length, int fill, string name, List<string> notes)
    {
        list ??= [];
        if (list.Count == length)
            return list;
        notes.Add($"{name} had {list.Count} entries, now {length}");
        var fitted = list.Take(length).ToList();
        while (fitted.Count < length)
            fitted.Add(fill);
        return fitted;
    }

    private static void Fix(ref List<int> list, int index, int value, string name, List<string> notes)
    {
        notes.Add($"{name}[{index}] {list[index]} -> {value}");
        list[index] = value;
    }

    /// <summary>
    /// The caller's text is built before apply runs, so it shows the old value.
    /// </summary>
    private static void Note(List<string> notes, string what, Action apply)
    {
        notes.Add(what);
        apply();
    }
}
