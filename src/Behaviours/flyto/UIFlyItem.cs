using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>A fly-to emitter for interface objects; its jumps may arc above or below the straight line.</summary>
public class UIFlyItem : FlyEmitterBase
{
    public enum SpawnType
    {
        Liner = 0,
        Explode = 1,
        Drop = 2,
    }

    public enum MoveType
    {
        Liner = 0,
        JumpTo = 1,
    }

    public SpawnType spawnType = SpawnType.Liner;

    public MoveType moveType = MoveType.JumpTo;

    protected override int SpawnKind => (int)spawnType;

    protected override Tween MoveToTarget(Transform icon, Vector3 spawnPoint, Vector3 target, float d) =>
        moveType == MoveType.Liner
            ? icon.Move(target, d)
            : FlyMotion.JumpTo(icon, target, EngineRandom.Range(-300, 300), d);
}
