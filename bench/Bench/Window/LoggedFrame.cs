using System.Globalization;

namespace Pelorin.Bench.Window;

/// <summary>A line of the game's frame log: a drawn frame's time and where it went.</summary>
public sealed record LoggedFrame(int Number, double Ms, double Input, double Step, double Upload, double Render, double Present, double CollectorMs, int Collections, double CompileMs, int Compiled)
{
    /// <summary>The frames of <paramref name="file"/>, numbered from 1.</summary>
    public static List<LoggedFrame> Read(string file) => File.ReadAllLines(file).Select((line, i) =>
    {
        var f = line.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new LoggedFrame(i + 1, f[0], f[1], f[2], f[3], f[4], f[5], f[6], (int)f[7], f[8], (int)f[9]);
    }).ToList();

    /// <summary>The game's own time in the frame: everything but the present (the swap, which with software rendering draws, and the wait for the display).</summary>
    public double Own => Ms - Present;

    public string Parts => string.Create(CultureInfo.InvariantCulture,
        $"frame {Number}: steps {Step:F1}, uploads {Upload:F1}, render {Render:F1}, present {Present:F1}, input {Input:F1} ms; collector {CollectorMs:F1} ms ({Collections}); compiling on the main thread {CompileMs:F1} ms ({Compiled} methods)");
}
