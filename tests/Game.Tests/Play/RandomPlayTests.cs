using System.Globalization;
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Scenes;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Tweens;

namespace Pelorin.Game.Tests.Play;

/// <summary>
/// The real game scene under a seeded storm of taps and drags anywhere on the screen: slots, the bin,
/// buttons, windows, empty space and releases outside the window. After every step the record must
/// hold together and be stored as it is live. PELORIN_RANDOM_PLAY_STEPS sets the number of steps of
/// the long run (see the README).
/// </summary>
[Collection("ProcessState")]
public sealed class RandomPlayTests : IDisposable
{
    private const int TopLevel = 33;

    private readonly HeadlessHost _host = new();

    public RandomPlayTests() => GameScenes.RegisterAll(_host.World);

    public void Dispose() => _host.Dispose();

    public static TheoryData<int, int> Seeds() => new() { { 1, 1500 }, { 77, 1500 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheBoardThePoolAndTheRecordHoldTogetherUnderRandomPlay(int seed, int steps) => Play(seed, steps);

    [LongRunFact]
    public void ALongRunOfAsManyStepsAsAsked() => Play(LongRunFactAttribute.Seed, LongRunFactAttribute.Steps);

    private void Play(int seed, int steps)
    {
        GameSave.Data.coins = 20000;
        GameSave.Save();
        using var log = Log.Capture();
        _host.LoadScene(GameScenes.Game);
        _host.Step();
        var main = _host.World.FindFirst<UIGameMain>()!;
        var random = new Random(seed);
        for (var step = 0; step < steps; step++)
        {
            var action = RandomAction(random);
            action.Run(_host);
            _host.Step(random.Next(1, 12));
            // Now and then the player waits: laps pay, the chest comes, timers run out.
            if (random.Next(100) == 0)
                _host.StepSeconds(random.Next(2, 12));
            Settle(main);
            Check(main, $"seed {seed}, step {step} ({action})", log);
        }
    }

    // A merge slides its two halves together for 0.25 s and only then stores the record and raises the
    // best level; a step ends once the board has settled.
    private void Settle(UIGameMain main)
    {
        for (var frame = 0; frame < 60 && Sliding(main); frame++)
            _host.Step();
    }

    private static bool Sliding(UIGameMain main)
    {
        for (var i = 0; i < 8; i++)
            if (main.SlotItem(i)?.icon is { } icon && Tweening.IsTweening(icon.Transform))
                return true;
        return false;
    }

    // The chest and the koi hold their slot with -3 without a save (the next start clears it anyway),
    // so the record is compared with those slots as free.
    private static string WithoutExtras(GameSave.SaveData? record)
    {
        if (record is null)
            return "(unreadable)";
        var copy = RecordJson.FromJson<GameSave.SaveData>(RecordJson.ToJson(record))!;
        for (var i = 0; i < copy.levelNowList.Count; i++)
            if (copy.levelNowList[i] == -3)
                copy.levelNowList[i] = -1;
        return RecordJson.ToJson(copy);
    }

    private static void Check(UIGameMain main, string at, LogCapture log)
    {
        var d = GameSave.Data;
        Assert.True(d.levelNowList.Count == 8 && d.fishInPoorList.Count == 8, $"{at}: the board has {d.levelNowList.Count} slots");
        var poolSlots = 0;
        for (var i = 0; i < 8; i++)
        {
            var v = d.levelNowList[i];
            var p = d.fishInPoorList[i];
            Assert.True(v is >= -3 and <= TopLevel, $"{at}: slot {i} holds {v}");
            Assert.True(v == -2 ? p is >= 0 and <= TopLevel : p == -1, $"{at}: slot {i} = {v} but its pool entry is {p}");
            Assert.True(v <= d.unLockLevel && p <= d.unLockLevel, $"{at}: slot {i} ({v}, {p}) is above the best level {d.unLockLevel}");
            if (v == -2)
                poolSlots++;
        }
        Assert.True(d.cellNowNum == poolSlots, $"{at}: cellNowNum {d.cellNowNum}, {poolSlots} slots in the pool");
        Assert.True(double.IsFinite(d.coins) && d.coins >= 0, $"{at}: coins {d.coins}");
        Assert.InRange(d.unLockLevel, 0, TopLevel);

        // Once the refill at start is over, each pool slot has exactly one fish swimming for it.
        if (main.maskBg is { ActiveSelf: false } && FishPoorManager.instance is { } pool)
            for (var i = 0; i < 8; i++)
                Assert.True(pool.CountSwimming(i) == (d.levelNowList[i] == -2 ? 1 : 0), $"{at}: slot {i} = {d.levelNowList[i]} has {pool.CountSwimming(i)} swimming");

        var stored = KeyValueStore.Default.GetString(GameSave.StorageKey("game"), "");
        Assert.True(WithoutExtras(d) == WithoutExtras(RecordJson.FromJson<GameSave.SaveData>(stored)), $"{at}: the stored record differs from the live one\nlive:   {RecordJson.ToJson(d)}\nstored: {stored}");
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.True(errors.Count == 0, $"{at}: {string.Join(" | ", errors)}");
    }

    // Binding centres (from the top-left) a player taps most; the rest of the time anywhere at all.
    private static readonly Vector2[] Targets =
    [
        new(105, 775), new(275, 775), new(445, 775), new(615, 775), new(105, 945), new(275, 945), new(445, 945), new(615, 945),
        new(155, 725), new(325, 725), new(495, 725), new(665, 725), new(155, 895), new(325, 895), new(495, 895), new(665, 895),
        new(90, 1170), new(360, 1170), new(360, 1170), new(360, 1170), new(560, 1160), new(600, 1110), new(660, 1160),
        new(70, 200), new(70, 320), new(650, 200), new(650, 320), new(650, 440), new(665, 55),
        new(640, 262), new(640, 262), new(360, 960), new(220, 960), new(500, 960), new(360, 380),
    ];

    private static Move RandomAction(Random r)
    {
        var from = Pick(r);
        return r.Next(10) switch
        {
            < 5 => new Move(from, from, 0),
            < 9 => new Move(from, Pick(r), r.Next(1, 8)),
            // Released outside the window.
            _ => new Move(from, new Vector2(r.Next(2) == 0 ? -40 : 760, r.Next(-60, 1340)), r.Next(1, 8)),
        };
    }

    private static Vector2 Pick(Random r) =>
        r.Next(10) < 7
            ? Targets[r.Next(Targets.Length)] + new Vector2(r.Next(-30, 31), r.Next(-30, 31))
            : new Vector2(r.Next(0, 720), r.Next(0, 1280));

    /// <summary>A tap (no moves) or a drag, in top-left reference pixels.</summary>
    private readonly record struct Move(Vector2 From, Vector2 To, int Moves)
    {
        public void Run(HeadlessHost host)
        {
            if (Moves == 0)
                host.Tap(Screen(From));
            else
                host.Drag(Screen(From), Screen(To), Moves);
        }

        private static Vector2 Screen(Vector2 topLeft) => new(topLeft.X, 1280 - topLeft.Y);

        public override string ToString() =>
            Moves == 0 ? $"tap {From.X},{From.Y}" : $"drag {From.X},{From.Y} -> {To.X},{To.Y} in {Moves}";
    }
}

/// <summary>The long random run: skipped unless PELORIN_RANDOM_PLAY_STEPS asks for it (PELORIN_RANDOM_PLAY_SEED picks the seed).</summary>
public sealed class LongRunFactAttribute : FactAttribute
{
    public LongRunFactAttribute()
    {
        if (Steps <= 0)
            Skip = "set PELORIN_RANDOM_PLAY_STEPS to run it (the README runs a million steps)";
    }

    public static int Steps => Number("PELORIN_RANDOM_PLAY_STEPS", 0);

    public static int Seed => Number("PELORIN_RANDOM_PLAY_SEED", 12345);

    private static int Number(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
