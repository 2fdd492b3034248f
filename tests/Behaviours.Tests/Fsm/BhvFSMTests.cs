/*
 * Checks BhvFSM, a state machine that calls handler methods named after its states. StateHandlers
 * sits on the same object and records the calls in order, which lets the tests compare whole
 * sequences. The constructor gives each test a fresh machine with the states idle, run and
 * walkFast. State changes call their handlers at once, while updates and duration advance only as
 * the host steps frames.
 */
using Pelorin.Behaviours.Tests.Effects;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Fsm;

/// <summary>Handlers for the states idle, run and walkFast, writing what was called.</summary>
public sealed class StateHandlers : Component
{
    public readonly List<string> Calls = [];

    public void OnIdleEnter() => Calls.Add("OnIdleEnter");

    public void OnIdleUpdate() => Calls.Add("OnIdleUpdate");

    public void OnIdleExit() => Calls.Add("OnIdleExit");

    public void OnRunEnter() => Calls.Add("OnRunEnter");

    public void OnRunUpdate() => Calls.Add("OnRunUpdate");

    public void OnRunExit() => Calls.Add("OnRunExit");

    public void OnWalkFastEnter() => Calls.Add("OnWalkFastEnter");
}

[Collection("ProcessState")]
public sealed class BhvFSMTests : EffectsHost
{
    private readonly BhvFSM _fsm;
    private readonly StateHandlers _handlers;

    public BhvFSMTests()
    {
        var obj = new SceneObject("walker");
        _fsm = obj.AddComponent<BhvFSM>();
        _handlers = obj.AddComponent<StateHandlers>();
        // The first name added becomes the current state, so the tests start in idle.
        _fsm.AddStates(["idle", "run", "walkFast"]);
    }

    [Fact]
    public void TheFirstStateIsCurrentWithoutEnterAndUpdatesEveryFrame()
    {
        Assert.Equal("idle", _fsm.currentState);
        Assert.Empty(_handlers.Calls);

        Host.Step(2);

        Assert.Equal(["OnIdleUpdate", "OnIdleUpdate"], _handlers.Calls);
        // The duration sums frame times: two frames of 1/60 s make about 0.0333 s.
        Assert.Equal(2f / 60f, _fsm.duration, 4);
    }

    [Fact]
    public void ChangingExitsTheOldStateThenEntersTheNewOne()
    {
        using var log = Log.Capture();
        _fsm.Debug = true;
        Host.Step(3);

        _fsm.ChangeState("run");

        // Skips the three idle updates from the frames stepped above; what remains was called
        // inside ChangeState.
        Assert.Equal(["OnIdleExit", "OnRunEnter"], _handlers.Calls.Skip(3));
        Assert.Equal("idle", _fsm.preState);
        Assert.Equal(0f, _fsm.duration);
        Assert.True(_fsm.CompareState("run"));
        Assert.Contains("idle > run", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void ResettingRunsExitAndEnterOfTheSameState()
    {
        _fsm.ChangeState("run");
        Host.Step(5);

        _fsm.ResetState();

        Assert.Equal(["OnRunExit", "OnRunEnter"], _handlers.Calls.TakeLast(2));
        // A reset counts as a change from run to run, so the previous state becomes run itself.
        Assert.Equal("run", _fsm.preState);
        Assert.Equal(0f, _fsm.duration);
    }

    /// <summary>
    /// Either cause is enough: the flag with a normal frame time, or a frame time of 0 without the
    /// flag.
    /// </summary>
    [Theory]
    [InlineData(true, 1f / 60f)]
    [InlineData(false, 0f)]
    public void PausedOrFrozenFramesCountNothing(bool paused, float frameTime)
    {
        _fsm.paused = paused;
        Host.FrameTime = frameTime;

        Host.Step(4);

        Assert.Equal(0f, _fsm.duration);
        Assert.Empty(_handlers.Calls);
    }

    [Fact]
    public void OnlyTheFirstCharacterOfAStateChangesCase()
    {
        _fsm.ChangeState("walkFast");

        Assert.Equal(["OnIdleExit", "OnWalkFastEnter"], _handlers.Calls);
        // The rest of the name keeps its case: walkFast gives WalkFast, not Walkfast. An empty
        // name has no first character to raise and is refused.
        Assert.Equal("OnWalkFastUpdate", FSMHandlerNames.Of("walkFast").Update);
        Assert.Throws<ArgumentException>(() => FSMHandlerNames.Of(""));
    }

    [Fact]
    public void AnUnknownStateWarnsExitsAndLeavesNoCurrentState()
    {
        using var log = Log.Capture();

        _fsm.ChangeState("fly");
        Host.Step(3);

        Assert.Contains("FSM:STATE fly NOT IN LIST", log.Messages(LogLevel.Warning));
        // The old state is left before the lookup fails, and the three frames stepped afterwards
        // add no update because no state is current.
        Assert.Equal(["OnIdleExit"], _handlers.Calls);
        Assert.Null(_fsm.currentState);
        Assert.Equal("idle", _fsm.preState);
    }

    [Fact]
    public void AddingTwiceWarnsAndRemovingAllExitsAndForgets()
    {
        using var log = Log.Capture();
        _fsm.AddState("run");
        Assert.Contains("FSM:Had added run", log.Messages(LogLevel.Warning));
        Assert.Equal(3, _fsm.States.Count);
        _fsm.ChangeState("run");

        _fsm.RemoveAllState();

        Assert.Equal("OnRunExit", _handlers.Calls[^1]);
        Assert.Null(_fsm.currentState);
        // Removal runs the exit of run but leaves preState at idle, whereas a change of state
        // would have set it to run.
        Assert.Equal("idle", _fsm.preState);
        Assert.Empty(_fsm.States);
        Assert.Null(_fsm.GetState("run"));
    }
}
