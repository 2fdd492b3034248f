/*
 * Tests TweenPath, which turns points into a curve travelled at even speed, and PathFollower, the
 * component that moves an object along such a path over time. The path tests sample Evaluate
 * directly and need no frames. The follower tests set the points, type and duration, advance the
 * host, and compare the position with one worked out from distance and time.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Tweens;

[Collection("ProcessState")]
public class PathTests : TweenHost
{
    /// <summary>
    /// Each side is 100 long, so the closed linear lap measures 400. With a duration of 4 s a
    /// follower covers one side per second.
    /// </summary>
    private static readonly Vector3[] Square = [new(0, 0, 0), new(100, 0, 0), new(100, 100, 0), new(0, 100, 0)];

    [Fact]
    public void AClosedCurvePassesThroughEveryPointAndReturnsToTheFirst()
    {
        var path = new TweenPath(Square, closed: true, PathType.CatmullRom, resolution: 20);
        Near(Square[0], path.Evaluate(0f));
        Near(Square[0], path.Evaluate(1f));
        foreach (var p in Square)
        {
            // With 2000 steps on a curve a little over 400 long, samples lie roughly 0.2 apart,
            // close enough for the 0.5 limit to reveal a missed point.
            var closest = Enumerable.Range(0, 2001).Min(i => Vector3.Distance(path.Evaluate(i / 2000f), p));
            Assert.True(closest < 0.5f, $"the curve misses {p} by {closest}");
        }
    }

    [Fact]
    public void TravelRunsAtAnEvenSpeed()
    {
        var path = new TweenPath([new(0, 0, 0), new(100, 0, 0), new(200, 80, 0), new(300, 0, 0), new(350, -60, 0)], resolution: 30);
        var steps = Enumerable.Range(0, 51).Select(i => path.Evaluate(i / 50f)).ToList();
        // Straight distances between 51 evenly spaced samples. They cut the bends and come out
        // slightly shorter than the curve, hence the tolerance on the average.
        var lengths = steps.Zip(steps.Skip(1), Vector3.Distance).ToList();
        Assert.True(lengths.Max() / lengths.Min() < 1.1f, $"steps from {lengths.Min()} to {lengths.Max()}");
        Near(path.Length / 50f, lengths.Average(), path.Length * 0.002f);
    }

    /// <summary>
    /// At 2.5 s the follower has covered 250: two whole sides to (100, 100), then 50 back along the
    /// top. At 5 s it is one side into its second lap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50f, 0f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(2.5f, 50f, 100f)]
    [InlineData(4f, 0f, 0f)]
    [InlineData(5f, 100f, 0f)]
    public void AFollowerLoopsItsLapForever(float time, float x, float y)
    {
        var follower = Obj.AddComponent<PathFollower>();
        follower.Points = Square;
        follower.PathType = PathType.Linear;
        follower.Duration = 4f;
        Run(time);
        Near(new Vector3(x, y, 0), T.LocalPosition);
        Assert.True(follower.IsPlaying);
    }

    [Fact]
    public void ChangingAFollowersDurationKeepsItsPlaceOnTheLap()
    {
        var follower = Obj.AddComponent<PathFollower>();
        follower.Points = Square;
        follower.PathType = PathType.Linear;
        follower.Duration = 4f;
        Run(1f);
        // A quarter of the lap is done. One more second at 8 s per lap adds an eighth, giving 3/8
        // of 400 = 150, which is (100, 50). Starting over would give (50, 0).
        follower.Duration = 8f;
        Run(1f);
        Near(new Vector3(100, 50, 0), T.LocalPosition, 0.01f);
    }

    [Fact]
    public void ACopyOfATemplateTakesTheDurationSetOnIt()
    {
        var template = SceneObject.CreateDetached("fish", new Transform());
        var tf = template.AddComponent<PathFollower>();
        tf.Points = Square;
        tf.PathType = PathType.Linear;
        tf.Duration = 10f;
        var copy = SceneObject.Instantiate(template, null, false);
        // Half a second is a quarter of 2 s, or 100 units. Had the template's 10 s been used, the
        // copy would be at x = 20.
        copy.GetComponent<PathFollower>()!.Duration = 2f;
        Run(0.5f);
        Near(new Vector3(100, 0, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void FlipOrientationFacesTheWayOfTravel()
    {
        var follower = Obj.AddComponent<PathFollower>();
        follower.Points = [new(0, 0, 0), new(100, 0, 0)];
        follower.Closed = false;
        follower.PathType = PathType.Linear;
        follower.Duration = 1f;
        follower.LoopType = LoopType.Yoyo;
        follower.Orientation = PathOrientation.FlipX;
        // At 0.5 s the follower is heading right; at 1.5 s it is halfway through the yoyo's return
        // leg, so the x scale turns negative.
        Run(0.5f);
        Assert.Equal(1f, T.LocalScale.X);
        Run(1f);
        Assert.Equal(-1f, T.LocalScale.X);
    }

    [Fact]
    public void StoppingAFollowerLeavesItWhereItIs()
    {
        var follower = Obj.AddComponent<PathFollower>();
        follower.Points = Square;
        follower.PathType = PathType.Linear;
        follower.Duration = 4f;
        Run(0.5f);
        // Stopping neither returns the object to the start nor sends it to the end: x stays at the
        // 50 reached after 0.5 s.
        follower.Stop();
        Run(1f);
        Near(new Vector3(50, 0, 0), T.LocalPosition);
        Assert.False(follower.IsPlaying);
    }
}
