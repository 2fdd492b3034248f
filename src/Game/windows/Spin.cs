/*
 * Multiplies a small Z turn into the local rotation each frame, scaled by frame time so speed
 * doesn't depend on frame rate.
 */
using Pelorin.Platform.Core;

namespace Pelorin.Game.Windows;

/// <summary>Turns its object steadily, for waiting signs.</summary>
public sealed class Spin : Component
{
    /// <summary>
    /// The sign sets the direction; at -180 a full turn takes two seconds.
    /// </summary>
    public float degreesPerSecond = -180f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degreesPerSecond * MathF.PI / 180f * Platform.Time.Clock.DeltaTime);
}
