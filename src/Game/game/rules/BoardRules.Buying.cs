namespace Pelorin.Game.Rules;

public enum BuyOutcome
{
    Bought,
    TooPoor,
    NoFreeSlot,
    NoSuchFish,
}

/// <summary>What a buy did: the slot filled, the level and price, and whether the koi is due now.</summary>
public readonly record struct Purchase(BuyOutcome Outcome, int Slot, int Level, double Price, bool KoiDue)
{
    public bool Bought => Outcome == BuyOutcome.Bought;
}

public sealed partial class BoardRules
{
    /// <summary>
    /// Buys one fish of <paramref name="level"/> into the lowest free slot. Too few coins, no free slot
    /// and an unknown level change nothing. The koi is due when the coins left fall below twice the
    /// price while no koi is on the board and its pause is not running.
    /// </summary>
    public Purchase Buy(int level)
    {
        if (_row(level) is not { } row)
            return new Purchase(BuyOutcome.NoSuchFish, -1, level, 0, false);
        var d = _data();
        var price = row.price;
        if (d.coins < price)
            return new Purchase(BuyOutcome.TooPoor, -1, level, price, false);
        var slot = d.levelNowList.IndexOf(Levels.Empty);
        if (slot < 0)
            return new Purchase(BuyOutcome.NoFreeSlot, -1, level, price, false);
        Ledger.Pay(d, LedgerOp.Buy, -price, level);
        d.levelNowList[slot] = level;
        _save();
        var koiDue = d.coins < price * 2 && !KoiOnBoard && !KoiPaused;
        return new Purchase(BuyOutcome.Bought, slot, level, price, koiDue);
    }
}
