using Pelorin.Tools.SoundGen.Dsp;

namespace Pelorin.Tools.SoundGen.Sounds;

/// <summary>Reward sounds: arpeggios, sparkles and springs.</summary>
internal static class MagicEffects
{
    private const int Rate = UiEffects.Rate;

    // C major pentatonic from C6 up, for sparkles that never clash.
    private static readonly double[] SparkleMidi = [84, 86, 88, 91, 93, 96, 98, 100];

    /// <summary>Two fish merge: a quick upward arpeggio of plucks and bells, then a shimmer of high sparkles.</summary>
    public static Signal Mix()
    {
        var s = new Signal(Rate, 1.0);
        var rng = new Rng(707);
        double[] notes = [67, 72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Osc.MidiToHz(notes[i]);
            var at = i * 0.05;
            s.Mix(Osc.Pluck(Rate, f, 0.6, rng, 0.8, 0.5), at, 0.35);
            s.Mix(Osc.Fm(Rate, 0.5, _ => f, 1.0, t => 0.8 * Math.Exp(-t / 0.06), t => Env.Perc(t, 0.002, 0.12)), at, 0.3 + 0.05 * i);
        }
        s.Mix(Osc.BandNoise(Rate, 0.5, rng, t => Env.Glide(t, 1500, 7000, 0.4), 2.0, t => Env.Swell(t, 0.3, 1.5, 0.08)), 0.05, 0.12);
        Sparkles(s, rng, 0.22, 0.75, 12, 0.22);
        s.Apply(x => Reverb.Apply(x, Rate, 0.25, 0.6, 0.4));
        return UiEffects.Finish(s, 0.15);
    }

    /// <summary>A springy "boing": a rising sweep with a wobble that settles, FM for the twang.</summary>
    public static Signal Jump()
    {
        var s = new Signal(Rate, 0.5);
        Func<double, double> pitch = t =>
        {
            var rise = 210 + 430 * (1 - Math.Exp(-t / 0.07));
            return rise * (1 + 0.12 * Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-t / 0.22));
        };
        s.Mix(Osc.Fm(Rate, 0.5, pitch, 1.0, t => 0.3 + 1.4 * Math.Exp(-t / 0.08), t => Env.Perc(t, 0.004, 0.14)), 0, 0.9);
        s.Mix(Osc.Sweep(Rate, 0.5, t => 2 * pitch(t), t => Env.Perc(t, 0.004, 0.08)), 0, 0.15);
        s.Apply(x => Reverb.Apply(x, Rate, 0.1, 0.35, 0.5));
        return UiEffects.Finish(s, 0.08);
    }

    /// <summary>A chest opens: a latch knock, a harp glissando up two octaves, sparkles and a glowing chord.</summary>
    public static Signal OpenBox()
    {
        var s = new Signal(Rate, 1.5);
        var rng = new Rng(808);
        s.Mix(Osc.Strike(Rate, 0.2, 280, 0.001, new Mode(1, 0.8, 0.03), new Mode(2.6, 0.35, 0.012), new Mode(4.1, 0.15, 0.006)), 0, 0.8);
        s.Mix(Svf.LowPass(Osc.BandNoise(Rate, 0.05, rng, _ => 1200, 0.8, t => Env.Perc(t, 0.0005, 0.008)), Rate, 3000), 0, 0.4);

        double[] scale = [0, 2, 4, 7, 9];
        var at = 0.09;
        for (var i = 0; i < 11; i++)
        {
            var midi = 72 + 12 * (i / 5) + scale[i % 5];
            var f = Osc.MidiToHz(midi);
            s.Mix(Osc.Pluck(Rate, f, 0.8, rng, 0.7, 0.9), at, 0.28);
            s.Mix(Osc.Sweep(Rate, 0.4, _ => f, t => Env.Perc(t, 0.002, 0.15)), at, 0.08);
            at += 0.055 - 0.0022 * i;
        }

        double[] chord = [72, 76, 79, 84];
        foreach (var midi in chord)
        {
            var f = Osc.MidiToHz(midi);
            s.Mix(Osc.Sweep(Rate, 1.0, _ => f, t => Env.Swell(t, 0.2, 1.5, 0.35) * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 6 * t)), 0.2), 0.45, 0.09);
        }
        Sparkles(s, rng, 0.5, 1.25, 18, 0.2);
        s.Apply(x => Reverb.Apply(x, Rate, 0.3, 0.7, 0.4));
        return UiEffects.Finish(s, 0.2);
    }

    /// <summary>Scatters short high bell pings between two times, thinning out and fading.</summary>
    private static void Sparkles(Signal s, Rng rng, double from, double to, int count, double gain)
    {
        for (var i = 0; i < count; i++)
        {
            var x = i / (double)count;
            var at = from + (to - from) * x * x + rng.Range(0, 0.02);
            var f = Osc.MidiToHz(SparkleMidi[rng.Pick(SparkleMidi.Length)]);
            var ping = Osc.Fm(Rate, 0.2, _ => f, 3.5, t => 0.6 * Math.Exp(-t / 0.02), t => Env.Perc(t, 0.001, 0.035));
            s.Mix(ping, at, gain * (1 - 0.7 * x) * rng.Range(0.6, 1.0));
        }
    }
}
