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
