using Pelorin.Game.Rules;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Time;

namespace Pelorin.Game.Tests.MainScreen;

/// <summary>
/// The leave time follows the saves, so a game killed at any moment is paid offline income only for
/// the time after its last save, and never moves back when the clock does.
/// </summary>
[Collection("ProcessState")]
public sealed class LeaveTimeTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private DateTime Now => _f.Host.WallClock.Now;

    /// <summary>A returning player with a level-3 fish in the pool from slot 1, who left at <paramref name="left"/>.</summary>
    private MainScreenFixture StartLeftAt(DateTime left)
    {
        var record = new GameSave.SaveData { unLockLevel = 5, signTime = DateTimeText.Write(left), cellNowNum = 1 };
        record.levelNowList[1] = -2;
        record.fishInPoorList[1] = 2;
        return _f.WithStored(record).Start();
    }

    private static UIOffline? Offer() =>
        UIManager.Instance!.SceneObject.Children.Where(c => !c.IsDestroyed && c.ActiveInHierarchy).Select(c => c.GetComponent<UIOffline>()).FirstOrDefault(w => w is not null);

    private DateTime StoredLeaveTime() => DateTimeText.ReadOr(_f.Stored().signTime, default);

    /// <summary>Plays until a lap has paid and been stored; returns when that was.</summary>
    private DateTime PlayUntilALapIsStored()
    {
        var coins = _f.Stored().coins;
        for (var i = 0; i < 60 * 30 && _f.Stored().coins == coins; i++)
            _f.Host.Step();
        Assert.NotEqual(coins, _f.Stored().coins);
        return Now;
    }

    [Fact]
    public void AKillAfterPlayingPaysOnlyForTheTimeAfterTheLastSave()
    {
        StartLeftAt(Now.AddHours(-1));
        Offer()!.ClickGetBtn();
        _f.Host.StepSeconds(30f);
        var lastSave = PlayUntilALapIsStored();

        // Killed here: the next start reads what is stored.
        var stored = _f.Stored();
        Assert.Equal(DateTimeText.Write(lastSave), stored.signTime);
        var later = lastSave.AddMinutes(10);
        Assert.InRange(OfflineIncome.Compute(stored, later)!.Value.Away.TotalSeconds, 600, 601);
    }

    [Fact]
    public void WhileTheOfferIsOpenSavesKeepItsLeaveTimeAndTakingItLetsThemMoveIt()
    {
        var left = Now.AddHours(-1);
        StartLeftAt(left);
        var offer = Offer()!;
        PlayUntilALapIsStored();

        // A kill now still finds the offer it was shown.
        Assert.Equal(left, StoredLeaveTime(), TimeSpan.FromSeconds(1));
        Assert.True(OfflineIncome.IsDue(_f.Stored()));

        offer.ClickGetBtn();
        var taken = StoredLeaveTime();
        Assert.Equal(Now, taken, TimeSpan.FromSeconds(1));
        var lastSave = PlayUntilALapIsStored();
        Assert.Equal(lastSave, StoredLeaveTime(), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void TurningTheOfferDownLetsTheSavesMoveTheLeaveTime()
    {
        StartLeftAt(Now.AddHours(-1));
        _f.Host.StepSeconds(0.5f);
        Offer()!.Close();
        _f.Host.StepSeconds(1f);
        Assert.Null(Offer());

        var lastSave = PlayUntilALapIsStored();

        Assert.Equal(lastSave, StoredLeaveTime(), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void AClockBehindTheStoredLeaveTimeKeepsItThroughSavesAndQuitAndTheTimeBetweenPaysNothing()
    {
        // Left a day from now: this run's clock is a day behind.
        var left = Now.AddDays(1);
        StartLeftAt(left);
        Assert.Equal("+0", Offer()!.numTex!.Content);
        Offer()!.ClickDoubleGetBtn();
        PlayUntilALapIsStored();
        Assert.Equal(left, StoredLeaveTime(), TimeSpan.FromSeconds(1));

        _f.Host.Quit();

        var stored = _f.Stored();
        Assert.Equal(DateTimeText.Write(left), stored.signTime);
        // Back on the real clock, ten minutes after the stored leave time.
        Assert.Equal(TimeSpan.FromMinutes(10), OfflineIncome.Compute(stored, left.AddMinutes(10))!.Value.Away);
    }

    [Fact]
    public void QuittingOnAClockAheadMovesTheLeaveTimeForward()
    {
        StartLeftAt(Now.AddHours(-1));
        Offer()!.ClickGetBtn();
        _f.Host.WallClock.Advance(TimeSpan.FromDays(400));

        _f.Host.Quit();

        Assert.Equal(Now, StoredLeaveTime(), TimeSpan.FromSeconds(1));
    }
}
