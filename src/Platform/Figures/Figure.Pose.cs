using System.Numerics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Figures;

public sealed partial class Figure
{
    /// <summary>A bone's placement relative to its parent as posed now (rest plus animation).</summary>
    public readonly record struct BonePose(float X, float Y, float Rotation, float ScaleX, float ScaleY);

    /// <summary>The current pose of the named bone relative to its parent; null for an unknown bone.</summary>
    public BonePose? GetBonePose(string boneName)
    {
        var i = _armature?.BoneIndex(boneName) ?? -1;
        return i < 0 ? null : LocalPose(i);
    }

    /// <summary>Where the named bone's origin is in the figure's own space; null for an unknown bone.</summary>
    public Vector2? GetBonePosition(string boneName)
    {
        var i = _armature?.BoneIndex(boneName) ?? -1;
        if (i < 0)
            return null;
        EnsurePosed();
        return _boneWorld[i].Translation;
    }

    /// <summary>The named bone's rotation in the figure's own space, degrees counter-clockwise.</summary>
    public float? GetBoneRotation(string boneName)
    {
        var i = _armature?.BoneIndex(boneName) ?? -1;
        if (i < 0)
            return null;
        EnsurePosed();
        var m = _boneWorld[i];
        return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    private void EnsurePosed()
    {
        if (!_poseStale || _armature is null)
            return;
        _poseStale = false;
        var bones = _armature.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var p = LocalPose(i);
            var local = Matrix3x2.CreateScale(p.ScaleX, p.ScaleY)
                * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
            var parent = bones[i].ParentIndex;
            _boneWorld[i] = parent >= 0 ? local * _boneWorld[parent] : local;
        }
    }

    private BonePose LocalPose(int boneIndex)
    {
        var b = _armature!.Bones[boneIndex];
        var key = Sample(boneIndex);
        return new BonePose(b.X + key.X, b.Y + key.Y, b.Rotation + key.Rotation, b.ScaleX * key.ScaleX, b.ScaleY * key.ScaleY);
    }

    // The first track of each bone in the animation (null: the bone keeps its rest pose), found once per play instead of per bone and frame.
    private BoneTrack?[] _trackOfBone = [];

    private static BoneTrack?[] TracksByBone(AnimationData animation, int boneCount)
    {
        var byBone = new BoneTrack?[boneCount];
        foreach (var t in animation.Tracks)
            if (t.BoneIndex >= 0 && t.BoneIndex < boneCount)
                byBone[t.BoneIndex] ??= t;
        return byBone;
    }

    private FigureKey Sample(int boneIndex)
    {
        var neutral = new FigureKey(0f, 0f, 0f, 0f, 1f, 1f, false);
        if (_animation is null)
            return neutral;
        var track = boneIndex < _trackOfBone.Length ? _trackOfBone[boneIndex] : null;
        if (track is null)
            return neutral;
        var keys = track.Keys;
        if (_time <= keys[0].Time)
            return keys[0];
        var last = keys.Length - 1;
        if (_time >= keys[last].Time)
            return keys[last];
        var k = 1;
        while (keys[k].Time < _time)
            k++;
        var a = keys[k - 1];
        var b = keys[k];
        var span = b.Time - a.Time;
        var u = span > 0f ? (_time - a.Time) / span : 1f;
        if (a.Sine)
            u = EaseCurves.Evaluate(Ease.InOutSine, u);
        return new FigureKey(_time,
            a.X + (b.X - a.X) * u, a.Y + (b.Y - a.Y) * u, a.Rotation + (b.Rotation - a.Rotation) * u,
            a.ScaleX + (b.ScaleX - a.ScaleX) * u, a.ScaleY + (b.ScaleY - a.ScaleY) * u, false);
    }
}
