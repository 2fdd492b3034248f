using System.Numerics;

namespace Pelorin.Platform.Tweens;

public enum PathType
{
    /// <summary>Straight lines between the points.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}

/// <summary>
/// A curve through points, open or closed, measured by arc length so that travel along it runs at an
/// even speed. <c>resolution</c> is how many pieces each segment is cut into for the measuring.
/// </summary>
public sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly float[] _lengths;
    private readonly int _segments;
    private readonly int _resolution;

    // Per segment, the curve's four terms a, b, c, d (the point is (a + b t + c t² + d t³) / 2), made once.
    private readonly Vector3[] _terms;

    // The piece the last look-up found: travel moves a little each frame, so the next one starts there.
    private int _cursor;

    public TweenPath(IReadOnlyList<Vector3> points, bool closed = false, PathType type = PathType.CatmullRom, int resolution = 10)
    {
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point", nameof(points));
        _points = [.. points];
        Closed = closed && _points.Length > 2;
        Type = type;
        _resolution = Math.Max(1, type == PathType.Linear ? 1 : resolution);
        _segments = _points.Length == 1 ? 0 : Closed ? _points.Length : _points.Length - 1;
        _terms = Type == PathType.Linear ? [] : new Vector3[_segments * 4];
        for (var s = 0; s < _segments && Type != PathType.Linear; s++)
        {
            var p0 = At(s - 1);
            var p1 = At(s);
            var p2 = At(s + 1);
            var p3 = At(s + 2);
            _terms[4 * s] = 2f * p1;
            _terms[4 * s + 1] = p2 - p0;
            _terms[4 * s + 2] = 2f * p0 - 5f * p1 + 4f * p2 - p3;
            _terms[4 * s + 3] = 3f * p1 - p0 - 3f * p2 + p3;
        }
        _lengths = new float[_segments * _resolution + 1];
        var previous = _segments > 0 ? Point(0, 0f) : _points[0];
        for (var i = 1; i < _lengths.Length; i++)
        {
            var s = (i - 1) / _resolution;
            var f = (float)(i - s * _resolution) / _resolution;
            var p = Point(s, f);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public bool Closed { get; }

    public PathType Type { get; }

    public IReadOnlyList<Vector3> Points => _points;

    public float Length => _lengths[^1];

    /// <summary>The point at <paramref name="fraction"/> (0..1) of the length; a closed path wraps.</summary>
    public Vector3 Evaluate(float fraction)
    {
        if (_segments == 0)
            return _points[0];
        if (Closed)
            fraction -= MathF.Floor(fraction);
        else
            fraction = Math.Clamp(fraction, 0f, 1f);
        var distance = fraction * Length;
        var lo = Piece(distance);
        var hi = lo + 1;
        var span = _lengths[hi] - _lengths[lo];
        var within = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        var param = (lo + within) / _resolution;
        var segment = Math.Min((int)param, _segments - 1);
        return Point(segment, param - segment);
    }

    // The last piece starting at or before the distance (the one before the end at the end), walked
    // to from the last one found. Lengths never decrease, so this is the piece a search from the
    // start would find.
    private int Piece(float distance)
    {
        var last = _lengths.Length - 2;
        var lo = Math.Clamp(_cursor, 0, last);
        while (lo > 0 && !(_lengths[lo] <= distance))
            lo--;
        while (lo < last && _lengths[lo + 1] <= distance)
            lo++;
        _cursor = lo;
        return lo;
    }

    /// <summary>The direction of travel at <paramref name="fraction"/>, not normalised; zero on a one-point path.</summary>
    public Vector3 Tangent(float fraction)
    {
        const float step = 0.002f;
        var a = Evaluate(Closed ? fraction - step : Math.Max(0f, fraction - step));
        var b = Evaluate(Closed ? fraction + step : Math.Min(1f, fraction + step));
        return b - a;
    }

    private Vector3 Point(int segment, float t)
    {
        if (Type == PathType.Linear)
            return Vector3.Lerp(At(segment), At(segment + 1), t);
        var t2 = t * t;
        var t3 = t2 * t;
        var k = 4 * segment;
        return 0.5f * (_terms[k] + _terms[k + 1] * t + _terms[k + 2] * t2 + _terms[k + 3] * t3);
    }

    private Vector3 At(int index)
    {
        var n = _points.Length;
        if (Closed)
        {
            // Segments ask for one point before and two after them, so one step of wrapping will do.
            if (index < 0)
                index += n;
            else if (index >= n)
                index -= n;
            return (uint)index < (uint)n ? _points[index] : _points[((index % n) + n) % n];
        }
        if (index < 0)
            return 2f * _points[0] - _points[Math.Min(1, n - 1)];
        if (index >= n)
            return 2f * _points[n - 1] - _points[Math.Max(0, n - 2)];
        return _points[index];
    }
}
