namespace Pelorin.Game.Rules;

/// <summary>What a sale did: the level sold and the coins paid; nothing sold pays 0 with level -1.</summary>
public readonly record struct Sale(bool Sold, int Level, double Paid);

public sealed partial class BoardRules
{
    /// <summary>Sells the fish of <paramref name="slot"/> for half its price; a slot without a fish sells nothing.</summary>
    public Sale Sell(int slot)
    {
        if (!InBoard(slot) || !Levels.IsFish(Slots[slot]))
            return new Sale(false, -1, 0);
        var d = _data();
        var level = d.levelNowList[slot];
        var paid = Price(level) / 2;
        d.levelNowList[slot] = Levels.Empty;
        Ledger.Pay(d, LedgerOp.Sell, paid, level);
        _save();
        return new Sale(true, level, paid);
    }
}
