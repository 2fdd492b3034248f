/*
 * These tests cover how the main screen comes up from a stored record and how it is left: pool
 * fish returning, the offline offer, the leave time, moving a fish between slot and pool, and the
 * rising notice. A fish in the pool is kept in three places that must agree: -2 in its board slot,
 * its level at the same index of fishInPoorList, and the count in cellNowNum. WithPool builds such
 * a record, and Swimmers and IsOpen then look at the live scene objects.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Notices;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Time;
using VoroEvents;

namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class StartupTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static GameSave.SaveData Data => GameSave.Data;

    /// <summary>
    /// The pool values are slot indexes, not levels. WithPool("", 1, 6) puts a level-2 fish in the
    /// pool from slots 1 and 6 and sets the count to 2.
    /// </summary>
    private static GameSave.SaveData WithPool(string signTime, params int[] pool)
    {
        var record = new GameSave.SaveData { signTime = signTime, unLockLevel = 5 };
        for (var i = 0; i < pool.Length; i++)
        {
            record.fishInPoorList[pool[i]] = 2;
            record.levelNowList[pool[i]] = -2;
        }
        record.cellNowNum = pool.Length;
        return record;
    }

    private static bool IsOpen<T>() where T : class =>
        UIManager.Instance!.SceneObject.Children.Any(c => c.ActiveInHierarchy && c.GetComponent<T>() is not null);

    /// <summary>
    /// A destroyed object may still be listed as a child, so it is left out. The range 0 to 7
    /// covers the board's slots, and a child without a fishItem yields null and does not match.
    /// </summary>
    private int Swimmers() => FishPoorManager.instance!.SceneObject.Children.Count(c => !c.IsDestroyed && c.GetComponent<fishItem>()?.index is >= 0 and < 8);

    [Fact]
    public void PoolFishComeBackHalfASecondApartWithTouchesBlocked()
    {
        // The empty leave time keeps the offline window from opening over the returning fish.
        _f.WithStored(WithPool("", 1, 6)).Start();
        Assert.True(_f.Main.maskBg!.ActiveSelf);
        Assert.Equal(0, Swimmers());

        _f.Host.StepSeconds(0.5f);
        Assert.Equal(1, Swimmers());
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(2, Swimmers());
        // The touch mask goes only once the last fish is back.
        Assert.False(_f.Main.maskBg.ActiveSelf);
        // Labels count from 1, so the stored level 2 reads LV.3.
        Assert.Equal("LV.3", _f.Slot(6).levelNumTex!.Content);
        Assert.True(_f.Slot(6).mask!.ActiveSelf);
        Assert.Equal(0, _f.Slot(6).btnSwitch!.index);
    }

    /// <summary>
    /// The window needs both a readable leave time and a fish in the pool: the second row has no
    /// time, the third no pool fish, and the fourth a time that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14 11:00:00", new[] { 2 }, true)]
    [InlineData("", new[] { 2 }, false)]
    [InlineData("2026-03-14 11:00:00", new int[0], false)]
    [InlineData("last tuesday", new[] { 2 }, false)]
    public void TheOfflineWindowOpensOnlyForAReturningPlayerWithPoolFish(string signTime, int[] pool, bool opens)
    {
        var record = WithPool(signTime, pool);
        // The level-3 fish on the board keeps this a game with progress, so the empty pool alone
        // accounts for the missing window.
        if (pool.Length == 0)
            record.levelNowList[0] = 3;
        _f.WithStored(record).Start();
        Assert.Equal(opens, IsOpen<UIOffline>());
        Assert.True(IsOpen<UIGameMain>());
        Assert.True(IsOpen<UITips>());
    }

    [Fact]
    public void LeavingStoresTheLeaveTimeAndSaves()
    {
        _f.Start();
        _f.Host.StepSeconds(2f);
        var now = Clock.Now;
        _f.Host.Quit();
        Assert.True(DateTimeText.TryRead(_f.Stored().signTime, out var left));
        Assert.InRange((now - left).TotalSeconds, -1, 1);
    }

    [Fact]
    public void SendingToThePoolAndTakingBackKeepsSlotPoolAndCountInStep()
    {
        _f.WithStored(new GameSave.SaveData { unLockLevel = 4, levelNowList = [-1, -1, 4, -1, -1, -1, -1, -1] }).Start();
        var send = SlotButton(2);
        _f.Tap(send);

        // The level moves from the slot to the pool list and the slot takes -2; the second tap
        // reverses all three values.
        Assert.Equal(-2, Data.levelNowList[2]);
        Assert.Equal(4, Data.fishInPoorList[2]);
        Assert.Equal(1, Data.cellNowNum);
        Assert.Equal(1, Swimmers());
        Assert.Equal(Data.fishInPoorList, _f.Stored().fishInPoorList);

        _f.Host.Step(2);
        _f.Tap(send);
        Assert.Equal(4, Data.levelNowList[2]);
        Assert.Equal(-1, Data.fishInPoorList[2]);
        Assert.Equal(0, Data.cellNowNum);
        // The swimmer is counted only after one more frame, whereas the record is checked right
        // after the tap.
        _f.Host.Step();
        Assert.Equal(0, Swimmers());
    }

    /// <summary>
    /// The button that sends a fish to the pool and takes it back lies right of and above the
    /// slot's centre.
    /// </summary>
    private static System.Numerics.Vector2 SlotButton(int i) => MainScreenFixture.SlotCentre(i) + new System.Numerics.Vector2(50, -50);

    [Fact]
    public void ANoticeRisesFromTheCentreAndGoes()
    {
        _f.Start();
        var tips = UIManager.Instance!.GetWindow<UITips>()!;
        GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, "金币不足！");
        // The newest notice is the last child of the tips window.
        var notice = tips.SceneObject.Children.Last();
        Assert.Equal("金币不足！", notice.GetChild(0).GetComponent<Platform.UI.Text>()!.Content);
        var start = notice.Transform.Position;
        // Half of the 1280 px screen height is 640. Here y grows upwards, so the rise below is a
        // positive difference.
        Assert.Equal(640f, start.Y, 1);

        _f.Host.StepSeconds(1.25f);
        Assert.InRange(notice.Transform.Position.Y - start.Y, 150f, 200.5f);
        _f.Host.StepSeconds(0.3f);
        Assert.True(notice.IsDestroyed);
    }
}
