using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Limits the local Euler angles after every other per-frame update.</summary>
public class BhvAngleClamp : Component
{
    public enum ClampAxis
    {
        Y = 0,
        X = 1,
        Z = 2,
    }

    [Serializable]
    public class ClampData
    {
        public ClampAxis axis;

        /// <summary>The allowed range, in -180 … 180.</summary>
        public float clampStart;
        public float clampEnd;
    }

    public ClampData[] clampData = [];

    /// <summary>An angle of 0 … 360 as the same angle in -180 … 180.</summary>
    public static float WrapAngle(float value) => value - 180f + (value - 180f > 0f ? -180f : 180f);

    protected override void OnLateFrame()
    {
        var e = Transform.LocalEulerAngles;
        foreach (var c in clampData)
        {
            var v = c.axis switch { ClampAxis.X => e.X, ClampAxis.Y => e.Y, _ => e.Z };
            v = MathF.Max(MathF.Min(WrapAngle(v), c.clampEnd), c.clampStart);
            e = c.axis switch { ClampAxis.X => e with { X = v }, ClampAxis.Y => e with { Y = v }, _ => e with { Z = v } };
        }
        Transform.LocalEulerAngles = e;
    }
}
