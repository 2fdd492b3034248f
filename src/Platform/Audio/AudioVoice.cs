using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pelorin.Platform.Audio;

/// <summary>How a voice came to an end.</summary>
public enum AudioEnd
{
    /// <summary>It played to the end of its clip.</summary>
    Finished,

    /// <summary>It was stopped: by its source, by its object going away, or by a backend change.</summary>
    Stopped,
}

/// <summary>
/// One playing of a clip: a source's clip or one of its one-shots. The engine owns the levels and
/// the count of seconds played; the backend makes it heard and says when it has run out. Once it has
/// ended the engine uses it again for a later sound, so nobody keeps a voice past its end.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioSource? source, string sourceName, bool oneShot, float volumeScale, Vector3? position, double startedAt) =>
        Begin(clip, source, sourceName, oneShot, volumeScale, position, startedAt);

    // The system keeps ended voices for later sounds: a voice is everything new again from here.
    [MemberNotNull(nameof(Clip), nameof(SourceName))]
    internal void Begin(AudioClip clip, AudioSource? source, string sourceName, bool oneShot, float volumeScale, Vector3? position, double startedAt)
    {
        Clip = clip;
        Source = source;
        SourceName = sourceName;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        Position = position;
        StartedAt = startedAt;
        Volume = 0f;
        Muted = false;
        Pitch = 1f;
        Loop = false;
        Paused = false;
        Elapsed = 0f;
        Ended = false;
        BackendState = null;
    }

    public AudioClip Clip { get; private set; }

    internal AudioSource? Source { get; private set; }

    /// <summary>Name of the object that plays it.</summary>
    public string SourceName { get; private set; }

    /// <summary>Played with PlayOneShot (or at a point): never loops and leaves the source's clip alone.</summary>
    public bool OneShot { get; private set; }

    /// <summary>The one-shot's own factor on the source volume; 1 for the source's clip.</summary>
    public float VolumeScale { get; private set; }

    /// <summary>World position of a positional sound; null for one that is not placed.</summary>
    public Vector3? Position { get; private set; }

    /// <summary>Level asked for, 0 to 1, before muting.</summary>
    public float Volume { get; internal set; }

    public bool Muted { get; internal set; }

    /// <summary>What the backend plays at: 0 while muted, else <see cref="Volume"/>.</summary>
    public float EffectiveVolume => Muted ? 0f : Volume;

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }

    /// <summary>Seconds of the clip played so far at its pitch, loops included (the engine advances it every frame).</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Unscaled engine time at which it started.</summary>
    public double StartedAt { get; private set; }

    public bool Ended { get; internal set; }

    /// <summary>Whatever the backend keeps for this voice; the platform never reads it.</summary>
    public object? BackendState { get; set; }

    /// <summary>Position in the clip: wraps while looping, stops at the end otherwise.</summary>
    public float Time
    {
        get
        {
            var length = Clip.Length;
            if (length <= 0f)
                return 0f;
            return Loop ? Elapsed % length : Math.Min(Elapsed, length);
        }
    }

    /// <summary>True while a clock-driven backend should still hear it.</summary>
    public bool WithinClip => Loop ? Clip.Length > 0f : Elapsed < Clip.Length;

    public override string ToString() => $"{Clip.Name} on '{SourceName}'{(OneShot ? " (one-shot)" : "")}";
}
