/*
 * Runs single frames on a headless host and reads the order of calls from Probe.Journal, a static
 * list that the probes write to. Changer runs an action in the middle of a frame, Thrower fails in
 * a chosen call, and SystemAdder adds a FrameRecorder while its own stage runs. Tests first step
 * the host to get the one-time calls out of the way, then clear the journal, so that what remains
 * belongs to the frames under test.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

/// <summary>
/// What one frame's calls make of changes that an earlier call of the same frame made, of a
/// component whose call fails, and of systems added while the frame runs.
/// </summary>
[Collection("ProcessState")]
public sealed class FrameCallTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries of an earlier one are cleared here.
    /// </summary>
    public FrameCallTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    public enum Change
    {
        SwitchOff,
        SwitchOn,
        Hide,
        Show,
        DestroyNow,
        DestroyAtEnd,
    }

    /// <summary>
    /// The columns are the change, whether the target comes after the changer, whether the change
    /// is made in the late call, and the target's calls expected in that frame.
    /// </summary>
    [Theory]
    // The target comes after the component that changes it, so its calls of this frame are still ahead.
    [InlineData(Change.SwitchOff, true, false, "")]
    [InlineData(Change.SwitchOn, true, false, "frame late")]
    [InlineData(Change.Hide, true, false, "")]
    // A shown object's components join at the late calls: the frame list is not rebuilt while it runs.
    [InlineData(Change.Show, true, false, "late")]
    [InlineData(Change.DestroyNow, true, false, "destroyed")]
    [InlineData(Change.DestroyAtEnd, true, false, "frame late destroyed")]
    // The target comes first, so its frame call of this frame has happened already.
    [InlineData(Change.SwitchOff, false, false, "frame")]
    [InlineData(Change.SwitchOn, false, false, "late")]
    [InlineData(Change.Hide, false, false, "frame")]
    [InlineData(Change.Show, false, false, "late")]
    [InlineData(Change.DestroyNow, false, false, "frame destroyed")]
    [InlineData(Change.DestroyAtEnd, false, false, "frame late destroyed")]
    // Made in a late call, before the target's.
    [InlineData(Change.SwitchOff, true, true, "frame")]
    [InlineData(Change.SwitchOn, true, true, "late")]
    [InlineData(Change.Hide, true, true, "frame")]
    [InlineData(Change.DestroyNow, true, true, "frame destroyed")]
    public void ACallSeesWhatEarlierCallsOfItsFrameChanged(Change change, bool targetAfter, bool inLate, string expected)
    {
        var changerObject = new SceneObject("changer");
        var targetObject = new SceneObject("target");
        // The changer was made first and its component is added first either way, so moving the
        // target to the front of its siblings is what makes its calls come first.
        if (!targetAfter)
            targetObject.SetSiblingIndex(0);
        var changer = changerObject.AddComponent<Changer>();
        var target = targetObject.AddComponent<Probe>();
        target.label = "t";
        _host.Step();
        // Switching on and showing need a target that is off beforehand. The step below runs a
        // whole frame in that state before the journal is cleared.
        if (change == Change.SwitchOn)
            target.Enabled = false;
        if (change == Change.Show)
            targetObject.SetActive(false);
        _host.Step();
        Probe.Journal.Clear();

        Action act = change switch
        {
            Change.SwitchOff => () => target.Enabled = false,
            Change.SwitchOn => () => target.Enabled = true,
            Change.Hide => () => targetObject.SetActive(false),
            Change.Show => () => targetObject.SetActive(true),
            Change.DestroyNow => () => SceneObject.DestroyImmediate(targetObject),
            _ => () => SceneObject.Destroy(targetObject),
        };
        if (inLate)
            changer.InLate = act;
        else
            changer.InFrame = act;
        _host.Step();

        // Only the per-frame calls and the end; enabled and disabled follow from the change itself.
        var calls = Probe.Journal.Where(static e => e is "t:frame" or "t:late" or "t:destroyed").Select(static e => e[2..]);
        // With the target first and hidden by a frame call, its own frame call has run and its
        // late call is dropped, which leaves "frame".
        Assert.Equal(expected, string.Join(" ", calls));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailingCallIsReportedAndTheFrameGoesOnWithTheNextComponent(bool late)
    {
        // Failures are now logged and the step carries on, instead of the exception leaving Step.
        _host.World.RethrowCallbackErrors = false;
        AddProbe("p0");
        AddThrower("x1", late);
        AddProbe("p1");
        AddThrower("x2", late);
        // Two throwers in a row check that a second failure straight after the first is handled
        // too.
        AddThrower("x3", late);
        AddProbe("p2");
        _host.Step();
        Probe.Journal.Clear();
        // Capture starts after the first step, whose failures would otherwise be counted as well.
        using var log = Log.Capture();

        _host.Step(2);

        string[] frame = ["p0:frame", "p1:frame", "p2:frame", "p0:late", "p1:late", "p2:late"];
        // Throwers write nothing to the journal, so the same calls are expected whichever of the
        // two fails.
        Assert.Equal([.. frame, .. frame], Probe.Journal);
        var what = late ? "OnLateFrame" : "OnFrame";
        var errors = log.Entries.Where(static e => e.Level == LogLevel.Error).Select(static e => e.Message).ToList();
        // Three throwers fail once in each of two frames. The index modulo 3 names them x1, x2, x3
        // and then x1 again.
        Assert.Equal(6, errors.Count);
        for (var i = 0; i < errors.Count; i++)
            Assert.StartsWith($"{what} of Thrower on 'x{i % 3 + 1}' failed", errors[i]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailureThatReachesTheHostLeavesTheNextFrameWhole(bool late)
    {
        AddProbe("p0");
        var thrower = AddThrower("x", late);
        // The first frame must pass without a failure, so that the failure hits a frame with no
        // first calls left in it.
        thrower.Fails = false;
        _host.Step();
        thrower.Fails = true;

        // RethrowCallbackErrors is left as the host sets it, and the exception comes out of Step.
        Assert.Throws<InvalidOperationException>(() => _host.Step());

        // A change made after the failure reaches the very next frame's calls.
        thrower.Fails = false;
        AddProbe("p1");
        Probe.Journal.Clear();
        _host.Step();
        // The probe added after the failure gets its first call and both frame calls, and p0 is
        // called once per stage, so nothing is left over from the broken frame.
        Assert.Equal(["p1:first", "p0:frame", "p1:frame", "p0:late", "p1:late"], Probe.Journal);
    }

    [Fact]
    public void ASystemAddedWhileItsStageRunsTakesPartInThatFrame()
    {
        var added = new FrameRecorder();
        _host.World.AddSystem(FrameStage.Layout, new SystemAdder(FrameStage.Layout, added));
        _host.Step();
        // Read after the step, the counter still gives the number of the frame just run, the one
        // in which the recorder was added.
        var frame = Pelorin.Platform.Time.Clock.FrameCount;

        _host.Step();

        Assert.Equal([frame, frame + 1], added.Frames);
    }

    /// <summary>
    /// The created and enabled calls run inside AddComponent, before the label is set, so their
    /// entries carry the probe's default label. Callers clear the journal afterwards.
    /// </summary>
    private static void AddProbe(string label) => new SceneObject(label).AddComponent<Probe>().label = label;

    private static Thrower AddThrower(string name, bool late)
    {
        var thrower = new SceneObject(name).AddComponent<Thrower>();
        thrower.Late = late;
        thrower.Fails = true;
        return thrower;
    }

    private sealed class Changer : Component
    {
        public Action? InFrame;
        public Action? InLate;

        protected override void OnFrame()
        {
            InFrame?.Invoke();
            // Cleared after the call, so the change is made in one frame and not repeated.
            InFrame = null;
        }

        protected override void OnLateFrame()
        {
            InLate?.Invoke();
            InLate = null;
        }
    }

    private sealed class Thrower : Component
    {
        public bool Late;
        public bool Fails;

        protected override void OnFrame()
        {
            // Late picks the one call that fails; the other goes through.
            if (Fails && !Late)
                throw new InvalidOperationException("frame");
        }

        protected override void OnLateFrame()
        {
            if (Fails && Late)
                throw new InvalidOperationException("late");
        }
    }

    private sealed class FrameRecorder : IFrameSystem
    {
        public readonly List<int> Frames = [];

        public void RunFrame(World world) => Frames.Add(Pelorin.Platform.Time.Clock.FrameCount);
    }

    private sealed class SystemAdder(FrameStage stage, IFrameSystem added) : IFrameSystem
    {
        private bool _done;

        public void RunFrame(World world)
        {
            // Adding the recorder again in the second frame would put extra entries in its list.
            if (_done)
                return;
            _done = true;
            world.AddSystem(stage, added);
        }
    }
}
