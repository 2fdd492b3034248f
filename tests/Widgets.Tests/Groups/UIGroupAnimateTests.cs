/*
 * Checks how a group widget animates its children in with PopStart and out with PopEnd, for each
 * animation type. Make builds the group with automatic start turned off, so that a test decides
 * when the entrance begins. Start poses are read right after PopStart, because they are applied at
 * once even to children whose tween is delayed. End poses are read after one simulated second,
 * which is long enough for the longest delay and the movement. Delays are read from the tween
 * system itself.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroUtils;
using AnimateType = VoroUtils.UIGroupAnimate.AnimateType;

namespace Pelorin.Widgets.Tests.Groups;

[Collection("ProcessState")]
public sealed class UIGroupAnimateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 400-wide container at (360, 640) with children 100 x 50, each with an image, left and right of the centre.</summary>
    private static UIGroupAnimate Make(AnimateType type, int children = 4)
    {
        var canvas = UiObject.CreateCanvas();
        var box = UiObject.Create("group", canvas.SceneObject);
        box.Rect().SizeDelta = new Vector2(400, 400);
        for (var k = 0; k < children; k++)
        {
            var child = UiObject.Create("c" + k, box);
            child.Rect().SizeDelta = new Vector2(100, 50);
            // The first half of the children goes left of and below the centre, the rest right and
            // above. Shifting each by its index keeps their places distinct: with four children
            // the x values are -150, -140, 148 and 147.
            child.Rect().AnchoredPosition = new Vector2(k < children / 2 ? -150 + k * 10 : 150 - k, k < children / 2 ? -100 : 100);
            child.AddComponent<Image>();
        }
        var g = box.AddComponent<UIGroupAnimate>();
        g.animateType = type;
        // Without this the entrance could begin on its own and mix with the one a test starts.
        g.isAutoStartAnimate = false;
        return g;
    }

    private static IEnumerable<Tween> TweensOf(SceneObject child) =>
        Tweening.System.Find(child);

    /// <summary>
    /// Takes the first tween of each child, so it needs every child to have one: First throws on a
    /// child that is not animated.
    /// </summary>
    private static float[] Delays(UIGroupAnimate g) =>
        [.. g.SceneObject.Children.Select(c => MathF.Round(TweensOf(c).First().Delay, 3))];

    [Theory]
    [InlineData(AnimateType.Fade)]
    [InlineData(AnimateType.MoveCenterHorizontal)]
    [InlineData(AnimateType.MoveCenterVertical)]
    [InlineData(AnimateType.Scale)]
    [InlineData(AnimateType.MoveBottomToTop)]
    public void ChildrenEnterInOrderAndLeaveLastFirst(AnimateType type)
    {
        var g = Make(type);
        _host.Step();

        g.PopStart();
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f], Delays(g));
        // Lets the entrance finish, so that the delays read next belong to the exit tweens.
        _host.StepSeconds(1f);

        g.PopEnd();
        // The exit order is reversed and also begins one step late: the last child waits 0.1 s,
        // not 0.
        Assert.Equal([0.4f, 0.3f, 0.2f, 0.1f], Delays(g));
    }

    /// <summary>
    /// At power 1 the offset equals the child's own size, 100 across or 50 up. The move from the
    /// bottom uses the group's height instead, so power 0.5 gives half of 400.
    /// </summary>
    [Theory]
    [InlineData(AnimateType.MoveCenterHorizontal, 1f, -100f, 0f)]
    [InlineData(AnimateType.MoveCenterVertical, 1f, 0f, 50f)]
    [InlineData(AnimateType.MoveBottomToTop, 0.5f, 0f, -200f)]
    public void MovesStartOffsetFromTheRestPlaceAndEndOnIt(AnimateType type, float power, float dx, float dy)
    {
        var g = Make(type);
        g.easeValuePopIn = power;
        _host.Step();
        var first = g.SceneObject.GetChild(0).Transform;
        // Read before PopStart, which shifts the child at once.
        var rest = first.LocalPosition;

        g.PopStart();
        Assert.Equal(rest + new Vector3(dx, dy, 0), first.LocalPosition);
        _host.StepSeconds(1f);

        Assert.Equal(rest, first.LocalPosition);
    }

    // Children 0 and 1 sit left of and below the centre, 2 and 3 right of and above it.
    [Theory]
    [InlineData(AnimateType.MoveCenterHorizontal, 0, -100f, 0f, -100f, 0f)]
    [InlineData(AnimateType.MoveCenterHorizontal, 1, -100f, 0f, -100f, 0f)]
    [InlineData(AnimateType.MoveCenterHorizontal, 2, 100f, 0f, 100f, 0f)]
    [InlineData(AnimateType.MoveCenterHorizontal, 3, 100f, 0f, 100f, 0f)]
    [InlineData(AnimateType.MoveCenterVertical, 0, 0f, 50f, 0f, -50f)]
    [InlineData(AnimateType.MoveCenterVertical, 1, 0f, 50f, 0f, -50f)]
    [InlineData(AnimateType.MoveCenterVertical, 2, 0f, -50f, 0f, 50f)]
    [InlineData(AnimateType.MoveCenterVertical, 3, 0f, -50f, 0f, 50f)]
    [InlineData(AnimateType.MoveBottomToTop, 0, 0f, -400f, 0f, -400f)]
    [InlineData(AnimateType.MoveBottomToTop, 3, 0f, -400f, 0f, -400f)]
    public void EachSideEntersAndLeavesItsOwnWay(AnimateType type, int index, float enterDx, float enterDy, float exitDx, float exitDy)
    {
        // Sideways moves come from the outer side and return to it. Vertical moves start 50
        // towards the centre and leave 50 away from it, so the entry and exit signs differ. The
        // bottom-to-top type ignores the side, and every child comes from below and goes back
        // there.
        var g = Make(type);
        _host.Step();
        var child = g.SceneObject.GetChild(index).Transform;
        var rest = child.LocalPosition;

        g.PopStart();
        Assert.Equal(rest + new Vector3(enterDx, enterDy, 0), child.LocalPosition);
        _host.StepSeconds(1f);
        Assert.Equal(rest, child.LocalPosition);

        g.PopEnd();
        _host.StepSeconds(1f);
        Assert.Equal(rest + new Vector3(exitDx, exitDy, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(AnimateType.MoveCenterHorizontal, 100f, 0f, 100f, 0f)]
    [InlineData(AnimateType.MoveCenterVertical, 0f, -50f, 0f, 50f)]
    public void AChildOnTheCentreLineCountsAsRightAndAbove(AnimateType type, float enterDx, float enterDy, float exitDx, float exitDy)
    {
        var g = Make(type);
        // A position of exactly zero tests the tie: the expected offsets are those of children 2
        // and 3 in the test above.
        g.SceneObject.GetChild(0).Rect().AnchoredPosition = Vector2.Zero;
        _host.Step();
        var child = g.SceneObject.GetChild(0).Transform;
        var rest = child.LocalPosition;

        g.PopStart();
        Assert.Equal(rest + new Vector3(enterDx, enterDy, 0), child.LocalPosition);
        _host.StepSeconds(1f);
        g.PopEnd();
        _host.StepSeconds(1f);

        Assert.Equal(rest + new Vector3(exitDx, exitDy, 0), child.LocalPosition);
    }

    [Fact]
    public void AFadeStartsAtOneLessThePowerAndEndsOpaque()
    {
        var g = Make(AnimateType.Fade);
        g.easeValuePopIn = 0.75f;
        _host.Step();
        var image = g.SceneObject.GetChild(3).GetComponent<Image>()!;

        // The alpha begins at 1 - 0.75 = 0.25. Child 3 is the last to move, yet it must show this
        // value before any frame runs.
        g.PopStart();
        Assert.Equal(0.25f, image.Color.A, 3);
        _host.StepSeconds(1f);
        Assert.Equal(1f, image.Color.A, 3);

        g.PopEnd();
        _host.StepSeconds(1f);
        Assert.Equal(0f, image.Color.A, 3);
    }

    [Fact]
    public void AChildWithoutAPictureNeitherFadesNorTakesADelayStep()
    {
        var g = Make(AnimateType.Fade, 3);
        // Removed at once and not at the end of a frame, so the group finds no image on this
        // child. The delays are then counted over the remaining two, 0 and 0.1.
        SceneObject.DestroyImmediate(g.SceneObject.GetChild(0).GetComponent<Image>());
        _host.Step();

        g.PopStart();

        Assert.Empty(TweensOf(g.SceneObject.GetChild(0)));
        Assert.Equal(0f, TweensOf(g.SceneObject.GetChild(1)).Single().Delay, 3);
        Assert.Equal(0.1f, TweensOf(g.SceneObject.GetChild(2)).Single().Delay, 3);
    }

    /// <summary>
    /// The power is clamped to 0 to 1 before it is subtracted from 1: 1.5 starts at 0, 0.4 at 0.6
    /// and -1 at full size.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(0.4f, 0.6f)]
    [InlineData(-1f, 1f)]
    public void ScaleStartsFromOneLessTheClampedPower(float power, float start)
    {
        var g = Make(AnimateType.Scale);
        g.easeValuePopIn = power;
        _host.Step();
        var child = g.SceneObject.GetChild(1).Transform;

        g.PopStart();
        Assert.Equal(new Vector3(start), child.LocalScale);
        _host.StepSeconds(1f);
        Assert.Equal(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void ASecondEntranceReturnsChildrenToTheFirstRecordedPlaces()
    {
        var g = Make(AnimateType.MoveCenterHorizontal);
        _host.Step();
        var child = g.SceneObject.GetChild(2).Transform;
        var rest = child.LocalPosition;
        g.PopStart();
        _host.StepSeconds(1f);

        // Moving the child away shows that the next entrance aims at the recorded place and not at
        // wherever the child happens to be.
        child.LocalPosition = new Vector3(5, 5, 0);
        g.PopEnd();
        // Stops the exit part way, so the new entrance also has to win over exit tweens that have
        // not finished.
        _host.StepSeconds(0.2f);
        g.PopStart();
        _host.StepSeconds(1f);

        Assert.Equal(rest, child.LocalPosition);
    }

    [Fact]
    public void TheAutomaticEntranceHidesThenBringsEveryChildIn()
    {
        var g = Make(AnimateType.Scale);
        g.isAutoStartAnimate = true;
        // The component was enabled with the flag off, so it is switched off and on again to start
        // with the flag set.
        g.Enabled = false;
        g.Enabled = true;

        _host.Step();
        Assert.All(g.SceneObject.Children, c => Assert.True(c.ActiveSelf));
        // The last child has the longest delay, 0.3 s, so after one frame it is still at its
        // starting scale.
        Assert.Equal(Vector3.Zero, g.SceneObject.GetChild(3).Transform.LocalScale);
        _host.StepSeconds(1f);
        Assert.All(g.SceneObject.Children, c => Assert.Equal(Vector3.One, c.Transform.LocalScale));
    }
}
