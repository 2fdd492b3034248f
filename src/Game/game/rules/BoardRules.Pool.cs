namespace Pelorin.Game.Rules;

public enum PoolMove
{
    Refused,
    Full,
    Done,
}

public sealed partial class BoardRules
{
    /// <summary>Sends the fish of <paramref name="slot"/> into the pool; the slot stays reserved for it.</summary>
    public PoolMove SendToPool(int slot)
    {
        if (!InBoard(slot) || !Levels.IsFish(Slots[slot]))
            return PoolMove.Refused;
        var d = _data();
        if (d.cellNowNum > PoolCapacity)
            return PoolMove.Full;
        d.fishInPoorList[slot] = d.levelNowList[slot];
        d.levelNowList[slot] = Levels.InPool;
        d.cellNowNum += 1;
        _save();
        return PoolMove.Done;
    }

    /// <summary>Takes the pool fish of <paramref name="slot"/> back; refused unless the slot's pool fish is of <paramref name="level"/>.</summary>
    public PoolMove TakeBack(int slot, int level)
    {
        var d = _data();
        if (!InBoard(slot) || d.levelNowList[slot] != Levels.InPool || d.fishInPoorList[slot] != level)
            return PoolMove.Refused;
        d.levelNowList[slot] = level;
        d.fishInPoorList[slot] = Levels.Empty;
        d.cellNowNum -= 1;
        _save();
        return PoolMove.Done;
    }

    /// <summary>Coins one lap of a fish of <paramref name="level"/> pays: its rate times its lap time, doubled while <paramref name="boosted"/>.</summary>
    public double LapIncome(int level, bool boosted)
    {
        if (_row(level) is not { } row)
            return 0;
        var amount = row.reward * row.hour;
        return boosted ? amount * 2 : amount;
    }

    /// <summary>Pays one lap of a fish of <paramref name="level"/> and saves; returns the coins paid.</summary>
    public double PayLap(int level, bool boosted)
    {
        var amount = LapIncome(level, boosted);
        Ledger.Pay(_data(), LedgerOp.Lap, amount, level);
        _save();
        return amount;
    }

    /// <summary>The pool's income per second: the rewards of the pool fish, doubled while <paramref name="boosted"/>.</summary>
    public double IncomePerSecond(bool boosted)
    {
        var sum = 0.0;
        foreach (var level in _data().fishInPoorList)
            if (level >= 0 && _row(level) is { } row)
                sum += row.reward;
        return boosted ? sum * 2 : sum;
    }
}
