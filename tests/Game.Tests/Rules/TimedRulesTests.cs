/*
 * Checks the rules that run on time: the automatic merge's countdown, the speed-up, lap payments
 * and offline income. The countdown uses two sources, frame time to decide when a tick is due and
 * the clock passed in to work out what is left until the stored end. The speed-up counts frame
 * time alone. Both helpers feed frames of a 60th of a second and stop when the run does, so runs
 * of minutes finish quickly.
 */
using Pelorin.Game.Rules;
using Pelorin.Platform.Time;

namespace Pelorin.Game.Tests.Rules;

[Collection("ProcessState")]
public sealed class TimedRulesTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// A fixed moment keeps the results independent of the machine's clock.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    // Runs the countdown frame by frame from Start + from seconds; returns the ticks seen and the moment the run ended.
    private static (List<AutoMergeTick> Ticks, double? EndedAt) RunAutoMerge(BoardRules rules, double from, double seconds)
    {
        var ticks = new List<AutoMergeTick>();
        // The clock handed to the rules is built from the same frames as the ticks, so the two
        // advance together.
        var t = from;
        for (var frame = 0; frame < seconds / Frame && rules.AutoMerging; frame++)
        {
            t += Frame;
            var tick = rules.TickAutoMerge(Frame, Start.AddSeconds(t));
            // Most frames only add to the running second; just those that complete one return a
            // tick.
            if (!tick.Ticked)
                continue;
            ticks.Add(tick);
            if (tick.Ended)
                return (ticks, t);
        }
        // The run was still going when the time was up, or ended without a tick that said so.
        return (ticks, null);
    }

    /// <summary>
    /// Seconds and minutes are cut, not rounded, so 179.5 s shows 02:59. For -2 s the seconds part
    /// is itself negative, which gives 00:-02.
    /// </summary>
    private static string Shown(TimeSpan left) => $"{left.Minutes:D2}:{left.Seconds:D2}";

    [Theory]
    // Seconds left at a tick -> what the countdown shows and whether the run ends with it.
    [InlineData(179.5, "02:59", false)]
    [InlineData(120, "02:00", false)]
    [InlineData(119, "01:59", false)]
    [InlineData(60.5, "01:00", false)]
    [InlineData(59, "00:59", false)]
    [InlineData(1, "00:01", false)]
    [InlineData(0.5, "00:00", true)]
    [InlineData(0, "00:00", true)]
    [InlineData(-2, "00:-02", true)]
    public void TheAutoMergeCountdownRunsUntilNoWholeSecondIsLeft(double left, string shown, bool ended)
    {
        using var f = new RulesFixture();
        f.Rules.StartAutoMerge(Start);
        Assert.Equal(Start.AddMinutes(3), DateTimeText.ReadOr(f.Record.autoMixEndTime, Start));
        Assert.Equal(1, f.Saves);
        // A tick needs a full second of frame time: 0.99 s isn't enough, and the next 0.01 s
        // completes it. The clock passed with that tick alone sets what is left, so 180 - 119 = 61
        // s after the start shows 01:59.
        Assert.False(f.Rules.TickAutoMerge(0.99f, Start).Ticked);
        var tick = f.Rules.TickAutoMerge(0.01f, Start.AddSeconds(180 - left));
        Assert.True(tick.Ticked);
        Assert.Equal(shown, Shown(tick.Left));
        Assert.Equal(ended, tick.Ended);
        Assert.Equal(!ended, f.Rules.AutoMerging);
    }

    [Fact]
    public void AnAutoMergeRunFrameByFrameEndsAtItsThirdMinute()
    {
        using var f = new RulesFixture();
        f.Rules.StartAutoMerge(Start);
        var (ticks, endedAt) = RunAutoMerge(f.Rules, 0, 200);
        // No tick before the last may claim the end, or the run would have been cut short.
        Assert.All(ticks.SkipLast(1), t => Assert.False(t.Ended));
        // It ends on the first tick with less than a second left.
        Assert.InRange(endedAt!.Value, 178.9, 180.1);
        Assert.False(f.Rules.AutoMerging);
    }

    [Fact]
    public void ASecondAutoMergeRunsItsFullThreeMinutes()
    {
        using var f = new RulesFixture();
        f.Rules.StartAutoMerge(Start);
        var (_, first) = RunAutoMerge(f.Rules, 0, 200);
        // A gap of 30 s puts the second start well past the first end time, so an end time left
        // over from the first run would stop the second at its first tick.
        var secondStart = first!.Value + 30;
        f.Rules.StartAutoMerge(Start.AddSeconds(secondStart));
        var (ticks, second) = RunAutoMerge(f.Rules, secondStart, 200);
        // The first tick comes about a second in, with 179 s left or a frame less, hence either of
        // the two readings.
        Assert.Contains(Shown(ticks[0].Left), new[] { "02:59", "02:58" });
        Assert.InRange(second!.Value - secondStart, 178.9, 180.1);
    }

    [Fact]
    public void AnAutoMergeStartedAgainMidRunCountsFromTheNewStart()
    {
        using var f = new RulesFixture();
        f.Rules.StartAutoMerge(Start);
        RunAutoMerge(f.Rules, 0, 100);
        f.Rules.StartAutoMerge(Start.AddSeconds(100));
        var (_, ended) = RunAutoMerge(f.Rules, 100, 300);
        // The end lies 180 s after the restart at 100 s, near 280 s, and not at the first run's
        // 180 s.
        Assert.InRange(ended!.Value, 278.9, 280.1);
    }

    /// <summary>
    /// Returns how many seconds the run lasted, and adds what was left after each tick to the list
    /// if one is given.
    /// </summary>
    private static double RunSpeedUp(SpeedUpTicks run, double seconds, List<int>? left = null)
    {
        var t = 0.0;
        for (var frame = 0; frame < seconds / Frame && run.Running; frame++)
        {
            t += Frame;
            if (run.Tick(Frame))
                left?.Add(run.Left);
        }
        return t;
    }

    [Fact]
    public void ASpeedUpTicksSixtyTimesAndASecondOneAsMany()
    {
        var run = new SpeedUpTicks();
        // The same object runs twice, so anything left over from the first run would show in the
        // second.
        for (var i = 0; i < 2; i++)
        {
            run.Start();
            var left = new List<int>();
            var lasted = RunSpeedUp(run, 200, left);
            // What is left goes from 59 down to 0, one less on each tick, and the run stops at 0.
            Assert.Equal(Enumerable.Range(0, 60).Reverse(), left);
            // Each tick's 1.5 s are counted in frames: up to a frame late each.
            Assert.InRange(lasted, 89.9, 91.1);
            Assert.False(run.Running);
        }
    }

    [Fact]
    public void ASpeedUpStartedAgainMidTickStartsAFullRun()
    {
        var run = new SpeedUpTicks();
        run.Start();
        // Twenty ticks of 1.5 s take 30 s plus up to a third of a second of lateness, so 31.2 s
        // ends partway through the next tick.
        RunSpeedUp(run, 31.2);
        Assert.True(run.Timer > 0);
        run.Start();
        // The restart must drop both the spent ticks and the part-filled one, or the run would be
        // shorter than 90 s.
        Assert.InRange(RunSpeedUp(run, 200), 89.9, 91.1);
    }

    [Theory]
    // A lap of level 2 (6 s at 3 a second) from 0 s to 6 s pays at its end, doubled when the speed-up
    // (90 s) runs then: never started, started with the lap, mid-lap, just before its end, long before
    // it and still running, or ending mid-lap.
    [InlineData(100, 18)]
    [InlineData(0, 36)]
    [InlineData(3, 36)]
    [InlineData(5.9, 36)]
    [InlineData(-80, 36)]
    [InlineData(-87, 18)]
    public void ALapPaysDoubleWhenItEndsDuringASpeedUp(double speedStartsAt, double paid)
    {
        using var f = new RulesFixture();
        f.Record.coins = 7;
        var run = new SpeedUpTicks();
        var lapEnd = RulesFixture.Lap(2);
        var started = false;
        // Time begins at the speed-up's start if that lies before the lap. Started at -87 s it
        // ends near 3 s, before the lap does at 6 s, so the lap pays 18; started at -80 s it lasts
        // past the end and the lap pays 36.
        for (var t = Math.Min(0, speedStartsAt); t < lapEnd - 1e-6; t += Frame)
        {
            // The small allowance keeps rounding in the summed frames from delaying the start by a
            // frame.
            if (!started && t >= speedStartsAt - 1e-6)
            {
                run.Start();
                started = true;
            }
            run.Tick(Frame);
        }
        // Only the state at the lap's end is passed in, so a speed-up that covered just part of
        // the lap counts either fully or not at all.
        Assert.Equal(paid, f.Rules.PayLap(2, run.Running));
        Assert.Equal(7 + paid, f.Record.coins);
        Assert.Equal([new LedgerEntry(LedgerOp.Lap, 2, paid)], f.Postings);
        Assert.Equal(1, f.Saves);
    }

    [Fact]
    public void CollectedOfflineIncomeIsPaidAndCountsAwayTimeFromThen()
    {
        using var f = new RulesFixture();
        f.Record.coins = 5;
        OfflineIncome.Collect(f.Record, Start, 1500);
        Assert.Equal(1505, f.Record.coins);
        // The collection time becomes the new sign time, so the same time away isn't counted
        // again.
        Assert.Equal(Start, DateTimeText.ReadOr(f.Record.signTime, DateTime.MinValue));
        // Offline income belongs to no single fish, so its posting has -1 as the level.
        Assert.Equal([new LedgerEntry(LedgerOp.Offline, -1, 1500)], f.Postings);
    }
}
