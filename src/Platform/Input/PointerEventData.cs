using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Platform.Input;

/// <summary>The pointer as the handlers see it. One object per pointer, updated in place.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position (viewport pixels, y up); on a screen canvas also the world position.</summary>
    public Vector2 position;

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition;

    /// <summary>Movement since the previous sample.</summary>
    public Vector2 delta;

    /// <summary>Wheel movement for scroll events.</summary>
    public Vector2 scrollDelta;

    /// <summary>The object the pointer ray hits now: the topmost tap-receiving graphic's object, or null.</summary>
    public SceneObject? hitObject;

    public Graphic? hitGraphic;

    /// <summary>The object that took the press (its down or tap handler), or null.</summary>
    public SceneObject? pointerPress;

    /// <summary>The object that takes the drag, or null.</summary>
    public SceneObject? pointerDrag;

    /// <summary>The object under the pointer when the press began.</summary>
    public SceneObject? pressObject;

    public bool dragging;

    /// <summary>Set to false in an initialize-potential-drag handler to start dragging at the first move.</summary>
    public bool useDragThreshold = true;

    /// <summary>A press that can still become a tap (no drag began).</summary>
    public bool eligibleForClick;

    public bool used;

    public void Use() => used = true;

    public override string ToString() => $"pointer at {position} (pressed at {pressPosition}, delta {delta}) over '{hitObject?.Name}'";
}
