/*
 * Checks how PausingBehaviour turns its static pause flag into callbacks. A Worker records its
 * calls while the host is stepped, and the tests change the flag between steps to see which
 * changes are announced.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Time;

[Collection("ProcessState")]
public sealed class PausingBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Worker : PausingBehaviour
    {
        public readonly List<string> calls = [];

        protected override void OnUpdate() => calls.Add("update");

        protected override void OnLateUpdate() => calls.Add("late");

        protected override void OnPauseEnter() => calls.Add("enter");

        protected override void OnPauseExit() => calls.Add("exit");
    }

    [Fact]
    public void APauseStopsTheWorkAndIsAnnouncedOnceEachWay()
    {
        var w = new SceneObject("w").AddComponent<Worker>();
        _host.Step();
        PausingBehaviour.pause = true;
        _host.Step(2);
        PausingBehaviour.pause = false;
        _host.Step();

        // The first step gives the first update and late pair. Two paused steps give a single
        // "enter" and no work, and the step after the pause announces the exit before it works
        // again in the same frame.
        Assert.Equal(["update", "late", "enter", "exit", "update", "late"], w.calls);
    }

    [Fact]
    public void APauseSetAndClearedWithinOneFrameIsNotAnnounced()
    {
        var w = new SceneObject("w").AddComponent<Worker>();
        _host.Step();
        // The flag is compared once a frame, so a change undone before the next step leaves no
        // trace.
        PausingBehaviour.pause = true;
        PausingBehaviour.pause = false;
        _host.Step();
        Assert.DoesNotContain("enter", w.calls);
        Assert.DoesNotContain("exit", w.calls);
    }

    [Fact]
    public void AComponentEnabledDuringAPauseIsNotToldItBegan()
    {
        PausingBehaviour.pause = true;
        var w = new SceneObject("w").AddComponent<Worker>();
        _host.Step(2);
        PausingBehaviour.pause = false;
        _host.Step();
        // The two paused steps record nothing for the new component, but the end of the pause is
        // still announced to it.
        Assert.Equal(["exit", "update", "late"], w.calls);
    }
}
