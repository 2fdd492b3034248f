using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Particles;

public enum ParticleValueMode
{
    /// <summary>Always <see cref="ParticleValue.Constant"/>.</summary>
    Constant,

    /// <summary>A random pick between <see cref="ParticleValue.ConstantMin"/> and <see cref="ParticleValue.ConstantMax"/>.</summary>
    TwoConstants,

    /// <summary><see cref="ParticleValue.Curve"/> read at the system's progress through its duration, times <see cref="ParticleValue.Multiplier"/>.</summary>
    Curve,

    /// <summary>A random pick between <see cref="ParticleValue.CurveMin"/> and <see cref="ParticleValue.CurveMax"/> at that progress.</summary>
    TwoCurves,
}

/// <summary>A start value of new particles: a constant, a pick between two constants, or a curve (or two) over the system's duration.</summary>
[Serializable]
public sealed class ParticleValue
{
    public ParticleValueMode Mode;

    public float Constant;

    public float ConstantMin;

    public float ConstantMax;

    public Curve? Curve;

    public Curve? CurveMin;

    public Curve? CurveMax;

    public float Multiplier = 1f;

    public ParticleValue()
    {
    }

    public ParticleValue(float value)
    {
        Mode = ParticleValueMode.Constant;
        Constant = value;
    }

    public static ParticleValue Between(float min, float max) =>
        new() { Mode = ParticleValueMode.TwoConstants, ConstantMin = min, ConstantMax = max };

    public static ParticleValue Over(Curve curve, float multiplier = 1f) =>
        new() { Mode = ParticleValueMode.Curve, Curve = curve, Multiplier = multiplier };

    public static ParticleValue BetweenCurves(Curve min, Curve max, float multiplier = 1f) =>
        new() { Mode = ParticleValueMode.TwoCurves, CurveMin = min, CurveMax = max, Multiplier = multiplier };

    /// <summary>A value for a particle born at <paramref name="progress"/> (0..1) of the system's duration.</summary>
    public float Evaluate(float progress) => Mode switch
    {
        ParticleValueMode.TwoConstants => ConstantMin + (ConstantMax - ConstantMin) * EngineRandom.Value,
        ParticleValueMode.Curve => (Curve?.Evaluate(progress) ?? 0f) * Multiplier,
        ParticleValueMode.TwoCurves => Lerp(CurveMin?.Evaluate(progress) ?? 0f, CurveMax?.Evaluate(progress) ?? 0f, EngineRandom.Value) * Multiplier,
        _ => Constant,
    };

    /// <summary>The longest value as the constants tell it: the constant, the larger of two, or 0 for curves.</summary>
    public float UpperBound => Mode switch
    {
        ParticleValueMode.Constant => Constant,
        ParticleValueMode.TwoConstants => Math.Max(ConstantMin, ConstantMax),
        _ => 0f,
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
