/*
 * Carries its object towards targetPos in OnFrame while _isRunning is set, which activeAtStart,
 * MoveToObject and MoveTo do. Arrival or Stop clears the flag but keeps the speed reached, so the
 * next move starts with it unless setSpeed is called first.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>Moves towards a point or an object in straight steps, its speed growing by the acceleration up to a limit.</summary>
public class BhvMoveTo : Component
{
    public SceneObject? targetObject;
    private Vector3 targetPos;
    private bool _isRunning;
    public bool activeAtStart;
    public float speed = 1f;
    public float speedMax = 1f;
    public float acceleration;
    public bool isRotateToTarget = true;
    private float closeLimitRange = 0.001f;

    /// <summary>Keep tracking the target after reaching it.</summary>
    public bool followForever;

    public bool IsRunning => _isRunning;

    public Vector3 TargetPos => targetPos;

    protected override void OnCreated()
    {
        if (activeAtStart)
            _isRunning = true;
    }

    public void setSpeed(float speed, float speedMax, float accel)
    {
        this.speed = speed;
        this.speedMax = speedMax;
        acceleration = accel;
    }

    public void MoveToObject(SceneObject target)
    {
        targetObject = target;
        _isRunning = true;
    }

    public void MoveTo(Vector3 position)
    {
        // A living target object left here would overwrite targetPos on the next frame.
        targetObject = null;
        targetPos = position;
        _isRunning = true;
    }

    public void Stop() => _isRunning = false;

    protected override void OnFrame()
    {
        if (!_isRunning)
            return;
        var dt = Clock.DeltaTime;
        // Once the target object is gone, the move goes on to its last known position.
        if (EngineObject.IsAlive(targetObject))
            targetPos = targetObject!.Transform.Position;
        speed = Math.Clamp(speed + dt * acceleration, 0f, Math.Max(0f, speedMax));
        var position = Transform.Position;
        var gap = position - targetPos;
        // Tested before the step, so a move that lands in one frame is ended in the next; the step
        // below still runs in this frame.
        if (MathF.Abs(gap.X) < closeLimitRange && MathF.Abs(gap.Y) < closeLimitRange && MathF.Abs(gap.Z) < closeLimitRange && !followForever)
            _isRunning = false;
        if (dt == 0f || speed == 0f)
            return;
        var distance = gap.Length();
        var step = dt * speed;
        // A step at least as long as the gap lands exactly on the target, which also rules out
        // dividing by a distance of 0.
        Transform.Position = step >= distance ? targetPos : position + (targetPos - position) * (step / distance);
        if (isRotateToTarget)
            Transform.LookAt(targetPos);
    }
}
