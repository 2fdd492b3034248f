/*
 * Checks the repeating timer: its default beat, repeat counts, random cycle lengths, pausing,
 * delayed start and disabling. A helper builds a timer whose event records the clock time, and the
 * host steps time forward so that the recorded moments can be compared with the interval. Stepped
 * times are chosen a little past or short of a beat, because frames rarely end exactly on one.
 */
using Pelorin.Behaviours.Tests.Effects;
using Pelorin.Platform.Time;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Timer;

[Collection("ProcessState")]
public sealed class BhvTimerTests : EffectsHost
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list starts empty
    /// every time.
    /// </summary>
    private readonly List<float> _fired = [];

    /// <summary>
    /// The start flag and the options are set while the object is hidden, because showing it is
    /// what may start the timer.
    /// </summary>
    private BhvTimer Make(bool activeAtStart = true, Action<BhvTimer>? setUp = null)
    {
        var obj = Hidden("timer");
        var timer = obj.AddComponent<BhvTimer>();
        timer.activeAtStart = activeAtStart;
        setUp?.Invoke(timer);
        timer.OnTimeEvents.AddListener(() => _fired.Add(Clock.Time));
        obj.SetActive(true);
        return timer;
    }

    [Fact]
    public void WithTheDefaultsItFiresEveryTwoSecondsForever()
    {
        var timer = Make();

        Host.StepSeconds(10.2f);

        // Each cycle drops the part of its last frame past the end, so the beats lag by a frame at most.
        Assert.Equal(5, _fired.Count);
        Assert.All(_fired.Select((t, i) => t - 2f * (i + 1)), lag => Assert.InRange(lag, 0f, 0.02f * 5));
        Assert.True(timer.isRunning);
    }

    /// <summary>
    /// A repeat of 0 means no end: 6.2 seconds at one a second give six beats, and the timer is
    /// still running.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 3)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(1f, 0, 6)]
    public void ARepeatCountStopsTheTimerAfterThatManyCycles(float interval, int repeat, int fires)
    {
        var timer = Make(activeAtStart: false);
        timer.StartTimer(interval, repeat, 0f);

        Host.StepSeconds(6.2f);

        Assert.Equal(fires, _fired.Count);
        Assert.Equal(repeat <= 0, timer.isRunning);
        Assert.All(_fired.Zip(_fired.Skip(1)), pair => Assert.Equal(interval, pair.Second - pair.First, 1));
    }

    [Fact]
    public void RandomCycleLengthsStayWithinTheRangeAndTheFirstIsNominal()
    {
        MyRandom.SetSeed(5);
        var timer = Make(setUp: t => t.targetTimeRandom = 0.5f);
        Assert.Equal(2f, timer.EndTime);

        var lengths = new List<float>();
        // The listener reads the length of the cycle that has just ended: the first value is the
        // nominal 2, so a new length is drawn only after the event.
        timer.OnTimeEvents.AddListener(() => lengths.Add(timer.EndTime));
        Host.StepSeconds(60f);

        Assert.All(lengths, l => Assert.InRange(l, 1.5f, 2.5f));
        Assert.True(lengths.Distinct().Count() > 10, string.Join(", ", lengths));
        Assert.Equal(2f, lengths[0]);
    }

    [Fact]
    public void ALongFrameEndsOnlyOneCycleAndDropsTheRest()
    {
        var timer = Make(activeAtStart: false);
        timer.StartTimer(0.1f, 0, 0f);
        // Each frame of 0.3 is three intervals long but fires once, and the remaining 0.2 is not
        // carried over, so the count is back at 0.
        Host.FrameTime = 0.3f;

        Host.Step(2);

        Assert.Equal(2, _fired.Count);
        Assert.Equal(0f, timer.CurTime);
    }

    [Fact]
    public void StopAndStartResumesTheCountUnlessResetFirst()
    {
        var timer = Make();
        Host.StepSeconds(1.5f);
        timer.StopTimer();
        Host.StepSeconds(3f);
        Assert.Empty(_fired);
        Assert.Equal(1.5f, timer.CurTime, 2);

        timer.StartTimer();
        // The 1.5 seconds counted before the stop are kept: 1.5 + 0.55 passes the 2 second mark.
        Host.StepSeconds(0.55f);
        Assert.Single(_fired);

        timer.StopTimer();
        Host.StepSeconds(1f);
        timer.ResetTime();
        timer.StartTimer();
        Host.StepSeconds(1.9f);
        Assert.Single(_fired);
        // After the reset 1.9 of 2 seconds have been counted, which is 0.95; time left from before
        // would show up as a higher value.
        Assert.Equal(0.95f, timer.GetProgress(), 2);
    }

    [Fact]
    public void ADelayedStartFiresOnceAfterTheDelayAndTheInterval()
    {
        var timer = Make(activeAtStart: false);

        timer.DelayStartTimer(3f, 1f);
        Assert.False(timer.isRunning);
        Host.StepSeconds(8f);

        // The delay and the interval add up to 4 seconds. Eight seconds are stepped so that a
        // repeating timer would have fired again.
        var fired = Assert.Single(_fired);
        Assert.Equal(4f, fired, 1);
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void ADisabledTimerDoesNotCount()
    {
        var timer = Make();
        timer.Enabled = false;

        Host.StepSeconds(5f);

        Assert.Empty(_fired);
        Assert.Equal(0f, timer.CurTime);
    }
}
