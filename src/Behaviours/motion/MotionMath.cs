namespace VoroUtils;

/// <summary>Angle helpers of the motion behaviours, in degrees.</summary>
public static class MotionMath
{
    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in -180 … 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }

    /// <summary>Moves an angle the shortest way towards another by the share <paramref name="t"/> (clamped to 0 … 1).</summary>
    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Math.Clamp(t, 0f, 1f);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
