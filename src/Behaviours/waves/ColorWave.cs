using Pelorin.Platform.Drawing;

namespace VoroUtils;

internal static class ColorWave
{
    /// <summary>A wave output of −1 … +1 as a blend from <paramref name="from"/> to <paramref name="to"/>; beyond ±1 the end colour holds.</summary>
    public static Color Blend(Color from, Color to, float value) => Color.Lerp(from, to, (value + 1f) * 0.5f);
}
