using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Particles;

public enum ParticleValueMode
{
    /// <summary>Always <see cref="ParticleValue.constant"/>.</summary>
    Constant,

    /// <summary>A random pick between <see cref="ParticleValue.constantMin"/> and <see cref="ParticleValue.constantMax"/>.</summary>
    TwoConstants,

    /// <summary><see cref="ParticleValue.curve"/> read at the system's progress through its duration, times <see cref="ParticleValue.multiplier"/>.</summary>
    Curve,

    /// <summary>A random pick between <see cref="ParticleValue.curveMin"/> and <see cref="ParticleValue.curveMax"/> at that progress.</summary>
    TwoCurves,
}

/// <summary>A start value of new particles: a constant, a pick between two constants, or a curve (or two) over the system's duration.</summary>
[Serializable]
public sealed class ParticleValue
{
    public ParticleValueMode mode;

    public float constant;

    public float constantMin;

    public float constantMax;

    public Curve? curve;

    public Curve? curveMin;

    public Curve? curveMax;

    public float multiplier = 1f;

    public ParticleValue()
    {
    }

    public ParticleValue(float value)
    {
        mode = ParticleValueMode.Constant;
        constant = value;
    }

    public static ParticleValue Between(float min, float max) =>
        new() { mode = ParticleValueMode.TwoConstants, constantMin = min, constantMax = max };

    public static ParticleValue Over(Curve curve, float multiplier = 1f) =>
        new() { mode = ParticleValueMode.Curve, curve = curve, multiplier = multiplier };

    public static ParticleValue BetweenCurves(Curve min, Curve max, float multiplier = 1f) =>
        new() { mode = ParticleValueMode.TwoCurves, curveMin = min, curveMax = max, multiplier = multiplier };

    /// <summary>A value for a particle born at <paramref name="progress"/> (0..1) of the system's duration.</summary>
    public float Evaluate(float progress) => mode switch
    {
        ParticleValueMode.TwoConstants => constantMin + (constantMax - constantMin) * EngineRandom.Value,
        ParticleValueMode.Curve => (curve?.Evaluate(progress) ?? 0f) * multiplier,
        ParticleValueMode.TwoCurves => Lerp(curveMin?.Evaluate(progress) ?? 0f, curveMax?.Evaluate(progress) ?? 0f, EngineRandom.Value) * multiplier,
        _ => constant,
    };

    /// <summary>The longest value as the constants tell it: the constant, the larger of two, or 0 for curves.</summary>
    public float ConstantMax => mode switch
    {
        ParticleValueMode.Constant => constant,
        ParticleValueMode.TwoConstants => Math.Max(constantMin, constantMax),
        _ => 0f,
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
