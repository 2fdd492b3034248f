namespace Pelorin.Tools.SoundGen.Dsp;

/// <summary>A resonant mode of a struck body: frequency ratio, level and decay time constant.</summary>
internal readonly record struct Mode(double Ratio, double Gain, double Tau);

/// <summary>Oscillators driven by time functions, so pitch and level can follow any curve.</summary>
internal static class Osc
{
    /// <summary>A sine whose frequency and amplitude follow curves; <paramref name="second"/> adds an octave partial.</summary>
    public static double[] Sweep(int rate, double seconds, Func<double, double> freq, Func<double, double> amp, double second = 0)
    {
        var n = (int)Math.Round(seconds * rate);
        var y = new double[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            y[i] = amp(t) * (Math.Sin(phase) + second * Math.Sin(2 * phase));
            phase += 2 * Math.PI * freq(t) / rate;
        }
        return FadeTail(y, rate);
    }

    /// <summary>Two-operator FM: a sine carrier whose phase is pushed by a modulator at <paramref name="ratio"/> × the pitch.</summary>
    public static double[] Fm(int rate, double seconds, Func<double, double> freq, double ratio, Func<double, double> index, Func<double, double> amp)
    {
        var n = (int)Math.Round(seconds * rate);
        var y = new double[n];
        double carrier = 0, modulator = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            var f = freq(t);
            y[i] = amp(t) * Math.Sin(carrier + index(t) * Math.Sin(modulator));
            carrier += 2 * Math.PI * f / rate;
            modulator += 2 * Math.PI * f * ratio / rate;
        }
        return FadeTail(y, rate);
    }

    /// <summary>Damped sines at inharmonic ratios: wood, bars, coins and bells. Modes past Nyquist are left out.</summary>
    public static double[] Strike(int rate, double seconds, double baseFreq, double attack, params Mode[] modes)
    {
        var n = (int)Math.Round(seconds * rate);
        var y = new double[n];
        foreach (var mode in modes)
        {
            var f = baseFreq * mode.Ratio;
            if (f >= rate * 0.45)
                continue;
            var w = 2 * Math.PI * f / rate;
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / rate;
                y[i] += mode.Gain * Env.Perc(t, attack, mode.Tau) * Math.Sin(w * i);
            }
        }
        return FadeTail(y, rate);
    }

    /// <summary>Noise through a band-pass whose centre and level follow curves: splashes, whooshes, shakers.</summary>
    public static double[] BandNoise(int rate, double seconds, Rng rng, Func<double, double> centre, double q, Func<double, double> amp)
    {
        var n = (int)Math.Round(seconds * rate);
        var y = new double[n];
        var filter = new Svf(rate, centre(0), q);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / rate;
            if ((i & 15) == 0)
                filter.Set(centre(t), q);
            filter.Process(rng.Noise());
            y[i] = amp(t) * filter.Band;
        }
        return FadeTail(y, rate);
    }

    /// <summary>
    /// Karplus-Strong plucked string, tuned with an allpass for the fractional part of the period.
    /// <paramref name="brightness"/> (0..1) shapes the pluck noise; the loop loses 60 dB in <paramref name="ring"/> seconds.
    /// </summary>
    public static double[] Pluck(int rate, double freq, double seconds, Rng rng, double brightness, double ring)
    {
        var period = rate / freq;
        var length = (int)Math.Floor(period - 0.6);
        var fraction = period - 0.5 - length;
        var c = (1 - fraction) / (1 + fraction);
        var line = new double[length];
        var smooth = 0.0;
        for (var i = 0; i < length; i++)
        {
            smooth += (0.15 + 0.85 * brightness) * (rng.Noise() - smooth);
            line[i] = smooth;
        }
        var mean = line.Average();
        for (var i = 0; i < length; i++)
            line[i] -= mean;

        var loopGain = Math.Pow(10, -3 / (ring * freq));
        var n = (int)Math.Round(seconds * rate);
        var y = new double[n];
        double previous = 0, apIn = 0, apOut = 0;
        var index = 0;
        for (var i = 0; i < n; i++)
        {
            var delayed = line[index];
            var averaged = 0.5 * (delayed + previous);
            previous = delayed;
            var tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned * loopGain;
            index = (index + 1) % length;
            y[i] = delayed;
        }
        return FadeTail(y, rate);
    }

    /// <summary>
    /// Closes a part with a 6 ms raised-cosine fade, so a note cut at the end of its buffer
    /// never leaves a step behind.
    /// </summary>
    public static double[] FadeTail(double[] y, int rate)
    {
        var n = Math.Min(y.Length, (int)(0.006 * rate));
        for (var i = 0; i < n; i++)
            y[y.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
        return y;
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
