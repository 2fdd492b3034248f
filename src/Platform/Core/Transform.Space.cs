/*
 * Gives the world-space view of the local placement and the moves built on it. Getters combine
 * local values with those of the parents; setters convert back to local values and go through
 * LocalPosition and LocalRotation, which mark the cached matrices stale. Positions come from the
 * cached matrix, while rotation and scale are multiplied up the parent chain on each read.
 */
using System.Numerics;

namespace Pelorin.Platform.Core;

public partial class Transform
{
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            // The right-hand factor turns first: local rotation, then the parent's. The setter
            // undoes the parent's turn with its inverse on the left.
            return parent is null ? LocalRotation : parent.Rotation * LocalRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        // The Core prefix is needed because the bare name would mean this property, not the type.
        get => Core.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Core.EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? LocalScale : parent.LossyScale * LocalScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Uses rotation alone, so the length of the vector does not change with scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector with scale and rotation but no translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// A local delta is turned but not scaled: a length of 1 moves one world unit whatever the
    /// object's scale.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes, or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var delta = Core.EulerAngles.ToQuaternion(eulerDegrees);
        // Multiplying on the left turns about the world axes after the present rotation; on the
        // right, about the object's own axes before it.
        if (inWorldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = LocalRotation * delta;
    }

    /// <summary>Turns about the line through <paramref name="point"/> along <paramref name="axis"/> by degrees, moving and rotating.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Turns the offset from the point, then puts it back: 90 degrees about +y through the
        // origin takes (1, 0, 0) to (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Points the forward axis (+z) at <paramref name="target"/> with <paramref name="worldUp"/> as up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        // A target at the object's own position gives no direction, so the rotation is kept.
        if (forward.LengthSquared() < 1e-12f)
            return;
        forward = Vector3.Normalize(forward);
        var up = worldUp ?? Vector3.UnitY;
        var right = Vector3.Cross(up, forward);
        // With up parallel to forward the cross product vanishes. Looking straight up with the
        // default up, +z takes its place and right becomes (-1, 0, 0).
        if (right.LengthSquared() < 1e-12f)
            right = Vector3.Cross(Vector3.UnitZ, forward);
        right = Vector3.Normalize(right);
        // Recomputed because the given up need not be at right angles to forward.
        up = Vector3.Cross(forward, right);
        // The rows are where the x, y and z axes end up, as System.Numerics multiplies row
        // vectors.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(m);
    }
}
