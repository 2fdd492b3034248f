using System.Numerics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Figures;

public sealed partial class Figure
{
    /// <summary>A bone's placement relative to its parent as posed now (rest plus animation).</summary>
    public readonly record struct BonePose(float x, float y, float rotation, float scaleX, float scaleY);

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
        return i < 0 ? null : _boneWorld[i].Translation;
    }

    /// <summary>The named bone's rotation in the figure's own space, degrees counter-clockwise.</summary>
    public float? GetBoneRotation(string boneName)
    {
        var i = _armature?.BoneIndex(boneName) ?? -1;
        if (i < 0)
            return null;
        var m = _boneWorld[i];
        return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    private void Pose()
    {
        if (_armature is null)
            return;
        var bones = _armature.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var p = LocalPose(i);
            var local = Matrix3x2.CreateScale(p.scaleX, p.scaleY)
                * Matrix3x2.CreateRotation(p.rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.x, p.y);
            var parent = bones[i].ParentIndex;
            _boneWorld[i] = parent >= 0 ? local * _boneWorld[parent] : local;
        }
    }

    private BonePose LocalPose(int boneIndex)
    {
        var b = _armature!.Bones[boneIndex];
        var key = Sample(boneIndex);
        return new BonePose(b.x + key.x, b.y + key.y, b.rotation + key.rotation, b.scaleX * key.scaleX, b.scaleY * key.scaleY);
    }

    private FigureKey Sample(int boneIndex)
    {
        var neutral = new FigureKey(0f, 0f, 0f, 0f, 1f, 1f, false);
        if (_animation is null)
            return neutral;
        BoneTrack? track = null;
        foreach (var t in _animation.Tracks)
        {
            if (t.BoneIndex == boneIndex)
            {
                track = t;
                break;
            }
        }
        if (track is null)
            return neutral;
        var keys = track.Keys;
        if (_time <= keys[0].time)
            return keys[0];
        var last = keys.Length - 1;
        if (_time >= keys[last].time)
            return keys[last];
        var k = 1;
        while (keys[k].time < _time)
            k++;
        var a = keys[k - 1];
        var b = keys[k];
        var span = b.time - a.time;
        var u = span > 0f ? (_time - a.time) / span : 1f;
        if (a.sine)
            u = EaseCurves.Evaluate(Ease.InOutSine, u);
        return new FigureKey(_time,
            a.x + (b.x - a.x) * u, a.y + (b.y - a.y) * u, a.rotation + (b.rotation - a.rotation) * u,
            a.scaleX + (b.scaleX - a.scaleX) * u, a.scaleY + (b.scaleY - a.scaleY) * u, false);
    }
}
