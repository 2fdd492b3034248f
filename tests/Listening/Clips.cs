namespace Pelorin.Listening;

/// <summary>The game's sound files as the recording should hear them, by the names the game plays.</summary>
public sealed class Clips(string audioFolder)
{
    /// <summary>How much of an effect's start is matched: enough to tell it apart, short enough that a sound after it does not mask it.</summary>
    public const double EffectHead = 0.5;

    /// <summary>How much of the music's start is matched to find where it began.</summary>
    public const double MusicHead = 2.0;

    public static readonly string[] Effects = ["click", "buy", "mix", "delete", "drop", "inPoor", "outPool", "jump", "openBox", "money"];

    private readonly Dictionary<string, float[]> _whole = new(StringComparer.Ordinal);

    /// <summary>The whole clip at the recording's rate; music is "bgm/NAME", effects "se/NAME".</summary>
    public float[] Whole(string path)
    {
        if (!_whole.TryGetValue(path, out var samples))
            _whole[path] = samples = Wav.ReadMono(Path.Combine(audioFolder, path + ".wav"), Recording.Rate);
        return samples;
    }

    public float[] Effect(string name) => Head(Whole("se/" + name), EffectHead);

    public float[] Music(string name) => Head(Whole("bgm/" + name), MusicHead);

    private static float[] Head(float[] samples, double seconds) => samples[..Math.Min(samples.Length, Recording.ToSample(seconds))];
}
