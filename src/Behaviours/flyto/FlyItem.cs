/*
 * Supplies the spawn number and the move tween that the base class's launch code puts into each
 * icon's sequence.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>A fly-to emitter for objects in the world; its icons can also follow a curved path over the camera's height.</summary>
public class FlyItem : FlyEmitterBase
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
        JumpToByPath = 2,
    }

    public SpawnType spawnType = SpawnType.Liner;

    public MoveType moveType = MoveType.JumpTo;

    /// <summary>
    /// The enum's numbers must match the cases of the switch in Launch.
    /// </summary>
    protected override int SpawnKind => (int)spawnType;

    protected override Tween MoveToTarget(Transform icon, Vector3 spawnPoint, Vector3 target, float d)
    {
        switch (moveType)
        {
            case MoveType.Liner:
                return icon.Move(target, d);
            case MoveType.JumpToByPath:
                var cameraHeight = Camera.Main is { } camera ? camera.Transform.Position.Y : 0f;
                // From X 2 to X 6 with the camera at Y 5, the middle is X 4, Y 5 to 7, Z 0,
                // whatever the depth of the ends.
                var middle = new Vector3((spawnPoint.X + target.X) / 2f, cameraHeight + EngineRandom.Range(0f, 2f), 0f);
                return icon.FollowPath(new TweenPath([spawnPoint, middle, target], false, PathType.CatmullRom, 10), d);
            // Takes JumpTo and any undefined value; the height is drawn anew for each icon.
            default:
                return FlyMotion.JumpTo(icon, target, EngineRandom.Range(1f, 2.5f), d);
        }
    }
}
