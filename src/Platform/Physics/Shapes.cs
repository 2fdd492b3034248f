using System.Numerics;

namespace Pelorin.Platform.Physics;

/// <summary>Overlap tests between world shapes: boxes as a centre and two half-extent vectors, circles as a centre and a radius.</summary>
internal static class Shapes
{
    public static bool Overlap(Collider2D a, Collider2D b) => (a, b) switch
    {
        (CircleCollider2D ca, CircleCollider2D cb) => Circles(ca.Center, ca.WorldRadius, cb.Center, cb.WorldRadius),
        (BoxCollider2D ba, BoxCollider2D bb) => Boxes(ba, bb),
        (BoxCollider2D box, CircleCollider2D circle) => BoxCircle(box, circle),
        (CircleCollider2D circle, BoxCollider2D box) => BoxCircle(box, circle),
        _ => false,
    };

    private static bool Circles(Vector2 a, float ra, Vector2 b, float rb)
    {
        var r = ra + rb;
        return Vector2.DistanceSquared(a, b) < r * r;
    }

    public static bool BoxContains(Vector2 center, Vector2 halfX, Vector2 halfY, Vector2 point)
    {
        var d = point - center;
        return Within(d, halfX) && Within(d, halfY);
    }

    // |d · axis| ≤ |axis|², i.e. the point's projection lies within that half-extent.
    private static bool Within(Vector2 d, Vector2 half)
    {
        var len2 = half.LengthSquared();
        return len2 > 0f && MathF.Abs(Vector2.Dot(d, half)) <= len2;
    }

    // Separating axes: the two edge directions of each box.
    private static bool Boxes(BoxCollider2D a, BoxCollider2D b)
    {
        var d = b.Center - a.Center;
        return !Separated(d, a.HalfX, a, b) && !Separated(d, a.HalfY, a, b)
            && !Separated(d, b.HalfX, a, b) && !Separated(d, b.HalfY, a, b);
    }

    private static bool Separated(Vector2 d, Vector2 axis, BoxCollider2D a, BoxCollider2D b)
    {
        if (axis.LengthSquared() < 1e-12f)
            return false;
        var n = Vector2.Normalize(axis);
        var ra = MathF.Abs(Vector2.Dot(a.HalfX, n)) + MathF.Abs(Vector2.Dot(a.HalfY, n));
        var rb = MathF.Abs(Vector2.Dot(b.HalfX, n)) + MathF.Abs(Vector2.Dot(b.HalfY, n));
        return MathF.Abs(Vector2.Dot(d, n)) >= ra + rb;
    }

    private static bool BoxCircle(BoxCollider2D box, CircleCollider2D circle)
    {
        var lx = box.HalfX.Length();
        var ly = box.HalfY.Length();
        if (lx < 1e-6f || ly < 1e-6f)
            return false;
        var ux = box.HalfX / lx;
        var uy = box.HalfY / ly;
        var d = circle.Center - box.Center;
        // Closest point of the box to the circle's centre, in the box's own axes.
        var px = Math.Clamp(Vector2.Dot(d, ux), -lx, lx);
        var py = Math.Clamp(Vector2.Dot(d, uy), -ly, ly);
        var closest = box.Center + ux * px + uy * py;
        return Vector2.DistanceSquared(closest, circle.Center) < circle.WorldRadius * circle.WorldRadius;
    }
}
