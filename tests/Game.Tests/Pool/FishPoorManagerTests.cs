/*
 * Runs the aquarium without the main screen to check how it creates, removes and pays for swimming
 * fish. A test sets the static catalogue first, because a fish's level picks the row that gives
 * its lap time, then builds the pool and passes it slot views made by the fixture. A payment shows
 * up as the AddCoinToEnd event carrying the fish's level, so tests listen for it while they step
 * the host.
 */
using System.Numerics;
using Pelorin.Game.Pool;
using Pelorin.Game.Scenes.Main;
using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Tweens;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Tests.Pool;

[Collection("ProcessState")]
public sealed class FishPoorManagerTests : IDisposable
{
    private readonly PoolFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, 6f, "Lv_1")]
    [InlineData(2, 8f, "Lv_3")]
    [InlineData(3, 10f, "Lv_4")]
    public void ASentFishSwimsItsLevelsFigureOnALapOfItsHour(int level, float hour, string figure)
    {
        // The rows have different hours, so reading the wrong one would show: level 2 is the third
        // row, with a lap of 8 and figure Lv_3. The hour value is used directly as the lap's
        // length in seconds.
        PoolFixture.Catalogue((1, 6f), (1, 7f), (1, 8f), (1, 10f));
        Assert.Equal(hour, ConfigManager.fishData[level].hour);
        _f.Build();

        var copy = _f.Pool.CreateFishToPool(_f.Slot(5, level))!;
        _f.Host.Step();

        var view = copy.GetComponent<Main.fishItem>()!;
        Assert.Equal((5, level), (view.index, view.level));
        Assert.Same(_f.Pool.SceneObject, copy.Parent);
        Assert.True(copy.ActiveInHierarchy);
        var follower = copy.GetComponent<PathFollower>()!;
        Assert.Equal(hour, follower.Duration);
        Assert.True(follower.IsPlaying);
        var swimming = copy.GetComponentInChildren<Figure>()!;
        Assert.Equal(figure, swimming.DataName);
        Assert.Equal("run", swimming.CurrentAnimation);
        Assert.True(swimming.IsPlaying);
    }

    [Fact]
    public void TakingBackRemovesOnlyThatSlotsFishAndNeverTheKoi()
    {
        PoolFixture.Catalogue((1, 6f), (1, 6f));
        _f.Build();
        _f.Pool.CreateFishToPool(_f.Slot(0, 1));
        _f.Pool.CreateFishToPool(_f.Slot(2, 0));
        _f.Pool.CreatCoinFishToPool();
        _f.Host.Step();

        _f.Pool.DeleteFish(_f.Slot(2, 0));
        // Neither this index nor slot 6 has a fish in the pool, so both calls must remove nothing,
        // and the koi must outlast them.
        _f.Pool.DeleteFish(_f.Slot(FishPoorManager.CoinFishIndex + 1, 0));
        _f.Pool.DeleteFish(_f.Slot(6, 0));
        _f.Host.Step();

        Assert.Equal([0, FishPoorManager.CoinFishIndex], _f.Swimmers().Select(s => s.index));
        var koi = _f.Swimmers()[1].SceneObject;
        Assert.NotNull(koi.GetComponent<coinFishItemCollider>());
        Assert.Equal(FishPoorManager.CoinFishFigure, koi.GetComponentInChildren<Figure>()!.DataName);
    }

    [Fact]
    public void AFishPaysOnceAtTheFinishLineOfEveryLap()
    {
        PoolFixture.Catalogue((1, 6f), (1, 6f), (1, 6f), (1, 6f));
        _f.Build();
        var paid = new List<int>();
        GlobalEvent.Addlistener<int>(GlobalEvents.AddCoinToEnd, paid.Add);
        // Slot and level differ on purpose: the event must carry level 3, not slot 1.
        _f.Pool.CreateFishToPool(_f.Slot(1, 3));

        // Three laps of 6 s plus half a second of slack, well short of a fourth crossing.
        _f.Host.StepSeconds(3 * 6f + 0.5f);

        // The lap starts away from the line, so three laps cross it exactly three times.
        Assert.Equal([3, 3, 3], paid);
    }

    [Fact]
    public void ALapOfNoTimeIsHeldToTheShortestLapAndLogged()
    {
        PoolFixture.Catalogue((1, 0f));
        _f.Build();
        using var log = Log.Capture();

        Assert.Equal(FishPoorManager.MinLapSeconds, FishPoorManager.LapSeconds(0));
        // Level 7 lies beyond the single catalogue row and gets the same shortest lap. The two
        // calls together log one error.
        Assert.Equal(FishPoorManager.MinLapSeconds, FishPoorManager.LapSeconds(7));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheCoinBurstAtTheLinePlaysWhereTheFishIsAndGoesBackToItsPool()
    {
        PoolFixture.Catalogue((1, 6f));
        var registry = new SceneObject("Pools");
        // Kept inactive until both the pool and its manager are attached, so neither becomes
        // active before the other is there.
        registry.SetActive(false);
        var bombs = PoolBuilder.AddCoinBombPool(registry);
        registry.AddComponent<EasyPoolMgr>();
        registry.SetActive(true);
        _f.Build();
        var idle = bombs.stack.Count;
        var fish = _f.Pool.CreateFishToPool(_f.Slot(0, 0))!;
        var paid = false;
        GlobalEvent.Addlistener<int>(GlobalEvents.AddCoinToEnd, _ => paid = true);

        // Stepping stops on the frame of payment, while the burst is still within 10 units of the
        // moving fish. The cap of 600 frames ends the loop if the fish never crosses.
        for (var frames = 0; !paid && frames < 600; frames++)
            _f.Host.Step();

        Assert.True(paid, "the fish never crossed the line");
        // The burst plays beside the fish, under the fish's own parent.
        var playing = _f.Pool.SceneObject.Children.Single(c => c.GetComponent<BhvParticle>() is not null);
        Assert.True(playing.ActiveSelf);
        Assert.True(Vector3.Distance(fish.Transform.Position, playing.Transform.Position) < 10f);
        _f.Host.Step();
        Assert.True(playing.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(idle - 1, bombs.stack.Count);

        // By now the burst must be over: the stack is back to its idle count, and the object is
        // inactive under the pool again.
        _f.Host.StepSeconds(1.5f);
        Assert.Equal(idle, bombs.stack.Count);
        Assert.All(bombs.SceneObject.Children, c => Assert.False(c.ActiveSelf));
    }
}
