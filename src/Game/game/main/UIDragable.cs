using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Main;

/// <summary>
/// Drag handle of a board slot: the fish picture follows the finger over everything, and where the
/// finger lifts decides the outcome, reported on the message bus (merge or move, sale, nothing).
/// </summary>
public class UIDragable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    /// <summary>Where a fish icon rests in its slot.</summary>
    public static readonly Vector3 RestPosition = new(0f, 27.6f, 0f);

    public string dragTag = "";
    public bool isDraggable = true;
    public static bool IsAnyDragging;
    public bool isDragging;
    public Action<SceneObject?>? onAnyTouch;
    public Action<SceneObject?>? onDragDrop;
    public Transform? dragItem;
    public static SceneObject? CurrentDragSource;
    public Transform? cacheParent;

    static UIDragable() => ProcessState.OnReset(typeof(UIDragable), static () =>
    {
        IsAnyDragging = false;
        CurrentDragSource = null;
    });

    protected override void OnCreated() => SetDragItem(dragItem);

    protected override void OnDisabled()
    {
        if (ReferenceEquals(CurrentDragSource, SceneObject))
            CurrentDragSource = null;
        // A handle switched off mid-drag (the board redrawn under the finger) must not leave the
        // picture floating over the screen, nor the board believing a drag still runs.
        if (isDragging)
        {
            isDragging = false;
            IsAnyDragging = false;
            ResetDragHandle();
        }
    }

    /// <summary>Lets the pointer ray pass through the dragged picture to what lies below it.</summary>
    public void SetDragItem(Transform? item)
    {
        var root = item?.SceneObject ?? (SceneObject.ChildCount > 0 ? SceneObject.GetChild(0) : null);
        if (root is null)
            return;
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
            graphic.RaycastTarget = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isDraggable || isDragging || !Alive(dragItem))
            return;
        cacheParent = dragItem!.Parent;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is not null)
        {
            dragItem.SetParent(canvas.Transform, true);
            dragItem.SetAsLastSibling();
        }
        IsAnyDragging = true;
        isDragging = true;
        CurrentDragSource = SceneObject;
        GlobalEvent.Dispatcher(GlobalEvents.BeginDragFish, GetComponent<fishItem>());
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDraggable || !isDragging || !Alive(dragItem))
            return;
        var p = dragItem!.Position;
        dragItem.Position = new Vector3(eventData.Position.X, eventData.Position.Y, p.Z);
        IsAnyDragging = true;
        if (eventData.HitObject is { } hit)
            GlobalEvent.Dispatcher(GlobalEvents.DragToDelete, hit.Name.Contains("delete", StringComparison.Ordinal));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Only the drag this handle began ends here; a stray end (no begin, handle off) changes nothing.
        if (!isDraggable || !isDragging)
            return;
        var target = eventData.HitObject;
        IsAnyDragging = false;
        isDragging = false;
        GlobalEvent.Dispatcher(GlobalEvents.EndDragFish);
        if (!ReferenceEquals(target, SceneObject))
            Drop(target);
        ResetDragHandle();
    }

    private void Drop(SceneObject? target)
    {
        var item = GetComponent<fishItem>();
        if (target is not null)
        {
            if (target.Name == "delete")
            {
                if (item is { level: >= 0 })
                    GlobalEvent.Dispatcher(GlobalEvents.OnDragToDelete, item);
                return;
            }
            if (target.GetComponent<UIDropArea>() is { } area && area.ContainsDragTag(dragTag))
            {
                area.OnAreaDrop(SceneObject);
                if (item is { level: >= 0 } && target.GetComponent<fishItem>() is { } targetItem)
                    GlobalEvent.Dispatcher(GlobalEvents.OnDragEnd, item, targetItem);
            }
        }
        onDragDrop?.Invoke(target);
    }

    /// <summary>Puts the picture back in its slot, at its resting place.</summary>
    public void ResetDragHandle()
    {
        if (!Alive(dragItem))
            return;
        if (cacheParent is not null)
        {
            if (Alive(cacheParent))
                dragItem!.SetParent(cacheParent, false);
            cacheParent = null;
        }
        dragItem!.SetAsLastSibling();
        dragItem.LocalPosition = RestPosition;
    }

    private static bool Alive(Transform? t) => t is not null && EngineObject.IsAlive(t.SceneObject);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isDraggable)
            return;
        onAnyTouch?.Invoke(eventData.HitObject);
    }
}
