using Pelorin.Tools.SoundGen.Dsp;

namespace Pelorin.Tools.SoundGen.Sounds;

/// <summary>Pool sounds: splashes from filtered noise and bubbles as short rising sine blips.</summary>
internal static class WaterEffects
{
    private const int Rate = UiEffects.Rate;

    /// <summary>A fish dives in: a plunge, a splash whose colour darkens, then bubbles rising away.</summary>
    public static Signal InPool()
    {
        var s = new Signal(Rate, 1.1);
        var rng = new Rng(505);
        s.Mix(Osc.Sweep(Rate, 0.3, t => Env.Glide(t, 150, 60, 0.12), t => Env.Perc(t, 0.004, 0.07)), 0, 0.6);
        s.Mix(Osc.BandNoise(Rate, 0.7, rng, t => Env.Glide(t, 2600, 650, 0.35), 0.9, t => Env.Perc(t, 0.008, 0.13)), 0, 1.0);
        var spray = Osc.BandNoise(Rate, 0.35, rng, t => Env.Glide(t, 6500, 3500, 0.3), 1.2, t => Env.Perc(t, 0.004, 0.06));
        s.Mix(spray, 0.01, 0.45);

        var at = 0.14;
        for (var b = 0; at < 0.95; b++)
        {
            var fade = 1 - at / 1.1;
            s.Mix(Bubble(rng.Range(520, 1500), rng.Range(0.035, 0.07)), at, 0.55 * fade * rng.Range(0.6, 1.0));
            at += rng.Range(0.04, 0.11) + b * 0.006;
        }
        s.Apply(x => Reverb.Apply(x, Rate, 0.18, 0.5, 0.55));
        return UiEffects.Finish(s, 0.12);
    }

    /// <summary>A fish leaps out: a whoosh that rises and swells, a climbing bubble chain, a light splash at the top.</summary>
    public static Signal OutPool()
    {
        var s = new Signal(Rate, 0.8);
        var rng = new Rng(606);
        s.Mix(Osc.BandNoise(Rate, 0.7, rng, t => Env.Glide(t, 380, 4800, 0.48), 1.4, t => Env.Swell(t, 0.44, 2.2, 0.05)), 0, 0.9);
        double[] steps = [480, 600, 760, 960, 1200, 1520];
        for (var b = 0; b < steps.Length; b++)
        {
            var at = 0.1 + 0.34 * Math.Pow(b / (steps.Length - 1.0), 0.8);
            s.Mix(Bubble(steps[b], 0.05), at, 0.3 + 0.07 * b);
        }
        s.Mix(Osc.BandNoise(Rate, 0.3, rng, t => Env.Glide(t, 5000, 2500, 0.2), 1.0, t => Env.Perc(t, 0.003, 0.05)), 0.44, 0.4);
        s.Apply(x => Reverb.Apply(x, Rate, 0.16, 0.45, 0.55));
        return UiEffects.Finish(s, 0.12);
    }

    /// <summary>One bubble: a sine that rises in pitch as it closes, with a quick decay.</summary>
    public static double[] Bubble(double freq, double seconds) =>
        Osc.Sweep(Rate, seconds, t => freq * (1 + 0.9 * t / seconds), t => Env.Perc(t, 0.0015, seconds * 0.3));
}
