/*
 * Checks the animator's state machine: entering the default state, triggers, exit times,
 * conditions from any state, and Play. Build makes a small controller with three states and
 * records behaviour callbacks and animator events in one journal, so the tests can compare their
 * exact order. Steps of the host move time on by 0.1 s, which is 0.1 of normalized time in the
 * one-second states. The first step enters the default state without adding time.
 */
using Pelorin.Platform.Animation;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Animation;

[Collection("ProcessState")]
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes "label:enter" and the like, while the animator's events write "entered label", so the
    /// journal shows that a behaviour is told before the event is raised.
    /// </summary>
    private sealed class Recorder(List<string> journal, string label) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => journal.Add(label + ":enter");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            journal.Add($"{label}:update {stateInfo.NormalizedTime:0.0}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => journal.Add(label + ":exit");
    }

    /// <summary>
    /// idle goes to jump on the trigger, jump returns after its exit time, and a mood above 2 leads
    /// to happy from any state. The event handlers are attached after the controller is set and
    /// still see idle being entered, so entry happens later than that assignment.
    /// </summary>
    private (Animator Animator, AnimatorController Controller) Build()
    {
        var controller = new AnimatorController("fish").AddTrigger("jump").AddInt("mood").AddFloat("speed");
        var idle = controller.AddState("idle", 1f, loop: true);
        var jump = controller.AddState("jump", 0.3f);
        var happy = controller.AddState("happy", 1f, loop: true);
        idle.AddTransition(jump).OnTrigger("jump");
        jump.AddTransition(idle).AfterExitTime();
        controller.AnyStateTransitions.Add(new AnimatorTransition(happy).When(AnimatorConditionMode.Greater, "mood", 2));
        foreach (var s in controller.States)
            s.AddBehaviour(new Recorder(_journal, s.Name));
        var animator = new SceneObject("fish").AddComponent<Animator>();
        animator.Controller = controller;
        animator.StateEntered += (_, info) => _journal.Add("entered " + info.Name);
        animator.StateExited += (_, info) => _journal.Add("exited " + info.Name);
        return (animator, controller);
    }

    [Fact]
    public void TheDefaultStateIsEnteredAndItsTimeRunsPastOneWhileLooping()
    {
        var (animator, _) = Build();

        // 13 steps give 12 updates of 0.1, thus 1.2. Looping does not wrap the value back to 0.2.
        _host.Step(13);

        Assert.Equal(["idle:enter", "entered idle", "idle:update 0.1", "idle:update 0.2"], _journal.Take(4));
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(1.2f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void ATriggerMovesOnceAndIsUsedUpAndExitTimeComesBack()
    {
        var (animator, _) = Build();
        _host.Step(2);
        _journal.Clear();

        animator.SetTrigger("jump");
        // Within this one step idle is updated first, then left, and jump is entered; jump gets
        // its first update in the next step.
        _host.Step(1);

        Assert.Equal(["idle:update 0.2", "idle:exit", "exited idle", "jump:enter", "entered jump"], _journal);
        Assert.False(animator.GetTrigger("jump"));
        // jump lasts 0.3 s, so three steps bring it to 1.0, and the return to idle happens in that
        // same step.
        _host.Step(3);
        Assert.Equal("idle", animator.CurrentState!.Name);
        Assert.Equal(1.0f, float.Parse(_journal.Last(l => l.StartsWith("jump:update")).Split(' ')[1]), 3);
    }

    [Theory]
    [InlineData(2, "idle")]
    [InlineData(3, "happy")]
    public void IntegerConditionsDecideAnyStateTransitions(int mood, string expected)
    {
        var (animator, _) = Build();
        _host.Step(1);

        animator.SetInteger("mood", mood);
        _host.Step(3);

        Assert.Equal(expected, animator.CurrentState!.Name);
        Assert.Equal(mood, animator.GetInteger("mood"));
        // The condition stays true over the three steps, so this also checks that happy is not
        // left and entered again.
        Assert.DoesNotContain("exited happy", _journal);
    }

    [Fact]
    public void UnknownOrMistypedParametersAreRefusedAndPlayJumpsToAState()
    {
        var (animator, _) = Build();

        // mood is an integer parameter, so setting it as a float leaves it at 0. No frame is
        // stepped in this test: idle is entered during these calls, before Play leaves it.
        animator.SetFloat("mood", 5f);
        animator.SetInteger("nope", 1);
        animator.SetFloat("speed", 2.5f);
        animator.Play("happy");
        animator.Play("missing");

        Assert.Equal(0, animator.GetInteger("mood"));
        Assert.Equal(2.5f, animator.GetFloat("speed"));
        Assert.Equal("happy", animator.CurrentState!.Name);
        Assert.Equal(["idle:enter", "entered idle", "idle:exit", "exited idle", "happy:enter", "entered happy"], _journal);
    }
}
