/*
 * Compares TweenPath with a second, simple implementation over several shapes and query orders.
 * PlainPath measures the curve into a table of running lengths when built; Evaluate then turns a
 * fraction into a distance, finds its piece by binary search and computes the point, keeping
 * nothing between calls. The test builds both from the same arguments and asks them the same
 * fractions in the same order. Results are compared with ==, so even a rearranged but
 * mathematically equal formula here can break the match.
 */
using System.Numerics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Tweens;

/// <summary>A path finds its place from where it last was; every answer must be the one a plain search from the start gives.</summary>
public class PathLookupTests
{
    /// <summary>The curve measured and searched the plain way: a search from the start and the points' formula each time.</summary>
    private sealed class PlainPath
    {
        private readonly Vector3[] _points;
        /// <summary>
        /// Running length at each measured point: the first entry is 0, the last is the whole
        /// length, and entries never decrease. Repeated points give equal neighbours.
        /// </summary>
        private readonly float[] _lengths;
        private readonly int _segments;
        private readonly int _resolution;
        private readonly bool _closed;
        private readonly PathType _type;

        public PlainPath(Vector3[] points, bool closed, PathType type, int resolution)
        {
            _points = points;
            // Closing takes at least three points, so the "two" shape stays open although it asks
            // to be closed.
            _closed = closed && points.Length > 2;
            _type = type;
            _resolution = Math.Max(1, type == PathType.Linear ? 1 : resolution);
            // Six points give 6 segments when closed and 5 when open. A single point gives none,
            // which leaves a table of one zero.
            _segments = points.Length == 1 ? 0 : _closed ? points.Length : points.Length - 1;
            _lengths = new float[_segments * _resolution + 1];
            var previous = Point(0, 0f);
            for (var i = 1; i < _lengths.Length; i++)
            {
                // Using i - 1 puts a segment's end at f = 1 of that segment. With a resolution of
                // 10, i = 10 gives s = 0, f = 1, and i = 11 gives s = 1, f = 0.1, so the last
                // entry never asks for a segment past the end.
                var s = (i - 1) / _resolution;
                var f = (float)(i - s * _resolution) / _resolution;
                var p = Point(s, f);
                _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
                previous = p;
            }
        }

        public IReadOnlyList<float> Pieces => _lengths;

        public Vector3 Evaluate(float fraction)
        {
            if (_segments == 0)
                return _points[0];
            // A closed path wraps, so -0.002 becomes 0.998 and 2.5 becomes 0.5; an open one stops
            // at its ends.
            fraction = _closed ? fraction - MathF.Floor(fraction) : Math.Clamp(fraction, 0f, 1f);
            var distance = fraction * _lengths[^1];
            var lo = 0;
            var hi = _lengths.Length - 1;
            // Keeps _lengths[lo] <= distance and ends with hi = lo + 1. Among equal lengths the <=
            // moves lo to the last one that still has an entry after it.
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
            // At the very end of an open path param equals _segments; the limit turns that into t
            // = 1 on the last segment.
            var segment = Math.Min((int)param, _segments - 1);
            return Point(segment, param - segment);
        }

        private Vector3 Point(int segment, float t)
        {
            var p1 = At(segment);
            var p2 = At(segment + 1);
            if (_type == PathType.Linear)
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
            // The double remainder also handles negative indexes: with six points, -1 becomes 5.
            if (_closed)
                return _points[((index % n) + n) % n];
            // An open curve has no neighbour beyond its ends, so the next point is mirrored
            // through the end point. The Min, like the Max below, keeps a one-point path in range;
            // the constructor calls Point even then.
            if (index < 0)
                return 2f * _points[0] - _points[Math.Min(1, n - 1)];
            if (index >= n)
                return 2f * _points[n - 1] - _points[Math.Max(0, n - 2)];
            return _points[index];
        }
    }

    private static readonly Vector3[] Lap = [new(-300, 40, 0), new(-120, 180, 0), new(150, 160, 0), new(310, 20, 0), new(140, -150, 0), new(-160, -140, 0)];

    // Repeated points make pieces of no length, where "the last piece at or before" has to pick the same one.
    private static readonly Vector3[] Stops = [new(0, 0, 0), new(50, 0, 0), new(50, 0, 0), new(50, 0, 0), new(90, 40, 0), new(90, 40, 0), new(0, 80, 0)];

    public static TheoryData<string, bool, PathType, int> Shapes() => new()
    {
        { "lap", true, PathType.CatmullRom, 10 },
        { "lap", false, PathType.CatmullRom, 7 },
        { "lap", true, PathType.Linear, 10 },
        { "lap", false, PathType.Linear, 1 },
        { "stops", true, PathType.CatmullRom, 4 },
        { "stops", false, PathType.Linear, 1 },
        { "two", true, PathType.CatmullRom, 10 },
        { "one", false, PathType.CatmullRom, 10 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPlaceIsTheOneAPlainSearchFindsInWhateverOrderItIsAsked(string shape, bool closed, PathType type, int resolution)
    {
        Vector3[] points = shape switch
        {
            "lap" => Lap,
            "stops" => Stops,
            "two" => [new(0, 0, 0), new(10, 5, 0)],
            _ => [new(3, 4, 0)],
        };
        var path = new TweenPath(points, closed, type, resolution);
        var plain = new PlainPath(points, closed, type, resolution);
        Assert.Equal(plain.Pieces[^1], path.Length);

        var asked = new List<float>();
        // Forward a frame at a time, back again, round the end of a closed lap, out of range, and at random.
        for (var i = 0; i <= 400; i++)
            asked.Add(i / 400f);
        for (var i = 400; i >= 0; i -= 3)
            asked.Add(i / 400f);
        asked.AddRange([0.99f, 1.01f, 0.002f, -0.002f, 2.5f, -0.7f, 1f, 0f, float.Epsilon, 1f - 1e-7f]);
        // Exactly at the ends of the measured pieces, where the search must pick the same side.
        var length = plain.Pieces[^1];
        // A single point has no length, and 0 / 0 would add NaN to the list.
        if (length > 0f)
            asked.AddRange(plain.Pieces.Select(l => l / length));
        // The fixed seed repeats the same fractions on each run, from -0.2 up to 1.2, so both
        // out-of-range sides are covered.
        var random = new Random(17);
        for (var i = 0; i < 300; i++)
            asked.Add((float)(random.NextDouble() * 1.4 - 0.2));

        foreach (var f in asked)
            Assert.True(plain.Evaluate(f) == path.Evaluate(f), $"at {f:R}: {path.Evaluate(f)}, the plain search {plain.Evaluate(f)}");
    }
}
