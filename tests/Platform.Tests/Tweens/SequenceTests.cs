/*
 * Checks how a Sequence lays tweens, pauses and callbacks on one timeline and plays them through
 * loops, easing and large frames. Most timeline tests share Build, whose parts last 2.5 s in all,
 * and work out the expected values from the place on that timeline. Callbacks write the clock time
 * into the journal, so a test sees both their order and their moment. Parts are handed over before
 * they start; the last test shows what happens otherwise.
 */
using System.Numerics;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Tweens;
using Clock = Pelorin.Platform.Time.Clock;

namespace Pelorin.Platform.Tests.Tweens;

[Collection("ProcessState")]
public class SequenceTests : TweenHost
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// 0–1 s: x to 100 joined by a scale to 2; 0.25 s: a call; 1–1.5 s: a pause; 1.5 s: a call;
    /// 1.5–2.5 s: x back to 0 (starting from where the first move left it).
    /// </summary>
    private Sequence Build() => Tweening.Sequence()
        .Append(T.MoveLocalX(100f, 1f).SetEase(Ease.Linear))
        .Join(T.Scale(2f, 1f).SetEase(Ease.Linear))
        .AppendInterval(0.5f)
        .AppendCallback(() => _journal.Add($"cb@{Clock.Time}"))
        .Append(T.MoveLocalX(0f, 1f).SetEase(Ease.Linear))
        .InsertCallback(0.25f, () => _journal.Add($"ins@{Clock.Time}"))
        .OnComplete(() => _journal.Add($"done@{Clock.Time}"));

    [Theory]
    [InlineData(0.5f, 50f, 1.5f)]
    [InlineData(1.0f, 100f, 2f)]
    [InlineData(1.25f, 100f, 2f)]
    [InlineData(2.0f, 50f, 2f)]
    [InlineData(2.5f, 0f, 2f)]
    public void PartsPlayAtTheirPlaces(float time, float x, float scale)
    {
        var s = Build();
        // Append and the interval add up to 1 + 0.5 + 1. The joined scale runs beside the first
        // move, and callbacks take no time.
        Assert.Equal(2.5f, s.Duration);
        Run(time);
        Near(x, T.LocalPosition.X);
        Near(scale, T.LocalScale.X);
    }

    /// <summary>A long part placed first keeps playing while shorter ones after it start and finish.</summary>
    [Theory]
    [InlineData(0.25f, 25f, 1.5f, 0f)]
    [InlineData(1.125f, 112.5f, 2f, 31.25f)]
    [InlineData(1.5f, 150f, 2f, 50f)]
    [InlineData(2.0f, 200f, 2f, 50f)]
    public void ALongPartPlaysOnPastShorterLaterOnes(float time, float x, float scale, float y)
    {
        // The inserted move fills 1 to 1.2 s, so at 1.125 s it is 0.125 / 0.2 = 62.5 % done and y
        // is 31.25. Meanwhile x keeps moving at 100 per second.
        Tweening.Sequence()
            .Append(T.MoveLocalX(200f, 2f).SetEase(Ease.Linear))
            .Join(T.Scale(2f, 0.5f).SetEase(Ease.Linear))
            .Insert(1f, T.MoveLocalY(50f, 0.2f).SetEase(Ease.Linear));
        Run(time);
        Near(x, T.LocalPosition.X);
        Near(scale, T.LocalScale.X);
        Near(y, T.LocalPosition.Y);
    }

    [Fact]
    public void CallsRunOnceWhenPlayPassesThem()
    {
        Build();
        Run(3f);
        // These times are whole multiples of the 1/16 s frame, so each call lands exactly on a
        // frame and the clock prints without rounding noise.
        Assert.Equal(["ins@0.25", "cb@1.5", "done@2.5"], _journal);
    }

    [Fact]
    public void RestartingLoopsRunTheCallsAgainAndStartFromTheFirstValues()
    {
        // The second loop starts at 2.5 s, so 3 s is 0.5 s into it, with x back at 50. Its calls
        // come 2.5 s after the first ones, and completion is reported only after the last loop.
        Build().SetLoops(2);
        Run(3f);
        Near(50f, T.LocalPosition.X);
        Near(1.5f, T.LocalScale.X);
        Run(2f);
        Assert.Equal(["ins@0.25", "cb@1.5", "ins@2.75", "cb@4", "done@5"], _journal);
        Near(0f, T.LocalPosition.X);
    }

    [Fact]
    public void YoyoLoopPlaysTheTimelineBackward()
    {
        Build().SetLoops(2, LoopType.Yoyo);
        // 1.25 s into the backward loop is place 2.5 - 1.25 = 1.25 on the timeline, inside the
        // pause. After 0.75 s more the place is 0.5, where x is 50 and the scale 1.5.
        Run(3.75f);
        Near(100f, T.LocalPosition.X);
        Near(2f, T.LocalScale.X);
        Run(0.75f);
        Near(50f, T.LocalPosition.X);
        Near(1.5f, T.LocalScale.X);
        Run(0.5f);
        Near(Vector3.Zero, T.LocalPosition);
        Near(1f, T.LocalScale.X);
    }

    [Fact]
    public void InsertPlacesAtAnAbsoluteTimeAndDurationCoversTheLatestEnd()
    {
        var other = new Pelorin.Platform.Core.SceneObject("other").Transform;
        var s = Tweening.Sequence()
            .Append(T.MoveLocalX(100f, 0.5f).SetEase(Ease.Linear))
            .Insert(1f, other.MoveLocalY(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        // The part's own delay counts: placed at 1 s, delayed 0.5 s and 1 s long, it ends at 2.5
        // s. At 1.75 s it has moved for 0.25 s, a quarter of 10.
        Assert.Equal(2.5f, s.Duration);
        Run(1.75f);
        Near(2.5f, other.LocalPosition.Y);
    }

    [Fact]
    public void AnEasedSequenceBendsItsWholeTimeline()
    {
        // The outer ease bends time for the parts: halfway through, InQuad gives 0.25, and the
        // linear move inside reads that as x = 25.
        Tweening.Sequence().Append(T.MoveLocalX(100f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);
        Run(0.5f);
        Near(25f, T.LocalPosition.X);
    }

    [Fact]
    public void ABigFrameStillPassesEveryPartInOrder()
    {
        // One frame of a third of a second covers both 0.1 s moves and the call between them. The
        // first move must reach its end before the call runs, and the second must take its start
        // from there.
        Host.FrameTime = 1f / 3f;
        var s = Tweening.Sequence()
            .Append(T.MoveLocalX(100f, 0.1f))
            .AppendCallback(() => _journal.Add($"x={T.LocalPosition.X}"))
            .Append(T.MoveLocalX(200f, 0.1f).OnStart(() => _journal.Add($"from={T.LocalPosition.X}")));
        Host.Step();
        Assert.Equal(["x=100", "from=100"], _journal);
        Near(200f, T.LocalPosition.X);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void PartsThatStartedOrBelongElsewhereAreRefused()
    {
        using var log = Log.Capture();
        var started = T.MoveLocalX(100f, 1f);
        // One frame is enough to start the tween on its own, after which a sequence no longer
        // takes it.
        Host.Step();
        var s = Tweening.Sequence().Append(started);
        Assert.Equal(0, s.PartCount);
        var part = T.Scale(2f, 1f);
        Tweening.Sequence().Append(part);
        // The part already belongs to the sequence before. Together with the started tween this
        // makes two refusals, hence two logged errors.
        var second = Tweening.Sequence().Append(part);
        Assert.Equal(0, second.PartCount);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
