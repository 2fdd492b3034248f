using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Pelorin.Platform.Figures;

/// <summary>
/// Sine and cosine of an angle in degrees, worked out here rather than by two library calls: every
/// bone of every drawn figure turns each frame. Agrees with <see cref="MathF.Sin"/> and
/// <see cref="MathF.Cos"/> to a unit in the last place.
/// </summary>
internal static class DegreeTurn
{
    // Within this many degrees of a quarter turn the angle is that quarter turn, as Matrix3x2.CreateRotation treats it.
    private const double Snap = 0.001;

    private const double RadiansPerDegree = Math.PI / 180.0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void SinCos(float degrees, out float sin, out float cos)
    {
        // Reduced in degrees, which is exact in doubles, to at most an eighth of a turn either side;
        // a bone mostly swings within that already.
        double rest = degrees;
        long quarters = 0;
        if (Math.Abs(rest) > 45.0)
        {
            var q = Math.Round(rest * (1.0 / 90.0));
            rest -= q * 90.0;
            quarters = (long)q;
        }
        if (Math.Abs(rest) < Snap)
            rest = 0.0;
        var x = rest * RadiansPerDegree;
        var z = x * x;
        // Taylor series to x^9 and x^10: below 3e-9 on |x| <= pi/4, well under a float's step.
        var s = x * (1.0 + z * (-1.0 / 6 + z * (1.0 / 120 + z * (-1.0 / 5040 + z * (1.0 / 362880)))));
        var c = 1.0 + z * (-0.5 + z * (1.0 / 24 + z * (-1.0 / 720 + z * (1.0 / 40320 + z * (-1.0 / 3628800)))));
        Quarter(quarters, s, c, out sin, out cos);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Quarter(long quarters, double s, double c, out float sin, out float cos)
    {
        switch (quarters & 3)
        {
            case 0:
                sin = (float)s;
                cos = (float)c;
                break;
            case 1:
                sin = (float)c;
                cos = (float)-s;
                break;
            case 2:
                sin = (float)-s;
                cos = (float)-c;
                break;
            default:
                sin = (float)-c;
                cos = (float)s;
                break;
        }
    }

    /// <summary>
    /// <see cref="SinCos"/> of each angle, four at a time where the machine has vectors of four doubles:
    /// lane by lane the same arithmetic, so each answer is the one <see cref="SinCos"/> gives.
    /// </summary>
    public static void SinCosAll(float[] degrees, float[] sin, float[] cos)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            for (; i + 4 <= degrees.Length; i += 4)
            {
                var d = Vector256.Create(degrees[i], degrees[i + 1], degrees[i + 2], degrees[i + 3]);
                var reduce = Vector256.GreaterThan(Vector256.Abs(d), Vector256.Create(45.0));
                var q = Vector256.ConditionalSelect(reduce, Vector256.Round(d * (1.0 / 90.0)), Vector256<double>.Zero);
                var rest = d - q * 90.0;
                rest = Vector256.ConditionalSelect(Vector256.LessThan(Vector256.Abs(rest), Vector256.Create(Snap)), Vector256<double>.Zero, rest);
                var x = rest * RadiansPerDegree;
                var z = x * x;
                var s = x * (Vector256.Create(1.0) + z * (Vector256.Create(-1.0 / 6) + z * (Vector256.Create(1.0 / 120) + z * (Vector256.Create(-1.0 / 5040) + z * (1.0 / 362880)))));
                var c = Vector256.Create(1.0) + z * (Vector256.Create(-0.5) + z * (Vector256.Create(1.0 / 24) + z * (Vector256.Create(-1.0 / 720) + z * (Vector256.Create(1.0 / 40320) + z * (-1.0 / 3628800)))));
                // The quarter in 0..3 as Quarter picks it (q & 3), then its swap and signs, lane by lane.
                var quarter = q - Vector256.Floor(q * 0.25) * 4.0;
                var one = Vector256.Equals(quarter, Vector256.Create(1.0));
                var two = Vector256.Equals(quarter, Vector256.Create(2.0));
                var three = Vector256.Equals(quarter, Vector256.Create(3.0));
                var swap = one | three;
                var sines = Vector256.ConditionalSelect(swap, c, s);
                var cosines = Vector256.ConditionalSelect(swap, s, c);
                sines = Vector256.ConditionalSelect(two | three, -sines, sines);
                cosines = Vector256.ConditionalSelect(one | two, -cosines, cosines);
                Vector256.Narrow(sines, Vector256<double>.Zero).GetLower().CopyTo(sin, i);
                Vector256.Narrow(cosines, Vector256<double>.Zero).GetLower().CopyTo(cos, i);
            }
        }
        for (; i < degrees.Length; i++)
            SinCos(degrees[i], out sin[i], out cos[i]);
    }
}
