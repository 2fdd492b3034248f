namespace VoroUtils;

/// <summary>Scalar mapping, snapping and wrapping.</summary>
public static class MathTool
{
    /// <summary>Maps x linearly from xMin..xMax onto yMin..yMax, without clamping.</summary>
    public static float Map(float x, float xMin, float xMax, float yMin, float yMax) =>
        (x - xMin) * (yMax - yMin) / (xMax - xMin) + yMin;

    /// <summary>The float mapping rounded to the nearest integer, halves to even.</summary>
    public static int Map(int x, int xMin, int xMax, int yMin, int yMax) =>
        (int)MathF.Round(Map((float)x, xMin, xMax, yMin, yMax), MidpointRounding.ToEven);

    /// <summary>A scale factor from a signed step: 0 gives 1, 1 gives 2, -1 gives 0.5.</summary>
    public static float MapScaler(float value) => value > 0 ? value + 1f : 1f / (Math.Abs(value) + 1f);

    /// <summary>The nearest point of the grid start + k·gap (halves to even); a gap of 0 leaves the input.</summary>
    public static float SnapTo(float input, float gap, float start = 0f) =>
        gap == 0 ? input : start + gap * MathF.Round((input - start) / gap, MidpointRounding.ToEven);

    public static float SnapToFloor(float input, float gap, float start = 0f) =>
        gap == 0 ? input : start + gap * MathF.Floor((input - start) / gap);

    public static float SnapToCeil(float input, float gap, float start = 0f) =>
        gap == 0 ? input : start + gap * MathF.Ceiling((input - start) / gap);

    /// <summary>Brings value cyclically into [min, max); 0 for an empty range.</summary>
    public static int Wrap(int value, int min, int max)
    {
        var range = max - min;
        if (range <= 0)
            return 0;
        var offset = (value - min) % range;
        return min + (offset < 0 ? offset + range : offset);
    }

    public static float Wrap(float value, float min, float max)
    {
        var range = max - min;
        if (range <= 0)
            return 0f;
        var offset = (value - min) % range;
        if (offset < 0)
            offset += range;
        // A tiny negative remainder can round up to the full range.
        return offset >= range ? min : min + offset;
    }

    /// <summary>
    /// Where a lies between start and b: 0 at or below start, 1 above b, linear between;
    /// an empty range (b = start) gives 0 at start.
    /// </summary>
    public static float Percent(float a, float b, float start = 0f)
    {
        if (a > b || b < start)
            return 1f;
        if (a < start || b == start)
            return 0f;
        return (a - start) / (b - start);
    }

    /// <summary>The mean; 0 for an empty array.</summary>
    public static float Average(float[] arr)
    {
        if (arr.Length == 0)
            return 0f;
        var sum = 0f;
        foreach (var v in arr)
            sum += v;
        return sum / arr.Length;
    }

    /// <summary>The mean in integer division (truncated toward zero); 0 for an empty array.</summary>
    public static int Average(int[] arr)
    {
        if (arr.Length == 0)
            return 0;
        long sum = 0;
        foreach (var v in arr)
            sum += v;
        return (int)(sum / arr.Length);
    }
}
