/*
 * Covers the ways a tween ends before its time: killed by handle, id, target or object, completed
 * early, killed from its own callback, or left without its object. The journal collects callback
 * names in the order they run, so a test can check both that a callback ran once and that
 * completion came before the kill. Frames advance only through Run and Host.Step of the base
 * class, which makes positions at a given time exact enough to compare.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Tweens;

[Collection("ProcessState")]
public class KillTests : TweenHost
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// The linear ease makes x equal to 100 times the seconds played, and each tween writes its
    /// name to the journal on completion and on kill.
    /// </summary>
    private Tween Move(Transform t, string name) =>
        t.MoveLocalX(100f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => _journal.Add(name + ":complete"))
            .OnKill(() => _journal.Add(name + ":kill"));

    /// <summary>
    /// At 0.5 s the object is at 50. A plain kill leaves it there and skips the completion
    /// callback; a completing kill jumps to 100 and runs completion before kill.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, "a:kill")]
    [InlineData(true, 100f, "a:complete a:kill")]
    public void KillStopsWhereItIsOrCompletesFirst(bool complete, float x, string journal)
    {
        var a = Move(T, "a");
        Run(0.5f);
        a.Kill(complete);
        Run(1f);
        Near(x, T.LocalPosition.X);
        Assert.Equal(journal, string.Join(" ", _journal));
        Assert.False(a.IsActive);
    }

    [Fact]
    public void KillByIdByTargetAndByObject()
    {
        var other = new SceneObject("other").Transform;
        var third = new SceneObject("third").Transform;
        Move(T, "a").SetId("pop");
        Move(other, "b");
        Move(third, "c");
        // Kill returns how many tweens it ended, so the second call with the same id finds nothing
        // and gives 0.
        Assert.Equal(1, Tweening.Kill("pop"));
        Assert.Equal(1, Tweening.Kill(other));
        Assert.Equal(1, Tweening.Kill(third.SceneObject, complete: true));
        Assert.Equal(0, Tweening.Kill("pop"));
        Assert.Equal(["a:kill", "b:kill", "c:complete", "c:kill"], _journal);
        Assert.Equal(0, Tweening.System.Count);
    }

    [Fact]
    public void TransformKillTweensLeavesTheObjectsOtherTweensAlone()
    {
        var renderer = Obj.AddComponent<Pelorin.Platform.Rendering.SpriteRenderer>();
        var move = T.MoveLocalX(100f, 1f);
        var fade = renderer.Fade(0f, 1f);
        // The fade acts on the renderer, not the transform, so it is not counted here, yet asking
        // by the scene object still finds it.
        Assert.Equal(1, T.KillTweens());
        Assert.False(move.IsActive);
        Assert.True(fade.IsActive);
        Assert.True(Tweening.IsTweening(Obj));
    }

    [Fact]
    public void AnEndedTweenIgnoresLaterCalls()
    {
        var a = Move(T, "a");
        // The tween ended at 1 s. Had Restart still worked, x would drop below 100 and the journal
        // would gain a second pair.
        Run(1.5f);
        a.Restart();
        a.Complete();
        a.Kill(true);
        Run(0.5f);
        Assert.Equal(["a:complete", "a:kill"], _journal);
        Near(100f, T.LocalPosition.X);
    }

    [Fact]
    public void KillingItselfInsideItsOwnCompletionIsSafe()
    {
        var a = T.MoveLocalX(100f, 0.25f).SetId("self");
        a.OnComplete(() =>
        {
            _journal.Add("complete");
            // Asks for completion while completion is already running. The callback must not be
            // entered again, so the journal holds one of each entry.
            Tweening.Kill("self", complete: true);
        }).OnKill(() => _journal.Add("kill"));
        Run(1f);
        Assert.Equal(["complete", "kill"], _journal);
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsItsCurrentLoop()
    {
        // At 1.25 s the second loop is on its way back from 100 to 0, so completing it lands on 0
        // and not on the tween's target of 100.
        var a = T.MoveLocalX(100f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Run(1.25f);
        a.Complete();
        Near(0f, T.LocalPosition.X);
        Assert.False(a.IsActive);
    }

    [Fact]
    public void APartOfASequenceIsKilledOnlyWithItsSequence()
    {
        using var log = Log.Capture();
        var part = T.MoveLocalX(100f, 1f);
        var s = Tweening.Sequence().Append(part).SetId("seq");
        // The sequence owns its part, so this call only logs a warning. Killing by the part's
        // target below ends nothing either and returns 0.
        part.Kill();
        Assert.True(part.IsActive);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(0, Tweening.Kill(T));
        Tweening.Kill("seq");
        Assert.False(s.IsActive);
    }

    [Fact]
    public void ATweenOfADestroyedObjectEndsQuietly()
    {
        Move(T, "a");
        Run(0.5f);
        SceneObject.Destroy(Obj);
        Run(1f);
        // Neither completion nor kill is reported when the object is gone, but the tween still
        // leaves the system.
        Assert.Empty(_journal);
        Assert.Equal(0, Tweening.System.Count);
    }

    [Fact]
    public void ASequenceGoesOnPastAPartWhoseObjectWasDestroyed()
    {
        var other = new SceneObject("other").Transform;
        Tweening.Sequence()
            .Append(T.MoveLocalX(100f, 1f))
            .Append(other.MoveLocalX(100f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => _journal.Add("end"));
        // The dead part keeps its 1 s slot. The second part therefore starts at 1 s, stands at 50
        // at 1.5 s and ends at 2 s, where the callback follows.
        Run(0.5f);
        SceneObject.Destroy(Obj);
        Run(1f);
        Near(50f, other.LocalPosition.X);
        Run(1f);
        Assert.Equal(["end"], _journal);
    }

    [Fact]
    public void AFailingCallbackIsReportedWhenTheHostDoesNotRethrow()
    {
        // With rethrowing off, the exception becomes a log entry and the other tween plays on to
        // its end.
        Host.World.RethrowCallbackErrors = false;
        using var log = Log.Capture();
        T.MoveLocalX(100f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        var after = new SceneObject("after").Transform;
        after.MoveLocalX(10f, 0.5f);
        Run(1f);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        Near(10f, after.LocalPosition.X);
        Near(new Vector3(100, 0, 0), T.LocalPosition);
    }
}
