using Pelorin.Tools.SoundGen.Sounds;

namespace Pelorin.Tools.SoundGen.Dsp;

/// <summary>
/// A mono buffer of samples in [-1, 1] at one rate; sounds are built by mixing parts into it.
/// </summary>
internal sealed class Signal
{
    public Signal(int rate, double seconds)
    {
        Rate = rate;
        Data = new double[(int)Math.Round(rate * seconds)];
    }

    public Signal(int rate, double[] data)
    {
        Rate = rate;
        Data = data;
    }

    public int Rate { get; }

    public double[] Data { get; private set; }

    public int Length => Data.Length;

    public double Seconds => (double)Data.Length / Rate;

    public int ToSample(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a part at a time; whatever runs past the end is dropped.</summary>
    public void Mix(double[] part, double atSeconds, double gain = 1.0)
    {
        var offset = ToSample(atSeconds);
        for (var i = 0; i < part.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < Data.Length)
                Data[j] += part[i] * gain;
        }
    }

    /// <summary>Adds a part at a sample offset, wrapping its tail around to the start (for loops).</summary>
    public void MixWrapped(double[] part, long offset, double gain = 1.0)
    {
        var n = Data.Length;
        var start = (int)(((offset % n) + n) % n);
        for (var i = 0; i < part.Length; i++)
            Data[(start + i) % n] += part[i] * gain;
    }

    public void Apply(Func<double[], double[]> process) => Data = process(Data);

    public double Peak()
    {
        var peak = 0.0;
        foreach (var x in Data)
            peak = Math.Max(peak, Math.Abs(x));
        return peak;
    }

    /// <summary>The root mean square of the loudest stretch of <paramref name="window"/> seconds, in dBFS: how loud the sound is heard at its height.</summary>
    public double LoudestDb(double window = MixLevels.LoudnessWindow)
    {
        var n = Math.Max(1, Math.Min(ToSample(window), Data.Length));
        double sum = 0, loudest = 0;
        for (var i = 0; i < Data.Length; i++)
        {
            sum += Data[i] * Data[i];
            if (i >= n)
                sum -= Data[i - n] * Data[i - n];
            if (i >= n - 1)
                loudest = Math.Max(loudest, sum);
        }
        return loudest <= 0 ? -120 : 10 * Math.Log10(loudest / n);
    }

    /// <summary>Scales so the loudest stretch sits at <paramref name="loudnessDb"/>, or lower where the peak would pass <paramref name="peakDb"/>.</summary>
    public void Level(double loudnessDb, double peakDb)
    {
        var peak = Peak();
        if (peak <= 0)
            return;
        var gainDb = Math.Min(loudnessDb - LoudestDb(), peakDb - 20 * Math.Log10(peak));
        var gain = Math.Pow(10, gainDb / 20);
        for (var i = 0; i < Data.Length; i++)
            Data[i] *= gain;
    }

    /// <summary>Scales so the loudest sample sits at the given level in dBFS.</summary>
    public void Normalize(double peakDb)
    {
        var peak = Peak();
        if (peak <= 0)
            return;
        var gain = Math.Pow(10, peakDb / 20) / peak;
        for (var i = 0; i < Data.Length; i++)
            Data[i] *= gain;
    }

    /// <summary>Raised-cosine fades so a sound never starts or stops on a step.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(ToSample(inSeconds), Data.Length);
        for (var i = 0; i < fadeIn; i++)
            Data[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        var fadeOut = Math.Min(ToSample(outSeconds), Data.Length);
        for (var i = 0; i < fadeOut; i++)
            Data[Data.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
    }
}
