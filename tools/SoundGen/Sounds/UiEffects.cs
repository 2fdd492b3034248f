using Pelorin.Tools.SoundGen.Dsp;

namespace Pelorin.Tools.SoundGen.Sounds;

/// <summary>Button and shop sounds: short, bright and soft at the edges.</summary>
internal static class UiEffects
{
    public const int Rate = 44100;

    /// <summary>A soft wooden tick: a small block's modes with a falling "tock" and a tiny mallet noise.</summary>
    public static Signal Click()
    {
        var s = new Signal(Rate, 0.09);
        var rng = new Rng(101);
        s.Mix(Osc.Sweep(Rate, 0.06, t => Env.Glide(t, 1320, 1150, 0.012), t => Env.Perc(t, 0.0008, 0.011)), 0, 0.8);
        s.Mix(Osc.Strike(Rate, 0.06, 1150, 0.0006, new Mode(2.43, 0.35, 0.005), new Mode(0.42, 0.5, 0.016)), 0);
        s.Mix(Osc.BandNoise(Rate, 0.01, rng, _ => 3200, 1.2, t => Env.Perc(t, 0.0003, 0.0015)), 0, 0.5);
        return Finish(s, 0.03, MixLevels.TickPeak);
    }

    /// <summary>A bright two-note rising chime (C6 then G6), glassy FM with an echo.</summary>
    public static Signal Buy()
    {
        var s = new Signal(Rate, 0.62);
        s.Mix(Chime(1046.5, 0.62, 0.16), 0, 0.75);
        s.Mix(Chime(1568.0, 0.55, 0.24), 0.075, 0.9);
        s.Apply(x => Echo.Apply(x, Rate, 0.11, 0.3, 0.22, 5000));
        s.Apply(x => Reverb.Apply(x, Rate, 0.12, 0.45, 0.5));
        return Finish(s, 0.08);
    }

    /// <summary>Coin "cha-ching": a short metallic rattle, then two bright inharmonic pings a fourth apart.</summary>
    public static Signal Money()
    {
        var s = new Signal(Rate, 0.8);
        var rng = new Rng(202);
        var rattle = Osc.BandNoise(Rate, 0.06, rng, t => 7000 - 20000 * t, 2.5, t => Env.Perc(t, 0.001, 0.012));
        s.Mix(Svf.HighPass(rattle, Rate, 3500), 0, 0.7);
        s.Mix(Coin(1568.0, 0.22), 0.012, 0.7);
        s.Mix(Coin(2093.0, 0.32), 0.105, 0.85);
        s.Apply(x => Echo.Apply(x, Rate, 0.085, 0.25, 0.2, 6000));
        s.Apply(x => Reverb.Apply(x, Rate, 0.1, 0.4, 0.45));
        return Finish(s, 0.1);
    }

    /// <summary>A soft bloop that falls away, with a little bit-crushed crunch under it.</summary>
    public static Signal Delete()
    {
        var s = new Signal(Rate, 0.45);
        var rng = new Rng(303);
        Func<double, double> pitch = t => Env.Glide(t, 720, 150, 0.3);
        Func<double, double> level = t => Env.Perc(t, 0.006, 0.12);
        var bloop = Osc.Sweep(Rate, 0.45, pitch, level, 0.25);
        s.Mix(bloop, 0, 0.9);
        s.Mix(Crush(bloop, 6, 5), 0, 0.22);
        for (var g = 0; g < 6; g++)
        {
            var at = 0.01 + g * 0.022 + rng.Range(0, 0.01);
            var grain = Osc.BandNoise(Rate, 0.02, rng, _ => 2600, 1.5, t => Env.Perc(t, 0.0005, 0.004));
            s.Mix(grain, at, 0.18 * (1 - g / 7.0));
        }
        s.Apply(x => Svf.LowPass(x, Rate, 6000));
        s.Apply(x => Reverb.Apply(x, Rate, 0.1, 0.3, 0.6));
        return Finish(s, 0.06);
    }

    /// <summary>A soft thud with a small water-drop "plop" on top.</summary>
    public static Signal Drop()
    {
        var s = new Signal(Rate, 0.28);
        var rng = new Rng(404);
        s.Mix(Osc.Sweep(Rate, 0.28, t => Env.Glide(t, 250, 85, 0.08), t => Env.Perc(t, 0.002, 0.055), 0.3), 0, 1.0);
        s.Mix(Osc.Sweep(Rate, 0.08, t => Env.Glide(t, 450, 1050, 0.045), t => Env.Perc(t, 0.002, 0.022)), 0.008, 0.6);
        s.Mix(Svf.LowPass(Osc.BandNoise(Rate, 0.02, rng, _ => 900, 0.8, t => Env.Perc(t, 0.0005, 0.004)), Rate, 2000), 0, 0.5);
        s.Apply(x => Reverb.Apply(x, Rate, 0.1, 0.3, 0.6));
        return Finish(s, 0.05);
    }

    private static double[] Chime(double freq, double seconds, double tau)
    {
        var body = Osc.Fm(Rate, seconds, _ => freq, 2.0, t => 0.2 + 1.3 * Math.Exp(-t / 0.05), t => Env.Perc(t, 0.002, tau));
        var shimmer = Osc.Strike(Rate, seconds, freq, 0.002, new Mode(2.76, 0.18, tau * 0.35), new Mode(5.4, 0.06, tau * 0.18));
        for (var i = 0; i < body.Length; i++)
            body[i] += shimmer[i];
        return body;
    }

    private static double[] Coin(double freq, double tau) =>
        Osc.Strike(Rate, 0.7, freq, 0.0008,
            new Mode(1.0, 0.8, tau),
            new Mode(2.32, 0.45, tau * 0.7),
            new Mode(4.25, 0.3, tau * 0.45),
            new Mode(6.63, 0.15, tau * 0.25));

    /// <summary>Holds every <paramref name="hold"/>-th sample and quantises to <paramref name="bits"/> bits.</summary>
    private static double[] Crush(double[] x, int hold, int bits)
    {
        var steps = (1 << bits) / 2.0;
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
            y[i] = Math.Round(x[i - i % hold] * steps) / steps;
        return Svf.LowPass(y, Rate, 4500);
    }

    /// <summary>At the effects' level in the mix, peaking at most at <paramref name="peakDb"/> (the effects' cap by default), with smooth edges.</summary>
    public static Signal Finish(Signal s, double fadeOut, double peakDb = MixLevels.EffectPeak)
    {
        s.Level(MixLevels.EffectLoudness, peakDb);
        s.FadeEdges(0.0005, fadeOut);
        return s;
    }
}
