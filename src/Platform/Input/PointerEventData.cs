using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Input;

/// <summary>The pointer as the handlers see it. One object per pointer, updated in place.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position (viewport pixels, y up); on a screen canvas also the world position.</summary>
    public Vector2 Position;

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition;

    /// <summary>Movement since the previous sample.</summary>
    public Vector2 Delta;

    /// <summary>Wheel movement for scroll events.</summary>
    public Vector2 ScrollDelta;

    /// <summary>The object the pointer ray hits now: the topmost tap-receiving graphic's object, or null.</summary>
    public SceneObject? HitObject;

    public Graphic? HitGraphic;

    /// <summary>The object that took the press (its down or tap handler), or null.</summary>
    public SceneObject? PointerPress;

    /// <summary>The object that takes the drag, or null.</summary>
    public SceneObject? PointerDrag;

    /// <summary>The object under the pointer when the press began.</summary>
    public SceneObject? PressObject;

    public bool Dragging;

    /// <summary>Set to false in an initialize-potential-drag handler to start dragging at the first move.</summary>
    public bool UseDragThreshold = true;

    /// <summary>A press that can still become a tap (no drag began).</summary>
    public bool EligibleForClick;

    public bool Used;

    public void Use() => Used = true;

    public override string ToString() => $"pointer at {Position} (pressed at {PressPosition}, delta {Delta}) over '{HitObject?.Name}'";
}
