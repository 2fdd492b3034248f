/*
 * Transforms a complex array to its spectrum or back, overwriting the caller's data; Transform
 * relies on a power-of-two length, which SizeFor supplies.
 */
using System.Numerics;

namespace Pelorin.Listening;

/// <summary>An in-place radix-2 FFT, enough to correlate seconds of sound against a clip at once.</summary>
internal static class Fft
{
    public static int SizeFor(int n)
    {
        var size = 1;
        while (size < n)
            size <<= 1;
        return size;
    }

    public static void Transform(Complex[] data, bool inverse)
    {
        var n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            // Steps j as a bit-reversed counter, carrying from the top bit downwards: for n = 8 it
            // runs 0, 4, 2, 6, 1, 5, 3, 7.
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            // Swapping only when i < j keeps a pair from being swapped back later.
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = 2 * Math.PI / len * (inverse ? 1 : -1);
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (var start = 0; start < n; start += len)
            {
                var w = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var a = data[start + k];
                    var b = data[start + k + len / 2] * w;
                    data[start + k] = a + b;
                    data[start + k + len / 2] = a - b;
                    w *= step;
                }
            }
        }
        // Only the inverse divides by n, so forward then inverse restores the input.
        if (inverse)
            for (var i = 0; i < n; i++)
                data[i] /= n;
    }
}
