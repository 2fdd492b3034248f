using System.Numerics;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>
/// The game's one source of random draws. Not reproducible between runs unless a seed is set.
/// </summary>
public partial class MyRandom : Singleton<MyRandom>
{
    // Seeded by the runtime from the system's entropy, which also keeps two quick resets apart.
    private Random random = new();

    private static Random Source => Instance.random;

    /// <summary>An integer n with min ≤ n &lt; max; <paramref name="min"/> when both are equal.</summary>
    public static int Range(int min, int max)
    {
        if (min > max)
        {
            Log.Error($"MyRandom.Range({min}, {max}): the lower end is above the upper end; returning {min}.");
            return min;
        }
        return Source.Next(min, max);
    }

    /// <summary>A draw in [0, 1) scaled onto min..max.</summary>
    public static float Range(float min, float max) => Source.NextSingle() * (max - min) + min;

    public static bool Bool() => Range(0f, 1f) > 0.5f;

    /// <summary>Replaces the source by one seeded with <paramref name="speed"/>; a seed repeats its sequence.</summary>
    public static void SetSeed(int speed) => Instance.random = new Random(speed);

    public static void ResetSeed() => Instance.random = new Random();

    public static Vector2 Circle2D(float radius) => Circle2D(0f, radius);

    /// <summary>A point at a uniform radius (not uniform over the area) and a uniform angle.</summary>
    public static Vector2 Circle2D(float rMin, float rMax)
    {
        var r = Range(rMin, rMax);
        var angle = Range(0f, 6.2831855f);
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    /// <summary>The 2D point on the ground plane for straight up or down, otherwise in the XY plane.</summary>
    public static Vector3 Circle3D(float rMin, float rMax, Vector3 direction)
    {
        var p = Circle2D(rMin, rMax);
        return direction == Vector3.UnitY || direction == -Vector3.UnitY
            ? new Vector3(p.X, 0f, p.Y)
            : new Vector3(p.X, p.Y, 0f);
    }

    /// <summary><paramref name="piece"/> integers totalling <paramref name="sum"/>.</summary>
    public static List<int> SplitInt(int sum, int piece)
    {
        if (piece <= 1)
            return [sum];
        var result = new List<int>(piece);
        var rest = sum;
        for (var i = 0; i < piece - 1; i++)
        {
            var part = (int)Math.Ceiling(Range(0f, 1f) * (rest / 2));
            result.Insert(0, part);
            rest -= part;
        }
        result.Insert(0, rest);
        return result;
    }

    /// <summary><paramref name="piece"/> reals totalling <paramref name="sum"/>.</summary>
    public static List<float> SplitFloat(float sum, int piece)
    {
        if (piece < 2)
            return [sum];
        var result = new List<float>(piece);
        var total = 0f;
        for (var i = 0; i < piece; i++)
        {
            var draw = Range(0f, 1f);
            result.Insert(0, draw);
            total += draw;
        }
        for (var i = 0; i < piece; i++)
            result[i] = total > 0f ? result[i] * sum / total : sum / piece;
        return result;
    }
}
