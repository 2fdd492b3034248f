using Pelorin.Game.Rules;

namespace Pelorin.Game.Tests.Rules;

/// <summary>
/// The board's rules over a record of their own, without a scene: a small catalogue whose level n
/// costs 100·2^n and pays n + 1 a second over a lap of 4 + n seconds, a draw that is told which end
/// of its range to take, a count of saves and every ledger posting.
/// </summary>
public sealed class RulesFixture : IDisposable
{
    public RulesFixture(params int[] slots)
    {
        Record = new GameSave.SaveData { coins = 0 };
        for (var i = 0; i < slots.Length; i++)
            Record.levelNowList[i] = slots[i];
        Record.unLockLevel = Math.Max(0, slots.DefaultIfEmpty(0).Max());
        Rules = new BoardRules(() => Record, Row, Draw, () => Saves++);
        Ledger.Posted += Postings.Add;
    }

    public GameSave.SaveData Record { get; }

    public BoardRules Rules { get; }

    public int Saves { get; set; }

    public List<LedgerEntry> Postings { get; } = [];

    /// <summary>Draws take the lowest value of their range unless this is set.</summary>
    public bool DrawHigh { get; set; }

    public List<(int Min, int Max)> Draws { get; } = [];

    public static double Price(int level) => 100 * Math.Pow(2, level);

    public static double Reward(int level) => level + 1;

    public static float Lap(int level) => 4 + level;

    public static CSVFishData? Row(int level) =>
        level is < 0 or > Levels.Top + 5 ? null : new CSVFishData { fishId = level, price = Price(level), reward = Reward(level), hour = Lap(level) };

    private int Draw(int min, int max)
    {
        Draws.Add((min, max));
        return DrawHigh ? max - 1 : min;
    }

    public void Dispose() => Ledger.Posted -= Postings.Add;
}
