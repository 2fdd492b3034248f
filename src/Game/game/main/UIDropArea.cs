using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Main;

/// <summary>
/// Marks an object that takes dropped handles, filtered by tag, and tells its listeners when an
/// accepted drag passes over it, when any drag starts or ends, and when a handle is dropped on it.
/// </summary>
public class UIDropArea : Component, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> dragTags = [];
    public string areaType = "";
    public Action<SceneObject, SceneObject, bool>? onAreaOverlap;
    public Action<SceneObject, bool>? onAnyDrag;
    public Action<SceneObject>? onAreaDrop;
    public bool isInArea;
    public bool isAnyObjDragging;

    public string AreaType => areaType;

    protected override void OnFirstFrame()
    {
        // The ray over a slot must always hit the slot itself, which carries the area and the view.
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(true))
            if (!ReferenceEquals(graphic.SceneObject, SceneObject))
                graphic.RaycastTarget = false;
    }

    protected override void OnFrame()
    {
        if (UIDragable.IsAnyDragging == isAnyObjDragging)
            return;
        isAnyObjDragging = UIDragable.IsAnyDragging;
        if (UIDragable.CurrentDragSource is not { } source)
            return;
        if (isAnyObjDragging)
            OnAnyDragStart(source);
        else
            OnAnyDragEnd(source);
    }

    public bool ContainsDragTag(string dragTag) => dragTags.Count == 0 || dragTags.Contains(dragTag);

    private bool Accepts(SceneObject source) =>
        source.GetComponent<UIDragable>() is { } handle && ContainsDragTag(handle.dragTag);

    public void OnAreaEnter(SceneObject source)
    {
        if (Accepts(source))
            onAreaOverlap?.Invoke(SceneObject, source, true);
    }

    public void OnAreaExit(SceneObject source)
    {
        if (Accepts(source))
            onAreaOverlap?.Invoke(SceneObject, source, false);
    }

    public void OnAreaDrop(SceneObject source)
    {
        if (!Accepts(source))
            return;
        if (isInArea)
            OnAreaExit(source);
        onAreaDrop?.Invoke(source);
    }

    public void OnAnyDragStart(SceneObject source) => onAnyDrag?.Invoke(source, true);

    public void OnAnyDragEnd(SceneObject source) => onAnyDrag?.Invoke(source, false);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!UIDragable.IsAnyDragging)
            return;
        if (UIDragable.CurrentDragSource is { } source)
            OnAreaEnter(source);
        isInArea = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!UIDragable.IsAnyDragging)
            return;
        if (UIDragable.CurrentDragSource is { } source)
            OnAreaExit(source);
        isInArea = false;
    }
}
