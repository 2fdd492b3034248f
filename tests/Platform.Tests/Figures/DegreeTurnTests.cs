using System.Reflection;
using Pelorin.Platform.Figures;

namespace Pelorin.Platform.Tests.Figures;

/// <summary>
/// A figure's bones are turned four at a time where the machine has vectors; every turn must be, to
/// the bit, what turning that one angle on its own gives, so a figure draws the same either way.
/// </summary>
public class DegreeTurnTests
{
    private static readonly Type Turn = typeof(Figure).Assembly.GetType("Pelorin.Platform.Figures.DegreeTurn", throwOnError: true)!;

    private static (float Sin, float Cos) One(float degrees)
    {
        var args = new object?[] { degrees, null, null };
        Turn.GetMethod("SinCos", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, args);
        return ((float)args[1]!, (float)args[2]!);
    }

    public static TheoryData<int> Counts => [1, 4, 7, 4001];

    [Theory]
    [MemberData(nameof(Counts))]
    public void AnglesTurnedTogetherGiveWhatEachTurnedAloneGives(int count)
    {
        // Quarter turns and the snapping band round them, the eighths where the reduction starts,
        // large and negative angles, then angles at random.
        float[] marks = [0f, -0f, 0.0005f, 0.0009f, 0.0011f, 44.9999f, 45f, 45.0001f, 89.999f, 89.9995f, 90f, 90.0015f,
            -45f, -89.9995f, -90f, 135f, 180f, -180f, 270f, 359.9995f, 360f, 725f, -1000.25f, 1e6f];
        var random = new Random(count);
        var angles = new float[count];
        for (var i = 0; i < count; i++)
            angles[i] = i < marks.Length ? marks[(i * 7 + count) % marks.Length] : (float)(random.NextDouble() * 2000 - 1000);
        if (count > marks.Length)
            marks.CopyTo(angles, 0);
        var sin = new float[count];
        var cos = new float[count];

        Turn.GetMethod("SinCosAll", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, [angles, sin, cos]);

        for (var i = 0; i < count; i++)
        {
            var (s, c) = One(angles[i]);
            Assert.True(BitConverter.SingleToInt32Bits(s) == BitConverter.SingleToInt32Bits(sin[i])
                && BitConverter.SingleToInt32Bits(c) == BitConverter.SingleToInt32Bits(cos[i]),
                $"{angles[i]}°: together ({sin[i]:R}, {cos[i]:R}), alone ({s:R}, {c:R})");
        }
    }
}
