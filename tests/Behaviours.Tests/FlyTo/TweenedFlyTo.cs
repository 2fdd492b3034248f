/*
 * Sends icons from a pool along tweened flights and returns an icon to the pool when its sequence
 * completes. Emit starts a routine that takes the icons one by one, places them at startPosition
 * and gives each a sequence linked to it. Exploding modes go through LaunchExplode, which also
 * grows and shrinks the icon, while the other modes build their sequence inside the loop. The pool
 * must be set before the routine takes its first icon.
 */
using System.Collections;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;
using VoroUtils;
using Mode = VoroUtils.UIImageFlyTo.AnimateType;

namespace Pelorin.Behaviours.Tests.FlyTo;

/// <summary>
/// The fly-to emitter's runs built from tweens and sequences, the way it moved its icons before it
/// played them itself: the twin its flights are compared with.
/// </summary>
public sealed class TweenedFlyTo : Component
{
    public BhvEasyPool? pool;
    public Vector3 startPosition;
    public Vector3 targetPosition;
    public float emitTime = 0.05f;
    public float moveDelayTime = 0.3f;
    public float radiusMin = 80f;
    public float radiusMax = 100f;
    public Mode animateType;

    public void Emit(int count, float d) => StartRoutine(Run(count, d));

    private IEnumerator Run(int count, float d)
    {
        var deltaAngle = FlyMotion.FullTurn / count;
        for (var i = 0; i < count; i++)
        {
            var type = animateType;
            var explode = type is Mode.ExplodeMove or Mode.ExplodeJumpTo;
            // Non-exploding modes wait before taking an icon, the first one included; exploding
            // modes take and place the icon first and wait afterwards.
            if (!explode)
                yield return new WaitSeconds(emitTime);
            var icon = pool!.Get()!;
            icon.Transform.Position = startPosition;
            var radius = EngineRandom.Range(radiusMin, radiusMax);
            var offset = FlyMotion.RingOffset(deltaAngle, i, radius);
            if (explode)
            {
                if (emitTime > 0f)
                    yield return new WaitSeconds(emitTime);
                // The icon may be destroyed during the wait; skipping it leaves the others on
                // their own angles, since those depend on i.
                if (!EngineObject.IsAlive(icon))
                    continue;
                LaunchExplode(icon, offset, radius, d, jump: type == Mode.ExplodeJumpTo);
            }
            else if (type == Mode.CurveTo)
            {
                var t = icon.Transform;
                Tweening.Sequence().SetLink(icon)
                    .AppendInterval(moveDelayTime)
                    .Append(FlyMotion.JumpTo(t, targetPosition, radius, d))
                    .OnComplete(() => pool.Put(icon));
            }
            else
            {
                var t = icon.Transform;
                Tweening.Sequence().SetLink(icon)
                    .Append(t.MoveLocal(offset, 0.3f))
                    .AppendInterval(moveDelayTime)
                    .Append(FlyMotion.JumpTo(t, targetPosition, radius, d))
                    .OnComplete(() => pool.Put(icon));
            }
        }
    }

    private void LaunchExplode(SceneObject icon, Vector3 offset, float radius, float d, bool jump)
    {
        var t = icon.Transform;
        var m = moveDelayTime;
        var r = FlyMotion.SpawnTime();
        // The scale is recorded before it is zeroed, because the pool must get the icon back at
        // the size it had.
        var recorded = t.LocalScale;
        t.LocalScale = Vector3.Zero;
        t.Scale(Vector3.One, r).SetEase(Ease.OutBack);
        var target = targetPosition;
        // The shrink's start counts from the start of the sequence, not from the flight, which
        // begins at r + m. With d = 0.8 and m = 0.3 it starts at 1.1 + ShrinkTime whatever r is,
        // so very short flights can shrink while the icon still grows.
        Tweening.Sequence().SetId(icon).SetLink(icon)
            .Append(t.MoveLocal(offset, r))
            .AppendInterval(m)
            .Append(jump ? FlyMotion.JumpTo(t, target, radius, d) : t.Move(target, d))
            .Insert(d + m + FlyMotion.ShrinkTime, t.Scale(0f, FlyMotion.ShrinkTime))
            .OnComplete(() =>
            {
                // The grow tween runs outside this sequence, so tweens are stopped before the
                // scale is restored and the icon goes back to the pool.
                FlyMotion.StopTweens(icon);
                t.LocalScale = recorded;
                pool!.Put(icon);
            });
    }
}
