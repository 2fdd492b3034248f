using System.Globalization;

namespace Pelorin.Listening;

/// <summary>The game's frame log (milliseconds per frame): when each frame began, in seconds after the first.</summary>
public sealed class FrameLog(double[] starts)
{
    public static FrameLog Read(string file)
    {
        var lines = File.ReadAllLines(file);
        var starts = new double[lines.Length + 1];
        for (var i = 0; i < lines.Length; i++)
            starts[i + 1] = starts[i] + FrameMs(lines[i]) / 1000;
        return new FrameLog(starts);
    }

    /// <summary>The first number of a line: the frame's time in milliseconds (the rest says where it went).</summary>
    public static double FrameMs(string line) =>
        double.Parse(line.AsSpan(0, line.IndexOf(' ') is var space and >= 0 ? space : line.Length), CultureInfo.InvariantCulture);

    public int Frames => starts.Length - 1;

    /// <summary>The frame running at <paramref name="seconds"/> after the first began.</summary>
    public int FrameAt(double seconds)
    {
        var i = Array.BinarySearch(starts, seconds);
        if (i < 0)
            i = ~i - 1;
        return Math.Clamp(i + 1, 1, Frames);
    }

    /// <summary>When frame <paramref name="frame"/> (1 is the first) began; past the last, the log's end.</summary>
    public double Start(int frame) => starts[Math.Clamp(frame - 1, 0, starts.Length - 1)];
}
