using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Physics;

/// <summary>A solid in 3D space that rays from a camera can hit.</summary>
public abstract class Collider3D : Component
{
    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center;

    protected internal override void OnEnabled() => PhysicsWorld.For(SceneObject.World).Register(this);

    protected internal override void OnDisabled() => SceneObject.World.GetSystem<PhysicsWorld>()?.Unregister(this);

    /// <summary>The nearest hit of <paramref name="ray"/> (direction of unit length) within <paramref name="maxDistance"/>, if any.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);
}

/// <summary>A box of <see cref="Size"/> around <see cref="Collider3D.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider3D
{
    public Vector3 Size = Vector3.One;

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocalMatrix;
        // Affine maps keep the ray parameter, so distances found in local space are world distances.
        var o = Vector3.Transform(ray.Origin, toLocal) - Center;
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Size * 0.5f;
        var tMin = 0f;
        var tMax = maxDistance;
        var normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var h = half[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h)
                    return false;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        var worldNormal = Vector3.TransformNormal(normal, Transform.LocalToWorldMatrix);
        hit = new RaycastHit(this, ray.GetPoint(tMin), worldNormal == Vector3.Zero ? -ray.Direction : Vector3.Normalize(worldNormal), tMin);
        return true;
    }
}

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider3D.Center"/>, scaled by the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider3D
{
    public float Radius = 0.5f;

    public override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = Transform.TransformPoint(Center);
        var s = Transform.LossyScale;
        var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var m = ray.Origin - c;
        var b = Vector3.Dot(m, ray.Direction);
        var q = Vector3.Dot(m, m) - r * r;
        if (q > 0f && b > 0f)
            return false;
        var disc = b * b - q;
        if (disc < 0f)
            return false;
        var t = Math.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance)
            return false;
        var point = ray.GetPoint(t);
        var n = point - c;
        hit = new RaycastHit(this, point, n.LengthSquared() > 0f ? Vector3.Normalize(n) : -ray.Direction, t);
        return true;
    }
}
