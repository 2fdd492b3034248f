/*
 * Covers widgets that arrange, show or animate the children of an object: fills, grid patterns,
 * display lists, circles, drop lists, button groups and sprite animations. Holder supplies a
 * parent with numbered image children, and each test adds the widget, triggers it by a call, an
 * activation or stepped frames, and then reads names, positions and active flags. Components that
 * need settings at start-up are added while the object is inactive. Time advances in frames of
 * 0.05 s, on which the sprite sequence and the drop-list timing depend.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using Pelorin.Widgets.Tests.Switches;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Layout;

[Collection("ProcessState")]
public sealed class ArrangeTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    public void Dispose() => _host.Dispose();

    private static SceneObject Holder(int children, string name = "holder")
    {
        var obj = new SceneObject(name, null, new RectTransform());
        for (var i = 0; i < children; i++)
            new SceneObject("c" + i, obj, new RectTransform()).AddComponent<Image>();
        return obj;
    }

    /// <summary>
    /// With a template eight copies are added to whatever is there, so two children become ten.
    /// Without one the first child serves as the template and counts towards the eight.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 8)]
    [InlineData(true, 0, 8)]
    [InlineData(true, 2, 10)]
    public void AFillAddsCopiesNamedAsTheTemplate(bool templateSet, int children, int total)
    {
        var obj = Holder(children);
        obj.SetActive(false);
        var fill = obj.AddComponent<UILayoutFill>();
        if (templateSet)
            fill.template = Holder(0, "slot");
        obj.SetActive(true);

        Assert.Equal(total, obj.ChildCount);
        Assert.Equal(templateSet ? "slot" : "c0", obj.GetChild(total - 1).Name);
    }

    [Fact]
    public void AFillWithoutAnyTemplateSaysWhatItNeeds()
    {
        using var log = Log.Capture();
        var obj = Holder(0, "empty");

        // The object is active, so the component starts up inside this call, and the error must
        // already be logged without a frame being stepped.
        obj.AddComponent<UILayoutFill>();

        Assert.Equal(0, obj.ChildCount);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'empty'") && m.Contains("template"));
    }

    /// <summary>
    /// Rows are split at commas, the top row has the highest y and the grid is centred on zero. A
    /// trailing comma adds no row, a short row has empty cells at its end, and in 1x2 only the x is
    /// a gap. An angle of 90 turns clockwise, (x, y) to (y, -x), so (-1, 0.5) becomes (0.5, 1). The
    /// cells are then listed from top to bottom and left to right.
    /// </summary>
    [Theory]
    [InlineData("111,000,111", 0, "-1,1 0,1 1,1 -1,-1 0,-1 1,-1")]
    [InlineData("10,01,", 0, "-0.5,0.5 0.5,-0.5")]
    [InlineData("1x2", 0, "-1,0 1,0")]
    [InlineData("110,001", 90, "0.5,1 0.5,0 -0.5,-1")]
    [InlineData("11,1", 90, "-0.5,0.5 0.5,0.5 0.5,-0.5")]
    [InlineData("", 0, "")]
    public void APatternGivesCentredCellPositions(string pattern, int angle, string expected)
    {
        var positions = UIGridPattern.GetArrayPos(pattern, angle);

        Assert.Equal(expected, string.Join(" ", positions.Select(p => $"{p.X},{p.Y}")));
    }

    [Fact]
    public void TheGridShowsChildrenOnItsCellsAndHidesTheRest()
    {
        var obj = Holder(8);
        // The tilt shows that loading sets the rotation from its angle argument, here 0, and does
        // not keep the old one.
        obj.Transform.EulerAngles = new Vector3(0, 0, 30);
        var grid = obj.AddComponent<UIGridPattern>();

        grid.LoadFromData("111,000,111", 0);

        Assert.Equal(0f, obj.Transform.EulerAngles.Z, 3);
        // Cells are 70 apart, so the pattern positions -1, 0 and 1 become -70, 0 and 70. Six cells
        // use the first six children and the last two are hidden.
        Assert.Equal([-70f, 0f, 70f, -70f, 0f, 70f], obj.Children.Take(6).Select(c => c.Transform.LocalPosition.X));
        Assert.Equal([70f, 70f, 70f, -70f, -70f, -70f], obj.Children.Take(6).Select(c => c.Transform.LocalPosition.Y));
        Assert.Equal([true, true, true, true, true, true, false, false], obj.Children.Select(c => c.ActiveSelf));

        // Twelve cells need more than the eight children, so four are created.
        grid.LoadFromData("1111,1111,1111", 0);
        Assert.Equal(12, obj.ChildCount);
    }

    [Fact]
    public void ADisplayListShowsExactlyTheNamedOrNumberedChildren()
    {
        var obj = Holder(4);
        var list = obj.AddComponent<UIDisplayList>();

        // A name that matches no child is ignored. The later call with an index replaces this
        // selection and does not add to it.
        list.SetDisplay(["c1", "c3", "nope"]);
        Assert.Equal([false, true, false, true], obj.Children.Select(c => c.ActiveSelf));

        list.SetDisplay([0]);
        var visited = new List<string>();
        list.UpdateDisplayChild(c => visited.Add(c.Name));
        Assert.Equal(["c0"], visited);
    }

    /// <summary>
    /// Angles start at the top and run anticlockwise. Four children share the full circle in steps
    /// of 90 degrees. With a fixed step of 30 and an offset of 90 they stand at 90, 120, 150 and
    /// 180, and the second is at (-100 sin 120, 100 cos 120) = (-86.6, -50).
    /// </summary>
    [Theory]
    [InlineData(UICircleLayout.ModeEnum.AverageFill, 0f, 0f, "0,100 -100,0 0,-100 100,0")]
    [InlineData(UICircleLayout.ModeEnum.FixedStep, 30f, 90f, "-100,0 -86.6,-50 -50,-86.6 0,-100")]
    public void ACircleLaysChildrenAroundItsCentre(UICircleLayout.ModeEnum mode, float spacing, float offset, string expected)
    {
        var obj = Holder(4);
        obj.Transform.Position = new Vector3(300, 300, 0);
        var circle = obj.AddComponent<UICircleLayout>();
        circle.mode = mode;
        circle.spacing = spacing;
        circle.offset = offset;
        circle.radius = 100;

        circle.ManualUpdateLayout();

        Assert.Equal(expected, string.Join(" ", obj.Children.Select(c =>
            $"{MathF.Round(c.Transform.Position.X - 300, 1)},{MathF.Round(c.Transform.Position.Y - 300, 1)}")));
    }

    [Fact]
    public void ACircleKeepsItsSizeOnAScaledCanvas()
    {
        var obj = Holder(4);
        obj.Transform.LocalScale = new Vector3(0.5f);
        var circle = obj.AddComponent<UICircleLayout>();
        circle.radius = 100;

        circle.ManualUpdateLayout();

        // The radius is applied in local units, so the parent's scale of 0.5 shows only in the
        // world position, 50.
        Assert.Equal(new Vector3(0, 100, 0), obj.GetChild(0).Transform.LocalPosition);
        Assert.Equal(50f, obj.GetChild(0).Transform.Position.Y, 3);
    }

    [Fact]
    public void ACircleLaysOutAgainWhenAChildIsAddedAndCanFaceItsCentre()
    {
        var obj = Holder(2);
        var circle = obj.AddComponent<UICircleLayout>();
        circle.radius = 50;
        circle.lookAtToPivot = true;
        _host.Step();
        Assert.Equal(-50f, obj.GetChild(1).Transform.Position.Y, 3);

        new SceneObject("c2", obj, new RectTransform());
        _host.Step();

        // Three children stand 120 degrees apart, so the second moves from 180 to 120 degrees: 50
        // * cos 120 = -25.
        Assert.Equal(-25f, obj.GetChild(1).Transform.Position.Y, 3);
        // The circle sits at the origin, so the negated position points at its centre. A dot
        // product of 1 means that the child's up axis points the same way.
        var toCentre = Vector3.Normalize(-obj.GetChild(1).Transform.Position);
        Assert.Equal(1f, Vector3.Dot(obj.GetChild(1).Transform.Up, toCentre), 3);
    }

    [Theory]
    [InlineData("replace")]
    [InlineData("swap shown")]
    [InlineData("reorder")]
    public void ACircleLaysOutAgainWhenItsChildrenChangeButNotTheirCount(string change)
    {
        var obj = Holder(4);
        var circle = obj.AddComponent<UICircleLayout>();
        circle.radius = 100;
        // Hidden children take no place on the circle. Three are shown before and after each
        // change, so a widget that compared only counts would miss it.
        obj.GetChild(3).SetActive(false);
        _host.Step();

        switch (change)
        {
            case "replace":
                SceneObject.DestroyImmediate(obj.GetChild(1));
                new SceneObject("new", obj, new RectTransform());
                break;
            case "swap shown":
                obj.GetChild(1).SetActive(false);
                obj.GetChild(3).SetActive(true);
                break;
            default:
                obj.GetChild(0).SetAsLastSibling();
                break;
        }
        _host.Step(2);

        var shown = obj.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        for (var k = 0; k < shown.Count; k++)
        {
            var radians = 120f * k * MathF.PI / 180f;
            Assert.Equal(-100f * MathF.Sin(radians), shown[k].Transform.LocalPosition.X, 3);
            Assert.Equal(100f * MathF.Cos(radians), shown[k].Transform.LocalPosition.Y, 3);
        }
    }

    [Fact]
    public void ADropListFoldsAndUnfoldsOncePerTapAndIgnoresTapsWhileMoving()
    {
        var obj = UiObject.Create("drop", UiObject.CreateCanvas().SceneObject);
        obj.SetActive(false);
        var panel = UiObject.Create("panel", obj).Rect();
        panel.SizeDelta = new Vector2(300, 500);
        var drop = obj.AddComponent<UIDropList>();
        drop.contentArea = panel;
        drop.m_Button = obj.AddComponent<Button>();
        var told = new List<bool>();
        drop.onChangeDisplay.AddListener(told.Add);
        obj.SetActive(true);
        // Activation folds the panel to 128, and the 500 set earlier is the height it must return
        // to.
        Assert.Equal(128f, panel.Rect.Height);

        drop.OnClick();
        _host.StepSeconds(0.2f);
        // Arrives 0.2 s into the movement and must be ignored. If it counted, the list would not
        // be open at 0.45 s and there would be a third event.
        drop.OnClick();
        _host.StepSeconds(0.25f);
        Assert.Equal((true, 500f), (drop.isShow, panel.Rect.Height));

        drop.m_Button.OnClick.Invoke();
        _host.StepSeconds(0.45f);
        Assert.Equal((false, 128f), (drop.isShow, panel.Rect.Height));
        // The event carries the opposite of isShow as it stands after the move: false on
        // unfolding, true on folding.
        Assert.Equal([false, true], told);
    }

    [Theory]
    [InlineData(UIButtonGroup.Mode.Index, "", "2")]
    [InlineData(UIButtonGroup.Mode.Name, "c2", "")]
    public void AButtonGroupReportsTheTappedChild(UIButtonGroup.Mode mode, string name, string index)
    {
        var obj = Holder(3);
        var group = obj.AddComponent<UIButtonGroup>();
        group.mode = mode;
        var names = new List<string>();
        var indices = new List<int>();
        group.OnButtonDown.AddListener(names.Add);
        group.OnButtonDownIndex.AddListener(indices.Add);

        // Holder adds no buttons, so the one found here was put there by the group. Each mode
        // raises only its own event, while the index and the object are remembered in both.
        obj.GetChild(2).GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(name, string.Concat(names));
        Assert.Equal(index, string.Concat(indices));
        Assert.Equal(2, group.lastSelectIndex);
        Assert.Equal("", group.lastSelectName);
        Assert.Same(obj.GetChild(2), group.LastSelected);
    }

    [Fact]
    public void AFrameAnimationPlaysOnceThenHidesItsObject()
    {
        var obj = new SceneObject("fx", null, new RectTransform());
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var anim = obj.AddComponent<UIFrameAnimate>();
        anim.aniDataList =
        [
            new UIFrameAnimate.AniData { name = "pop", sprites = [.. Enumerable.Range(0, 4).Select(i => Pictures.Make("p" + i, 1, 1))], speed = 0.1f },
            new UIFrameAnimate.AniData { name = "glow", sprites = [.. Enumerable.Range(0, 6).Select(i => Pictures.Make("g" + i, 1, 1))], speed = 0.1f },
        ];
        obj.SetActive(true);

        var seen = new List<string>();
        for (var i = 0; i < 8 && obj.ActiveSelf; i++)
        {
            _host.Step();
            seen.Add(image.Sprite!.Name);
        }

        // A sprite lasts 0.1 s, two frames, but p0 shows for only one at first because the clock
        // reaches 0.05 and then 0.1. At 0.4 s the index wraps to p0, and in that same frame the
        // object is hidden, which also ends the loop.
        Assert.Equal(["p0", "p1", "p1", "p2", "p2", "p3", "p3", "p0"], seen);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void ChoosingAnotherAnimationByNameContinuesTheFrameCount()
    {
        var obj = new SceneObject("fx", null, new RectTransform());
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var anim = obj.AddComponent<UIFrameAnimate>();
        anim.aniDataList =
        [
            new UIFrameAnimate.AniData { name = "a", sprites = [Pictures.Make("a0", 1, 1), Pictures.Make("a1", 1, 1)], speed = 0.1f },
            new UIFrameAnimate.AniData { name = "b", sprites = [.. Enumerable.Range(0, 5).Select(i => Pictures.Make("b" + i, 1, 1))], speed = 0.1f },
        ];
        obj.SetActive(true);
        _host.Step(2);

        anim.aniName = "b";

        Assert.Equal(1, anim.aniIndex);
        // Two frames had brought the count to 1, so the new animation starts at its second sprite
        // and shows it without another frame.
        Assert.Equal("b1", image.Sprite!.Name);
        // An unknown name leaves the current animation selected.
        anim.aniName = "missing";
        Assert.Equal(1, anim.aniIndex);
        anim.aniName = "a";
        Assert.Equal((0, "a"), (anim.aniIndex, anim.curAniData!.name));
    }
}
