using System.Diagnostics;
using System.Globalization;
using Pelorin.Game.Rules;
using Xunit.Abstractions;

namespace Pelorin.Game.Tests.Play;

/// <summary>
/// The real game scene under random play (see <see cref="RandomPlayer"/>) from prepared records: a
/// new game with coins to spare, one that starts just above the buy price and spends itself short, a
/// mid game and a late game at the top levels. PELORIN_RANDOM_PLAY_STEPS sets the steps of the long
/// run (see the README).
/// </summary>
[Collection("ProcessState")]
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    public enum Start
    {
        Rich,
        Short,
        Middle,
        Late,
    }

    public static GameSave.SaveData Record(Start start) => start switch
    {
        Start.Rich => new GameSave.SaveData { coins = 20000 },
        // Level 0 costs 100: one buy, and the player is short.
        Start.Short => new GameSave.SaveData { coins = 137 },
        Start.Middle => Prepared(18, 4e7, [17, 17, 16, 16, -1, -2, 15, -1], [-1, -1, -1, -1, -1, 18, -1, -1]),
        Start.Late => Prepared(Levels.Top, 2e12, [33, 33, 32, 32, 31, 31, -1, -2], [-1, -1, -1, -1, -1, -1, -1, 30]),
        _ => throw new ArgumentOutOfRangeException(nameof(start)),
    };

    private static GameSave.SaveData Prepared(int best, double coins, int[] slots, int[] pool) => new()
    {
        unLockLevel = best,
        coins = coins,
        levelNowList = [.. slots],
        fishInPoorList = [.. pool],
        cellNowNum = pool.Count(p => p >= 0),
        mixCount = 5,
        mixTargetCount = 20,
    };

    public static TheoryData<int, int, Start> Seeds() => new()
    {
        { 1, 1500, Start.Rich },
        { 77, 1500, Start.Rich },
        { 5, 1200, Start.Short },
        { 31, 1000, Start.Middle },
        { 9, 1000, Start.Late },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheBooksTheBoardAndTheStoredRecordHoldUnderRandomPlay(int seed, int steps, Start start)
    {
        using var player = new RandomPlayer(seed, Record(start));
        player.Play(steps, $"seed {seed} from {start}");
        var ledger = player.Ledger;
        output.WriteLine($"{start}: {string.Join(", ", ledger.Counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"))}; {player.Restarts} restarts");
        output.WriteLine($"{ledger.ShopBuys} bought in the shop");
        output.WriteLine($"{player.Refusals} buys refused for want of coins; windows seen: {string.Join(", ", player.WindowsSeen)}; {player.AutoMergeFrames} frames of auto-merge");
        // The run went where its start promised, through the windows in between.
        Assert.True(ledger.Count(LedgerOp.Buy) > 0 && ledger.Count(LedgerOp.Merge) > 0 && ledger.Count(LedgerOp.Lap) > 0);
        Assert.Subset(player.WindowsSeen, new SortedSet<string> { "UIAuoMix", "UILessCoins", "UISetting", "UIShop" });
        // A game that starts with fish in the pool comes back to the offline window.
        if (start is Start.Middle or Start.Late)
            Assert.Contains("UIOffline", player.WindowsSeen);
        Assert.True(player.AutoMergeFrames > 0, "no auto-merge ran");
        Assert.True(ledger.ShopBuys > 0 || start == Start.Short, "nothing was bought in the shop");
        if (start == Start.Short)
            Assert.True(player.Refusals > 0, "the short game never ran short");
        if (start == Start.Late)
            Assert.True(ledger.Count(LedgerOp.TopMerge) > 0, "the late game never merged two top fish");
    }

    // A skipped test would fail CI, so without PELORIN_RANDOM_PLAY_STEPS this is one more short run of its own seed.
    [Fact]
    public void ALongRunOfAsManyStepsAsAsked()
    {
        var watch = Stopwatch.StartNew();
        var frames = 0L;
        var starts = Enum.GetValues<Start>();
        // Each start takes its share of the steps, one after the other.
        var share = Math.Max(1, LongRun.Steps / starts.Length);
        foreach (var start in starts)
        {
            using var player = new RandomPlayer(LongRun.Seed + (int)start, Record(start));
            player.Play(share, $"seed {LongRun.Seed + (int)start} from {start}");
            frames += player.FrameCount;
        }
        var seconds = watch.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{share * starts.Length} steps, {frames} frames in {seconds:F1} s: {share * starts.Length / seconds:F0} steps a second, {frames / seconds:F0} frames a second"));
    }
}

/// <summary>The long random run: PELORIN_RANDOM_PLAY_STEPS steps (1,000 when unset) of PELORIN_RANDOM_PLAY_SEED.</summary>
internal static class LongRun
{
    public static int Steps => Math.Max(1, Number("PELORIN_RANDOM_PLAY_STEPS", 1000));

    public static int Seed => Number("PELORIN_RANDOM_PLAY_SEED", 12345);

    private static int Number(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
