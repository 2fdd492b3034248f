using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>Flies along its forward axis, faster by the acceleration, and sinks at a constant rate.</summary>
public class BhvBullet : Component
{
    public float speed = 1f;
    public float acceleration = 1f;
    public float gravity = 9.8f;

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        speed += dt * acceleration;
        Transform.Position += Transform.Forward * (dt * speed);
        Transform.Position -= new Vector3(0f, dt * gravity, 0f);
    }
}
