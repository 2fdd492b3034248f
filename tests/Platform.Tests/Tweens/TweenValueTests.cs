/*
 * Checks the values tweens write over time: which property each kind moves, and how ease, delay,
 * loops, start values, duration changes and time scale shape the result. The first theory runs the
 * table from Kinds through Make, which starts the named tween and returns a function reading the
 * property it drives. The remaining tests use one or two tweens each, mostly linear, so that
 * expected positions follow directly from elapsed time. All rely on the base class's 1/16 s
 * frames.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.Tweens;
using Clock = Pelorin.Platform.Time.Clock;

namespace Pelorin.Platform.Tests.Tweens;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another, which matters
/// because the clock and the tween system are reached through static members.
/// </summary>
[Collection("ProcessState")]
public class TweenValueTests : TweenHost
{
    /// <summary>Each kind of tween, made linear over 1 s; the reading it is judged by; the expected reading at 0.25 s and at the end.</summary>
    public static TheoryData<string, float, float> Kinds() => new()
    {
        { "MoveLocal", 25f, 100f },
        { "Move", 25f, 100f },
        { "MoveLocalX", 25f, 100f },
        { "MoveY", 25f, 100f },
        { "Scale", 1.25f, 2f },
        { "ScaleX", 1.25f, 2f },
        { "TurnLocal", 22.5f, 90f },
        { "TurnFullWay", 180f, 0f },
        { "FloatTo", 25f, 100f },
        { "SpriteFade", 0.75f, 0f },
        { "MaterialColor", 0.75f, 0f },
    };

    /// <summary>
    /// Target of the FloatTo case. The tween's getter and setter and the test's reader all use this
    /// field, and it starts at 0 because xUnit builds a new instance per case.
    /// </summary>
    private float _value;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindReachesItsValuesAtTheirTimes(string kind, float quarter, float end)
    {
        // The parent's offset makes local and world positions differ, so a tween driving the wrong
        // one would miss its expected value. Without worldPositionStays the object sits at local
        // zero, which is world (10, 20).
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        Obj.SetParent(parent, worldPositionStays: false);
        var sprite = Obj.AddComponent<SpriteRenderer>();
        var quad = Obj.AddComponent<QuadRenderer>();
        // Must follow the parenting and the added renderers, since the tween starts here and its
        // readings depend on them.
        Func<float> read = Make(kind, sprite, quad);
        Run(0.25f);
        Near(quarter, read());
        Run(0.75f);
        Near(end, read());
    }

    /// <summary>
    /// Starts the tween named by kind and returns a reader for the value it drives. A name added to
    /// Kinds needs a case here too, or the theory throws.
    /// </summary>
    private Func<float> Make(string kind, SpriteRenderer sprite, QuadRenderer quad)
    {
        switch (kind)
        {
            case "MoveLocal":
                T.MoveLocal(new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear);
                return () => T.LocalPosition.X;
            case "Move":
                // The world target 110 is 100 away from the start at world x 10. Taking the
                // parent's 10 off the reading makes it run from 0 to 100 like the local kinds.
                T.Move(new Vector3(110, 20, 0), 1f).SetEase(Ease.Linear);
                return () => T.Position.X - 10f;
            case "MoveLocalX":
                T.MoveLocalX(100f, 1f).SetEase(Ease.Linear);
                return () => T.LocalPosition.X;
            case "MoveY":
                // Same idea on y: from world 20 to 120, with the parent's 20 taken off.
                T.MoveY(120f, 1f).SetEase(Ease.Linear);
                return () => T.Position.Y - 20f;
            case "Scale":
                T.Scale(2f, 1f).SetEase(Ease.Linear);
                // Reads y rather than x to show that a single number scales the other axes too.
                return () => T.LocalScale.Y;
            case "ScaleX":
                T.ScaleX(2f, 1f).SetEase(Ease.Linear);
                return () => T.LocalScale.X;
            case "TurnLocal":
                T.TurnLocal(new Vector3(0, 0, 90), 1f).SetEase(Ease.Linear);
                return () => T.LocalEulerAngles.Z;
            case "TurnFullWay":
                // Two whole turns: at a quarter the object has turned 180°, at the end it is back where it began.
                T.TurnLocal(new Vector3(0, 0, 720), 1f, RotateMode.FullWay).SetEase(Ease.Linear);
                return () => T.LocalEulerAngles.Z;
            case "FloatTo":
                Tweening.To(() => _value, v => _value = v, 100f, 1f).SetEase(Ease.Linear);
                return () => _value;
            case "SpriteFade":
                sprite.Fade(0f, 1f).SetEase(Ease.Linear);
                return () => sprite.Color.A;
            case "MaterialColor":
                // The target keeps the colour white and lowers only alpha, so the reading runs
                // from 1 to 0 and stands at 0.75 after a quarter.
                quad.Material.ColorTo(new Color(1, 1, 1, 0), 1f).SetEase(Ease.Linear);
                return () => quad.Material.Color.A;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var t = T.MoveLocalX(100f, 1f);
        Assert.Equal(Ease.OutQuad, t.EaseType);
        Run(0.5f);
        // OutQuad gives 0.75 at half time, where a linear tween would give 50.
        Near(75f, T.LocalPosition.X);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenTheDelayEnds()
    {
        T.MoveLocalX(100f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(0.25f);
        // Moved during the delay. The tween must pick up 50 as its start when the delay ends, so
        // halfway through it stands at 75, midway between 50 and 100; a start of 0 would give 50.
        T.LocalPosition = new Vector3(50, 0, 0);
        Run(0.25f);
        Near(50f, T.LocalPosition.X);
        Run(0.5f);
        Near(75f, T.LocalPosition.X);
        Run(0.5f);
        Near(100f, T.LocalPosition.X);
    }

    [Fact]
    public void RestartLoopsBeginAgainAndCountEachLoop()
    {
        var steps = 0;
        var completes = 0;
        // At 1.5 s one loop is done and the second, begun again from 0, is at 50. The step
        // callback runs for the last loop as well, so the final counts are 2 steps and 1
        // completion.
        T.MoveLocalX(100f, 1f).SetEase(Ease.Linear).SetLoops(2)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Run(1.5f);
        Near(50f, T.LocalPosition.X);
        Assert.Equal(1, steps);
        Run(1f);
        Near(100f, T.LocalPosition.X);
        Assert.Equal((2, 1), (steps, completes));
    }

    [Fact]
    public void YoyoLoopsComeBack()
    {
        var tween = T.MoveLocalX(100f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // A quarter into the return loop x is 75. The tween ends at 2 s on its starting value, not
        // on its target.
        Run(1.25f);
        Near(75f, T.LocalPosition.X);
        Run(0.75f);
        Near(0f, T.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessLoopsKeepPlaying()
    {
        var tween = T.MoveLocalX(100f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // Ten whole loops are done at 10 s. The eleventh runs forward again, since backward and
        // forward alternate, and half a second puts it at 50.
        Run(10.5f);
        Assert.True(tween.IsActive);
        Near(50f, T.LocalPosition.X);
        Assert.Equal(10, tween.CompletedLoops);
    }

    [Fact]
    public void CallbacksRunInOrderAndCompletionOnce()
    {
        var journal = new List<string>();
        T.MoveLocalX(100f, 0.25f)
            .OnStart(() => journal.Add("start"))
            .OnUpdate(() => journal.Add("update"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        Run(1f);
        // 0.25 s is four frames, giving four updates; the last one still comes before completion.
        // The twelve frames after the end add nothing.
        Assert.Equal(["start", "update", "update", "update", "update", "complete", "kill"], journal);
    }

    [Fact]
    public void FromShowsTheStartAtOnceAndRelativeAddsTheEnd()
    {
        T.LocalPosition = new Vector3(10, 0, 0);
        // From replaces the object's own 10 as the start and shows it before any frame has run.
        // Halfway between 40 and 100 is 70.
        T.MoveLocalX(100f, 1f).From(40f).SetEase(Ease.Linear);
        Near(40f, T.LocalPosition.X);
        Run(0.5f);
        Near(70f, T.LocalPosition.X);

        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(10, 0, 0);
        // A relative end is added to the start: (10, 0) plus (5, 5) gives (15, 5).
        other.MoveLocal(new Vector3(5, 5, 0), 1f).SetRelative().SetEase(Ease.Linear);
        Run(1f);
        Near(new Vector3(15, 5, 0), other.LocalPosition);
    }

    [Fact]
    public void DelayedCallRunsOnceAtItsTime()
    {
        var calls = 0;
        Tweening.Call(0.5f, () => calls++);
        // Seven frames stop one short of 0.5 s. The next two carry the clock past it, and the
        // later second shows that the call does not repeat.
        Run(0.4375f);
        Assert.Equal(0, calls);
        Run(0.125f);
        Assert.Equal(1, calls);
        Run(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ChangingTheDurationKeepsTheProgress()
    {
        var tween = T.MoveLocalX(100f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // Half done stays half done: x is 50, and the next frame adds 1/32 of the new 2 s, giving
        // 53.125. The other half then takes 1 s in all, that frame included.
        tween.ChangeDuration(2f);
        Host.Step();
        Near(100f * (1f + Frame) / 2f, T.LocalPosition.X);
        Run(1f - Frame);
        Near(100f, T.LocalPosition.X);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        // With scaled time standing still, the first tween never leaves 0, while the unscaled one
        // covers half its way in half a second.
        Clock.TimeScale = 0f;
        var other = new SceneObject("other").Transform;
        T.MoveLocalX(100f, 1f).SetEase(Ease.Linear);
        other.MoveLocalX(100f, 1f).SetEase(Ease.Linear).SetUnscaled();
        Run(0.5f);
        Near(0f, T.LocalPosition.X);
        Near(50f, other.LocalPosition.X);
    }
}
