using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.Physics;
using Pelorin.Platform.UI;

namespace Voro.DragRaycast;

/// <summary>
/// An interface element that, while dragged, casts a ray from the main camera through its marker into
/// the 3D scene every frame and tells the receiver it hits, when the receiver listens to one of
/// <see cref="emitTags"/> (or to every element).
/// </summary>
public class UIDragRaycast : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The marker that follows the pointer; an empty child is made for it when not set.</summary>
    public SceneObject? mIcon;

    /// <summary>Added to the pointer position.</summary>
    public Vector2 offset;

    public bool isDragging;

    public List<string> emitTags = [];

    private RaycastHit _lastRaycastHit;

    /// <summary>The last thing the ray hit.</summary>
    public RaycastHit LastRaycastHit => _lastRaycastHit;

    public void OnBeginDrag(PointerEventData eventData) => isDragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        isDragging = true;
        MoveIcon(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDragging = false;
        MoveIcon(eventData.Position);
        Cast();
        if (EngineObject.IsAlive(mIcon))
            mIcon!.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Hands <paramref name="hit"/> to the receiver on the object hit, when it listens to this element.</summary>
    public void OnRaycastHit(RaycastHit hit)
    {
        var receiver = hit.SceneObject.GetComponent<IDragRaycastReceiver>();
        if (receiver is null)
            return;
        var tag = receiver.GetReceiveTag();
        if (tag == "" || emitTags.Contains(tag))
            receiver.OnHitRayCast(hit);
    }

    public void OnRaycastHitCancel() { }

    protected override void OnCreated()
    {
        if (EngineObject.IsAlive(mIcon))
            return;
        mIcon = Transform is RectTransform
            ? new SceneObject("icon", SceneObject, new RectTransform())
            : new SceneObject("icon", SceneObject);
    }

    protected override void OnFrame()
    {
        if (isDragging)
            Cast();
    }

    // A drag cut off by hiding the element gets no end; it must not go on casting when shown again.
    protected override void OnDisabled() => isDragging = false;

    private void MoveIcon(Vector2 pointer)
    {
        if (!EngineObject.IsAlive(mIcon))
            return;
        var t = mIcon!.Transform;
        var target = pointer + offset;
        t.Position = new Vector3(target, t.Position.Z);
    }

    // On a screen canvas world units are screen pixels, so the marker's position is its screen point.
    private void Cast()
    {
        var camera = Camera.Main;
        if (camera is null || !EngineObject.IsAlive(mIcon))
            return;
        var p = mIcon!.Transform.Position;
        var ray = camera.ScreenPointToRay(new Vector2(p.X, p.Y));
        if (!PhysicsQueries.Raycast(ray, out var hit))
            return;
        _lastRaycastHit = hit;
        OnRaycastHit(hit);
    }
}
