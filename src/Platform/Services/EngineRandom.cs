using System.Numerics;
using Pelorin.Platform.Core;

namespace Pelorin.Platform.Services;

/// <summary>The engine's uniform random source, shared by effects that need no reproducible draws.</summary>
public static class EngineRandom
{
    private static Random _random = new();

    static EngineRandom() => ProcessState.OnReset(typeof(EngineRandom), () => _random = new Random());

    /// <summary>A uniform draw in [0, 1).</summary>
    public static float Value => _random.NextSingle();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>min ≤ n &lt; max; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform draw in [min, max).</summary>
    public static float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = _random.NextSingle() * MathF.Tau;
            var r = MathF.Sqrt(_random.NextSingle());
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = _random.NextSingle() * 2f - 1f;
            var angle = _random.NextSingle() * MathF.Tau;
            var r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
        }
    }
}
