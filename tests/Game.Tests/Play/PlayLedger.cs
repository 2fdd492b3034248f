using Pelorin.Game.Main;
using Pelorin.Game.Rules;

namespace Pelorin.Game.Tests.Play;

/// <summary>
/// Keeps the books of a random game: every posting of the ledger is checked against the catalogue by
/// its operation, and the coins, the fish (the sum of 2^level over the board and the pool) and the
/// dragons must come out at what the postings say, exactly.
/// </summary>
public sealed class PlayLedger : IDisposable
{
    private readonly Func<UIGameMain?> _main;
    private double _coins;
    private double _fish;
    private int _dragons;

    public PlayLedger(Func<UIGameMain?> main)
    {
        _main = main;
        Restart();
        Ledger.Posted += Take;
    }

    public Dictionary<LedgerOp, int> Counts { get; } = [];

    public int Count(LedgerOp op) => Counts.GetValueOrDefault(op);

    /// <summary>The last posting that broke a rule, with what was expected; null while the books hold.</summary>
    public string? Fault { get; private set; }

    /// <summary>What an offline payment must be (single or double) until the window pays it.</summary>
    public double? OfflineDue { get; set; }

    /// <summary>What the low-coins window was opened with.</summary>
    public double GiftDue { get; set; }

    /// <summary>Starts the books over from the live record (a new game or a prepared one).</summary>
    public void Restart()
    {
        var d = GameSave.Data;
        _coins = d.coins;
        _fish = FishValue(d);
        _dragons = d.dragonNumList.Sum();
    }

    public static double FishValue(GameSave.SaveData d)
    {
        var sum = 0.0;
        foreach (var v in d.levelNowList)
            if (v >= 0)
                sum += Math.Pow(2, v);
        foreach (var p in d.fishInPoorList)
            if (p >= 0)
                sum += Math.Pow(2, p);
        return sum;
    }

    private static CSVFishData Row(int level) => ConfigManager.Instance.GetFishDataForIndex(level)!;

    /// <summary>Buys of another level than the buy button's: the shop's.</summary>
    public int ShopBuys { get; private set; }

    private void Take(LedgerEntry e)
    {
        Counts[e.Op] = Count(e.Op) + 1;
        if (e.Op == LedgerOp.Buy && e.Level != BoardRules.BuyLevelFor(GameSave.Data.unLockLevel))
            ShopBuys++;
        _coins += e.Coins;
        var (coins, fish) = Expected(e);
        _fish += fish;
        if (e.Op == LedgerOp.Dragon)
            _dragons += 1;
        if (coins is { } due && !due.Contains(e.Coins))
            Fault ??= $"{e} should have moved {string.Join(" or ", due)} coins";
    }

    private (double[]? Coins, double Fish) Expected(LedgerEntry e)
    {
        switch (e.Op)
        {
            case LedgerOp.Buy:
                return ([-Row(e.Level).price], Math.Pow(2, e.Level));
            case LedgerOp.Sell:
                return ([Row(e.Level).price / 2], -Math.Pow(2, e.Level));
            case LedgerOp.Chest:
                return ([0], Math.Pow(2, e.Level));
            case LedgerOp.Merge:
            case LedgerOp.Dragon:
                return ([0], 0);
            case LedgerOp.TopMerge:
                return ([0], -2 * Math.Pow(2, Levels.Top));
            case LedgerOp.Lap:
                var lap = Row(e.Level).reward * Row(e.Level).hour;
                return ([_main()?.IsSpeedUp == true ? lap * 2 : lap], 0);
            case LedgerOp.Koi:
                // Six times the price on the buy button when the koi was opened; the best level may have risen since.
                var top = BoardRules.BuyLevelFor(GameSave.Data.unLockLevel);
                return ([.. Enumerable.Range(0, top + 1).Select(l => Row(l).price * BoardRules.KoiPriceFactor)], 0);
            case LedgerOp.UnlockReward:
                return ([Pelorin.Game.Windows.Catalogue.UIUnlock.Reward], 0);
            case LedgerOp.Offline:
                var offline = OfflineDue ?? double.NaN;
                OfflineDue = null;
                return ([offline, 2 * offline], 0);
            case LedgerOp.Gift:
                return ([GiftDue], 0);
            default:
                return (null, 0);
        }
    }

    /// <summary>Why the live record does not match the books, or null when it does.</summary>
    public string? Audit()
    {
        var d = GameSave.Data;
        if (Fault is not null)
            return Fault;
        if (!(d.coins >= 0))
            return $"coins {d.coins} below 0";
        // Added in the order the game added them, so the sums agree to the last bit.
        if (d.coins != _coins)
            return $"coins {d.coins:R}, the postings make {_coins:R} ({d.coins - _coins:R} unaccounted)";
        var fish = FishValue(d);
        if (fish != _fish)
            return $"fish worth {fish:R} in 2^level, the postings make {_fish:R}";
        if (d.dragonNumList.Sum() != _dragons)
            return $"{d.dragonNumList.Sum()} dragons, the postings make {_dragons}";
        return null;
    }

    /// <summary>Each dragon reward added one dragon and took two top fish; checked once every merge has ended.</summary>
    public string? AuditDragons() =>
        Count(LedgerOp.Dragon) == Count(LedgerOp.TopMerge) ? null : $"{Count(LedgerOp.TopMerge)} top merges gave {Count(LedgerOp.Dragon)} dragons";

    public void Dispose() => Ledger.Posted -= Take;
}
