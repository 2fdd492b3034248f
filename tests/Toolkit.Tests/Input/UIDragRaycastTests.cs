/*
 * Tests dragging a UI element that casts rays into the 3D scene and notifies the receiver under
 * the pointer. The camera is created first because MakeReceiver uses it to place a box behind a
 * chosen screen point; MakeHandle builds the draggable element, and Record notes the frame of each
 * hit and exit. Tests then move a simulated pointer and step frames, since hits are counted per
 * frame.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Physics;
using Pelorin.Platform.UI;
using Voro.DragRaycast;

namespace Pelorin.Toolkit.Tests.Input;

[Collection("ProcessState")]
public sealed class UIDragRaycastTests : IDisposable
{
    private static readonly Vector2 HandleAt = new(360, 200);
    private static readonly Vector2 OverDoor = new(500, 900);
    /// <summary>
    /// Far from the door's screen point, so a ray cast here meets no receiver.
    /// </summary>
    private static readonly Vector2 Nowhere = new(100, 1100);

    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);
    private readonly Camera _camera;

    public UIDragRaycastTests()
    {
        // The scene's main camera, found by its tag; its rays and those of the drag must agree for
        // a receiver to be hit.
        var cam = new SceneObject("camera") { Tag = "MainCamera" };
        _camera = cam.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A box in the 3D scene, placed where the camera sees the screen point.</summary>
    private DragRaycastReceiver MakeReceiver(string tag, Vector2 screen)
    {
        var door = new SceneObject("door");
        // Twenty units along the camera's ray through the point, so a drag to that same point
        // strikes the box.
        door.Transform.Position = _camera.ScreenPointToRay(screen).GetPoint(20f);
        door.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var receiver = door.AddComponent<DragRaycastReceiver>();
        receiver.receiveTag = tag;
        return receiver;
    }

    private static UIDragRaycast MakeHandle(params string[] emitTags)
    {
        var canvas = UiObject.CreateCanvas();
        // Canvas positions count from the centre, (360, 640) on screen, so the handle's screen
        // point is shifted by that much.
        var handle = UiObject.Create("handle", canvas.SceneObject, HandleAt - new Vector2(360, 640), new Vector2(80, 80));
        handle.AddComponent<Image>();
        var drag = handle.AddComponent<UIDragRaycast>();
        drag.emitTags = [.. emitTags];
        return drag;
    }

    /// <summary>
    /// Keeps frame numbers rather than a bare count, so the delay between the last hit and the exit
    /// can be worked out.
    /// </summary>
    private static (List<int> hits, List<int> exits) Record(DragRaycastReceiver r)
    {
        var hits = new List<int>();
        var exits = new List<int>();
        r.onRaycastHit.AddListener(() => hits.Add(Pelorin.Platform.Time.Clock.FrameCount));
        r.onRaycastExit.AddListener(() => exits.Add(Pelorin.Platform.Time.Clock.FrameCount));
        return (hits, exits);
    }

    [Fact]
    public void ThreeFramesOnTheReceiverGiveThreeHitsAndOneExitAboutATenthOfASecondLater()
    {
        var receiver = MakeReceiver("", OverDoor);
        var drag = MakeHandle();
        var (hits, exits) = Record(receiver);

        _host.PointerDown(HandleAt);
        _host.Step();
        _host.PointerMove(OverDoor);
        // Three frames over the door give three hits. The 20 frames after leaving last a third of
        // a second, long enough for the exit to fire and to show that it does not repeat.
        _host.Step(3);
        _host.PointerMove(Nowhere);
        _host.Step(20);

        Assert.Equal(3, hits.Count);
        var exit = Assert.Single(exits);
        // At 60 frames a second the range allows 5 to 7 frames between the last hit and the exit.
        Assert.InRange((exit - hits[^1]) / 60f, 0.08f, 0.12f);
        Assert.True(drag.isDragging);
        Assert.False(receiver.isRaycastHit);
    }

    [Fact]
    public void TheMarkerFollowsThePointerWithItsOffsetAndComesBackAtTheEnd()
    {
        var drag = MakeHandle();
        drag.offset = new Vector2(0, 50);

        _host.PointerDown(HandleAt);
        _host.Step();
        _host.PointerMove(new Vector2(400, 300));
        _host.Step();
        // Read before the release, because the end of the drag moves the marker back to the
        // handle. Pointer (400, 300) plus offset (0, 50) gives (400, 350).
        var during = drag.mIcon!.Transform.Position;
        _host.PointerUp();
        _host.Step();

        Assert.Equal(new Vector2(400, 350), new Vector2(during.X, during.Y));
        Assert.Same(drag.SceneObject, drag.mIcon.Parent);
        Assert.Equal(Vector3.Zero, drag.mIcon.Transform.LocalPosition);
        Assert.False(drag.isDragging);
    }

    [Fact]
    public void TheEndOfTheDragCastsOnceMoreAtTheReleasePoint()
    {
        var receiver = MakeReceiver("", OverDoor);
        MakeHandle();
        var (hits, _) = Record(receiver);

        _host.PointerDown(HandleAt);
        _host.Step();
        _host.PointerMove(Nowhere);
        _host.Step(2);
        Assert.Empty(hits);
        // The pointer was never over the door while dragging, so the single hit must come from the
        // release itself; the five frames after it add none.
        _host.PointerUp(OverDoor);
        _host.Step(5);

        Assert.Single(hits);
    }

    /// <summary>
    /// An empty receiver tag accepts any element, even one without tags. A named one needs an equal
    /// entry among the emitted tags, at any position: door matches the second of window and door.
    /// </summary>
    [Theory]
    [InlineData("door", new string[0], 0)]
    [InlineData("door", new[] { "window", "door" }, 1)]
    [InlineData("", new[] { "window" }, 1)]
    [InlineData("", new string[0], 1)]
    public void OnlyReceiversListeningToTheElementReact(string receiverTag, string[] emitTags, int expectedHits)
    {
        var receiver = MakeReceiver(receiverTag, OverDoor);
        MakeHandle(emitTags);
        var (hits, _) = Record(receiver);

        _host.Drag(HandleAt, OverDoor, steps: 1, release: false);

        Assert.Equal(expectedHits, hits.Count);
    }

    [Fact]
    public void ObjectsWithoutReceiverAndAMissingCameraAreIgnored()
    {
        var plain = new SceneObject("crate");
        plain.Transform.Position = _camera.ScreenPointToRay(OverDoor).GetPoint(10f);
        plain.AddComponent<SphereCollider>();
        var drag = MakeHandle();

        _host.Drag(HandleAt, OverDoor, steps: 2, release: false);
        // The hit is recorded even though the crate has no receiver to notify.
        Assert.Same(plain, drag.LastRaycastHit.SceneObject);
        // With the camera off, the next frames must run without an exception and without ending
        // the drag.
        _camera.Enabled = false;
        _host.PointerMove(OverDoor + new Vector2(5, 5));
        _host.Step(2);

        Assert.True(drag.isDragging);
    }

    [Fact]
    public void HidingTheElementMidDragStopsItsRays()
    {
        var receiver = MakeReceiver("", OverDoor);
        var drag = MakeHandle();
        var (hits, _) = Record(receiver);
        _host.Drag(HandleAt, OverDoor, steps: 1, release: false);
        var before = hits.Count;

        // The pointer stays down throughout, yet showing the element again must not resume the
        // drag or add hits.
        drag.SceneObject.SetActive(false);
        _host.Step();
        drag.SceneObject.SetActive(true);
        _host.Step(5);

        Assert.False(drag.isDragging);
        Assert.Equal(before, hits.Count);
    }

    [Fact]
    public void AGivenMarkerIsUsedAndNoChildIsMade()
    {
        var canvas = UiObject.CreateCanvas();
        var handle = UiObject.Create("handle", canvas.SceneObject);
        handle.SetActive(false);
        var marker = UiObject.Create("marker", canvas.SceneObject);
        var drag = handle.AddComponent<UIDragRaycast>();
        // Assigned before activation, the moment at which the component would otherwise make a
        // marker of its own as a child.
        drag.mIcon = marker;
        handle.SetActive(true);

        Assert.Same(marker, drag.mIcon);
        Assert.Equal(0, handle.ChildCount);
    }
}
