using System.Diagnostics;
using System.Globalization;
using Pelorin.Platform.Audio;
using Xunit.Abstractions;

namespace Pelorin.Game.Tests.Play;

/// <summary>
/// A long stretch of mostly idle play on the real main screen (a stocked pool paying laps, now and then
/// a merge, a buy, a sale, a window), in simulated time. PELORIN_SOAK_HOURS sets the hours (see the
/// README); CI runs a short one. After the warm-up the world's counters must stay where they were, and
/// in a long soak the live heap after a full collection as well.
/// </summary>
[Collection("ProcessState")]
public sealed class SoakTests(ITestOutputHelper output)
{
    private static double Hours =>
        double.TryParse(Environment.GetEnvironmentVariable("PELORIN_SOAK_HOURS"), NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0 ? h : 2;

    private static bool Long => Hours >= 8;

    // Four fish in the pool, four on the board: laps pay (and sound) every few seconds.
    private static GameSave.SaveData Stocked() => new()
    {
        unLockLevel = 18,
        coins = 4e7,
        levelNowList = [16, 16, 15, 14, -2, -2, -2, -2],
        fishInPoorList = [-1, -1, -1, -1, 12, 14, 17, 18],
        cellNowNum = 4,
    };

    [Fact]
    public void ASoakOfSimulatedHoursKeepsTheHeapAndTheCountersFlat()
    {
        var hours = Hours;
        var watch = Stopwatch.StartNew();
        using var player = new RandomPlayer(2024, Stocked(), idle: true);
        // Checkpoints every tenth of the run; the first fifth is the warm-up.
        var checkpoints = new List<SoakCounters>();
        var piece = TimeSpan.FromHours(hours / 10);
        for (var k = 1; k <= 10; k++)
        {
            player.PlayFor(piece, $"soak hour {hours * k / 10:F1}");
            checkpoints.Add(player.Counters(heap: Long || k is 2 or 10));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{hours * k / 10,6:F1} h: {checkpoints[^1]}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{hours} simulated hours, {player.FrameCount} frames in {watch.Elapsed.TotalSeconds:F0} s ({player.FrameCount / watch.Elapsed.TotalSeconds:F0} frames a second)"));

        // Windows, labels and bursts come and go; what leaks raises the lowest count of the later checkpoints.
        var warm = checkpoints.Take(2).ToList();
        var late = checkpoints.Skip(5).ToList();
        Flat("scene objects", c => c.Objects, 40);
        Flat("tweens", c => c.Tweens, 40);
        Flat("routines", c => c.Routines, 20);
        Flat("voices", c => c.Voices, 20);
        foreach (var later in checkpoints)
            Assert.True(later.Recorded <= RecordingAudioBackend.DefaultCapacity, $"the audio recorder keeps more than {RecordingAudioBackend.DefaultCapacity} sounds: {later}");
        // Only a long soak, which runs alone, can read the process's heap as its own.
        if (Long)
            Flat("live heap bytes", c => c.Heap, 512 * 1024);

        void Flat(string what, Func<SoakCounters, long> count, long slack)
        {
            var before = warm.Max(count);
            var after = late.Min(count);
            Assert.True(after <= before + slack, $"{what} grew from {before:N0} after the warm-up to at least {after:N0}");
        }
    }
}

/// <summary>What the world holds at a moment of the soak.</summary>
public readonly record struct SoakCounters(int Objects, int Tweens, int Routines, int Voices, int Recorded, int RecordCapacity, long Heap)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Objects} objects, {Tweens} tweens, {Routines} routines, {Voices} voices, {Recorded}/{RecordCapacity} sounds recorded, heap {(Heap > 0 ? Heap.ToString("N0", CultureInfo.InvariantCulture) + " bytes" : "not read")}");
}
