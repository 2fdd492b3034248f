/*
 * Checks the state behaviours FSMMessagePass, FSMClearSignals and FSMRandomValue on a two-state
 * animator. The constructor builds a looping idle state of 1 s and a run state of 0.5 s, joined by
 * the triggers go and stop. A test attaches behaviours to these states, then Place creates an
 * animator on a child object whose parent carries StateHandlers. Stepping the host enters idle
 * first and then takes the transitions whose triggers are set.
 */
using Pelorin.Behaviours.Tests.Effects;
using Pelorin.Platform.Animation;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Fsm;

[Collection("ProcessState")]
public sealed class AnimatorBehaviourTests : EffectsHost
{
    private readonly AnimatorController _controller = new AnimatorController("walker").AddTrigger("go").AddTrigger("stop").AddFloat("pick");
    private readonly AnimatorState _idle;
    private readonly AnimatorState _run;

    public AnimatorBehaviourTests()
    {
        _idle = _controller.AddState("idle", 1f, loop: true);
        _run = _controller.AddState("run", 0.5f);
        _idle.AddTransition(_run).OnTrigger("go");
        _run.AddTransition(_idle).OnTrigger("stop");
    }

    private (Animator Animator, StateHandlers Handlers) Place(bool withParent = true)
    {
        var parent = new SceneObject("walker");
        var handlers = parent.AddComponent<StateHandlers>();
        // The animator sits one level below the handlers because messages go to the parent;
        // without one, body is a root object.
        var body = new SceneObject("body", withParent ? parent : null);
        var animator = body.AddComponent<Animator>();
        animator.Controller = _controller;
        return (animator, handlers);
    }

    [Fact]
    public void MessagePassSendsTheChosenHandlersToTheParent()
    {
        _run.AddBehaviour(new FSMMessagePass { StateName = "run", update = true, exit = true });
        _idle.AddBehaviour(new FSMMessagePass { StateName = "idle" });
        var (animator, handlers) = Place();
        Host.Step(2);

        animator.SetTrigger("go");
        Host.Step(3);
        animator.SetTrigger("stop");
        Host.Step(1);

        // Only the enter message is on by default, so idle sends nothing else. Run gets an update
        // in its entering frame, hence three for three frames, and none in the frame it exits.
        Assert.Equal(["OnIdleEnter", "OnRunEnter", "OnRunUpdate", "OnRunUpdate", "OnRunUpdate", "OnRunExit", "OnIdleEnter"], handlers.Calls);
    }

    [Fact]
    public void MessagesWithoutAReceiverAreReported()
    {
        // The message is named after StateName, not after the animator state: idle sends
        // OnSleepEnter, for which StateHandlers has no method.
        _idle.AddBehaviour(new FSMMessagePass { StateName = "sleep" });
        using var log = Log.Capture();

        Place();
        Host.Step(1);
        Place(withParent: false);
        Host.Step(1);

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, e => e.Contains("OnSleepEnter") && e.Contains("no receiver"));
        Assert.Contains(errors, e => e.Contains("OnSleepEnter") && e.Contains("no parent"));
    }

    [Fact]
    public void ClearSignalsResetsTriggersOnEnterAndExit()
    {
        _run.AddBehaviour(new FSMClearSignals { ClearEnter = ["stop"], ClearExit = ["go"] });
        var (animator, _) = Place();
        Host.Step(1);

        animator.SetTrigger("stop");
        animator.SetTrigger("go");
        Host.Step(1);
        Assert.Equal("run", animator.CurrentState!.Name);
        // Idle has no transition for stop, so the trigger would stay set and send run straight
        // back; clearing on entry prevents that.
        Assert.False(animator.GetTrigger("stop"));

        animator.SetTrigger("go");
        animator.SetTrigger("stop");
        Host.Step(1);
        Assert.Equal("idle", animator.CurrentState!.Name);
        Assert.False(animator.GetTrigger("go"));
    }

    [Fact]
    public void RandomValueIsDrawnOnEnteringAStateThatDoesNotLoop()
    {
        _run.AddBehaviour(new FSMRandomValue { floatKey = "pick", minValue = 5f, maxValue = 6f });
        var (animator, _) = Place();
        Host.Step(1);
        // Still 0 in idle, so the value read later can only come from entering run.
        Assert.Equal(0f, animator.GetFloat("pick"));

        animator.SetTrigger("go");
        Host.Step(1);

        Assert.InRange(animator.GetFloat("pick"), 5f, 6f);
    }

    [Fact]
    public void ALoopingStateDrawsAnewOnlyInTheFirstTenthOfEachLaterLoop()
    {
        _idle.AddBehaviour(new FSMRandomValue { floatKey = "pick", minValue = 1f, maxValue = 2f });
        var (animator, _) = Place();
        var changedAt = new List<float>();
        // Starts at 0, outside the range 1 to 2, so the first draw counts as a change.
        var last = 0f;

        for (var i = 0; i < 150; i++)
        {
            Host.Step(1);
            var v = animator.GetFloat("pick");
            if (v != last)
                changedAt.Add(animator.NormalizedTime);
            last = v;
        }

        Assert.NotEmpty(changedAt);
        // NormalizedTime counts passes: 2.05 is 5 % into the third. The first pass, below 1, must
        // not draw, and the small margin absorbs float rounding.
        Assert.All(changedAt, t => Assert.True(t >= 1f && t - MathF.Floor(t) <= 0.1f + 1e-4f, $"drawn at {t}"));
        // The 150 frames cover 2.5 passes, so the window after 2 must have drawn as well.
        Assert.Contains(changedAt, t => t >= 2f);
    }
}
