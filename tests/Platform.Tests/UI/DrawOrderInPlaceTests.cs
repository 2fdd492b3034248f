/*
 * Checks that a draw order updated in place stays equal to one built from nothing. Build sets up a
 * small tree and settles its order, a test changes the tree, and StepAndCompare steps a frame and
 * compares both orders through Describe. Some tests also read the order's counters: WalkCount must
 * not rise where a change can be spliced in, and SpliceCount must show that splicing really took
 * place. The last test does the same on a larger tree with random changes.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.UI;

/// <summary>
/// An object shown, hidden, moved or given a component has its subtree spliced into the kept draw
/// order instead of walking the whole tree again; after every frame the kept order must be what a
/// fresh walk of the same tree gives, item for item, with the same inherited alpha and clip.
/// </summary>
[Collection("ProcessState")]
public sealed class DrawOrderInPlaceTests : UiScene
{
    /// <summary>
    /// The order held by the world's draw pass, the one under test. It is looked up on each use.
    /// </summary>
    private DrawOrder Kept => Host.World.GetSystem<DrawPass>()!.Order;

    /// <summary>
    /// Turns each item into a line with its object's name, inherited alpha and clip, so a failed
    /// comparison shows which item differs and in what.
    /// </summary>
    private static string[] Describe(ReadOnlySpan<DrawItem> items)
    {
        var lines = new string[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var s = ref items[i].State;
            lines[i] = $"{items[i].Component.SceneObject.Name} a={s.Alpha} clip={(s.HasClip ? s.Clip.ToString() : "-")}";
        }
        return lines;
    }

    // Steps one frame, then compares the order it drew with a fresh walk; returns the names in drawing order.
    private string[] StepAndCompare()
    {
        Host.Step();
        // The list is asked for before the kept order is examined; its contents are not needed
        // here.
        _ = Host.DrawList;
        // A new instance has nothing kept to reuse, so Build has to walk the whole tree. That
        // makes it the reference.
        var fresh = new DrawOrder();
        fresh.Build(Host.World);
        var expected = Describe(fresh.Items);
        Assert.Equal(expected, Describe(Kept.Items));
        // Cuts each line at its first space, so names that a test compares must not contain one.
        return expected.Select(line => line[..line.IndexOf(' ')]).ToArray();
    }

    // red, then a box holding green (hidden) and blue, then white; the box fades to half.
    private sealed class Fixture
    {
        public required SceneObject Box;
        public required SceneObject Green;
        public required SceneObject Blue;
        public required SceneObject White;
    }

    /// <summary>
    /// The children of the root are red, box and white, and the box holds green and blue. Since
    /// green starts hidden, the order begins as red, blue, white.
    /// </summary>
    private Fixture Build()
    {
        ImageBox("red", 0, 0, 1, 1);
        var box = Box("box", 0, 0, 10, 10);
        box.AddComponent<GroupAlpha>().Alpha = 0.5f;
        var green = ImageBox("green", 0, 0, 1, 1, box).SceneObject;
        green.SetActive(false);
        var blue = ImageBox("blue", 0, 0, 1, 1, box).SceneObject;
        var white = ImageBox("white", 0, 0, 1, 1).SceneObject;
        // Frames are drawn before any test changes the tree, so there is a kept order to splice
        // into and the walk count has settled.
        StepAndCompare();
        StepAndCompare();
        return new Fixture { Box = box, Green = green, Blue = blue, White = white };
    }

    /// <summary>
    /// Each text picks a case of the switch in the test below, and the names are the expected
    /// drawing order. A text without a case there would change nothing, so keep the two in step.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "shown between two", ["red", "green", "blue", "white"] },
        { "hidden between two", ["red", "white"] },
        { "shown and hidden again in one frame", ["red", "blue", "white"] },
        { "hidden and shown again in one frame", ["red", "blue", "white"] },
        { "shown with a hidden child shown in the same frame", ["red", "green", "inner", "blue", "white"] },
        { "shown again after a child was shown while it was hidden", ["red", "green", "blue", "white"] },
        { "a shown subtree with a layer of its own", ["red", "blue", "white", "green"] },
        { "the last child hidden, then the one before shown", ["red", "green", "white"] },
        { "hidden, a child shown meanwhile, shown again in one frame", ["red", "green", "blue", "white"] },
        { "moved out of the box to the end", ["red", "white", "blue"] },
        { "moved into the box", ["red", "blue", "white"] },
        { "moved to be the box's first child, then shown", ["red", "green", "blue", "white"] },
        { "two siblings moved in turn in one frame", ["red", "white", "blue"] },
        { "two moved to the front in turn in one frame", ["blue", "white", "red"] },
        { "a drawable added to a shown object", ["red", "box", "blue", "white"] },
        { "destroyed", ["red", "white"] },
        { "shown under a root that drew nothing", ["red", "blue", "white", "grey"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheKeptOrderIsAFreshWalksAfterEachChange(string change, string[] drawn)
    {
        var f = Build();
        var walks = Kept.WalkCount;
        // Stays true where the change must be handled without another full walk. Cases that may
        // need one set it to false.
        var splicedOnly = true;
        switch (change)
        {
            case "shown between two":
                f.Green.SetActive(true);
                break;
            case "hidden between two":
                f.Box.SetActive(false);
                break;
            case "shown and hidden again in one frame":
                f.Green.SetActive(true);
                f.Green.SetActive(false);
                break;
            case "hidden and shown again in one frame":
                f.Blue.SetActive(false);
                f.Blue.SetActive(true);
                break;
            case "shown with a hidden child shown in the same frame":
                var inner = ImageBox("inner", 0, 0, 1, 1, f.Green).SceneObject;
                inner.SetActive(false);
                StepAndCompare();
                // Adding inner may have cost a walk of its own, so the count is taken again just
                // before the change under test.
                walks = Kept.WalkCount;
                f.Green.SetActive(true);
                // Green is shown before its child in the same frame. Inner must still end up in
                // the order once, straight after green.
                inner.SetActive(true);
                break;
            case "shown again after a child was shown while it was hidden":
                // Drawn while hidden, so the box's items are gone from the kept order when green
                // is switched on beneath it. Showing the box must then bring in both children.
                f.Box.SetActive(false);
                StepAndCompare();
                f.Green.SetActive(true); // under a hidden box: nothing is shown yet
                StepAndCompare();
                f.Box.SetActive(true);
                break;
            case "a shown subtree with a layer of its own":
                var canvas = f.Green.AddComponent<Canvas>();
                // Green now sorts by itself at 3, above the rest, so showing it must place it
                // after white and not beside blue.
                canvas.OverrideSorting = true;
                canvas.SortingOrder = 3;
                StepAndCompare();
                walks = Kept.WalkCount;
                f.Green.SetActive(true);
                splicedOnly = false;
                break;
            case "hidden, a child shown meanwhile, shown again in one frame":
                f.Box.SetActive(false);
                f.Green.SetActive(true);
                f.Box.SetActive(true);
                break;
            case "moved out of the box to the end":
                // Blue goes to the end of the root's children and leaves the group, so its alpha
                // must also return from 0.5 to 1.
                f.Blue.SetParent(Root);
                break;
            case "moved into the box":
                // The names keep their order, as white lands after blue. What changes is white's
                // alpha, now 0.5, which the item comparison covers.
                f.White.SetParent(f.Box);
                break;
            case "moved to be the box's first child, then shown":
                f.Blue.SetAsFirstSibling();
                // Green is moved while hidden, so the move changes nothing on screen. Its new
                // place must still be respected when it is shown next.
                f.Green.SetAsFirstSibling();
                f.Green.SetActive(true);
                break;
            case "two siblings moved in turn in one frame":
                // white before the box, then the box before white: the second move decides.
                f.White.SetSiblingIndex(1);
                f.Box.SetSiblingIndex(1);
                // The root's children go from red, box, white to red, white, box, then to red,
                // box, white, and with this move to red, white, box.
                f.Box.SetAsLastSibling();
                break;
            case "two moved to the front in turn in one frame":
                // The second one lands before the first, which was placed after it while it was elsewhere.
                f.White.SetAsFirstSibling();
                // White first gives white, red, box; box first then gives box, white, red. Only
                // blue is visible in the box, hence blue, white, red.
                f.Box.SetAsFirstSibling();
                break;
            case "a drawable added to a shown object":
                // An object draws before its children, so the box's own image goes between red and
                // blue.
                f.Box.AddComponent<Image>();
                break;
            case "shown under a root that drew nothing":
                var grey = ImageBox("grey", 0, 0, 1, 1, UiObject.CreateCanvas("other").SceneObject).SceneObject;
                // With grey hidden, the second canvas has no item in the kept order that could
                // mark where its content belongs.
                grey.SetActive(false);
                StepAndCompare();
                grey.SetActive(true);
                splicedOnly = false;
                break;
            case "destroyed":
                // Takes green and blue along with the box, leaving red and white.
                SceneObject.DestroyImmediate(f.Box);
                break;
            case "the last child hidden, then the one before shown":
                f.Blue.SetActive(false);
                // The box has no visible child now, so green has no drawn sibling to be placed
                // beside and must still land between red and white.
                StepAndCompare();
                f.Green.SetActive(true);
                break;
        }

        Assert.Equal(drawn, StepAndCompare());
        if (splicedOnly)
            Assert.Equal(walks, Kept.WalkCount);
    }

    [Fact]
    public void ASubtreeShownUnderAGroupAndAMaskTakesWhatTheyPassOn()
    {
        var f = Build();
        // Added while green is hidden, so green's first appearance has to pick up the clip as well
        // as the group's alpha.
        f.Box.AddComponent<RectMask>();
        StepAndCompare();

        f.Green.SetActive(true);
        StepAndCompare();

        var green = Kept.Items.ToArray().Single(i => i.Component.SceneObject == f.Green);
        // The 0.5 is the alpha Build gives the box's group. These checks pin the values
        // themselves, beyond both orders agreeing.
        Assert.Equal(0.5f, green.State.Alpha);
        Assert.True(green.State.HasClip);
    }

    /// <summary>
    /// The canvas sits on an object that is hidden when its sorting is set up and is shown later. A
    /// change to that sorting afterwards must still be noticed, whether the canvas is on the shown
    /// object or on its child.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void ASortingValueChangedOnANewlyShownObjectIsNoticed(bool takesItsOwnLayer, bool onAChild)
    {
        var f = Build();
        // With onAChild, green is an empty box and its one child draws green.
        var green = f.Green;
        if (onAChild)
        {
            SceneObject.DestroyImmediate(green.GetComponent<Image>());
            green = ImageBox("green", 0, 0, 1, 1, f.Green).SceneObject;
        }
        var canvas = green.AddComponent<Canvas>();
        canvas.SortingOrder = 2;
        // With takesItsOwnLayer, green starts in its tree place and is lifted out later. Otherwise
        // it starts in layer 2 and its value is lowered later.
        canvas.OverrideSorting = !takesItsOwnLayer;
        var whites = f.White.AddComponent<Canvas>();
        whites.OverrideSorting = true;
        whites.SortingOrder = 1;
        StepAndCompare();
        // Always the outer object. With onAChild this shows the child that carries the canvas.
        f.Green.SetActive(true);
        Assert.Equal(takesItsOwnLayer ? ["red", "green", "blue", "white"] : ["red", "blue", "white", "green"], StepAndCompare());

        if (takesItsOwnLayer)
            canvas.OverrideSorting = true;
        else
            canvas.SortingOrder = 0;

        // Lifted to layer 2, green passes white in layer 1. Lowered to 0, it falls below white but
        // still follows blue, because it keeps a layer of its own rather than its place in the
        // tree.
        Assert.Equal(takesItsOwnLayer ? ["red", "blue", "white", "green"] : ["red", "blue", "green", "white"], StepAndCompare());
    }

    /// <summary>
    /// 10 flips make 20 changes in one frame and 200 make 400, before the last three. Both must end
    /// in the same order.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(200)]
    public void MoreChangesInOneFrameThanTheWorldKeepsStillEndInTheRightOrder(int flips)
    {
        var f = Build();
        // Each flip is one change of the tree.
        for (var i = 0; i < flips; i++)
        {
            f.Green.SetActive(!f.Green.ActiveSelf);
            f.Blue.SetActive(!f.Blue.ActiveSelf);
        }
        // Both flip counts are even, so green is hidden and blue shown again at this point. Each
        // of these three calls is therefore a real change.
        f.Green.SetActive(true);
        f.Blue.SetActive(false);
        f.White.SetActive(false); // the last change of all

        Assert.Equal(["red", "green"], StepAndCompare());
    }

    [Fact]
    public void ADisabledSortingComponentDrawsInPlaceUntilItIsEnabled()
    {
        var f = Build();
        var canvas = f.Blue.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 2;
        canvas.Enabled = false;
        // While the canvas is disabled, its layer 2 does not count and blue keeps its place in the
        // box.
        Assert.Equal(["red", "blue", "white"], StepAndCompare());

        canvas.Enabled = true;
        Assert.Equal(["red", "white", "blue"], StepAndCompare());

        canvas.Enabled = false;
        canvas.SortingOrder = 3; // a disabled component's value changes nothing
        Assert.Equal(["red", "blue", "white"], StepAndCompare());
    }

    /// <summary>
    /// The seed fixes the whole run, so a failing one can be repeated exactly.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ManyObjectsChangedAtRandomKeepTheOrderAFreshWalkGives(int seed)
    {
        var random = new Random(seed);
        var objects = new List<SceneObject>();
        var canvases = new List<Canvas>();
        // Each call adds three children and recurses down to depth 3, which makes 3 + 9 + 27 + 81
        // = 120 objects. About half get a group, a canvas or a mask.
        void Grow(SceneObject parent, int depth)
        {
            for (var i = 0; i < 3; i++)
            {
                var obj = ImageBox($"{parent.Name}.{i}", 0, 0, 1, 1, parent).SceneObject;
                objects.Add(obj);
                switch (random.Next(6))
                {
                    case 0:
                        obj.AddComponent<GroupAlpha>().Alpha = 0.5f;
                        break;
                    case 1:
                        var canvas = obj.AddComponent<Canvas>();
                        // The upper bound is exclusive, so the values run from -2 to 2 and can
                        // fall on either side of the root's content.
                        canvas.SortingOrder = random.Next(-2, 3);
                        canvas.OverrideSorting = random.Next(2) == 0;
                        canvases.Add(canvas);
                        break;
                    case 2:
                        obj.AddComponent<RectMask>();
                        break;
                }
                // About a third start hidden, at any depth, so later switches also show subtrees
                // that hold hidden parts.
                if (random.Next(3) == 0)
                    obj.SetActive(false);
                if (depth < 3)
                    Grow(obj, depth + 1);
            }
        }
        Grow(Root, 0);
        StepAndCompare();

        for (var frame = 0; frame < 150; frame++)
        {
            // Zero to three changes per frame, so frames without any change are compared too.
            for (var n = random.Next(4); n > 0; n--)
            {
                var obj = objects[random.Next(objects.Count)];
                switch (random.Next(10))
                {
                    // Six in ten changes flip visibility. The other four numbers each pick one
                    // other kind of change.
                    case < 6:
                        obj.SetActive(!obj.ActiveSelf);
                        break;
                    case 6:
                        var parent = random.Next(8) == 0 ? Root : objects[random.Next(objects.Count)];
                        // An object cannot be moved under itself or one of its own descendants, as
                        // that would make a loop in the tree.
                        if (!parent.IsChildOf(obj) && parent != obj)
                            obj.SetParent(parent, worldPositionStays: false);
                        break;
                    case 7:
                        // Parent is never null here, because objects start below Root and only
                        // move to Root or to one another. The child count is at least 1, as the
                        // object itself is among the children.
                        obj.SetSiblingIndex(random.Next(obj.Parent!.ChildCount));
                        break;
                    case 8:
                        if (obj.GetComponent<GroupAlpha>() is { } group)
                            SceneObject.DestroyImmediate(group);
                        else
                            obj.AddComponent<GroupAlpha>().Alpha = 0.25f;
                        break;
                    default:
                        // Without its image the object draws nothing itself, but its children must
                        // keep their places.
                        if (obj.GetComponent<Image>() is { } image)
                            SceneObject.DestroyImmediate(image);
                        else
                            obj.AddComponent<Image>();
                        break;
                }
            }
            // Runs in frames 9, 19 and so on up to 149, 15 times in all. It needs at least one
            // canvas in the list, which a newly added seed has to provide too.
            if (frame % 10 == 9)
            {
                var canvas = canvases[random.Next(canvases.Count)];
                canvas.SortingOrder = random.Next(-2, 3);
                canvas.OverrideSorting = random.Next(2) == 0;
            }
            StepAndCompare();
        }

        // Without this the test would also pass if each change led to a full walk, and would then
        // say nothing about splicing.
        Assert.True(Kept.SpliceCount > 25, $"only {Kept.SpliceCount} changes were spliced");
    }
}
