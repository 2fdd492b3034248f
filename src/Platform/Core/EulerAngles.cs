/*
 * Converts between angles in degrees and quaternions. FromQuaternion inverts the rotation order of
 * ToQuaternion, but yields an equivalent rotation rather than the same numbers: (100, 0, 0) comes
 * back as (80, 180, 180), because X is taken from an arcsine.
 */
using System.Numerics;

namespace Pelorin.Platform.Core;

/// <summary>Euler angles in degrees, applied Z first, then X, then Y.</summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);
        // The right-hand factor of a quaternion product acts first, hence Z, X, Y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Angles in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var m12 = 2 * (y * z - w * x);
        float ex, ey, ez;
        // Within about a quarter degree of X = ±90, Y and Z turn about the same axis, so Z is set
        // to 0 and Y takes the whole turn: (90, 30, 10) gives (90, 20, 0). The branch also keeps
        // Asin from an argument that rounding pushed past 1.
        if (MathF.Abs(m12) < 0.99999f)
        {
            ex = MathF.Asin(-m12);
            ey = MathF.Atan2(2 * (x * z + w * y), 1 - 2 * (x * x + y * y));
            ez = MathF.Atan2(2 * (x * y + w * z), 1 - 2 * (x * x + z * z));
        }
        else
        {
            ex = m12 < 0 ? MathF.PI / 2 : -MathF.PI / 2;
            ey = MathF.Atan2(-2 * (x * z - w * y), 1 - 2 * (y * y + z * z));
            ez = 0;
        }
        return new Vector3(Wrap(ex * Deg), Wrap(ey * Deg), Wrap(ez * Deg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
            d += 360f;
        // A tiny negative angle plus 360 can round to 360 itself; snapping to 0 keeps the range
        // half open.
        if (d > 359.9995f)
            d = 0;
        return d;
    }
}
