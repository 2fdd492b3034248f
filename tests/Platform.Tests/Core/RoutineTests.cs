/*
 * Checks when routines started on a component run, wait and end. The constructor makes one probe
 * to own them, and tests start either its Count routine or the local Steps, which yields a given
 * wait between two journal entries. Ticks then picks the routine entries out of the shared
 * journal, leaving out frame callbacks. FramesSeen records clock frame numbers instead, for the
 * tests about routines started in the middle of a frame.
 */
using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Tests.Core;

[Collection("ProcessState")]
public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// A step is worth 0.1 s of game time, which the WaitSeconds rows count on.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Probe _probe;

    public RoutineTests()
    {
        _probe = new SceneObject("a").AddComponent<Probe>();
        Probe.Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    private List<string> Ticks() => Probe.Journal.Where(e => e.Contains("tick") || e.Contains("done") || e.Contains("step")).ToList();

    [Fact]
    public void RunsToTheFirstWaitAtOnceThenOnceAFrame()
    {
        _probe.StartRoutine(_probe.Count(2));
        // StartRoutine itself runs the body up to its first yield, before any step.
        Assert.Equal(["p:tick0"], Ticks());
        _host.Step();
        Assert.Equal(["p:tick0", "p:tick1"], Ticks());
        _host.Step();
        Assert.Equal(["p:tick0", "p:tick1", "p:done"], Ticks());
    }

    /// <summary>
    /// Two frames make 0.2 s, short of 0.25, and the third makes 0.3 s. The last row sits right on
    /// the boundary, where a wait must count as over.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, false)]
    [InlineData(0.25f, 3, true)]
    [InlineData(0.3f, 3, true)]
    public void WaitSecondsCountsGameTime(float seconds, int frames, bool expectDone)
    {
        _probe.StartRoutine(Steps(new WaitSeconds(seconds)));
        _host.Step(frames);
        Assert.Equal(expectDone, Ticks().Contains("step:after"));
    }

    [Fact]
    public void WaitUntilResumesOnTheFrameTheConditionHolds()
    {
        var open = false;
        _probe.StartRoutine(Steps(new WaitUntil(() => open)));
        _host.Step(3);
        Assert.DoesNotContain("step:after", Ticks());
        open = true;
        _host.Step();
        Assert.Contains("step:after", Ticks());
    }

    [Fact]
    public void WaitingOnAHandleResumesAfterThatRoutineEnds()
    {
        var inner = _probe.StartRoutine(_probe.Count(2));
        _probe.StartRoutine(Steps(inner));
        _host.Step();
        Assert.DoesNotContain("step:after", Ticks());
        _host.Step();
        // The second step ends the inner routine and resumes the waiting one, with no extra frame
        // between them.
        Assert.Equal(["p:tick0", "step:before", "p:tick1", "p:done", "step:after"], Ticks());
    }

    [Fact]
    public void ANestedRoutineRunsInsideItsParent()
    {
        // Here the enumerator itself is yielded, not a handle, so its first part runs within the
        // same StartRoutine call.
        _probe.StartRoutine(Steps(_probe.Count(1)));
        Assert.Equal(["step:before", "p:tick0"], Ticks());
        _host.Step();
        Assert.Equal(["step:before", "p:tick0", "p:done", "step:after"], Ticks());
    }

    [Fact]
    public void HidingOrDestroyingTheObjectEndsItsRoutines()
    {
        var handle = _probe.StartRoutine(_probe.Count(10));
        _probe.SceneObject.SetActive(false);
        // Hiding ends the routine at once, without a step, and showing the object again doesn't
        // revive it.
        Assert.False(handle.IsRunning);
        _probe.SceneObject.SetActive(true);
        _host.Step(3);
        Assert.Equal(["p:tick0"], Ticks());

        var second = _probe.StartRoutine(_probe.Count(10));
        SceneObject.Destroy(_probe.SceneObject);
        // Destroy takes effect at the end of a frame, so the handle is checked only after a step.
        _host.Step();
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void AnEndedHandleStaysEndedWhenItsStorageIsReused()
    {
        // Count(0) never yields, so this routine is over before the next one starts and its
        // storage may be taken again. Stopping through the old handle must then leave the new
        // routine running.
        var old = _probe.StartRoutine(_probe.Count(0));
        _host.Step();
        var fresh = _probe.StartRoutine(_probe.Count(5));
        old.Stop();
        Assert.False(old.IsRunning);
        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void StoppedRoutineDoesNotResume()
    {
        var h = _probe.StartRoutine(_probe.Count(5));
        h.Stop();
        _host.Step(3);
        Assert.Equal(["p:tick0"], Ticks());
    }

    private sealed class StartsInItsFrame : Component
    {
        public Action? Start;

        protected override void OnFrame()
        {
            Start?.Invoke();
            // Cleared after the call, so the action runs in one frame only.
            Start = null;
        }
    }

    private static IEnumerator FramesSeen(List<int> frames)
    {
        frames.Add(Clock.FrameCount);
        yield return null;
        frames.Add(Clock.FrameCount);
        yield return null;
        frames.Add(Clock.FrameCount);
    }

    [Theory]
    [InlineData("frame callback")]
    [InlineData("task posted to the main thread")]
    public void ARoutineStartedDuringAFrameWaitsForTheNextFrame(string startedFrom)
    {
        var frames = new List<int>();
        var starter = new SceneObject("starter").AddComponent<StartsInItsFrame>();
        // Start is still null here, so the starter's first frame passes without starting a
        // routine.
        _host.Step();
        if (startedFrom == "frame callback")
            starter.Start = () => _probe.StartRoutine(FramesSeen(frames));
        else
            MainThreadQueue.Main.Post(() => _probe.StartRoutine(FramesSeen(frames)));

        _host.Step(3);

        Assert.NotEmpty(frames);
        var first = frames[0];
        // Had the routine also been resumed in the frame that started it, the first two numbers
        // would be equal.
        Assert.Equal([first, first + 1, first + 2], frames);
    }

    private static IEnumerator Steps(object wait)
    {
        Probe.Journal.Add("step:before");
        yield return wait;
        Probe.Journal.Add("step:after");
    }
}
