/*
 * Opens the low-coins and dragon activity windows through the shared window fixture and checks
 * their texts, the save data and the events they send. Window state is set up by changing
 * GameSave.Data before Init, because Init fills the window from it. Taps go through the screen at
 * a named object's centre, so the half second stepped first lets the entrance settle.
 */
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class CoinAndCollectionWindowTests : IDisposable
{
    private readonly GameWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLowCoinsWindowGrantsItsAmountOnlyFromItsButton(bool take)
    {
        var before = GameSave.Data.coins;
        var window = _f.Root.OpenWindow<UILessCoins>()!;
        window.Init(500);
        Assert.Equal("X500", window.coinNumTex!.Content);
        _f.Seconds(0.5f);

        _f.Tap(window, take ? "btn" : "close");

        // The store is read when a record was saved; closing without taking may save nothing, and
        // then the data in memory is compared instead.
        Assert.Equal(before + (take ? 500 : 0), _f.Host.Store.HasKey(GameSave.StorageKey("game")) ? _f.Stored().coins : GameSave.Data.coins);
        Assert.Equal(take ? [true] : [], _f.CoinEvents);
    }

    [Fact]
    public void TheFirstOpeningOfTheActivityStoresItsStartAndShowsThirtyDays()
    {
        var window = _f.Root.OpenWindow<UIDragonActivity>()!;
        window.Init();

        var start = Clock.Now;
        Assert.Equal(DateTimeText.Write(start), _f.Stored().dragonActivityTimer);
        Assert.Equal($"活动时间：{start:yyyy.MM.dd}-{start.AddDays(30):yyyy.MM.dd}", window.activityTimerTex!.Content);
    }

    [Fact]
    public void ALaterOpeningShowsTheStoredPeriod()
    {
        GameSave.Data.dragonActivityTimer = "2026-01-31 08:00:00";
        var window = _f.Root.OpenWindow<UIDragonActivity>()!;
        window.Init();
        // Thirty days from 31 January 2026 pass through a February of 28 days and end on 2 March.
        Assert.Equal("活动时间：2026.01.31-2026.03.02", window.activityTimerTex!.Content);
        Assert.Equal("2026-01-31 08:00:00", GameSave.Data.dragonActivityTimer);
    }

    [Fact]
    public void OwnedDragonsShowInColourWithTheirCountTheOthersGreyWithoutOne()
    {
        // Dragons 1 and 3 are owned, so the loop meets both states. An owned slot uses frame 1
        // with a grey factor of 0 and shows its count; the others use frame 0 with factor 1 and
        // hide it.
        GameSave.Data.dragonNumList = [0, 3, 0, 1, 0];
        var window = _f.Root.OpenWindow<UIDragonActivity>()!;
        window.Init();

        for (var d = 0; d < 5; d++)
        {
            var slot = window.dragonGrid!.GetChild(d);
            var owned = GameSave.Data.dragonNumList[d] > 0;
            Assert.Equal(owned ? 1 : 0, slot.GetComponent<UIFrameIndex>()!.index);
            Assert.Equal(owned ? 0f : 1f, slot.GetChild(0).GetComponent<ColorEffect>()!.EffectFactor);
            Assert.Equal(owned, slot.GetChild(1).ActiveSelf);
        }
        Assert.Equal("x3", window.dragonGrid!.GetChild(1).GetChild(1).GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheRedeemButtonRefusesEvenWithEveryDragon()
    {
        // One of each dragon is a full set, yet the incomplete notice is still the expected
        // answer.
        GameSave.Data.dragonNumList = [1, 1, 1, 1, 1];
        var window = _f.Root.OpenWindow<UIDragonActivity>()!;
        window.Init();
        _f.Seconds(0.5f);

        _f.Tap(window, "btn");

        Assert.Equal([UIDragonActivity.IncompleteNotice], _f.Notices);
    }
}
