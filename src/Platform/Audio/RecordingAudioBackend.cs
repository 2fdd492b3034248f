using System.Collections;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Audio;

/// <summary>
/// Plays nothing and writes down every voice: what played, how loud, whether it looped, when it
/// started and ended. A voice lasts its clip's length of engine time. The headless host uses it,
/// and so does the desktop when no sound device opens. It keeps the last <c>capacity</c> voices, so
/// a long run keeps a bounded record, and once full reuses the dropped records of
/// ended voices.
/// </summary>
public sealed class RecordingAudioBackend(int capacity = RecordingAudioBackend.DefaultCapacity) : IAudioBackend
{
    /// <summary>Voices kept by default: far more than any test looks back on, a few hundred KB at most.</summary>
    public const int DefaultCapacity = 4096;

    private readonly Ring _played = new(Math.Max(1, capacity));

    /// <summary>Every voice in the order started (the oldest dropped beyond the capacity).</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _played;

    public int Capacity => _played.Capacity;

    public IEnumerable<AudioPlayRecord> Playing => _played.Where(r => r.IsPlaying);

    public bool IsAudible => false;

    /// <summary>How many times a clip of this name was started, among the voices kept.</summary>
    public int CountOf(string clipName) => _played.Count(r => r.ClipName == clipName);

    public AudioPlayRecord? LastOf(string clipName) => _played.LastOrDefault(r => r.ClipName == clipName);

    public void Clear() => _played.Clear();

    public void Start(AudioVoice voice)
    {
        // The record about to drop out of a full log serves again once its voice is over.
        var record = _played.Oldest is { IsPlaying: false } dropped ? dropped : null;
        if (record is null)
            record = new AudioPlayRecord(voice);
        else
            record.Begin(voice);
        voice.BackendState = record;
        _played.Add(record);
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

    /// <summary>The newest records up to a capacity, oldest first; adding past it overwrites the oldest.</summary>
    private sealed class Ring(int capacity) : IReadOnlyList<AudioPlayRecord>
    {
        private readonly List<AudioPlayRecord> _items = new(Math.Min(capacity, 64));
        private int _start;

        public int Capacity { get; } = capacity;

        public int Count => _items.Count;

        /// <summary>The record the next one overwrites; null until the ring is full.</summary>
        public AudioPlayRecord? Oldest => _items.Count < Capacity ? null : _items[_start];

        public AudioPlayRecord this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _items.Count);
                return _items[(_start + index) % _items.Count];
            }
        }

        public void Add(AudioPlayRecord record)
        {
            if (_items.Count < Capacity)
            {
                _items.Add(record);
                return;
            }
            _items[_start] = record;
            _start = (_start + 1) % Capacity;
        }

        public void Clear()
        {
            _items.Clear();
            _start = 0;
        }

        public IEnumerator<AudioPlayRecord> GetEnumerator()
        {
            for (var i = 0; i < _items.Count; i++)
                yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
