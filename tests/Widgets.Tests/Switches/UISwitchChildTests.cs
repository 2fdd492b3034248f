/*
 * Checks a switch that divides the children of a container into on and off by mode and index, then
 * applies an action to each. Make builds a row of children spaced ten units apart and sets the
 * mode, action and direction before a test writes the index. Results are read from active flags,
 * scales or the index of a component on the child. Recorder replaces the action with a log, which
 * shows the order and state that the base class hands out.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;
using ACTION = VoroUtils.UISwitchChild.ACTION;
using MODE = VoroUtils.UISwitchChild.MODE;

namespace Pelorin.Widgets.Tests.Switches;

[Collection("ProcessState")]
public sealed class UISwitchChildTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static UISwitchChild Make(MODE mode, int children = 4, ACTION action = ACTION.OBJECT_ACTIVE, bool reverse = false)
    {
        var row = new SceneObject("row");
        for (var k = 0; k < children; k++)
        {
            var child = new SceneObject("c" + k, row);
            child.Transform.LocalPosition = new Vector3(k * 10, 0, 0);
        }
        var s = row.AddComponent<UISwitchChild>();
        s.mode = mode;
        s.action = action;
        s.isReverse = reverse;
        return s;
    }

    /// <summary>
    /// One digit per child in child order, so 0100 means that only the second is active.
    /// </summary>
    private static string Shown(UISwitchChild s) =>
        string.Concat(s.SceneObject.Children.Select(c => c.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// With four children, SELECT_ONE clamps to 0..3, while the two count modes clamp to 0..4,
    /// since they must be able to cover all or none. Reverse counts from the last child: selecting
    /// 0 gives 0001, and hiding 3 leaves only the first, 1000.
    /// </summary>
    [Theory]
    [InlineData(MODE.SELECT_ONE, false, 1, 1, "0100")]
    [InlineData(MODE.SELECT_ONE, false, 9, 3, "0001")]
    [InlineData(MODE.SELECT_ONE, false, -3, 0, "1000")]
    [InlineData(MODE.SELECT_ONE, true, 0, 0, "0001")]
    [InlineData(MODE.DISPLAY_COUNT, false, 2, 2, "1100")]
    [InlineData(MODE.DISPLAY_COUNT, false, 9, 4, "1111")]
    [InlineData(MODE.DISPLAY_COUNT, false, 0, 0, "0000")]
    [InlineData(MODE.DISPLAY_COUNT, true, 1, 1, "0001")]
    [InlineData(MODE.HIDE_COUNT, false, 1, 1, "0111")]
    [InlineData(MODE.HIDE_COUNT, false, 4, 4, "0000")]
    [InlineData(MODE.HIDE_COUNT, true, 3, 3, "1000")]
    public void TheIndexChoosesWhichChildrenShow(MODE mode, bool reverse, int written, int stored, string shown)
    {
        var s = Make(mode, reverse: reverse);

        s.index = written;

        Assert.Equal(stored, s.index);
        Assert.Equal(shown, Shown(s));
    }

    [Fact]
    public void FrameAndColourActionsSetOneOrZeroOnTheChildren()
    {
        var frames = Make(MODE.SELECT_ONE, 3, ACTION.FRAME_INDEX);
        var colours = Make(MODE.DISPLAY_COUNT, 3, ACTION.COLOR_INDEX);
        Sprite[] pictures = [Pictures.Make("off", 1, 1), Pictures.Make("on", 2, 2)];
        foreach (var child in frames.SceneObject.Children)
        {
            var frame = child.AddComponent<UIFrameIndex>();
            frame.sprites = pictures;
            // The image sits one level down, so it is not counted as a child of the row.
            frame.targetImage = new SceneObject("img", child, new RectTransform()).AddComponent<Image>();
        }
        foreach (var child in colours.SceneObject.Children)
            child.AddComponent<UIColorIndex>().colors = [Color.Black, Color.White];
        // A child without a colour component must be passed over without failing. It is the
        // fourth, so the count of 2 does not reach it.
        new SceneObject("bare", colours.SceneObject);

        frames.index = 1;
        colours.index = 2;

        Assert.Equal([0, 1, 0], frames.SceneObject.Children.Select(c => c.GetComponent<UIFrameIndex>()!.index));
        // Seeing off on the outer children shows that index 0 was really written to them and not
        // just left at its starting value.
        Assert.Equal(["off", "on", "off"], frames.SceneObject.Children.Select(c => c.GetComponent<UIFrameIndex>()!.targetImage!.Sprite!.Name));
        // Leaves out the bare child, which has no component to read.
        Assert.Equal([1, 1, 0], colours.SceneObject.Children.Take(3).Select(c => c.GetComponent<UIColorIndex>()!.index));
        Assert.All(frames.SceneObject.Children.Concat(colours.SceneObject.Children), c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void TheScaleActionShrinksTheChildrenThatAreOff()
    {
        var s = Make(MODE.HIDE_COUNT, 3, ACTION.SCALE_ZERO);

        s.index = 2;

        // Hiding 2 of 3 shrinks the first two to zero. They stay active, so only the scale tells
        // on from off.
        Assert.Equal([Vector3.Zero, Vector3.Zero, Vector3.One], s.SceneObject.Children.Select(c => c.Transform.LocalScale));
        Assert.Equal("111", Shown(s));
    }

    [Fact]
    public void AnotherContainerCanBeSwitched()
    {
        var s = Make(MODE.SELECT_ONE, 2);
        var other = new SceneObject("other");
        for (var k = 0; k < 3; k++)
            new SceneObject("o" + k, other);
        s.parent = other;

        s.index = 2;

        // The count of the other container's children, not the highest selectable index, which is
        // 2 in this mode.
        Assert.Equal(3, s.GetMaxIndex());
        Assert.Equal([false, false, true], other.Children.Select(c => c.ActiveSelf));
        Assert.Equal("11", Shown(s));
    }

    /// <summary>
    /// The index is clamped first and then mirrored: 9 becomes 3, at x 30, and reversed 0 also
    /// means child 3. Reversed 3 is child 0, at x 0.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 20f)]
    [InlineData(false, 9, 30f)]
    [InlineData(true, 0, 30f)]
    [InlineData(true, 3, 0f)]
    public void ChildPositionsCountFromTheEndWhenReversed(bool reverse, int index, float x)
    {
        var s = Make(MODE.SELECT_ONE, reverse: reverse);
        s.Transform.LocalPosition = new Vector3(0, 5, 0);

        // The y of 5 comes from the container, so the result is the child's local position plus
        // the container's own.
        Assert.Equal(new Vector3(x, 5, 0), s.GetChildPosition(index));
    }

    /// <summary>
    /// Without children there is nothing to clamp to, so the index becomes 0 and the lookups answer
    /// with zero or null instead of failing.
    /// </summary>
    [Fact]
    public void AnEmptyContainerHasNoPositionsAndKeepsIndexZero()
    {
        var s = Make(MODE.SELECT_ONE, 0);

        s.index = 3;

        Assert.Equal(0, s.index);
        Assert.Equal(Vector3.Zero, s.GetChildPosition(1));
        Assert.Null(s.GetCurrentChild());
        Assert.Null(s.GetActiveChild());
    }

    /// <summary>
    /// The child at the edge of the group is meant: the selected one, the last one shown for
    /// DISPLAY_COUNT (3 gives c2), or the first one not hidden for HIDE_COUNT (1 gives c1). If no
    /// child is shown, the result is null.
    /// </summary>
    [Theory]
    [InlineData(MODE.SELECT_ONE, 2, "c2")]
    [InlineData(MODE.HIDE_COUNT, 1, "c1")]
    [InlineData(MODE.DISPLAY_COUNT, 3, "c2")]
    [InlineData(MODE.DISPLAY_COUNT, 0, null)]
    [InlineData(MODE.HIDE_COUNT, 4, null)]
    public void TheCurrentChildFollowsTheMode(MODE mode, int index, string? name)
    {
        var s = Make(mode);

        s.index = index;

        Assert.Equal(name, s.GetCurrentChild()?.Name);
    }

    [Fact]
    public void TheActiveChildIsTheFirstShownOne()
    {
        var s = Make(MODE.HIDE_COUNT);

        s.index = 2;
        // Hiding two of four leaves c2 as the first active child; hiding all four leaves none.
        Assert.Equal("c2", s.GetActiveChild()!.Name);
        s.index = 4;
        Assert.Null(s.GetActiveChild());
    }

    public sealed class Recorder : UISwitchBase
    {
        public readonly List<string> calls = [];

        /// <summary>
        /// Does not call the base method, so the children themselves are left as they are.
        /// </summary>
        public override void UpdateChild(SceneObject child, bool state) => calls.Add(child.Name + (state ? "+" : "-"));
    }

    [Fact]
    public void TheBaseSwitchHandsEachChildItsStateInOrder()
    {
        var row = new SceneObject("row");
        for (var k = 0; k < 3; k++)
            new SceneObject("c" + k, row);
        var r = row.AddComponent<Recorder>();
        r.mode = UISwitchBase.MODE.DISPLAY_COUNT;
        r.isReverse = true;

        r.index = 1;

        // Reverse walks from the last child to the first, so c2 comes first and is the one shown.
        // Exactly three entries also prove that setting mode and isReverse notified no child.
        Assert.Equal(["c2+", "c1-", "c0-"], r.calls);
        Assert.Equal(3, r.GetMaxIndex());
        Assert.Equal("111", string.Concat(row.Children.Select(c => c.ActiveSelf ? '1' : '0')));
    }
}
