using System.Collections;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>One run: icons launched one after another, each on its own sequence by the animation mode.</summary>
public partial class UIImageFlyTo
{
    // Runs wait the same few seconds between icons again and again; the wait is made once for each.
    private WaitSeconds? _emitWait;

    private void StartRun(int count, float requestedDuration, IReadOnlyList<Sprite?>? sprites)
    {
        var d = requestedDuration == 0f ? duration : requestedDuration;
        var n = count == 0 ? emitCount : count;
        if (emitTime <= 0f && IsExplode(animateType) && SceneObject.ActiveInHierarchy && !IsDestroyed)
        {
            // Nothing waits between the icons of this burst: they all leave now, without a routine.
            var deltaAngle = FlyMotion.FullTurn / n;
            for (var i = 0; i < n; i++)
            {
                if (!TakeIcon(i, deltaAngle, sprites, out var pool, out var icon, out var offset, out var radius))
                    return;
                if (icon is not null)
                    LaunchExplode(pool!, icon, offset, radius, d, jump: animateType == AnimateType.ExplodeJumpTo);
            }
            return;
        }
        // A run keeps its own sprites, so a list changed by the caller later does not reach it.
        Sprite?[]? own = sprites is { Count: > 0 } ? [.. sprites] : null;
        StartRoutine(Run(n, d, own));
    }

    private static bool IsExplode(AnimateType type) => type is AnimateType.ExplodeMove or AnimateType.ExplodeJumpTo;

    private WaitSeconds EmitWait()
    {
        if (_emitWait is null || _emitWait.Seconds != emitTime)
            _emitWait = new WaitSeconds(emitTime);
        return _emitWait;
    }

    private IEnumerator Run(int count, float d, Sprite?[]? sprites)
    {
        var deltaAngle = FlyMotion.FullTurn / count;
        for (var i = 0; i < count; i++)
        {
            var type = animateType;
            var explode = IsExplode(type);
            if (!explode)
                yield return EmitWait();
            if (!TakeIcon(i, deltaAngle, sprites, out var pool, out var icon, out var offset, out var radius))
                yield break;
            if (icon is null)
                continue;
            if (explode)
            {
                if (emitTime > 0f)
                    yield return EmitWait();
                if (!EngineObject.IsAlive(icon))
                    continue;
                LaunchExplode(pool!, icon, offset, radius, d, jump: type == AnimateType.ExplodeJumpTo);
            }
            else if (type == AnimateType.CurveTo)
            {
                LaunchCurve(pool!, icon, radius, d);
            }
            else
            {
                LaunchJump(pool!, icon, offset, radius, d);
            }
        }
    }

    // Icon i of a run out of the pool, at the start point with its sprite, and its place on the ring;
    // false when the run has to stop for want of a pool.
    private bool TakeIcon(int i, float deltaAngle, IReadOnlyList<Sprite?>? sprites, out BhvEasyPool? pool, out SceneObject? icon, out Vector3 offset, out float radius)
    {
        pool = bhvEasyPool;
        icon = null;
        offset = default;
        radius = 0f;
        if (pool is null || pool.IsDestroyed)
        {
            Log.Warning($"UIImageFlyTo '{Name}' has no pool: add a BhvEasyPool with the icon template to its object");
            return false;
        }
        icon = pool.Get();
        if (icon is null)
            return true;
        icon.Transform.Position = startPosition;
        if (sprites is { Count: > 0 })
            ReplaceSprite(icon, sprites, i);
        radius = EngineRandom.Range(radiusMin, radiusMax);
        offset = FlyMotion.RingOffset(deltaAngle, i, radius);
        return true;
    }

    private IconFlight Fly(BhvEasyPool pool, SceneObject icon) => IconFlights.Of(SceneObject.World).Launch(pool, icon);

    /// <summary>Spread to the ring in 0.3 s, pause, one jump to the target, back to the pool.</summary>
    private void LaunchJump(BhvEasyPool pool, SceneObject icon, Vector3 offset, float radius, float d) =>
        Fly(pool, icon)
            .Append(FlightLeg.MoveLocal(offset, 0.3f))
            .AppendInterval(moveDelayTime)
            .Append(JumpLeg(targetPosition, radius, d));

    /// <summary>Pause, one jump from the start point to the target, back to the pool; no spread, no scaling.</summary>
    private void LaunchCurve(BhvEasyPool pool, SceneObject icon, float radius, float d) =>
        Fly(pool, icon)
            .AppendInterval(moveDelayTime)
            .Append(JumpLeg(targetPosition, radius, d));

    /// <summary>
    /// Grows from nothing while bursting out to the ring in a random 0.1–0.5 s, pauses, flies (or
    /// jumps) to the target, shrinks away from d + m + 0.3 s on, and is back in the pool at d + m + 0.6 s.
    /// </summary>
    private void LaunchExplode(BhvEasyPool pool, SceneObject icon, Vector3 offset, float radius, float d, bool jump)
    {
        var t = icon.Transform;
        var m = moveDelayTime;
        var r = FlyMotion.SpawnTime();
        var recorded = t.LocalScale;
        t.LocalScale = Vector3.Zero;
        var target = targetPosition;
        Fly(pool, icon)
            .Beside(FlightLeg.Scale(Vector3.One, r, Ease.OutBack))
            .Append(FlightLeg.MoveLocal(offset, r))
            .AppendInterval(m)
            .Append(jump ? JumpLeg(target, radius, d) : FlightLeg.Move(target, d))
            .Insert(d + m + FlyMotion.ShrinkTime, FlightLeg.Scale(Vector3.Zero, FlyMotion.ShrinkTime))
            .RestoreScaleAtEnd(recorded);
    }

    // One hop straight across to the world point, as FlyMotion.JumpTo makes it.
    private static FlightLeg JumpLeg(Vector3 target, float height, float d) => FlightLeg.Jump(target, height, d, Ease.Linear);
}
