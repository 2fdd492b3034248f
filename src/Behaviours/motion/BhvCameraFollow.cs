/*
 * Moves its object after a target each frame, from the moment Follow stores the target until
 * UnFollow clears it. OnFrame computes one share from the speed, the speed factor and the frame
 * time, and eases the position towards GoalPosition with it, as well as the angles unless isLookAt
 * is set. The two timed setters change isLookAt or the factor at once and have Invoke call the
 * method that restores the default.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>
/// Follows a target from an offset turned with the target's yaw, easing its position and angles
/// towards the goal (or looking straight at the target with <see cref="isLookAt"/>).
/// </summary>
public class BhvCameraFollow : Component
{
    public bool followAtStart = true;
    public Vector3 pinOffset;

    /// <summary>The x and z Euler angles to hold.</summary>
    public Vector3 defaultRotation;
    public SceneObject? followTarget;
    public bool isLookAt;
    public float followLerpSpeed = 2f;
    private float followLerpSpeedPlus = 1f;
    private bool isFollow;

    public bool IsFollowing => isFollow;

    public float LerpSpeedFactor => followLerpSpeedPlus;

    protected override void OnFirstFrame()
    {
        if (followAtStart && EngineObject.IsAlive(followTarget))
            Follow(followTarget!, Vector3.Zero);
    }

    public void Follow(SceneObject target, Vector3 offset)
    {
        followTarget = target;
        pinOffset = offset;
        isFollow = true;
    }

    public void UnFollow()
    {
        followTarget = null;
        pinOffset = Vector3.Zero;
        isFollow = false;
    }

    /// <summary>The target's position plus the offset turned by the target's yaw.</summary>
    public Vector3 GoalPosition()
    {
        // Needs a living target, which both callers here check first. Only the yaw turns the
        // offset, so it is not tilted by the target's pitch or roll.
        var t = followTarget!.Transform;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t.EulerAngles.Y * MathF.PI / 180f);
        return t.Position + Vector3.Transform(pinOffset, yaw);
    }

    /// <summary>
    /// Jumps to the goal without easing, even when isFollow is false, and leaves the rotation
    /// alone.
    /// </summary>
    public void ForceSetPostion()
    {
        if (EngineObject.IsAlive(followTarget))
            Transform.Position = GoalPosition();
    }

    public void SetLookAtDelay(float time)
    {
        isLookAt = true;
        Invoke(nameof(SetLookAtDefault), time);
    }

    public void SetLookAtDefault() => isLookAt = false;

    public void SetRotateSpeedUp(float time)
    {
        followLerpSpeedPlus = 5f;
        Invoke(nameof(SetRotateLerpDefault), time);
    }

    public void SetRotateLerpDefault() => followLerpSpeedPlus = 1f;

    protected override void OnFrame()
    {
        if (!isFollow || !EngineObject.IsAlive(followTarget))
            return;
        var t = followTarget!.Transform;
        var share = followLerpSpeed * followLerpSpeedPlus * Clock.DeltaTime;
        if (isLookAt)
        {
            Transform.LookAt(t.Position, Vector3.UnitY);
        }
        else
        {
            var forward = t.Forward;
            // Atan2 of x and z gives 0 for a target facing +z and 90 for one facing +x.
            var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            var e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(
                MotionMath.LerpAngle(e.X, defaultRotation.X, share),
                MotionMath.LerpAngle(e.Y, yaw, share),
                MotionMath.LerpAngle(e.Z, defaultRotation.Z, share));
        }
        // Vector3.Lerp does not limit its amount, so a long frame would overshoot: 2 * 5 * 0.2
        // gives a share of 2, which is cut to 1.
        Transform.Position = Vector3.Lerp(Transform.Position, GoalPosition(), Math.Clamp(share, 0f, 1f));
    }
}
