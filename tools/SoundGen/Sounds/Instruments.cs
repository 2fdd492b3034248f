using Pelorin.Tools.SoundGen.Dsp;

namespace Pelorin.Tools.SoundGen.Sounds;

/// <summary>The tune's instruments at the music rate; each returns a note with its natural tail.</summary>
internal static class Instruments
{
    private const int Rate = BgmRenderer.Rate;

    public static double[] Play(Note note, double seconds, Rng rng)
    {
        var f = Osc.MidiToHz(note.Midi);
        return note.Part switch
        {
            Part.Marimba => Marimba(f, rng),
            Part.Glockenspiel => Glockenspiel(f),
            Part.Stab => Stab(f, seconds, rng),
            Part.Pad => Pad(f, seconds),
            Part.Bass => Bass(f, seconds),
            Part.Kick => Kick(),
            Part.Clap => Clap(rng),
            Part.Shaker => Shaker(rng),
            _ => [],
        };
    }

    /// <summary>A bar's modes (1, 3.9 and 9.2 × the pitch) with a short mallet knock; low notes ring longer.</summary>
    private static double[] Marimba(double f, Rng rng)
    {
        var ring = 0.42 * Math.Sqrt(523.0 / f);
        var y = Osc.Strike(Rate, 1.4, f, 0.0015,
            new Mode(1.0, 1.0, ring),
            new Mode(3.93, 0.28, ring * 0.22),
            new Mode(9.2, 0.06, ring * 0.07));
        var knock = Osc.BandNoise(Rate, 0.01, rng, _ => 2 * f, 1.0, t => Env.Perc(t, 0.0003, 0.002));
        for (var i = 0; i < knock.Length; i++)
            y[i] += 0.25 * knock[i];
        return y;
    }

    private static double[] Glockenspiel(double f) =>
        Osc.Strike(Rate, 1.2, f, 0.001,
            new Mode(1.0, 1.0, 0.35),
            new Mode(2.76, 0.3, 0.08),
            new Mode(5.4, 0.1, 0.03));

    /// <summary>A muted pluck on the off-beat: Karplus-Strong, damped after the note's length.</summary>
    private static double[] Stab(double f, double seconds, Rng rng)
    {
        var y = Osc.Pluck(Rate, f, seconds + 0.15, rng, 0.45, 0.6);
        for (var i = 0; i < y.Length; i++)
            y[i] *= Env.Adsr((double)i / Rate, 0.002, 0.08, 0.6, 0.04, seconds);
        return Svf.LowPass(y, Rate, 3500);
    }

    /// <summary>Soft chord bed: two slightly detuned rounded triangles, slow in and slow out.</summary>
    private static double[] Pad(double f, double seconds)
    {
        var total = seconds + 0.8;
        Func<double, double> level = t => Env.Adsr(t, 0.25, 0.6, 0.7, 0.3, seconds);
        var a = Osc.Sweep(Rate, total, _ => f * 1.0025, level, 0.12);
        var b = Osc.Sweep(Rate, total, _ => f / 1.0025, level, 0.12);
        for (var i = 0; i < a.Length; i++)
            a[i] = 0.5 * (a[i] + b[i]);
        return Svf.LowPass(a, Rate, 1800);
    }

    /// <summary>A round plucked bass: fundamental, a little octave and twelfth, a touch of warmth.</summary>
    private static double[] Bass(double f, double seconds)
    {
        var total = seconds + 0.3;
        var n = (int)Math.Round(total * Rate);
        var y = new double[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var level = Env.Adsr(t, 0.004, 0.12, 0.45, 0.05, seconds);
            var tone = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.1 * Math.Sin(3 * phase);
            y[i] = level * Math.Tanh(1.2 * tone);
            phase += 2 * Math.PI * f / Rate;
        }
        return Osc.FadeTail(y, Rate);
    }

    private static double[] Kick() =>
        Osc.Sweep(Rate, 0.35, t => Env.Glide(t, 140, 48, 0.06), t => Env.Perc(t, 0.002, 0.09));

    /// <summary>Three quick noise bursts and a short tail, like hands clapping a little way off.</summary>
    private static double[] Clap(Rng rng)
    {
        Func<double, double> level = t =>
        {
            var bursts = Env.Perc(t, 0.0005, 0.004) + Env.Perc(t - 0.009, 0.0005, 0.004) + Env.Perc(t - 0.018, 0.0005, 0.004);
            return 0.7 * bursts + Env.Perc(t - 0.018, 0.001, 0.05);
        };
        return Osc.BandNoise(Rate, 0.25, rng, _ => 1400, 1.1, level);
    }

    private static double[] Shaker(Rng rng) =>
        Osc.BandNoise(Rate, 0.08, rng, _ => 7500, 0.9, t => Env.Perc(t, 0.004, 0.018));
}
