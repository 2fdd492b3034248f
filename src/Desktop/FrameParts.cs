using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Pelorin.Desktop;

/// <summary>
/// The frame log: for each drawn frame its time and where the time went, so a long frame shows its
/// cause. One line a frame, milliseconds unless named: the frame, then input, steps, uploads, the
/// render, the present (the swap and the wait for the display), the collector's pause, collections,
/// compiling on the main thread and the methods it compiled. Undrawn (minimised) frames add to the next drawn one.
/// </summary>
public sealed class FrameParts(Func<long>? clock = null)
{
    public enum Part
    {
        Input,
        Step,
        Upload,
        Render,
    }

    private readonly StringBuilder _lines = new();
    private readonly double[] _parts = new double[4];
    // Ticks of Stopwatch.Frequency; tests pass their own.
    private readonly Func<long> _clock = clock ?? Stopwatch.GetTimestamp;
    private long _mark = (clock ?? Stopwatch.GetTimestamp)();
    private long _frameStart = (clock ?? Stopwatch.GetTimestamp)();
    private TimeSpan _pause = GC.GetTotalPauseDuration();
    private int _collections = Collections();
    private TimeSpan _jit = JitInfo.GetCompilationTime(currentThread: true);
    private long _methods = JitInfo.GetCompiledMethodCount(currentThread: true);

    /// <summary>The time since the last mark goes to <paramref name="part"/>.</summary>
    public void Mark(Part part) => _parts[(int)part] += Since(ref _mark);

    /// <summary>Ends the frame's line: its time since the last line ended, of which the time since the last mark is the present.</summary>
    public void EndFrame()
    {
        var present = Since(ref _mark);
        var totalMs = Since(ref _frameStart);
        var pause = GC.GetTotalPauseDuration();
        var collections = Collections();
        var jit = JitInfo.GetCompilationTime(currentThread: true);
        var methods = JitInfo.GetCompiledMethodCount(currentThread: true);
        var c = CultureInfo.InvariantCulture;
        _lines.Append(c, $"{totalMs:F2}");
        foreach (var ms in _parts)
            _lines.Append(c, $" {ms:F2}");
        _lines.Append(c, $" {present:F2} {(pause - _pause).TotalMilliseconds:F2} {collections - _collections} {(jit - _jit).TotalMilliseconds:F2} {methods - _methods}\n");
        Array.Clear(_parts);
        (_pause, _collections, _jit, _methods) = (pause, collections, jit, methods);
    }

    /// <summary>The lines so far.</summary>
    public string Text => _lines.ToString();

    /// <summary>Writes the lines to <paramref name="file"/>; a file that cannot be written is reported, not thrown.</summary>
    public void Write(string file)
    {
        try
        {
            File.WriteAllText(file, Text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The frame log '{file}' was not written: {e.Message}");
        }
    }

    private static int Collections() => GC.CollectionCount(0);

    private double Since(ref long mark)
    {
        var now = _clock();
        var ms = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        return ms;
    }
}
