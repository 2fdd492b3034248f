/*
 * Drives an aquarium in a headless host and checks that the record in memory, the stored save and
 * the scene objects agree while fish enter, lap, leap and leave. A test seeds the catalogue and
 * the record first and only then calls Build, because the refill at start works from what the
 * record holds at that moment. Requests then go through Main with a slot's view, and time passes
 * only when the host is stepped.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Platform.Core;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Storage;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Tests.Pool;

/// <summary>
/// The catalogue, the key-value store and the global events are static, so these tests share a
/// collection with the others that touch such state; xUnit runs the classes of one collection one
/// after another.
/// </summary>
[Collection("ProcessState")]
public sealed class MainPoolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no fixture carries over from
    /// one case to the next.
    /// </summary>
    private readonly MainPoolFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives levels 0 to 4 the same reward and lap time, so a result can't depend on which fish a
    /// test picks. Levels above 4 have no row here.
    /// </summary>
    private static void FiveLevels(double reward = 1, float hour = 6f) =>
        PoolFixture.Catalogue((reward, hour), (reward, hour), (reward, hour), (reward, hour), (reward, hour));

    /// <summary>
    /// Parses the save back from the store, which tells a change that was written from one made
    /// only in memory.
    /// </summary>
    private static GameSave.SaveData Stored() =>
        RecordJson.FromJson<GameSave.SaveData>(KeyValueStore.Default.GetString(GameSave.StorageKey("game"), ""))!;

    [Fact]
    public void SendingAFishReservesItsSlotAndTakingItBackRestoresIt()
    {
        FiveLevels();
        _f.Data.levelNowList[2] = 4;
        _f.Build();

        _f.Main.DragFishToPool(_f.Slot(2));
        _f.Host.Step();

        // The slot turns to -2, which keeps it from counting as free, while the level moves to
        // fishInPoorList at the same index.
        Assert.Equal((-2, 4, 1), (_f.Data.levelNowList[2], _f.Data.fishInPoorList[2], _f.Data.cellNowNum));
        Assert.Equal([(2, 4)], _f.Swimmers().Select(s => (s.index, s.level)));
        Assert.Equal(-2, Stored().levelNowList[2]);
        // The slot's view still carries level 4 although the record now reads -2 there.
        Assert.Equal(4, _f.Slot(2).level);

        _f.Main.ClickFishBtn(_f.Slot(2));
        _f.Host.Step();

        Assert.Equal((4, -1, 0), (_f.Data.levelNowList[2], _f.Data.fishInPoorList[2], _f.Data.cellNowNum));
        Assert.Empty(_f.Swimmers());
        Assert.Equal(4, Stored().levelNowList[2]);
    }

    /// <summary>
    /// Each value pairs a request with a slot in the wrong state for it: slot 0 holds a board fish,
    /// slot 1 a pool fish and slot 5 nothing.
    /// </summary>
    public enum Request { SendEmpty, SendPoolFishAgain, TakeBackBoardFish, TakeBackEmpty }

    [Theory]
    [InlineData(Request.SendEmpty)]
    [InlineData(Request.SendPoolFishAgain)]
    [InlineData(Request.TakeBackBoardFish)]
    [InlineData(Request.TakeBackEmpty)]
    public void RequestsThatDoNotFitTheSlotChangeNothing(Request request)
    {
        FiveLevels();
        _f.Data.levelNowList[0] = 3;
        _f.Data.levelNowList[1] = -2;
        _f.Data.fishInPoorList[1] = 2;
        _f.Data.cellNowNum = 1;
        _f.Build();
        // The refill puts the pool fish back half a second after the start, so a full second is
        // needed before slot 1's swimmer exists.
        _f.Host.StepSeconds(1f);
        // Comparing the whole record as JSON catches a change to any field that is written to it,
        // not just the slots.
        var before = RecordJson.ToJson(_f.Data);

        switch (request)
        {
            case Request.SendEmpty: _f.Main.DragFishToPool(_f.Slot(5)); break;
            case Request.SendPoolFishAgain: _f.Main.DragFishToPool(_f.Slot(1)); break;
            case Request.TakeBackBoardFish: _f.Main.ClickFishBtn(_f.Slot(0)); break;
            case Request.TakeBackEmpty: _f.Main.ClickFishBtn(_f.Slot(5)); break;
        }
        _f.Host.Step();

        Assert.Equal(before, RecordJson.ToJson(_f.Data));
        Assert.Equal([1], _f.Swimmers().Select(s => s.index));
    }

    /// <summary>
    /// Paid is reward times hour: 3 x 8 = 24, 48 with the speed-up, and 5.5 x 6 = 33.
    /// </summary>
    [Theory]
    [InlineData(3, 8f, false, 24)]
    [InlineData(3, 8f, true, 48)]
    [InlineData(5.5, 6f, false, 33)]
    public void ALapPaysRewardTimesHourAndFloatsItsAmount(double reward, float hour, bool spedUp, double paid)
    {
        FiveLevels(reward, hour);
        _f.Data.levelNowList[0] = 0;
        _f.Build();
        if (spedUp)
            _f.Speed.ClickButton();
        var coins = _f.Data.coins;
        _f.Main.DragFishToPool(_f.Slot(0));

        // Waits up to two laps, because the moment of the first payment isn't what is tested here;
        // the spacing to the second one is.
        Assert.True(_f.StepUntil(() => _f.Data.coins != coins, 2 * hour), "no lap was paid");

        Assert.Equal(coins + paid, _f.Data.coins);
        Assert.Equal(_f.Data.coins, Stored().coins);
        // Single also fails if a payment floats more than one label at a time.
        var label = _f.Parts.EndPos.SceneObject.Children.Single(c => c.ActiveSelf);
        Assert.Equal("+" + paid, label.GetComponent<Text>()!.Content);
        // One lap, one payment: the next comes a whole lap later.
        _f.Host.StepSeconds(hour - 0.5f);
        Assert.Equal(coins + paid, _f.Data.coins);
        _f.Host.StepSeconds(1f);
        Assert.Equal(coins + 2 * paid, _f.Data.coins);
    }

    /// <summary>
    /// The leap's length depends on the lap time: 1.8 s for a 10 s lap and 1.0 s for a 6 s lap.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.8f)]
    [InlineData(6f, 1.0f)]
    public void AFishLeapsOutAtTheJumpLineAndSwimsOnWhenItLands(float hour, float seconds)
    {
        FiveLevels(1, hour);
        _f.Data.levelNowList[3] = 2;
        _f.Build();
        _f.Main.DragFishToPool(_f.Slot(3));
        var swimmer = _f.Swimmers().Single().SceneObject;

        // During the leap the swimmer is hidden and a picture stands in for it, so the swimmer
        // going inactive marks the takeoff.
        Assert.True(_f.StepUntil(() => !swimmer.ActiveSelf, 2 * hour), "the fish never reached the jump line");

        // The picture is picked by slot index, so slot 3 uses entry 3 and the others must stay
        // hidden.
        var icon = _f.Main.jumpIconList[3].SceneObject;
        Assert.True(icon.ActiveSelf);
        // It set off from the jump start this very frame.
        Assert.True(System.Numerics.Vector3.Distance(_f.Main.pos, icon.Transform.Position) < 15f);
        Assert.NotNull(icon.GetComponent<Image>()!.Sprite);
        Assert.Same(swimmer.GetComponent<fishItem>(), icon.GetComponent<fishColliderItem>()!.item);
        Assert.All(_f.Main.jumpIconList.Where(j => j.SceneObject != icon), j => Assert.False(j.SceneObject.ActiveSelf));

        _f.Host.StepSeconds(seconds / 2f);
        // Halfway it has turned part of the way, and climbed above the line from start to landing.
        Assert.InRange(icon.Transform.LocalEulerAngles.Z, 5f, UIGameMain.JumpTurn.Z - 5f);
        Assert.True(icon.Transform.Position.Y > Math.Max(_f.Main.pos.Y, _f.Main.endJumpPos!.Position.Y) + UIGameMain.JumpHeight / 2f);
        // Stops 0.1 s short of landing and then steps 0.2 s past it, which for a 1.8 s leap means
        // looking at 1.7 s and 1.9 s.
        _f.Host.StepSeconds(seconds / 2f - 0.1f);
        Assert.False(swimmer.ActiveSelf);
        Assert.True(icon.ActiveSelf);
        // The picture's first frame came after the fish was given to it, and kept it.
        Assert.Same(swimmer.GetComponent<fishItem>(), icon.GetComponent<fishColliderItem>()!.item);
        _f.Host.StepSeconds(0.2f);
        Assert.True(swimmer.ActiveSelf);
        Assert.False(icon.ActiveSelf);
        // The hidden picture keeps its final turn and place, so the end of the leap can still be
        // measured after the landing.
        Assert.Equal(UIGameMain.JumpTurn.Z, icon.Transform.LocalEulerAngles.Z, 0.01);
        Assert.True(System.Numerics.Vector3.Distance(_f.Main.endJumpPos.Position, icon.Transform.Position) < 0.01f);
    }

    [Fact]
    public void TheRefillAtStartPutsPoolFishBackHalfASecondApartWithTouchesBlocked()
    {
        FiveLevels();
        _f.Data.levelNowList[1] = -2;
        _f.Data.fishInPoorList[1] = 2;
        _f.Data.levelNowList[6] = -2;
        _f.Data.fishInPoorList[6] = 3;
        _f.Data.cellNowNum = 2;
        _f.Build();

        Assert.True(_f.MaskBg.ActiveSelf);
        Assert.Empty(_f.Swimmers());
        // The looks at 0.45 s, 0.55 s and 1.05 s bracket the two returns, due at 0.5 s and 1.0 s.
        // The mask must stay up after the first and be gone after the second.
        _f.Host.StepSeconds(0.45f);
        Assert.Empty(_f.Swimmers());
        _f.Host.StepSeconds(0.1f);
        Assert.Equal([(1, 2)], _f.Swimmers().Select(s => (s.index, s.level)));
        Assert.True(_f.MaskBg.ActiveSelf);
        _f.Host.StepSeconds(0.5f);
        Assert.Equal([(1, 2), (6, 3)], _f.Swimmers().Select(s => (s.index, s.level)));
        Assert.False(_f.MaskBg.ActiveSelf);
    }

    [Fact]
    public void LapLabelsAreReusedFromTheirPoolAndAllGoBack()
    {
        FiveLevels(2, 6f);
        for (var i = 0; i < 8; i++)
            _f.Data.levelNowList[i] = i % 5;
        _f.Build();
        var laps = 0;
        GlobalEvent.Addlistener<int>(GlobalEvents.AddCoinToEnd, _ => laps++);
        for (var i = 0; i < 8; i++)
        {
            _f.Main.DragFishToPool(_f.Slot(i));
            // The gap spreads the fish along the lap, so their payments don't all land in one
            // frame.
            _f.Host.StepSeconds(0.4f);
        }
        var seen = new HashSet<SceneObject>();
        var endPos = _f.Parts.EndPos.SceneObject;
        // At 60 frames a second this is a minute, in which eight fish on 6 s laps make about 80
        // payments; the bound of 70 leaves some slack.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            _f.Host.Step();
            foreach (var child in endPos.Children)
                if (child.ActiveSelf)
                    seen.Add(child);
        }
        for (var i = 0; i < 8; i++)
            _f.Main.ClickFishBtn(_f.Slot(i));
        // With the fish taken back no new label starts, and the wait lets the last ones finish.
        _f.Host.StepSeconds(1.5f);

        Assert.True(laps >= 70, $"only {laps} laps were paid");
        // Seventy or more payments shown by at most eight distinct objects means that labels are
        // used again.
        Assert.InRange(seen.Count, 1, 8);
        Assert.All(seen, l => Assert.Same(endPos, l.Parent));
        Assert.All(endPos.Children, l => Assert.False(l.ActiveSelf));
    }

    [Fact]
    public void TheKoiLeapsOutOnceLeavesThePoolAndFliesTheCoins()
    {
        FiveLevels();
        _f.Build();
        var flights = new List<bool>();
        GlobalEvent.Addlistener<bool>(GlobalEvents.GetFlyCoin, flights.Add);
        var koi = _f.Pool.CreatCoinFishToPool()!;

        Assert.True(_f.StepUntil(() => !koi.ActiveSelf, 20f), "the koi never reached the jump line");
        var icon = _f.Parts.CoinFishJumpStart.SceneObject.GetChild(0);
        Assert.True(icon.ActiveSelf);
        // The coins must not fly at takeoff, only once the leap is over.
        Assert.Empty(flights);

        _f.Host.StepSeconds(UIGameMain.CoinFishJumpSeconds + 0.1f);

        // Unlike an ordinary fish, the koi doesn't swim on after its leap: its object is
        // destroyed, and exactly one event with true is raised.
        Assert.True(koi.IsDestroyed);
        Assert.Equal([true], flights);
        Assert.False(icon.ActiveSelf);
        Assert.Empty(_f.Swimmers());
    }
}
