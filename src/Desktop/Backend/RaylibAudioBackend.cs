using Pelorin.Platform.Audio;
using Pelorin.Platform.Diagnostics;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Plays voices through Raylib: short clips as sounds (overlapping copies share samples through
/// aliases), looping or long clips as music streams refilled every frame. A clip whose file does not
/// load plays silently for its length, so the game sees the same timing either way.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips at least this long stream from the file instead of being decoded whole.</summary>
    public const float StreamFromSeconds = 8f;

    /// <summary>
    /// Sample frames in each of a stream's two buffers (1.5 s of the music). Streams are refilled once
    /// a game frame, so a buffer must outlast the longest frame, a stall included; Raylib's own
    /// thirtieth of a second runs dry at every hitch and the music stutters.
    /// </summary>
    public const int StreamBufferFrames = 32768;

    /// <summary>
    /// A null value marks a file that failed to decode, so it is tried and logged once.
    /// </summary>
    private readonly Dictionary<string, RaylibSoundPool?> _pools = new(StringComparer.Ordinal);
    private readonly List<AudioVoice> _live = [];
    private bool _disposed;

    private abstract class State;

    private sealed class SoundState(RaylibSoundPool.Slot slot) : State
    {
        public RaylibSoundPool.Slot Slot { get; } = slot;
    }

    private sealed class MusicState(Music music) : State
    {
        /// <summary>
        /// A field, not a property: Music is a struct, and Apply sets Looping on it in place.
        /// </summary>
        public Music Music = music;
    }

    private sealed class SilentState : State;

    public RaylibAudioBackend() => MixLimiter.Attach();

    public bool IsAudible => true;

    public void Start(AudioVoice voice)
    {
        voice.BackendState = CreateState(voice);
        _live.Add(voice);
        Apply(voice);
        switch (voice.BackendState)
        {
            case SoundState s:
                Raylib.PlaySound(s.Slot.Sound);
                break;
            case MusicState m:
                Raylib.PlayMusicStream(m.Music);
                // Filled now rather than at the next frame's refill, which may be a long first frame away.
                Raylib.UpdateMusicStream(m.Music);
                break;
        }
    }

    public void Apply(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            // A slot may name another owner by now; without this check the voice would change
            // someone else's sound.
            case SoundState s when Owns(s, voice):
                Raylib.SetSoundVolume(s.Slot.Sound, voice.EffectiveVolume);
                Raylib.SetSoundPitch(s.Slot.Sound, voice.Pitch);
                break;
            case MusicState m:
                // Raylib opens streams as looping, so a long clip meant to play once needs this
                // cleared.
                m.Music.Looping = voice.Loop;
                Raylib.SetMusicVolume(m.Music, voice.EffectiveVolume);
                Raylib.SetMusicPitch(m.Music, voice.Pitch);
                break;
        }
    }

    public void Pause(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundState s when Owns(s, voice):
                Raylib.PauseSound(s.Slot.Sound);
                break;
            case MusicState m:
                Raylib.PauseMusicStream(m.Music);
                break;
        }
    }

    public void Resume(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundState s when Owns(s, voice):
                Raylib.ResumeSound(s.Slot.Sound);
                break;
            case MusicState m:
                Raylib.ResumeMusicStream(m.Music);
                break;
        }
    }

    /// <summary>
    /// A sound voice that has lost its slot counts as finished; a silent one is timed by its place
    /// in the clip.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) => voice.BackendState switch
    {
        // A looping sound that just ran out is started again in Update.
        SoundState s => Owns(s, voice) && (voice.Loop || Raylib.IsSoundPlaying(s.Slot.Sound)),
        MusicState m => Raylib.IsMusicStreamPlaying(m.Music),
        _ => voice.WithinClip,
    };

    public void End(AudioVoice voice, AudioEnd reason)
    {
        switch (voice.BackendState)
        {
            case SoundState s:
                // The samples stay loaded in the pool for the next voice of the same file.
                RaylibSoundPool.Release(s.Slot, voice);
                break;
            case MusicState m:
                Raylib.StopMusicStream(m.Music);
                Raylib.UnloadMusicStream(m.Music);
                break;
        }
        voice.BackendState = null;
        // This changes the list Update walks, so End must not be called from inside that loop.
        _live.Remove(voice);
    }

    public void Update(float deltaTime)
    {
        foreach (var voice in _live)
        {
            switch (voice.BackendState)
            {
                case MusicState m:
                    Raylib.UpdateMusicStream(m.Music);
                    break;
                // Looping voices start as streams, so this serves a sound whose Loop was turned on
                // after Start. The Paused test matters because a paused sound is not playing
                // either and would be restarted.
                case SoundState s when voice.Loop && !voice.Paused && Owns(s, voice) && !Raylib.IsSoundPlaying(s.Slot.Sound):
                    Raylib.PlaySound(s.Slot.Sound);
                    break;
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var voice in _live.ToArray())
            End(voice, AudioEnd.Stopped);
        foreach (var pool in _pools.Values)
            pool?.Unload();
        _pools.Clear();
        MixLimiter.Detach();
        Raylib.CloseAudioDevice();
    }

    private State CreateState(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (clip.FilePath is not { } file)
            return new SilentState();
        if (voice.Loop || clip.Length >= StreamFromSeconds)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            var music = Raylib.LoadMusicStream(file);
            if (Raylib.IsMusicValid(music))
                return new MusicState(music);
            Log.Error($"Sound '{file}' could not be opened as a stream; it plays silently");
            return new SilentState();
        }
        return PoolFor(file) is { } pool ? new SoundState(pool.Take(voice)) : new SilentState();
    }

    private RaylibSoundPool? PoolFor(string file)
    {
        // A known failure returns null here, which CreateState turns into a silent voice.
        if (_pools.TryGetValue(file, out var known))
            return known;
        var sound = Raylib.LoadSound(file);
        RaylibSoundPool? pool = null;
        if (Raylib.IsSoundValid(sound))
            pool = new RaylibSoundPool(sound);
        else
            Log.Error($"Sound '{file}' could not be decoded; it plays silently");
        _pools[file] = pool;
        return pool;
    }

    private static bool Owns(SoundState s, AudioVoice voice) => ReferenceEquals(s.Slot.Owner, voice);
}
