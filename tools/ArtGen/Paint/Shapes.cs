/*
 * Builds new paths for the painters from circles, straight-sided point lists and smooth curves.
 * The star methods place points around a centre and hand them to Polygon or SmoothClosed. The
 * smooth methods share one cubic formula and differ in how they find neighbours at the ends. Point
 * lists for Polygon, SmoothClosed and SmoothOpen must not be empty, since pts[0] is read at once.
 */
using SkiaSharp;

namespace Pelorin.ArtGen.Paint;

public static class Shapes
{
    public static SKPath RoundRect(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            // Outer and inner corners alternate every 180 / points degrees. With y pointing down,
            // -90 is straight up, so a four-pointed star starts at (cx, cy - outer) and has its
            // first inner corner at -45.
            double a = (rotationDeg + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            pts.Add(new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a)));
        }

        return Polygon(pts);
    }

    // A star with rounded points: each side bulges slightly, which reads softer at small sizes.
    public static SKPath SoftStar(float cx, float cy, int points, float outer, float inner, float rotationDeg = -90)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < points * 2; i++)
        {
            double a = (rotationDeg + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            pts.Add(new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a)));
        }

        // A tension below the default 1/6 shortens the handles, so the points stay recognisable as
        // a star.
        return SmoothClosed(pts, 0.12f);
    }

    public static SKPath Polygon(IReadOnlyList<SKPoint> pts)
    {
        var path = new SKPath();
        path.MoveTo(pts[0]);
        for (int i = 1; i < pts.Count; i++)
        {
            path.LineTo(pts[i]);
        }

        path.Close();
        return path;
    }

    // Catmull-Rom through the points, as cubic Béziers. tension 1/6 is the classic spline.
    public static SKPath SmoothClosed(IReadOnlyList<SKPoint> pts, float tension = 1f / 6)
    {
        var path = new SKPath();
        int n = pts.Count;
        path.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Indices wrap round the loop; adding n first keeps i = 0 from giving -1.
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            // Each handle follows the line between a point's two neighbours, so the curve passes
            // through the point without a kink. Neighbours 12 apart give a handle 2 long at 1/6.
            path.CubicTo(p1 + Scale(p2 - p0, tension), p2 - Scale(p3 - p1, tension), p2);
        }

        path.Close();
        return path;
    }

    public static SKPath SmoothOpen(IReadOnlyList<SKPoint> pts, float tension = 1f / 6)
    {
        var path = new SKPath();
        int n = pts.Count;
        path.MoveTo(pts[0]);
        for (int i = 0; i < n - 1; i++)
        {
            // With no wrap, the missing neighbour at either end is replaced by the end point
            // itself, which halves nothing but simply aims that handle along the last segment.
            SKPoint p0 = pts[Math.Max(0, i - 1)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(n - 1, i + 2)];
            path.CubicTo(p1 + Scale(p2 - p0, tension), p2 - Scale(p3 - p1, tension), p2);
        }

        return path;
    }

    // Adds a smooth run to an open path that is already positioned at pts[0].
    public static void AppendSmooth(SKPath path, IReadOnlyList<SKPoint> pts, float tension = 1f / 6)
    {
        // pts[0] is never added, so a path standing elsewhere would start its first curve from
        // there. A single point adds nothing.
        int n = pts.Count;
        for (int i = 0; i < n - 1; i++)
        {
            SKPoint p0 = pts[Math.Max(0, i - 1)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(n - 1, i + 2)];
            path.CubicTo(p1 + Scale(p2 - p0, tension), p2 - Scale(p3 - p1, tension), p2);
        }
    }

    public static SKPoint Scale(SKPoint p, float s) => new(p.X * s, p.Y * s);

    /// <summary>
    /// t is not clamped; values outside 0..1 run past a or b.
    /// </summary>
    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static SKPoint Polar(SKPoint c, float r, double deg) =>
        new(c.X + r * (float)Math.Cos(deg * Math.PI / 180), c.Y + r * (float)Math.Sin(deg * Math.PI / 180));
}
