namespace Pelorin.Platform.Audio;

public enum AudioClipFormat
{
    /// <summary>No file: a clip made in code, played silently for its length.</summary>
    None,
    Wav,
    Ogg,
}

/// <summary>
/// A sound known by its file and its shape (length, channels, sample rate), read from the file's
/// header. The samples are decoded by the audio backend when it first plays the clip.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? filePath, AudioClipFormat format, long samples, int channels, int frequency)
    {
        if (channels <= 0)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has at least one channel");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate is above 0");
        Name = name;
        FilePath = filePath;
        Format = format;
        Samples = Math.Max(0, samples);
        Channels = channels;
        Frequency = frequency;
        Length = (float)((double)Samples / frequency);
    }

    /// <summary>A clip without a file, for tests and silent placeholders.</summary>
    public static AudioClip Silent(string name, float lengthSeconds, int frequency = 44100) =>
        new(name, null, AudioClipFormat.None, (long)Math.Round(Math.Max(0f, lengthSeconds) * (double)frequency), 1, frequency);

    public string Name { get; }

    /// <summary>The full path of the sound file; null for a clip made in code.</summary>
    public string? FilePath { get; }

    public AudioClipFormat Format { get; }

    /// <summary>Sample frames per channel.</summary>
    public long Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Set by the backend once it has loaded the samples; the platform never reads it.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
