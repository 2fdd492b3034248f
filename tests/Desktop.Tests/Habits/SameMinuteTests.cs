using Pelorin.Desktop.Habits;
using Pelorin.Game;
using Pelorin.Game.Scenes;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Services;
using Pelorin.Platform.Time;
using VoroUtils;

namespace Pelorin.Desktop.Tests.Habits;

/// <summary>
/// The real game scene with fish swimming laps and the chest and koi timers running, played for the
/// same minute with the player watching (a frame every 1/60 s) and with the window away from focus
/// (the loop waking a few times a second, the pacer paying out the time): the records must agree.
/// </summary>
[Collection("ProcessState")]
public sealed class SameMinuteTests
{
    private const int Rate = 60;

    private static (string Record, double GameTime) PlayAMinute(Attention attention, double wakeInterval)
    {
        using var host = new HeadlessHost();
        EngineRandom.Seed(7);
        MyRandom.SetSeed(7);
        GameScenes.RegisterAll(host.World);
        var data = GameSave.Data;
        data.coins = 5000;
        data.unLockLevel = 8;
        data.levelNowList = [-2, -2, -2, 3, 4, -1, -1, -1];
        data.fishInPoorList = [6, 7, 8, -1, -1, -1, -1, -1];
        GameSave.Save();
        host.LoadScene(GameScenes.Game);

        var pacer = new FramePacer();
        for (var wall = 0.0; wall < 60 - 1e-9; wall += wakeInterval)
        {
            var (count, length) = attention == Attention.Focused ? (1, 1f / Rate) : pacer.Plan(attention, wakeInterval, Rate);
            for (var i = 0; i < count; i++)
            {
                host.WallClock.Advance(TimeSpan.FromSeconds(length));
                host.World.Step(length);
            }
        }
        return (RecordJson.ToJson(GameSave.Data), Clock.TimeAsDouble);
    }

    [Theory]
    [InlineData(Attention.Unfocused, 0.1)]
    [InlineData(Attention.Minimised, 0.1)]
    [InlineData(Attention.Minimised, 0.5)]
    public void AMinuteAwayFromFocusLeavesTheRecordAMinuteWatchedLeaves(Attention attention, double wakeInterval)
    {
        var watched = PlayAMinute(Attention.Focused, 1.0 / Rate);
        var away = PlayAMinute(attention, wakeInterval);

        Assert.Equal(60, watched.GameTime, 3);
        Assert.Equal(watched.GameTime, away.GameTime, 6);
        Assert.Equal(watched.Record, away.Record);
        // The minute did something worth comparing: laps paid.
        Assert.NotEqual(5000.0, GameRecordCoins(watched.Record));
    }

    private static double GameRecordCoins(string record) =>
        System.Text.Json.JsonDocument.Parse(record).RootElement.GetProperty("coins").GetDouble();
}
