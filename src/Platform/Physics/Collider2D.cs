using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Physics;

/// <summary>
/// A flat shape in world x/y for trigger contacts. While it is shown and enabled the contact step
/// tests it against the others; a pair in which at least one is a trigger reports entering and
/// leaving once, to the components of both objects.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Only pairs with at least one trigger are reported (there is no solid physics).</summary>
    public bool IsTrigger = true;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset;

    internal int RegistryIndex = -1;
    internal Vector2 BoundsMin;
    internal Vector2 BoundsMax;
    internal Vector2 Center;

    /// <summary>World bounds as of the last contact step or <see cref="RefreshShape"/>: min x, min y, max x, max y.</summary>
    public Vector4 Bounds => new(BoundsMin.X, BoundsMin.Y, BoundsMax.X, BoundsMax.Y);

    protected internal override void OnEnabled() => PhysicsWorld.For(SceneObject.World).Register(this);

    protected internal override void OnDisabled() => SceneObject.World.GetSystem<PhysicsWorld>()?.Unregister(this);

    /// <summary>Recomputes the world shape from the transform.</summary>
    public abstract void RefreshShape();

    /// <summary>Whether the world point lies inside the shape (as last refreshed).</summary>
    public abstract bool OverlapPoint(Vector2 point);

    internal static Vector2 ToWorld(in Matrix4x4 m, Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), m);
        return new Vector2(p.X, p.Y);
    }

    internal static Vector2 AxisToWorld(in Matrix4x4 m, Vector2 local)
    {
        var v = Vector3.TransformNormal(new Vector3(local, 0f), m);
        return new Vector2(v.X, v.Y);
    }
}

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = new(100f, 100f);

    /// <summary>World half-extent vectors along the box's own x and y.</summary>
    internal Vector2 HalfX;
    internal Vector2 HalfY;

    public override void RefreshShape()
    {
        var m = Transform.LocalToWorldMatrix;
        Center = ToWorld(m, Offset);
        HalfX = AxisToWorld(m, new Vector2(Size.X * 0.5f, 0f));
        HalfY = AxisToWorld(m, new Vector2(0f, Size.Y * 0.5f));
        var extent = new Vector2(MathF.Abs(HalfX.X) + MathF.Abs(HalfY.X), MathF.Abs(HalfX.Y) + MathF.Abs(HalfY.Y));
        BoundsMin = Center - extent;
        BoundsMax = Center + extent;
    }

    public override bool OverlapPoint(Vector2 point) => Shapes.BoxContains(Center, HalfX, HalfY, point);
}

/// <summary>A circle of <see cref="Radius"/>, scaled by the larger of its object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 50f;

    internal float WorldRadius;

    public override void RefreshShape()
    {
        var m = Transform.LocalToWorldMatrix;
        Center = ToWorld(m, Offset);
        var sx = AxisToWorld(m, Vector2.UnitX).Length();
        var sy = AxisToWorld(m, Vector2.UnitY).Length();
        WorldRadius = Radius * Math.Max(sx, sy);
        BoundsMin = Center - new Vector2(WorldRadius);
        BoundsMax = Center + new Vector2(WorldRadius);
    }

    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, Center) < WorldRadius * WorldRadius;
}
