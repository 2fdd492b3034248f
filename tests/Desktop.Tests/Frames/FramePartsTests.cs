/*
 * Drives FrameParts with a clock moved by hand, so that the logged durations are known numbers.
 * The field _now is that clock: Pass advances it, and DrawFrame lets time go by before each mark
 * and before EndFrame. Line then reads one logged frame back as numbers: the total, the five parts
 * in order, and four more values that are checked only for not being negative.
 */
using System.Diagnostics;
using System.Globalization;

namespace Pelorin.Desktop.Tests.Frames;

public sealed class FramePartsTests
{
    private long _now;

    /// <summary>
    /// The lambda reads the field at each call, so Pass also moves the time of a log made earlier.
    /// </summary>
    private FrameParts NewLog() => new(() => _now);

    /// <summary>
    /// Milliseconds become Stopwatch ticks: at 10,000,000 ticks a second, 0.25 ms is 2500.
    /// </summary>
    private void Pass(double ms) => _now += (long)Math.Round(ms * Stopwatch.Frequency / 1000);

    private static double[] Line(FrameParts log, int index) =>
        log.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)[index].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    // Input, steps, uploads and render as marked, in that order; the present is what follows the last mark.
    private void DrawFrame(FrameParts log, double input, double step, double upload, double render, double present)
    {
        Pass(input);
        log.Mark(FrameParts.Part.Input);
        Pass(step);
        log.Mark(FrameParts.Part.Step);
        Pass(upload);
        log.Mark(FrameParts.Part.Upload);
        Pass(render);
        log.Mark(FrameParts.Part.Render);
        Pass(present);
        log.EndFrame();
    }

    [Fact]
    public void EachPartGoesToItsColumnAndTheNextFrameStartsAfresh()
    {
        var log = NewLog();
        DrawFrame(log, 1, 2, 3, 4, 5);
        DrawFrame(log, 0.5, 6, 0.25, 1, 9);

        Assert.Equal([15, 1, 2, 3, 4, 5], Line(log, 0)[..6]);
        Assert.Equal([16.75, 0.5, 6, 0.25, 1, 9], Line(log, 1)[..6]);
        var line = Line(log, 1);
        Assert.Equal(10, line.Length);
        Assert.All(line[6..], v => Assert.True(v >= 0));
    }

    [Fact]
    public void AnUndrawnFramesPartsAddToTheNextDrawnOne()
    {
        var log = NewLog();
        // A minimised wake: input and steps, no drawing and no line.
        Pass(1);
        log.Mark(FrameParts.Part.Input);
        Pass(7);
        log.Mark(FrameParts.Part.Step);
        Assert.Equal("", log.Text);

        DrawFrame(log, 2, 3, 0, 1, 4);
        // The undrawn wake is carried over: input 1 + 2 = 3, steps 7 + 3 = 10, so the total is 3 +
        // 10 + 0 + 1 + 4 = 18.
        Assert.Equal([18, 3, 10, 0, 1, 4], Line(log, 0)[..6]);
    }

    [Fact]
    public void TheLogIsWrittenWithOneLineAFrameAndAnUnwritableFileIsReported()
    {
        var dir = Directory.CreateTempSubdirectory("pelorin-frame-parts-").FullName;
        try
        {
            var log = NewLog();
            DrawFrame(log, 1, 1, 1, 1, 1);
            DrawFrame(log, 1, 1, 1, 1, 1);
            var file = Path.Combine(dir, "frames.txt");
            log.Write(file);
            Assert.Equal(2, File.ReadAllLines(file).Length);
            // No directory "missing" was made, and the test passes only if Write returns instead
            // of throwing.
            log.Write(Path.Combine(dir, "missing", "frames.txt"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
