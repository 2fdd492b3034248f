using Pelorin.Platform.Core;

namespace ComposeSystem;

/// <summary>
/// The drag handle and drop area of a slot object, as the board uses them. The game adapts the
/// board's own handle and area to it, so a derived board drags with the same components.
/// </summary>
public interface ISlotDragDrop
{
    /// <summary>Whether the handle takes drags and taps.</summary>
    bool Draggable { get; set; }

    bool IsDragging { get; }

    /// <summary>Switches the handle and the drop area on or off.</summary>
    void SetEnabled(bool enabled);

    /// <summary>Puts the dragged picture back in its slot.</summary>
    void ResetDragHandle();

    /// <summary>The free label of the drop area on <paramref name="target"/>, or null when it has none.</summary>
    string? AreaTypeOf(SceneObject? target);

    /// <summary>Routes the handle's tap and drop and the area's any-drag, overlap and drop callbacks.</summary>
    void Bind(SlotDragCallbacks callbacks);
}

/// <summary>What a slot wants to hear from its handle and its drop area.</summary>
public sealed record SlotDragCallbacks(
    Action<SceneObject?> OnAnyTouch,
    Action<SceneObject?> OnDragDrop,
    Action<SceneObject, bool> OnAnyDrag,
    Action<SceneObject, SceneObject, bool> OnAreaOverlap,
    Action<SceneObject> OnAreaDrop);
