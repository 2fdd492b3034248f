using Pelorin.Platform.Core;

namespace Pelorin.Game.Rules;

/// <summary>The operations that pay or spend coins, add or remove fish, or award a dragon.</summary>
public enum LedgerOp
{
    Buy,
    Sell,
    Merge,
    TopMerge,
    Chest,
    Lap,
    Koi,
    UnlockReward,
    Offline,
    Gift,
    Dragon,
}

/// <summary>One posting: the operation, the level it concerns (-1 for none) and the coins it moved (spendings negative).</summary>
public readonly record struct LedgerEntry(LedgerOp Op, int Level, double Coins);

/// <summary>
/// Every change of the coins goes through here with the name of the operation that made it, as do
/// the operations that add or remove fish; whoever keeps the books listens to <see cref="Posted"/>.
/// </summary>
public static class Ledger
{
    public static event Action<LedgerEntry>? Posted;

    static Ledger() => ProcessState.OnReset(typeof(Ledger), static () => Posted = null);

    /// <summary>Adds <paramref name="coins"/> (negative to spend) to the record's balance and posts it.</summary>
    public static void Pay(GameSave.SaveData data, LedgerOp op, double coins, int level = -1)
    {
        data.coins += coins;
        Posted?.Invoke(new LedgerEntry(op, level, coins));
    }

    /// <summary>Posts an operation that moves fish or dragons but no coins.</summary>
    public static void Post(LedgerOp op, int level) => Posted?.Invoke(new LedgerEntry(op, level, 0));
}
