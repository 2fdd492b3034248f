/*
 * Checks the window that pays for time spent away: its time text, the income, the two claim
 * buttons, closing, and when it is due at all. Open prepares the shared GameSave.Data first and
 * then calls Init, which works out the texts from the pool and the stored leave time. The tests
 * then claim or close and compare coins, leave time and coin events.
 */
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Rules;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class OfflineWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every InlineData row starts with
    /// its own fixture and disposes it afterwards.
    /// </summary>
    private readonly GameWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static double Reward(int level) => ConfigManager.Instance.GetFishDataForIndex(level)!.reward;

    /// <summary>
    /// Pool slots without a given fish are set to -1, the empty mark, so nothing left in the save
    /// adds income. Values beyond the length of the stored list are dropped. A negative time away
    /// puts the leave time in the future.
    /// </summary>
    private UIOffline Open(TimeSpan away, params int[] pool)
    {
        var data = GameSave.Data;
        for (var i = 0; i < data.fishInPoorList.Count; i++)
            data.fishInPoorList[i] = i < pool.Length ? pool[i] : -1;
        data.signTime = DateTimeText.Write(Clock.Now - away);
        var window = _f.Root.OpenWindow<UIOffline>()!;
        window.Init();
        return window;
    }

    /// <summary>
    /// Hours are not wrapped into days, so 26 hours 5 minutes keeps its 26, and a negative time
    /// reads as zero. The 6000 seconds of the second row give 1 hour and 40 minutes.
    /// </summary>
    [Theory]
    [InlineData(59 * 60, "0小时59分钟")]
    [InlineData(100 * 60, "1小时40分钟")]
    [InlineData((26 * 60 + 5) * 60, "26小时5分钟")]
    [InlineData(-3600, "0小时0分钟")]
    public void TheAwayTimeReadsInWholeHoursAndTheMinutesPastThem(int seconds, string text)
    {
        var window = Open(TimeSpan.FromSeconds(seconds), 0);
        Assert.Equal("你离开了" + text, window.timerTex!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheIncomeIsHalfThePoolRewardPerSecondAwayAndDoubledOnTheRightButton(bool doubled)
    {
        var window = Open(TimeSpan.FromSeconds(100), 0, 3, -1);
        var expected = (Reward(0) + Reward(3)) * 100 * 0.5;
        var before = GameSave.Data.coins;
        Assert.Equal("+" + VoroUtils.StringTool.FormatKMBT(expected, "F0"), window.numTex!.Content);
        _f.Seconds(0.5f);

        _f.Tap(window, doubled ? "doubleBtn" : "getBtn");

        var stored = _f.Stored();
        Assert.Equal(before + (doubled ? 2 : 1) * Math.Round(expected), stored.coins);
        // Claiming moves the leave time up to now, so the same stretch is not paid twice.
        Assert.Equal(DateTimeText.Write(Clock.Now), stored.signTime);
        Assert.Equal([true], _f.CoinEvents);
    }

    [Fact]
    public void ALeaveTimeInTheFuturePaysNothing()
    {
        var window = Open(TimeSpan.FromHours(-5), 10, 20);
        var before = GameSave.Data.coins;
        Assert.Equal("+0", window.numTex!.Content);

        window.ClickDoubleGetBtn();

        Assert.Equal(before, GameSave.Data.coins);
    }

    /// <summary>
    /// Eight fish of level 33 earn 8 * 259200 * 0.5 = 1036800 times their reward in three days,
    /// which no longer fits an int.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(10 * 365)]
    public void AnIncomeBeyondTheRangeOfAnIntIsPaidAsItsTextShows(int days)
    {
        var window = Open(TimeSpan.FromDays(days), 33, 33, 33, 33, 33, 33, 33, 33);
        // The time away is read back from the stored text, so the expected sum has the same
        // precision as the one the window sees.
        var away = (Clock.Now - DateTimeText.ReadOr(GameSave.Data.signTime, default)).TotalSeconds;
        var expected = Reward(33) * 8 * away * 0.5;
        Assert.True(expected > int.MaxValue);
        var before = GameSave.Data.coins;

        window.ClickGetBtn();

        Assert.Equal(before + Math.Round(expected), GameSave.Data.coins);
        Assert.Equal("+" + VoroUtils.StringTool.FormatKMBT(GameSave.Data.coins - before, "F0"), window.numTex!.Content);
    }

    [Fact]
    public void ClosingPaysNothingAndKeepsTheLeaveTime()
    {
        var window = Open(TimeSpan.FromMinutes(30), 5);
        var signTime = GameSave.Data.signTime;
        var before = GameSave.Data.coins;
        _f.Seconds(0.5f);

        _f.Tap(window, "close");

        Assert.Equal(before, GameSave.Data.coins);
        Assert.Equal(signTime, GameSave.Data.signTime);
        Assert.Empty(_f.CoinEvents);
    }

    [Fact]
    public void AnUnreadableLeaveTimeOpensNoWindowAndIsLogged()
    {
        using var log = Log.Capture();
        // A fish is in the pool, so only the unreadable time can keep the window from being due.
        // Open is not used because it would write a valid time.
        GameSave.Data.fishInPoorList[0] = 4;
        GameSave.Data.signTime = "yesterday-ish";

        Assert.False(OfflineIncome.IsDue(GameSave.Data));
        var window = _f.Root.OpenWindow<UIOffline>()!;
        window.Init();
        _f.Host.Step();

        Assert.True(window.IsDestroyed);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("yesterday-ish"));
    }

    /// <summary>
    /// Index 0 is a fish and -1 is none, so the first row is not due despite its valid time. The
    /// last row shows that a date with slashes and spaces is still understood.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, -1 }, "2026-03-14 10:00:00", false)]
    [InlineData(new[] { -1, 0 }, "", false)]
    [InlineData(new[] { -1, 0 }, "2026-03-14 10:00:00", true)]
    [InlineData(new[] { 7 }, "2021 / 9 / 5 20:38:16", true)]
    public void TheWindowIsDueForAPoolFishAndAStoredLeaveTime(int[] pool, string signTime, bool due)
    {
        var data = new GameSave.SaveData { signTime = signTime };
        for (var i = 0; i < pool.Length; i++)
            data.fishInPoorList[i] = pool[i];
        Assert.Equal(due, OfflineIncome.IsDue(data));
    }
}
