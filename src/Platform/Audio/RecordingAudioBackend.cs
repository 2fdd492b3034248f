using Pelorin.Platform.Time;

namespace Pelorin.Platform.Audio;

/// <summary>
/// Plays nothing and writes down every voice: what played, how loud, whether it looped, when it
/// started and ended. A voice lasts its clip's length of engine time. The headless host uses it,
/// and so does the desktop when no sound device opens.
/// </summary>
public sealed class RecordingAudioBackend(int capacity = int.MaxValue) : IAudioBackend
{
    private readonly List<AudioPlayRecord> _played = [];

    /// <summary>Every voice in the order started (the oldest dropped beyond the capacity).</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _played;

    public IEnumerable<AudioPlayRecord> Playing => _played.Where(r => r.IsPlaying);

    public bool IsAudible => false;

    /// <summary>How many times a clip of this name was started.</summary>
    public int CountOf(string clipName) => _played.Count(r => r.ClipName == clipName);

    public AudioPlayRecord? LastOf(string clipName) => _played.LastOrDefault(r => r.ClipName == clipName);

    public void Clear() => _played.Clear();

    public void Start(AudioVoice voice)
    {
        var record = new AudioPlayRecord(voice);
        voice.BackendState = record;
        _played.Add(record);
        if (_played.Count > capacity)
            _played.RemoveRange(0, _played.Count - capacity);
    }

    public void Apply(AudioVoice voice) => RecordOf(voice)?.Update(voice);

    public void Pause(AudioVoice voice)
    {
        if (RecordOf(voice) is { } r)
            r.Paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (RecordOf(voice) is { } r)
            r.Paused = false;
    }

    public bool IsPlaying(AudioVoice voice) => !voice.Ended && voice.WithinClip;

    public void End(AudioVoice voice, AudioEnd reason)
    {
        if (RecordOf(voice) is not { IsPlaying: true } r)
            return;
        r.Update(voice);
        r.End = reason;
        r.EndedAt = Clock.UnscaledTime;
    }

    public void Update(float deltaTime) { }

    public void Dispose() => _played.Clear();

    private static AudioPlayRecord? RecordOf(AudioVoice voice) => voice.BackendState as AudioPlayRecord;
}
