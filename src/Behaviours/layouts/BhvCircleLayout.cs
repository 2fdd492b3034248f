/*
 * Recomputes the world position of every child in Execute, which runs each frame and can also be
 * called directly, so a position set elsewhere is overwritten on the next run. Each place is a
 * start vector turned about the circle's axis and scaled by the radius; FromTo then supplies the
 * optional rotation towards the centre.
 */
using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Keeps every child on a circle around the layout, each frame, optionally turned towards the centre.</summary>
public class BhvCircleLayout : Component
{
    public enum ModeEnum
    {
        AverageFill = 0,
        FixedStep = 1,
    }

    public enum CircleAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const float ONE_CIRCLE = 360f;

    public ModeEnum mode = ModeEnum.AverageFill;
    public CircleAxis circleAxis = CircleAxis.Horizontal;
    public bool lookAtToPivot;

    /// <summary>Degrees of the first child.</summary>
    public float offset;

    /// <summary>Degrees between children in <see cref="ModeEnum.FixedStep"/>.</summary>
    public float spacing;

    public float radius;

    protected override void OnFrame() => Execute();

    public void Execute()
    {
        var children = SceneObject.Children;
        if (children.Count == 0)
            return;
        // AverageFill divides the full circle by the child count, so 4 children stand 90 degrees
        // apart.
        var step = mode == ModeEnum.FixedStep ? spacing : ONE_CIRCLE / children.Count;
        var horizontal = circleAxis == CircleAxis.Horizontal;
        var axis = horizontal ? Vector3.UnitY : Vector3.UnitZ;
        var start = horizontal ? Vector3.UnitZ : Vector3.UnitY;
        var centre = Transform.Position;
        for (var k = 0; k < children.Count; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(axis, (step * k + offset) * MathF.PI / 180f);
            var child = children[k].Transform;
            child.Position = centre + Vector3.Transform(start, turn) * radius;
            // At radius 0 the child sits on the centre itself, and normalizing the zero vector
            // would give NaN.
            if (lookAtToPivot && radius != 0f)
            {
                var towards = Vector3.Normalize(centre - child.Position);
                child.Rotation = FromTo(horizontal ? Vector3.UnitY : Vector3.UnitZ, towards);
            }
        }
    }

    /// <summary>The shortest turn that carries <paramref name="from"/> onto <paramref name="to"/> (both unit length).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        // For opposite vectors the cross product vanishes and gives no axis, so one perpendicular
        // to from is taken; UnitY steps in when from lies along X.
        if (dot < -0.999999f)
        {
            var side = Vector3.Cross(Vector3.UnitX, from);
            if (side.LengthSquared() < 1e-6f)
                side = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        // Normalizing (cross, 1 + dot) yields the half angle a quaternion needs: for a 90 degree
        // turn w becomes 1 / sqrt(2), the cosine of 45.
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
