/*
 * Drives pointer input through a headless host and checks which object the ray hits and which
 * handlers hear of it. A test lays out images with pixel-like boxes, steps the host so the layout
 * counts, then sends presses, moves or taps and reads the result from the static lists of
 * PointerJournal or from a click counter. Those lists outlive a test, so the constructor empties
 * them first. The shared collection keeps xUnit from running these tests in parallel with others
 * that touch the same process-wide state.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.Tests.UI;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Tests.Input;

[Collection("ProcessState")]
public sealed class PointerEventTests : UiScene
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs before every one and no event of
    /// an earlier case is left in the journal.
    /// </summary>
    public PointerEventTests()
    {
        PointerJournal.Events.Clear();
        PointerJournal.Data.Clear();
        Host.Step();
    }

    private PointerJournal Target(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var image = ImageBox(name, x, y, w, h, parent);
        return image.SceneObject.AddComponent<PointerJournal>();
    }

    /// <summary>
    /// Matches on the end of the entry, colon included, so "tap" finds "button:tap" whatever the
    /// object is called.
    /// </summary>
    private List<string> Events(string kind) => PointerJournal.Events.Where(e => e.EndsWith(":" + kind, StringComparison.Ordinal)).ToList();

    [Fact]
    public void TheRayStopsAtTheTopmostGraphicThatTakesTaps()
    {
        var back = ImageBox("back", 0, 0, 200, 200);
        var front = ImageBox("front", 50, 50, 100, 100);
        // The next three images cover front and come later, yet the ray must pass them, each for
        // its own reason: not a raycast target, an inactive object, a disabled component.
        var glass = ImageBox("glass", 0, 0, 200, 200);
        glass.RaycastTarget = false;
        var hidden = ImageBox("hidden", 0, 0, 200, 200);
        hidden.SceneObject.SetActive(false);
        var off = ImageBox("off", 0, 0, 200, 200);
        off.Enabled = false;
        Host.Step();

        Assert.Same(front, Host.Raycast(new Vector2(100, 100)));
        Assert.Same(back, Host.Raycast(new Vector2(20, 20)));
        Assert.Null(Host.Raycast(new Vector2(300, 300)));
    }

    [Fact]
    public void AHigherSortingOrderIsHitFirstWhateverTheSceneOrder()
    {
        // Created first, so by scene order alone the plain image would cover it. Only the sorting
        // order of 3 makes the ray hit this canvas first.
        var top = UiObject.CreateCanvas("top", sortingOrder: 3);
        var over = ImageBox("over", 0, 0, 100, 100, top.SceneObject);
        var below = UiObject.CreateCanvas("below", sortingOrder: -1);
        ImageBox("under", 0, 0, 100, 100, below.SceneObject);
        ImageBox("plain", 0, 0, 100, 100);
        Host.Step();

        Assert.Same(over, Host.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void ATapGoesToTheNearestHandlerUpTheParents()
    {
        var button = Target("button", 0, 0, 200, 100);
        // The label takes the ray but has no click handler, so the tap climbs to the button while
        // HitObject still names the label.
        var label = ImageBox("label", 10, 10, 50, 50, button.SceneObject);

        Host.Tap(new Vector2(20, 20));

        Assert.Equal(["button:tap"], Events("tap"));
        Assert.Same(label.SceneObject, PointerJournal.Data[^1].HitObject);
    }

    [Fact]
    public void ATapNeedsPressAndReleaseOnTheSameHandler()
    {
        Target("a", 0, 0, 100, 100);
        Target("b", 200, 0, 100, 100);

        Host.PointerDown(new Vector2(50, 50));
        Host.Step();
        // The release lies over b (200 to 300), but the up event goes to a, which took the press.
        Host.PointerUp(new Vector2(250, 50));
        Host.Step();

        Assert.Empty(Events("tap"));
        Assert.Equal(["a:down", "a:up"], PointerJournal.Events.Where(e => e.EndsWith("down") || e.EndsWith("up")));
    }

    /// <summary>
    /// The threshold is 10, and reaching it already counts as a drag: 9 still taps. In three steps
    /// the 10 case moves only about 3.3 at a time, so the distance has to be measured from the
    /// press point, not from the last move.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void MovingPastTheThresholdTurnsAPressIntoADragAndNoTap(float distance, bool taps)
    {
        Target("fish", 0, 0, 300, 300);

        Host.Drag(new Vector2(100, 100), new Vector2(100 + distance, 100), steps: 3);

        Assert.Equal(taps, Events("tap").Count == 1);
        Assert.Equal(taps ? 0 : 1, Events("begin").Count);
        Assert.Equal(taps ? 0 : 1, Events("end").Count);
    }

    [Fact]
    public void WithoutADragHandlerAMovedPressStillTaps()
    {
        // TapJournal implements no drag interface, so moving 100 units, ten times the threshold,
        // starts no drag and the release still taps.
        ImageBox("button", 0, 0, 300, 300).SceneObject.AddComponent<TapJournal>();

        Host.Drag(new Vector2(100, 100), new Vector2(200, 100));

        Assert.Equal(["button:tap"], PointerJournal.Events);
    }

    [Fact]
    public void ADragIsCapturedByItsObjectAndReportsWhatLiesUnderThePointer()
    {
        Target("fish", 0, 0, 100, 100);
        var slot = ImageBox("slot", 400, 0, 100, 100);

        // 400 units in 4 steps is 100 a step, so the first step alone passes the threshold and
        // brings both begin and the first drag. That gives four drags in all.
        Host.Drag(new Vector2(50, 50), new Vector2(450, 50), steps: 4);

        Assert.Equal(["fish:begin", "fish:drag", "fish:drag", "fish:drag", "fish:drag", "fish:end"],
            PointerJournal.Events.Where(e => e.Contains(":begin") || e.Contains(":drag") || e.Contains(":end")));
        // Events and Data grow together when only PointerJournal writes, so the index of an entry
        // in one finds its data in the other.
        var end = PointerJournal.Data[PointerJournal.Events.IndexOf("fish:end")];
        Assert.Same(slot.SceneObject, end.HitObject);
        Assert.Equal(new Vector2(450, 50), end.Position);
        Assert.Equal(new Vector2(50, 50), end.PressPosition);
        var step = PointerJournal.Data[PointerJournal.Events.IndexOf("fish:drag")];
        Assert.Equal(new Vector2(100, 0), step.Delta);
    }

    [Fact]
    public void EnterAndExitFollowTheHoverAlsoDuringADrag()
    {
        Target("fish", 0, 0, 100, 100);
        Target("slot", 400, 0, 100, 100);

        // The pointer goes 50, 250, 450. At 250 it is over neither box, so fish exits before slot
        // enters; the button stays down for the move back.
        Host.Drag(new Vector2(50, 50), new Vector2(450, 50), steps: 2, release: false);
        Host.PointerMove(new Vector2(50, 50));
        Host.Step();

        Assert.Equal(["fish:enter", "fish:exit", "slot:enter", "slot:exit", "fish:enter"],
            PointerJournal.Events.Where(e => e.EndsWith("enter") || e.EndsWith("exit")));
    }

    [Fact]
    public void ADragWhoseObjectIsDestroyedEndsQuietly()
    {
        var fish = Target("fish", 0, 0, 100, 100);
        Target("other", 200, 0, 100, 100);
        // Steps of 15 pass the threshold, so the drag is already running when its object is
        // destroyed.
        Host.Drag(new Vector2(50, 50), new Vector2(80, 50), steps: 2, release: false);

        SceneObject.Destroy(fish.SceneObject);
        Host.Step();
        Host.PointerUp();
        Host.Step();
        // A tap elsewhere must still work, which shows that the lost drag no longer holds the
        // pointer.
        Host.Tap(new Vector2(250, 50));

        Assert.Empty(Events("end"));
        Assert.Equal(["other:tap"], Events("tap"));
    }

    [Fact]
    public void AClipHidesWhatLiesOutsideItFromTheRay()
    {
        var viewport = Box("viewport", 0, 0, 100, 100);
        viewport.AddComponent<RectMask>();
        var row = ImageBox("row", 0, 150, 100, 50, viewport);
        var behind = ImageBox("behind", 0, 0, 300, 300);
        // Puts behind under the viewport; as the later sibling it would cover the row and win the
        // second raycast too.
        behind.SceneObject.SetAsFirstSibling();
        Host.Step();

        Assert.Same(behind, Host.Raycast(new Vector2(50, 170)));
        // The row now spans 20 to 70, inside the 0 to 100 viewport, so the point at 40 reaches it.
        row.RectTransform!.AnchoredPosition = new Vector2(0, 20);
        Host.Step();
        Assert.Same(row, Host.Raycast(new Vector2(50, 40)));
    }

    [Fact]
    public void AGroupCanLetTheRayThroughOrSwitchItsControlsOff()
    {
        var back = ImageBox("back", 0, 0, 300, 300);
        var panel = Box("panel", 0, 0, 300, 300);
        var group = panel.AddComponent<GroupAlpha>();
        var image = ImageBox("button", 0, 0, 100, 100, panel);
        var button = image.SceneObject.AddComponent<Button>();
        var taps = 0;
        button.OnClick.AddListener(() => taps++);
        Host.Step();

        Host.Tap(new Vector2(50, 50));
        // Switching the group off stops the click but not the ray: the count stays at 1 and the
        // image is still hit.
        group.Interactable = false;
        Host.Tap(new Vector2(50, 50));
        Assert.Equal(1, taps);
        Assert.Same(image, Host.Raycast(new Vector2(50, 50)));

        group.BlocksRaycasts = false;
        Host.Step();
        Assert.Same(back, Host.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void PressesReportedBetweenTwoFramesAreAllSeen()
    {
        var button = ImageBox("button", 0, 0, 100, 100).SceneObject.AddComponent<Button>();
        var taps = 0;
        button.OnClick.AddListener(() => taps++);
        Host.Step();

        // No step between the pairs, so the host has to keep the reports in order; keeping only
        // the latest pointer state would lose clicks.
        for (var i = 0; i < 3; i++)
        {
            Host.PointerDown(new Vector2(50, 50));
            Host.PointerUp(new Vector2(50, 50));
        }
        Host.Step();

        Assert.Equal(3, taps);
    }

    [Fact]
    public void TheBackKeyIsTheApplicationsBackRequest()
    {
        var backs = 0;
        void OnBack() => backs++;
        Services.Application.BackRequested += OnBack;
        try
        {
            Host.PressKey(Key.Back);
            Host.Step();
        }
        finally
        {
            // The event belongs to a process-wide service, so the handler is taken off even if the
            // step throws, or later tests would still call it.
            Services.Application.BackRequested -= OnBack;
        }
        Assert.Equal(1, backs);
    }
}
