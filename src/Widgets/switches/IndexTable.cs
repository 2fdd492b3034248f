namespace VoroUtils;

/// <summary>Index clamping shared by the indexed visuals and switches.</summary>
internal static class IndexTable
{
    /// <summary><paramref name="v"/> within 0 … <paramref name="max"/>; 0 when the range is empty.</summary>
    public static int Clamp(int v, int max) => max < 0 ? 0 : Math.Clamp(v, 0, max);
}
