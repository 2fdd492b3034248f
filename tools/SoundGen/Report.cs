/*
 * Decodes the finished file's bytes and measures the samples that come out, so the printed figures
 * include whatever encoding did to the sound. Levels are worked out on the 16-bit scale, except
 * the loudest stretch, which goes through Signal.
 */
namespace Pelorin.Tools.SoundGen;

/// <summary>Prints what a written file really holds: length, size, levels and a coarse envelope.</summary>
internal static class Report
{
    private const string Bars = " ▁▂▃▄▅▆▇█";

    public static void Print(string name, byte[] bytes)
    {
        var (rate, samples) = WavFile.Decode(bytes);
        var peak = 0;
        var sumSquares = 0.0;
        foreach (var s in samples)
        {
            // Widened to int first, because Math.Abs throws on a short of -32768.
            peak = Math.Max(peak, Math.Abs((int)s));
            sumSquares += (double)s * s;
        }
        var rms = Math.Sqrt(sumSquares / Math.Max(1, samples.Length));
        Console.WriteLine(
            $"{name,-16} {samples.Length / (double)rate,6:0.000} s {rate,5} Hz {bytes.Length / 1024.0,8:0.0} KiB  " +
            $"peak {Db(peak),6:0.0} dBFS  rms {Db(rms),6:0.0} dBFS  loudest {Loudest(samples, rate),6:0.0} dBFS  seam {SeamJump(samples),5}");
        Console.WriteLine($"  {Envelope(samples, 64)}");
    }

    /// <summary>Peak per column on a dB scale from -48 to 0, so quiet tails still show.</summary>
    private static string Envelope(short[] samples, int columns)
    {
        var chars = new char[columns];
        for (var c = 0; c < columns; c++)
        {
            // The long product keeps lengthy files from overflowing int; with fewer samples than
            // columns, some ranges are empty and draw blank.
            var from = (int)((long)samples.Length * c / columns);
            var to = (int)((long)samples.Length * (c + 1) / columns);
            var peak = 0;
            for (var i = from; i < to; i++)
                peak = Math.Max(peak, Math.Abs((int)samples[i]));
            // A peak of 2048 is about -24 dB, giving level 0.5 and bar 4 of 0 to 8.
            var level = Math.Clamp((Db(peak) + 48) / 48, 0, 1);
            chars[c] = Bars[(int)Math.Round(level * (Bars.Length - 1))];
        }
        return new string(chars);
    }

    private static double Loudest(short[] samples, int rate)
    {
        var signal = new Dsp.Signal(rate, samples.Select(s => s / 32768.0).ToArray());
        return signal.LoudestDb();
    }

    private static int SeamJump(short[] samples) =>
        samples.Length == 0 ? 0 : Math.Abs(samples[^1] - samples[0]);

    /// <summary>
    /// Silence gets a -120 floor, matching LoudestDb, since its logarithm would be minus infinity.
    /// </summary>
    private static double Db(double level) => level <= 0 ? -120 : 20 * Math.Log10(level / 32768.0);
}
