using Pelorin.Platform.Physics;

namespace Voro.DragRaycast;

/// <summary>A 3D object that a dragged interface element can point at.</summary>
public interface IDragRaycastReceiver
{
    /// <summary>The tag the dragged element must emit; "" answers every element.</summary>
    string GetReceiveTag();

    void OnHitRayCast(RaycastHit hit);
}
