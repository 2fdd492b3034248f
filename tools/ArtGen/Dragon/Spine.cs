/*
 * Turns a few control points into a curve that can be asked for a position, direction or side
 * normal at a fraction of its length. The constructor does the work once: it traces a smooth curve
 * through the points, measures it, then walks it again to place equally spaced samples. Lookups
 * pick the nearest stored sample and do not interpolate.
 */
using SkiaSharp;

namespace Pelorin.ArtGen.Dragon;

// The dragon's centre line, sampled evenly by length so widths and spikes space out nicely.
public sealed class Spine
{
    private readonly List<SKPoint> _pts = new();
    private readonly List<float> _len = new();

    /// <summary>
    /// Needs at least two control points, since the resampling reads a raw point and the one after
    /// it.
    /// </summary>
    public Spine(IReadOnlyList<SKPoint> control, int samples = 160)
    {
        int n = control.Count;
        var raw = new List<SKPoint>();
        for (int i = 0; i < n - 1; i++)
        {
            // An end segment has no outer neighbour, so the end point is used twice.
            SKPoint p0 = control[Math.Max(0, i - 1)], p1 = control[i], p2 = control[i + 1], p3 = control[Math.Min(n - 1, i + 2)];
            for (int k = 0; k < 24; k++)
            {
                float t = k / 24f;
                raw.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }

        raw.Add(control[n - 1]);
        var cum = new List<float> { 0 };
        for (int i = 1; i < raw.Count; i++)
        {
            cum.Add(cum[^1] + Dist(raw[i - 1], raw[i]));
        }

        Length = cum[^1];
        int j = 0;
        for (int s = 0; s <= samples; s++)
        {
            float target = Length * s / samples;
            // Targets only rise, so j never steps back; stopping at Count - 2 keeps raw[j + 1]
            // valid for the last target.
            while (j < raw.Count - 2 && cum[j + 1] < target)
            {
                j++;
            }

            float f = (target - cum[j]) / Math.Max(1e-4f, cum[j + 1] - cum[j]);
            _pts.Add(new SKPoint(raw[j].X + (raw[j + 1].X - raw[j].X) * f, raw[j].Y + (raw[j + 1].Y - raw[j].Y) * f));
            _len.Add(target);
        }
    }

    public float Length { get; }

    public SKPoint At(float t) => _pts[Index(t)];

    public SKPoint Tangent(float t)
    {
        // Measures across both neighbours; at either end, one of them is the sample itself.
        int i = Index(t);
        var a = _pts[Math.Max(0, i - 1)];
        var b = _pts[Math.Min(_pts.Count - 1, i + 1)];
        float d = Math.Max(1e-4f, Dist(a, b));
        return new SKPoint((b.X - a.X) / d, (b.Y - a.Y) / d);
    }

    // The side the spikes grow on.
    public SKPoint BackNormal(float t)
    {
        var d = Tangent(t);
        return new SKPoint(-d.Y, d.X);
    }

    public int Count => _pts.Count;

    public float T(int i) => i / (float)(_pts.Count - 1);

    /// <summary>
    /// Out-of-range t clamps to an end; with 161 points, t = 0.5 gives sample 80.
    /// </summary>
    private int Index(float t) => Math.Clamp((int)Math.Round(t * (_pts.Count - 1)), 0, _pts.Count - 1);

    private static float Dist(SKPoint a, SKPoint b) => (float)Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    private static SKPoint CatmullRom(SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        float x = 0.5f * (2 * p1.X + (-p0.X + p2.X) * t + (2 * p0.X - 5 * p1.X + 4 * p2.X - p3.X) * t2 + (-p0.X + 3 * p1.X - 3 * p2.X + p3.X) * t3);
        float y = 0.5f * (2 * p1.Y + (-p0.Y + p2.Y) * t + (2 * p0.Y - 5 * p1.Y + 4 * p2.Y - p3.Y) * t2 + (-p0.Y + 3 * p1.Y - 3 * p2.Y + p3.Y) * t3);
        return new SKPoint(x, y);
    }
}
