using Pelorin.Platform.Core;
using Pelorin.Platform.Physics;

namespace Voro.DragRaycast;

/// <summary>A hook for a scene-wide listener of drag rays; it does nothing with them, and nothing sets <see cref="Instance"/>.</summary>
public class DragRaycastManager : Component
{
    public static DragRaycastManager? Instance;

    static DragRaycastManager() => ProcessState.OnReset(typeof(DragRaycastManager), static () => Instance = null);

    public void OnRaycastHit(RaycastHit hit) { }
}
