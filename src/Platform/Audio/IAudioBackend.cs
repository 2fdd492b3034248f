namespace Pelorin.Platform.Audio;

/// <summary>
/// What a host provides to make voices heard. The engine tells it when a voice starts, changes,
/// pauses and ends; it answers whether a voice is still sounding. All calls come from the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether sound reaches a device; false for backends that only keep a record.</summary>
    bool IsAudible { get; }

    /// <summary>Starts <paramref name="voice"/> from the beginning of its clip at its current levels.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's volume, mute, pitch or loop changed.</summary>
    void Apply(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>False once a voice that does not loop has played to its end.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>The voice is over (stopped, or finished as <see cref="IsPlaying"/> said); release what it held.</summary>
    void End(AudioVoice voice, AudioEnd reason);

    /// <summary>Once a frame, after the engine advanced every voice's played seconds.</summary>
    void Update(float deltaTime);
}
