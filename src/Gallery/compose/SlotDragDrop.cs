using ComposeSystem;
using Pelorin.Game.Main;
using Pelorin.Platform.Core;

namespace Pelorin.Gallery.Compose;

/// <summary>
/// Lends a merge-board slot the main screen's drag handle and drop area on the same object, so a
/// board derived from the framework drags and drops exactly as the main board does.
/// </summary>
public sealed class SlotDragDrop : Component, ISlotDragDrop
{
    private UIDragable? _handle;
    private UIDropArea? _area;

    private UIDragable? Handle => _handle ??= GetComponent<UIDragable>();

    private UIDropArea? Area => _area ??= GetComponent<UIDropArea>();

    public bool Draggable
    {
        get => Handle?.isDraggable ?? false;
        set
        {
            if (Handle is { } h)
                h.isDraggable = value;
        }
    }

    public bool IsDragging => Handle?.isDragging ?? false;

    public void SetEnabled(bool enabled)
    {
        if (Handle is { } h)
            h.Enabled = enabled;
        if (Area is { } a)
            a.Enabled = enabled;
    }

    public void ResetDragHandle() => Handle?.ResetDragHandle();

    public string? AreaTypeOf(SceneObject? target) => target?.GetComponent<UIDropArea>()?.AreaType;

    public void Bind(SlotDragCallbacks callbacks)
    {
        if (Handle is { } h)
        {
            h.onAnyTouch = callbacks.OnAnyTouch;
            h.onDragDrop = callbacks.OnDragDrop;
        }
        if (Area is { } a)
        {
            a.onAnyDrag = callbacks.OnAnyDrag;
            a.onAreaOverlap = callbacks.OnAreaOverlap;
            a.onAreaDrop = callbacks.OnAreaDrop;
        }
    }
}
