using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Pelorin.Platform.Audio;

/// <summary>
/// What a recording backend saw of one voice, from its start to its end. Once the log has dropped it
/// (capacity newer voices later) and its voice has ended, it is written again for a later voice.
/// </summary>
public sealed class AudioPlayRecord
{
    internal AudioPlayRecord(AudioVoice voice) => Begin(voice);

    // A record the log has dropped is written again for a later voice.
    [MemberNotNull(nameof(Clip), nameof(Source))]
    internal void Begin(AudioVoice voice)
    {
        Clip = voice.Clip;
        Source = voice.SourceName;
        OneShot = voice.OneShot;
        Position = voice.Position;
        StartVolume = voice.Volume;
        StartMuted = voice.Muted;
        StartedAt = voice.StartedAt;
        Paused = false;
        EndedAt = null;
        End = null;
        Update(voice);
    }

    public AudioClip Clip { get; private set; }

    public string ClipName => Clip.Name;

    public string Source { get; private set; }

    public bool OneShot { get; private set; }

    public Vector3? Position { get; private set; }

    public float StartVolume { get; private set; }

    public bool StartMuted { get; private set; }

    /// <summary>The level now (or at the end), before muting.</summary>
    public float Volume { get; private set; }

    public bool Muted { get; private set; }

    public float Pitch { get; private set; }

    public bool Loop { get; private set; }

    public bool Paused { get; internal set; }

    /// <summary>Unscaled engine time of the start.</summary>
    public double StartedAt { get; private set; }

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
