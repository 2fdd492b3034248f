using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>Spins about its own axes at <see cref="angle"/> degrees per second.</summary>
public class BhvRotate : Component
{
    public Vector3 angle;

    protected override void OnFrame() => Transform.Rotate(angle * Clock.DeltaTime);
}
