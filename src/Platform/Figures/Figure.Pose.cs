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
        // The matrix's first row is where the bone's x axis points, so the parents' turns are
        // included; the result lies within -180 to 180.
        return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    private void EnsurePosed()
    {
        if (!_poseStale || _armature is null)
            return;
        _poseStale = false;
        var bones = _armature.BoneArray;
        // Every bone's sample first, so their turns are worked out together.
        for (var i = 0; i < bones.Length; i++)
        {
            Sample(i, out _offsets[i]);
            _angles[i] = bones[i].Rotation + _offsets[i].Rotation;
        }
        DegreeTurn.SinCosAll(_angles, _sines, _cosines);
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            ref readonly var key = ref _offsets[i];
            // Scale, then turn, then move: the product of the three matrices, written out.
            var sin = _sines[i];
            var cos = _cosines[i];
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

    // Each bone's sampled offset, angle, sine and cosine of the pose being made.
    private Offset[] _offsets = [];
    private float[] _angles = [];
    private float[] _sines = [];
    private float[] _cosines = [];

    private BonePose LocalPose(int boneIndex)
    {
        var b = _armature!.Bones[boneIndex];
        Sample(boneIndex, out var key);
        return new BonePose(b.X + key.X, b.Y + key.Y, b.Rotation + key.Rotation, b.ScaleX * key.ScaleX, b.ScaleY * key.ScaleY);
    }

    // A bone's animated offset from its rest pose at the current time.
    private struct Offset
    {
        public float X, Y, Rotation, ScaleX, ScaleY;
    }

    // The keys of each bone's track in the animation (null: the bone keeps its rest pose), found once
    // per play, and the segment between two keys the last sample fell in, with what every sample
    // inside it shares: where it starts and how long it is, and each value at its start and the
    // change to its end.
    private struct TrackCursor
    {
        public FigureKey[]? Keys;
        public int Key;
        public float From, To, Span;
        public bool Sine;
        public Offset Start, Change;
    }

    private TrackCursor[] _cursors = [];

    private static readonly Offset Neutral = new() { ScaleX = 1f, ScaleY = 1f };

    private static TrackCursor[] CursorsByBone(AnimationData animation, int boneCount)
    {
        var byBone = new TrackCursor[boneCount];
        foreach (var t in animation.Tracks)
            if (t.BoneIndex >= 0 && t.BoneIndex < boneCount)
                byBone[t.BoneIndex].Keys ??= t.Keys;
        return byBone;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Sample(int boneIndex, out Offset offset)
    {
        if (_animation is null || boneIndex >= _cursors.Length || _cursors[boneIndex].Keys is null)
        {
            offset = Neutral;
            return;
        }
        ref var cursor = ref _cursors[boneIndex];
        var t = _time;
        // Inside the segment of the last sample (never at its ends, which the full look settles).
        if (cursor.Key > 0 && t > cursor.From && t < cursor.To)
        {
            var u = (t - cursor.From) / cursor.Span;
            if (cursor.Sine)
                u = EaseCurves.Evaluate(Ease.InOutSine, u);
            offset.X = cursor.Start.X + cursor.Change.X * u;
            offset.Y = cursor.Start.Y + cursor.Change.Y * u;
            offset.Rotation = cursor.Start.Rotation + cursor.Change.Rotation * u;
            offset.ScaleX = cursor.Start.ScaleX + cursor.Change.ScaleX * u;
            offset.ScaleY = cursor.Start.ScaleY + cursor.Change.ScaleY * u;
            return;
        }
        SampleAnew(ref cursor, t, out offset);
    }

    private static void SampleAnew(ref TrackCursor cursor, float t, out Offset offset)
    {
        var keys = cursor.Keys!;
        var last = keys.Length - 1;
        if (t <= keys[0].Time || t >= keys[last].Time)
        {
            var end = t <= keys[0].Time ? keys[0] : keys[last];
            offset = new Offset { X = end.X, Y = end.Y, Rotation = end.Rotation, ScaleX = end.ScaleX, ScaleY = end.ScaleY };
            return;
        }
        // Time moves on a little each frame, so the search goes on from the key it stopped at; from the
        // start when time went back (a loop, a replay, a jump).
        var k = cursor.Key;
        if (k < 1 || k > last || keys[k - 1].Time >= t)
            k = 1;
        while (keys[k].Time < t)
            k++;
        var a = keys[k - 1];
        var b = keys[k];
        cursor.Key = k;
        cursor.From = a.Time;
        cursor.To = b.Time;
        cursor.Span = b.Time - a.Time;
        cursor.Sine = a.Sine;
        cursor.Start = new Offset { X = a.X, Y = a.Y, Rotation = a.Rotation, ScaleX = a.ScaleX, ScaleY = a.ScaleY };
        cursor.Change = new Offset { X = b.X - a.X, Y = b.Y - a.Y, Rotation = b.Rotation - a.Rotation, ScaleX = b.ScaleX - a.ScaleX, ScaleY = b.ScaleY - a.ScaleY };
        var span = b.Time - a.Time;
        var u = span > 0f ? (t - a.Time) / span : 1f;
        if (a.Sine)
            u = EaseCurves.Evaluate(Ease.InOutSine, u);
        offset.X = a.X + cursor.Change.X * u;
        offset.Y = a.Y + cursor.Change.Y * u;
        offset.Rotation = a.Rotation + cursor.Change.Rotation * u;
        offset.ScaleX = a.ScaleX + cursor.Change.ScaleX * u;
        offset.ScaleY = a.ScaleY + cursor.Change.ScaleY * u;
    }
}
