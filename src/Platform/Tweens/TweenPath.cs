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

    public TweenPath(IReadOnlyList<Vector3> points, bool closed = false, PathType type = PathType.CatmullRom, int resolution = 10)
    {
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point", nameof(points));
        _points = [.. points];
        Closed = closed && _points.Length > 2;
        Type = type;
        _resolution = Math.Max(1, type == PathType.Linear ? 1 : resolution);
        _segments = _points.Length == 1 ? 0 : Closed ? _points.Length : _points.Length - 1;
        _lengths = new float[_segments * _resolution + 1];
        var previous = Point(0, 0f);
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
        var lo = 0;
        var hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var within = span > 0f ? (distance - _lengths[lo]) / span : 0f;
        var param = (lo + within) / _resolution;
        var segment = Math.Min((int)param, _segments - 1);
        return Point(segment, param - segment);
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
        var p1 = At(segment);
        var p2 = At(segment + 1);
        if (Type == PathType.Linear)
            return Vector3.Lerp(p1, p2, t);
        var p0 = At(segment - 1);
        var p3 = At(segment + 2);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 At(int index)
    {
        var n = _points.Length;
        if (Closed)
            return _points[((index % n) + n) % n];
        if (index < 0)
            return 2f * _points[0] - _points[Math.Min(1, n - 1)];
        if (index >= n)
            return 2f * _points[n - 1] - _points[Math.Max(0, n - 2)];
        return _points[index];
    }
}
