using Pelorin.Tools.SoundGen.Dsp;

namespace Pelorin.Tools.SoundGen.Sounds;

/// <summary>
/// Plays the score into one loop-length buffer. Every note's tail that runs past the end is
/// added back at the start, and the room is run over the loop twice, so the file loops without a seam.
/// </summary>
internal static class BgmRenderer
{
    // Mono 22050 Hz keeps a 32 s loop near 1.4 MB; the tune has little above 10 kHz.
    public const int Rate = 22050;

    private static readonly Dictionary<Part, double> Levels = new()
    {
        [Part.Marimba] = 0.55,
        [Part.Glockenspiel] = 0.1,
        [Part.Stab] = 0.13,
        [Part.Pad] = 0.07,
        [Part.Bass] = 0.42,
        [Part.Kick] = 0.38,
        [Part.Clap] = 0.11,
        [Part.Shaker] = 0.06,
    };

    public static Signal Render()
    {
        var secondsPerBeat = 60.0 / BgmScore.Tempo;
        var loop = new Signal(Rate, BgmScore.TotalBeats * secondsPerBeat);
        var rng = new Rng(909);
        foreach (var note in BgmScore.Notes())
        {
            var human = rng.Range(0.92, 1.05);
            var sound = Instruments.Play(note, note.Beats * secondsPerBeat, rng);
            var offset = (long)Math.Round(note.Beat * secondsPerBeat * Rate);
            loop.MixWrapped(sound, offset, Levels[note.Part] * note.Velocity * human);
        }
        loop.Apply(RumbleCutLooped);
        loop.Apply(x => Reverb.ApplyLooped(x, Rate, 0.22, 0.55, 0.5));
        loop.Normalize(MixLevels.MusicPeak);
        return loop;
    }

    // Filter state carried from a first pass, so the start sees what the end left behind.
    private static double[] RumbleCutLooped(double[] x)
    {
        var filter = new Svf(Rate, 35, 0.707);
        foreach (var sample in x)
            filter.Process(sample);
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            filter.Process(x[i]);
            y[i] = filter.High;
        }
        return y;
    }
}
