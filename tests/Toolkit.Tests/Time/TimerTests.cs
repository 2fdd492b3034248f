/*
 * Checks the Timer states, its one-tick finish flag, looping, pausing and progress. Most tests
 * start a timer, drive it with fixed steps through Run and compare the recorded states. The frame
 * time delegate is static, so the test that replaces it sits in its own class in the serial
 * collection.
 */
using Pelorin.Platform.Core;
using Timer = VoroUtils.Timer;

namespace Pelorin.Toolkit.Tests.Time;

public class TimerTests
{
    /// <summary>
    /// Records the state after each tick, with "!" when OnFinished is set, so a list shows both the
    /// tick of the finish and how long the flag lasts.
    /// </summary>
    private static List<string> Run(Timer timer, int ticks, float dt = 0.5f)
    {
        var seen = new List<string>();
        for (var i = 0; i < ticks; i++)
        {
            timer.Tick(dt);
            seen.Add(timer.state + (timer.OnFinished ? "!" : ""));
        }
        return seen;
    }

    [Fact]
    public void ANewTimerStaysIdleWhileTicked()
    {
        var timer = new Timer(2f, false);

        Assert.All(Run(timer, 6), s => Assert.Equal("Idle", s));
        // Time is counted even when idle: six ticks of 0.5 give 3, past the length of 2, without a
        // finish.
        Assert.Equal(3f, timer.ElapseTime);
    }

    [Fact]
    public void StartedTimerFinishesOnTheTickThatReachesItsLength()
    {
        var timer = new Timer(2f, false);
        timer.StartTimer(2f);

        // The fourth tick reaches 2.0 and finishes; the flag is gone one tick later while the
        // state stays.
        Assert.Equal(["Running", "Running", "Running", "Finished!", "Finished", "Finished"], Run(timer, 6));
        Assert.True(timer.IsFinshed);
        Assert.False(timer.IsRunning);
    }

    [Fact]
    public void LoopingTimerReportsEachLapAndStartsAgainFromZero()
    {
        var timer = new Timer(1f, true);
        timer.StartTimer(1f);

        // The tick after a finish resets the time to zero without adding its step. Later laps
        // therefore take three ticks: 0, 0.5, 1.0.
        Assert.Equal(["Running", "Finished!", "Running", "Running", "Finished!", "Running"], Run(timer, 6));
        Assert.Equal(0f, timer.ElapseTime);
    }

    /// <summary>
    /// The restart must drop the old elapsed time and state: a length of 1 with steps of 0.5 needs
    /// two ticks again, while a step of 1 passes a length of 0.2 at once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, new[] { "Finished!", "Finished" })]
    [InlineData(0.2f, 1f, new[] { "Finished!", "Finished" })]
    [InlineData(1f, 0.5f, new[] { "Running", "Finished!" })]
    public void ARestartAfterAFinishIsAFreshRun(float secondLength, float dt, string[] expected)
    {
        var timer = new Timer(1f, false);
        timer.StartTimer(1f);
        Run(timer, 3);
        Assert.True(timer.IsFinshed);

        timer.StartTimer(secondLength);

        Assert.Equal(expected, Run(timer, 2, dt));
    }

    [Fact]
    public void PausedTimerIgnoresTicksAndThenContinues()
    {
        var timer = new Timer(2f, false);
        timer.StartTimer(2f);
        Run(timer, 2);
        timer.paused = true;
        Run(timer, 5);

        Assert.Equal(1f, timer.ElapseTime);
        timer.paused = false;
        // The time continues from 1.0, so the second tick reaches 2.0.
        Assert.Equal(["Running", "Finished!"], Run(timer, 2));
    }

    [Fact]
    public void PauseKeepsTheFinishedFlag()
    {
        var timer = new Timer(1f, false);
        timer.StartTimer(1f);
        Run(timer, 2);
        timer.paused = true;
        // A paused tick changes nothing, so it doesn't clear the flag as a normal tick would.
        timer.Tick(0.5f);

        Assert.True(timer.OnFinished);
    }

    [Fact]
    public void RestartingClearsTheFinishAndCountsAgain()
    {
        var timer = new Timer(1f, false);
        timer.StartTimer(1f);
        Run(timer, 2);
        timer.paused = true;
        // Starting also lifts the pause; otherwise the three ticks below would be ignored.
        timer.StartTimer(1.5f);

        Assert.False(timer.OnFinished);
        Assert.False(timer.paused);
        Assert.Equal(["Running", "Running", "Finished!"], Run(timer, 3));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(5f, 1f)]
    public void ProgressIsTheElapsedShareWithinZeroAndOne(float elapsed, float progress)
    {
        var timer = new Timer(2f, false) { ElapseTime = elapsed };

        Assert.Equal(progress, timer.progress);
    }

    [Fact]
    public void ATimerWithoutLengthCountsAsDone()
    {
        // Zero elapsed over zero length has no quotient, so the result is fixed at 1.
        Assert.Equal(1f, new Timer(0f, false).progress);
    }
}

[Collection("ProcessState")]
public class TimerFrameTimeTests
{
    public TimerFrameTimeTests() => ProcessState.ResetAll();

    [Fact]
    public void TickWithoutAStepUsesTheFrameTime()
    {
        var previous = Timer.FrameDeltaTime;
        Timer.FrameDeltaTime = () => 0.25f;
        try
        {
            var timer = new Timer(1f, false);
            timer.StartTimer(1f);
            timer.Tick();
            // A negative step stands for "use the frame time", like no argument, so the two ticks
            // add 0.25 each.
            timer.Tick(-1f);

            Assert.Equal(0.5f, timer.ElapseTime);
        }
        finally
        {
            // The delegate is shared by the whole process and has to be put back even when an
            // assertion fails.
            Timer.FrameDeltaTime = previous;
        }
    }
}
