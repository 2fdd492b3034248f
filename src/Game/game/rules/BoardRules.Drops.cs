namespace Pelorin.Game.Rules;

public enum DropKind
{
    Refused,
    Move,
    Swap,
    Merge,
}

/// <summary>
/// What a drop did. For a merge, <see cref="Level"/> is the merged fish's level (the target now holds one
/// more), and for two top fish <see cref="Dragon"/> is the dragon they became (the target is empty).
/// </summary>
public readonly record struct Drop(DropKind Kind, int From, int To, int Level, bool MixTargetReached, int Dragon = -1);

public enum MergeEnd
{
    Plain,
    Unlocked,
    Dragon,
}

/// <summary>How a merge ended: a level reached for the first time opens the unlock window with <see cref="Window"/>.</summary>
public readonly record struct MergeCompletion(MergeEnd End, int Window);

public sealed partial class BoardRules
{
    public const int MixTargetStep = 2;
    public const int MixTargetLimit = 35;

    /// <summary>
    /// The fish of slot <paramref name="from"/> dropped on slot <paramref name="to"/>: onto an empty slot
    /// it moves, onto an equal fish the two merge into the target, onto another fish the two swap. A merge
    /// is saved only by <see cref="CompleteMerge"/>, once its halves have slid together; two top fish become
    /// a dragon at once and are saved at once, so a save during the slide never stores a level past the top.
    /// </summary>
    public Drop Drop(int from, int to)
    {
        if (from == to || !InBoard(from) || !InBoard(to))
            return new Drop(DropKind.Refused, from, to, -1, false);
        var slots = Slots;
        var a = slots[from];
        var t = slots[to];
        if (!Levels.IsFish(a) || (t != Levels.Empty && !Levels.IsFish(t)))
            return new Drop(DropKind.Refused, from, to, a, false);
        if (t == a)
        {
            slots[from] = Levels.Empty;
            Ledger.Post(LedgerOp.Merge, a);
            var reached = AdvanceMixCount();
            if (a < Levels.Top)
            {
                slots[to] = a + 1;
                return new Drop(DropKind.Merge, from, to, a, reached);
            }
            slots[to] = Levels.Empty;
            Ledger.Post(LedgerOp.TopMerge, Levels.Top);
            var dragon = GrantDragon();
            _save();
            return new Drop(DropKind.Merge, from, to, a, reached, dragon);
        }
        slots[from] = t;
        slots[to] = a;
        _save();
        return new Drop(t == Levels.Empty ? DropKind.Move : DropKind.Swap, from, to, a, false);
    }

    /// <summary>
    /// Ends the merge of two fish of <paramref name="level"/> into slot <paramref name="to"/>: a level never
    /// reached before is unlocked; two top fish, already a dragon since the drop, open the dragon reward. Saves.
    /// </summary>
    public MergeCompletion CompleteMerge(int to, int level)
    {
        var d = _data();
        var result = new MergeCompletion(MergeEnd.Plain, -1);
        if (level >= Levels.Top)
        {
            result = new MergeCompletion(MergeEnd.Dragon, Levels.DragonReward);
        }
        else if (level + 1 > d.unLockLevel)
        {
            d.unLockLevel += 1;
            result = new MergeCompletion(MergeEnd.Unlocked, d.unLockLevel);
        }
        _save();
        return result;
    }

    /// <summary>Counts one merge toward the next red packet; true when this merge completed the target.</summary>
    public bool AdvanceMixCount()
    {
        var d = _data();
        if (d.mixCount < d.mixTargetCount - 1)
        {
            d.mixCount += 1;
            return false;
        }
        d.mixCount = 0;
        if (d.mixTargetCount <= MixTargetLimit)
            d.mixTargetCount += MixTargetStep;
        return true;
    }

    /// <summary>
    /// The pair the auto-merge takes: the highest slot with a partner of its level and that partner's
    /// lowest slot, skipping slots for which <paramref name="busy"/> says so; (-1, -1) when none.
    /// </summary>
    public (int From, int To) FindPair(Func<int, bool>? busy = null)
    {
        var pair = (-1, -1);
        var slots = Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] < 0 || busy?.Invoke(i) == true)
                continue;
            for (var j = 0; j < slots.Count; j++)
            {
                if (j != i && slots[j] == slots[i] && busy?.Invoke(j) != true)
                {
                    pair = (i, j);
                    break;
                }
            }
        }
        return pair;
    }
}
