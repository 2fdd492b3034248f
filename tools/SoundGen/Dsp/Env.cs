namespace Pelorin.Tools.SoundGen.Dsp;

/// <summary>Amplitude envelopes as functions of time in seconds.</summary>
internal static class Env
{
    /// <summary>Smooth rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0)
            return 0;
        if (t < attack)
            return SmoothStep(t / attack);
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, decay to a sustain level, held until <paramref name="noteLength"/>, then a release.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double noteLength)
    {
        if (t < 0)
            return 0;
        double level;
        if (t < attack)
            level = SmoothStep(t / attack);
        else
            level = sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        if (t > noteLength)
            level *= Math.Exp(-(t - noteLength) / release);
        return level;
    }

    /// <summary>A swell that grows as a power curve to its peak and falls quickly after it.</summary>
    public static double Swell(double t, double peakAt, double power, double fallTau)
    {
        if (t < 0)
            return 0;
        if (t < peakAt)
            return Math.Pow(t / peakAt, power);
        return Math.Exp(-(t - peakAt) / fallTau);
    }

    public static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static double Glide(double t, double from, double to, double seconds)
    {
        var x = Math.Clamp(t / seconds, 0, 1);
        return from * Math.Pow(to / from, x);
    }
}
