using System.Numerics;
using System.Runtime.CompilerServices;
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
        var bones = _armature.BoneArray;
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var key = Sample(i);
            // Scale, then turn, then move: the product of the three matrices, written out.
            DegreeTurn.SinCos(b.Rotation + key.Rotation, out var sin, out var cos);
            var sx = b.ScaleX * key.ScaleX;
            var sy = b.ScaleY * key.ScaleY;
            float m11 = sx * cos, m12 = sx * sin, m21 = -sy * sin, m22 = sy * cos, x = b.X + key.X, y = b.Y + key.Y;
            var parent = b.ParentIndex;
            if (parent < 0)
            {
                _boneWorld[i] = new Matrix3x2(m11, m12, m21, m22, x, y);
                continue;
            }
            ref readonly var p = ref _boneWorld[parent];
            _boneWorld[i] = new Matrix3x2(
                m11 * p.M11 + m12 * p.M21, m11 * p.M12 + m12 * p.M22,
                m21 * p.M11 + m22 * p.M21, m21 * p.M12 + m22 * p.M22,
                x * p.M11 + y * p.M21 + p.M31, x * p.M12 + y * p.M22 + p.M32);
        }
        PlaceSlots();
    }

    private BonePose LocalPose(int boneIndex)
    {
        var b = _armature!.Bones[boneIndex];
        var key = Sample(boneIndex);
        return new BonePose(b.X + key.X, b.Y + key.Y, b.Rotation + key.Rotation, b.ScaleX * key.ScaleX, b.ScaleY * key.ScaleY);
    }

    // The keys of each bone's track in the animation (null: the bone keeps its rest pose), found once
    // per play, and the key the last sample of that track ended on.
    private struct TrackCursor
    {
        public FigureKey[]? Keys;
        public int Key;
    }

    private TrackCursor[] _cursors = [];

    private static readonly FigureKey Neutral = new(0f, 0f, 0f, 0f, 1f, 1f, false);

    private static TrackCursor[] CursorsByBone(AnimationData animation, int boneCount)
    {
        var byBone = new TrackCursor[boneCount];
        foreach (var t in animation.Tracks)
            if (t.BoneIndex >= 0 && t.BoneIndex < boneCount)
                byBone[t.BoneIndex].Keys ??= t.Keys;
        return byBone;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private FigureKey Sample(int boneIndex)
    {
        if (_animation is null || boneIndex >= _cursors.Length)
            return Neutral;
        ref var cursor = ref _cursors[boneIndex];
        if (cursor.Keys is not { } keys)
            return Neutral;
        if (_time <= keys[0].Time)
            return keys[0];
        var last = keys.Length - 1;
        if (_time >= keys[last].Time)
            return keys[last];
        // Time moves on a little each frame, so the search goes on from the key it stopped at; from the
        // start when time went back (a loop, a replay, a jump).
        var k = cursor.Key;
        if (k < 1 || k > last || keys[k - 1].Time >= _time)
            k = 1;
        while (keys[k].Time < _time)
            k++;
        cursor.Key = k;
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
