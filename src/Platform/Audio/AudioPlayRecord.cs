using System.Numerics;

namespace Pelorin.Platform.Audio;

/// <summary>What a recording backend saw of one voice, from its start to its end.</summary>
public sealed class AudioPlayRecord
{
    internal AudioPlayRecord(AudioVoice voice)
    {
        Clip = voice.Clip;
        Source = voice.SourceName;
        OneShot = voice.OneShot;
        Position = voice.Position;
        StartVolume = voice.Volume;
        StartMuted = voice.Muted;
        StartedAt = voice.StartedAt;
        Update(voice);
    }

    public AudioClip Clip { get; }

    public string ClipName => Clip.Name;

    public string Source { get; }

    public bool OneShot { get; }

    public Vector3? Position { get; }

    public float StartVolume { get; }

    public bool StartMuted { get; }

    /// <summary>The level now (or at the end), before muting.</summary>
    public float Volume { get; private set; }

    public bool Muted { get; private set; }

    public float Pitch { get; private set; }

    public bool Loop { get; private set; }

    public bool Paused { get; internal set; }

    /// <summary>Unscaled engine time of the start.</summary>
    public double StartedAt { get; }

    /// <summary>Unscaled engine time of the end; null while it plays.</summary>
    public double? EndedAt { get; internal set; }

    public AudioEnd? End { get; internal set; }

    public bool IsPlaying => End is null;

    internal void Update(AudioVoice voice)
    {
        Volume = voice.Volume;
        Muted = voice.Muted;
        Pitch = voice.Pitch;
        Loop = voice.Loop;
    }

    public override string ToString() =>
        $"{ClipName} on '{Source}' at {StartVolume:0.##}{(Loop ? " looping" : "")}{(OneShot ? " one-shot" : "")} from {StartedAt:0.###} s" +
        (End is { } e ? $" to {EndedAt:0.###} s ({e})" : "");
}
