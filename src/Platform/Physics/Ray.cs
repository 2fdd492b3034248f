/*
 * Casts rays at 3D colliders and finds the 2D colliders under a point. A caller builds a Ray,
 * whose constructor normalises the direction, and passes it to a query, which asks the colliders
 * of the current world's physics list and reports hits as RaycastHit values. The point query walks
 * the world's Collider2D components instead, and no query keeps state between calls.
 */
using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (kept at unit length).</summary>
public readonly struct Ray
{
    public readonly Vector3 Origin;
    public readonly Vector3 Direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.Origin = origin;
        // A zero vector has no direction and would normalise to NaN, so it becomes +Z. A direction
        // of (0, 3, 4) is stored as (0, 0.6, 0.8).
        this.Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray {Origin} -> {Direction}";
}

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit(Collider3D collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider3D Collider { get; } = collider;

    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public float Distance { get; } = distance;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>Questions about the current world's colliders.</summary>
public static class PhysicsQueries
{
    /// <summary>The nearest collider the ray hits within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        // On a miss this default stays, with a null Collider, so Transform and SceneObject can be
        // read only after a true result.
        hit = default;
        var found = false;
        var best = maxDistance;
        var colliders = PhysicsWorld.For(World.Current).Colliders3D;
        for (var i = 0; i < colliders.Count; i++)
        {
            // Each accepted hit shortens the reach for the rest. With hits at 5, 3 and 3 the
            // second wins, because an equal distance does not replace the one held.
            if (!colliders[i].Raycast(ray, best, out var h) || (found && h.Distance >= best))
                continue;
            hit = h;
            best = h.Distance;
            found = true;
        }
        return found;
    }

    /// <summary>Every hit of the ray, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity)
    {
        var list = new List<RaycastHit>();
        foreach (var c in PhysicsWorld.For(World.Current).Colliders3D)
            if (c.Raycast(ray, maxDistance, out var h))
                list.Add(h);
        // List.Sort is unstable, so hits at equal distance have no fixed order.
        list.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return list;
    }

    /// <summary>The shown 2D colliders whose shape holds the world point.</summary>
    public static List<Collider2D> OverlapPoint(System.Numerics.Vector2 point)
    {
        var list = new List<Collider2D>();
        foreach (var c in World.Current.FindAll<Collider2D>())
        {
            if (!c.IsActiveAndEnabled)
                continue;
            c.RefreshShape();
            if (c.OverlapPoint(point))
                list.Add(c);
        }
        return list;
    }
}
