using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>The pieces the fly-to emitters share: the ring around the emitter, the random spawn time, and a single jump.</summary>
public static class FlyMotion
{
    /// <summary>2π as the emitters have always used it.</summary>
    public const float FullTurn = 6.2831855f;

    /// <summary>π/2, the fan of a drop.</summary>
    public const float QuarterTurn = 1.5707964f;

    /// <summary>Seconds from the shrink's start to its end.</summary>
    public const float ShrinkTime = 0.3f;

    /// <summary>The offset of icon <paramref name="index"/> on a ring: evenly by angle, at its own distance.</summary>
    public static Vector3 RingOffset(float deltaAngle, int index, float radius) =>
        new(MathF.Cos(deltaAngle * index) * radius, MathF.Sin(deltaAngle * index) * radius, 0f);

    /// <summary>A spawn time of 0.3 ± 0.2 seconds.</summary>
    public static float SpawnTime() => 0.3f + EngineRandom.Range(-0.2f, 0.2f);

    /// <summary>One hop to a world point over <paramref name="duration"/>: straight across, the height out and back.</summary>
    public static JumpTween JumpTo(Transform icon, Vector3 worldEnd, float height, float duration) =>
        icon.Jump(worldEnd, height, 1, duration).SetEase(Ease.Linear);

    /// <summary>Stops every tween of the icon where it is (the sequence that identifies it included).</summary>
    public static void StopTweens(SceneObject icon) => Tweening.Kill(icon);
}
