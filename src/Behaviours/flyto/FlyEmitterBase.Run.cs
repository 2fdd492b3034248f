/*
 * Turns an emit request into a staggered series of icon flights. StartRun swaps zero arguments for
 * the emitter's settings and starts Run, which takes icons one at a time from Get and hands each
 * to Launch. Launch builds a sequence per icon, and its completion gives the icon back through
 * Put. Count and duration are fixed at the start, but both end points are shared fields, so a
 * later Emit redirects icons not yet launched.
 */
using System.Collections;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>A run of <see cref="FlyEmitterBase"/>: each icon spawns by the spawn phase, pauses, moves by the move phase and shrinks away.</summary>
public abstract partial class FlyEmitterBase
{
    private void StartRun(int count, float requestedDuration)
    {
        var d = requestedDuration == 0f ? duration : requestedDuration;
        var n = count == 0 ? emitCount : count;
        StartRoutine(Run(n, d));
    }

    private IEnumerator Run(int count, float d)
    {
        for (var i = 0; i < count; i++)
        {
            var icon = Get();
            if (icon is null)
                yield break;
            icon.Transform.Position = startPosition;
            onParticleEmit?.Invoke(icon, i, count);
            // Read after the callback, so a scale set there is the one kept and later restored.
            var recorded = icon.Transform.LocalScale;
            icon.Transform.LocalScale = Vector3.Zero;
            icon.SetAsLastSibling();
            if (emitTime > 0f)
                yield return new WaitSeconds(emitTime);
            // The icon may have been destroyed during the wait.
            if (EngineObject.IsAlive(icon))
                Launch(icon, i, count, recorded, d);
        }
    }

    private void Launch(SceneObject icon, int i, int count, Vector3 recorded, float d)
    {
        var t = icon.Transform;
        var m = moveDelayTime;
        var radius = EngineRandom.Range(radiusMin, radiusMax);
        var sequence = Tweening.Sequence().SetId(icon).SetLink(icon);
        var spawnPoint = startPosition;
        switch (SpawnKind)
        {
            case 1:
            {
                var r = FlyMotion.SpawnTime();
                t.LocalScale = Vector3.Zero;
                t.Scale(recorded, r).SetEase(Ease.OutBack);
                // With a count of 4, icon 1 sits at 90 degrees, offset (0, radius).
                spawnPoint = startPosition + FlyMotion.RingOffset(FlyMotion.FullTurn / count, i, radius);
                sequence.Append(t.Move(spawnPoint, r));
                break;
            }
            case 2:
            {
                var r = FlyMotion.SpawnTime();
                t.LocalScale = Vector3.Zero;
                t.Scale(Vector3.One, r).SetEase(Ease.OutBack);
                spawnPoint = startPosition + FlyMotion.RingOffset(FlyMotion.QuarterTurn / count, i, radius);
                sequence.Append(t.Jump(spawnPoint, 300f, 1, r).SetEase(Ease.OutBounce));
                break;
            }
            default:
                t.LocalScale = recorded;
                break;
        }
        sequence.AppendInterval(m);
        sequence.Append(MoveToTarget(t, spawnPoint, targetPosition, d));
        // Placed by absolute time, not appended: with d = 1 and m = 0.3 it runs from 1.6 to 1.9 s.
        // A spawn of up to 0.5 s ends the move by 1.8 s, so the two may overlap but the shrink
        // finishes last.
        sequence.Insert(d + m + FlyMotion.ShrinkTime, t.Scale(0f, FlyMotion.ShrinkTime));
        sequence.OnComplete(() =>
        {
            onActEnd?.Invoke(icon);
            FlyMotion.StopTweens(icon);
            t.LocalScale = recorded;
            Put(icon);
        });
    }
}
