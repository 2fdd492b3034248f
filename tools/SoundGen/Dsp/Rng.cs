namespace Pelorin.Tools.SoundGen.Dsp;

/// <summary>
/// SplitMix64: a tiny generator of our own so the output never depends on the runtime's Random.
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Noise() => Next() * 2 - 1;

    public int Pick(int count) => (int)(Next() * count);
}
