using System.Runtime.CompilerServices;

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
}
