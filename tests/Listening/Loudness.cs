namespace Pelorin.Listening;

/// <summary>How loud a sound is heard: its loudest short stretch, for effects; its average, for the music.</summary>
public static class Loudness
{
    /// <summary>Seconds over which an effect's loudest stretch is measured (the generator levels effects the same way).</summary>
    public const double Window = 0.1;

    public static double Db(double level) => level <= 0 ? -120 : 20 * Math.Log10(level);

    /// <summary>Root mean square of the loudest <see cref="Window"/> of <paramref name="samples"/>.</summary>
    public static double Loudest(float[] samples)
    {
        var n = Math.Max(1, Math.Min(Recording.ToSample(Window), samples.Length));
        double sum = 0, loudest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            if (i >= n)
                sum -= (double)samples[i - n] * samples[i - n];
            if (i >= n - 1)
                loudest = Math.Max(loudest, sum);
        }
        return Math.Sqrt(Math.Max(0, loudest) / n);
    }

    public static double Rms(float[] samples)
    {
        double sum = 0;
        foreach (var x in samples)
            sum += (double)x * x;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// How far above the music each heard effect stands, in dB: the effect's loudest stretch at the
    /// level it was heard, against the music's average at its level. Effects heard nowhere are left out.
    /// </summary>
    public static IReadOnlyList<(string Effect, int Heard, double MedianOverMusic, double LeastOverMusic)> OverMusic(
        Listener listener, Clips clips, double musicLevel, string music = "bgm0")
    {
        var musicRms = Rms(clips.Whole("bgm/" + music)) * musicLevel;
        var rows = new List<(string, int, double, double)>();
        foreach (var effect in Clips.Effects)
        {
            var template = clips.Effect(effect);
            var loudest = Loudest(clips.Whole("se/" + effect));
            var over = listener.Occurrences(effect)
                .Select(o => Db(listener.Recording.GainAt(template, Recording.ToSample(o.At)) * loudest / musicRms))
                .Order().ToList();
            if (over.Count > 0)
                rows.Add((effect, over.Count, over[over.Count / 2], over[0]));
        }
        return rows;
    }
}
