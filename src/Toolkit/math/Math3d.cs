using System.Numerics;

namespace VoroUtils;

/// <summary>Geometry on points, lines and segments.</summary>
public static class Math3d
{
    /// <summary>Turns <paramref name="position"/> by <paramref name="angle"/> degrees about the line through <paramref name="center"/> along <paramref name="axis"/>.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        if (axis == Vector3.Zero)
            return position;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * (MathF.PI / 180f));
        return center + Vector3.Transform(position - center, rotation);
    }

    /// <summary>Whether segments a1–a2 and b1–b2 meet, end points included; parallel segments never do.</summary>
    public static bool IsLineLineIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        var d = (a2.X - a1.X) * (b2.Y - b1.Y) - (a2.Y - a1.Y) * (b2.X - b1.X);
        if (d == 0)
            return false;
        var t = ((a2.X - a1.X) * (a1.Y - b1.Y) - (a2.Y - a1.Y) * (a1.X - b1.X)) / d;
        var u = ((a1.Y - b1.Y) * (b2.X - b1.X) - (a1.X - b1.X) * (b2.Y - b1.Y)) / d;
        return t >= 0 && t <= 1 && u >= 0 && u <= 1;
    }

    /// <summary>
    /// Where two segments meet in the XY plane (z ignored), as (x, y, 0); the zero vector when
    /// they do not meet, are parallel, or are both vertical or both horizontal.
    /// </summary>
    public static Vector3 LineLineIntersectionPoint(Vector3 lineAStart, Vector3 lineAEnd, Vector3 lineBStart, Vector3 lineBEnd)
    {
        float ax1 = lineAStart.X, ay1 = lineAStart.Y, ax2 = lineAEnd.X, ay2 = lineAEnd.Y;
        float bx1 = lineBStart.X, by1 = lineBStart.Y, bx2 = lineBEnd.X, by2 = lineBEnd.Y;
        if ((ax1 == ax2 && bx1 == bx2) || (ay1 == ay2 && by1 == by2))
            return Vector3.Zero;

        var e = (by2 - by1) / (bx2 - bx1);
        var f = by1 - bx1 * e;
        float x, y;
        if (ax1 != ax2)
        {
            var l = (ay2 - ay1) / (ax2 - ax1);
            var m = ay1 - ax1 * l;
            if (bx1 != bx2)
            {
                x = (m - f) / (e - l);
                y = e * x + f;
            }
            else
            {
                x = bx1;
                y = l * bx1 + m;
            }
        }
        else
        {
            x = ax1;
            y = e * ax1 + f;
        }

        var inside = Within(x, ax1, ax2) && Within(x, bx1, bx2) && Within(y, ay1, ay2) && Within(y, by1, by2);
        return inside ? new Vector3(x, y, 0f) : Vector3.Zero;
    }

    /// <summary>The foot of <paramref name="point"/> on the line; <paramref name="lineVec"/> must have length 1.</summary>
    public static Vector3 ProjectPointOnLine(Vector3 linePoint, Vector3 lineVec, Vector3 point) =>
        linePoint + lineVec * Vector3.Dot(point - linePoint, lineVec);

    /// <summary>1 at or before the first end, 0 on the segment, 2 beyond the second end.</summary>
    public static int PointOnWhichSideOfLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        var segment = linePoint2 - linePoint1;
        var toPoint = point - linePoint1;
        if (Vector3.Dot(toPoint, segment) <= 0)
            return 1;
        return toPoint.Length() <= segment.Length() ? 0 : 2;
    }

    /// <summary>The point of the segment nearest to <paramref name="point"/>.</summary>
    public static Vector3 ProjectPointOnLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
    {
        if (linePoint1 == linePoint2)
            return linePoint1;
        var projected = ProjectPointOnLine(linePoint1, Vector3.Normalize(linePoint2 - linePoint1), point);
        return PointOnWhichSideOfLineSegment(linePoint1, linePoint2, projected) switch
        {
            0 => projected,
            1 => linePoint1,
            _ => linePoint2,
        };
    }

    private static bool Within(float v, float end1, float end2) =>
        v >= Math.Min(end1, end2) && v <= Math.Max(end1, end2);
}
