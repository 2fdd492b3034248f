using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>Orbits the pivot about a world axis at <see cref="speed"/> degrees per second.</summary>
public class BhvRotateAround : Component
{
    public SceneObject? pivot;
    public Vector3 rotateAxis;
    public float speed;

    protected override void OnFrame()
    {
        // Without a pivot or an axis there is nothing to turn about.
        if (!EngineObject.IsAlive(pivot) || rotateAxis.LengthSquared() == 0f)
            return;
        Transform.RotateAround(pivot!.Transform.Position, rotateAxis, speed * Clock.DeltaTime);
    }
}
