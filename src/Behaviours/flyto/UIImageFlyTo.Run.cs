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
    private void StartRun(int count, float requestedDuration, IReadOnlyList<Sprite?>? sprites)
    {
        var d = requestedDuration == 0f ? duration : requestedDuration;
        var n = count == 0 ? emitCount : count;
        // A run keeps its own sprites, so a list changed by the caller later does not reach it.
        Sprite?[]? own = sprites is { Count: > 0 } ? [.. sprites] : null;
        StartRoutine(Run(n, d, own));
    }

    private IEnumerator Run(int count, float d, Sprite?[]? sprites)
    {
        var deltaAngle = FlyMotion.FullTurn / count;
        for (var i = 0; i < count; i++)
        {
            var type = animateType;
            var explode = type is AnimateType.ExplodeMove or AnimateType.ExplodeJumpTo;
            if (!explode)
                yield return new WaitSeconds(emitTime);
            var pool = bhvEasyPool;
            if (pool is null || pool.IsDestroyed)
            {
                Log.Warning($"UIImageFlyTo '{Name}' has no pool: add a BhvEasyPool with the icon template to its object");
                yield break;
            }
            var icon = pool.Get();
            if (icon is null)
                continue;
            icon.Transform.Position = startPosition;
            if (sprites is not null)
                ReplaceSprite(icon, sprites, i);
            var radius = EngineRandom.Range(radiusMin, radiusMax);
            var offset = FlyMotion.RingOffset(deltaAngle, i, radius);
            if (explode)
            {
                if (emitTime > 0f)
                    yield return new WaitSeconds(emitTime);
                if (!EngineObject.IsAlive(icon))
                    continue;
                LaunchExplode(pool, icon, offset, radius, d, jump: type == AnimateType.ExplodeJumpTo);
            }
            else if (type == AnimateType.CurveTo)
            {
                LaunchCurve(pool, icon, radius, d);
            }
            else
            {
                LaunchJump(pool, icon, offset, radius, d);
            }
        }
    }

    /// <summary>Spread to the ring in 0.3 s, pause, one jump to the target, back to the pool.</summary>
    private void LaunchJump(BhvEasyPool pool, SceneObject icon, Vector3 offset, float radius, float d)
    {
        var t = icon.Transform;
        Tweening.Sequence().SetLink(icon)
            .Append(t.MoveLocal(offset, 0.3f))
            .AppendInterval(moveDelayTime)
            .Append(FlyMotion.JumpTo(t, targetPosition, radius, d))
            .OnComplete(() => pool.Put(icon));
    }

    /// <summary>Pause, one jump from the start point to the target, back to the pool; no spread, no scaling.</summary>
    private void LaunchCurve(BhvEasyPool pool, SceneObject icon, float radius, float d)
    {
        var t = icon.Transform;
        Tweening.Sequence().SetLink(icon)
            .AppendInterval(moveDelayTime)
            .Append(FlyMotion.JumpTo(t, targetPosition, radius, d))
            .OnComplete(() => pool.Put(icon));
    }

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
        t.Scale(Vector3.One, r).SetEase(Ease.OutBack);
        var target = targetPosition;
        Tweening.Sequence().SetId(icon).SetLink(icon)
            .Append(t.MoveLocal(offset, r))
            .AppendInterval(m)
            .Append(jump ? FlyMotion.JumpTo(t, target, radius, d) : t.Move(target, d))
            .Insert(d + m + FlyMotion.ShrinkTime, t.Scale(0f, FlyMotion.ShrinkTime))
            .OnComplete(() =>
            {
                FlyMotion.StopTweens(icon);
                t.LocalScale = recorded;
                pool.Put(icon);
            });
    }
}
