namespace Pelorin.ArtGen.Paint;

// A tiny seeded generator of our own, so scatter patterns never change with the runtime.
public sealed class Rng
{
    private ulong _state;

    public Rng(int seed)
    {
        _state = 0x9E3779B97F4A7C15UL ^ (ulong)(seed * 2654435761L);
        Next();
    }

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 11) * (1.0 / (1UL << 53));
    }

    public float Range(double min, double max) => (float)(min + (max - min) * Next());
}
