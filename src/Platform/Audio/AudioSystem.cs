using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Audio;

/// <summary>
/// Keeps the world's playing voices. Early each frame it counts the seconds each voice has played
/// (unscaled: pausing the game's time does not slow its sounds), lets the backend refill its streams,
/// and ends the voices the backend reports as run out, so sources read as not playing from then on.
/// </summary>
public sealed class AudioSystem(IAudioBackend backend) : IFrameSystem
{
    private readonly List<AudioVoice> _voices = [];

    // Ended voices, for the next sounds: a sound played again and again makes no new voice.
    private readonly Stack<AudioVoice> _idle = new();
    private IAudioBackend _backend = backend;

    /// <summary>The host's backend. Replacing it stops every voice on the old one; its owner disposes it.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(value, _backend))
                return;
            StopAll();
            _backend = value;
        }
    }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    public void RunFrame(World world)
    {
        var dt = Clock.UnscaledDeltaTime;
        foreach (var v in _voices)
            if (!v.Paused)
                v.Elapsed += dt * v.Pitch;
        _backend.Update(dt);
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count)
                continue;
            var v = _voices[i];
            if (!v.Paused && !_backend.IsPlaying(v))
                End(v, AudioEnd.Finished);
        }
    }

    /// <summary>Stops every voice, e.g. before the backend goes away.</summary>
    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (i < _voices.Count)
                End(_voices[i], AudioEnd.Stopped);
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, Vector3? position)
    {
        AudioVoice voice;
        if (_idle.Count > 0)
        {
            voice = _idle.Pop();
            voice.Begin(clip, source, source.Name, oneShot, volumeScale, position, Clock.UnscaledTime);
        }
        else
        {
            voice = new AudioVoice(clip, source, source.Name, oneShot, volumeScale, position, Clock.UnscaledTime);
        }
        source.Configure(voice);
        _voices.Add(voice);
        _backend.Start(voice);
        return voice;
    }

    internal void Apply(AudioVoice voice)
    {
        if (!voice.Ended)
            _backend.Apply(voice);
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Ended || voice.Paused == paused)
            return;
        voice.Paused = paused;
        if (paused)
            _backend.Pause(voice);
        else
            _backend.Resume(voice);
    }

    internal bool IsPlaying(AudioVoice voice) => !voice.Ended && !voice.Paused && _backend.IsPlaying(voice);

    internal void End(AudioVoice voice, AudioEnd reason)
    {
        if (voice.Ended)
            return;
        voice.Ended = true;
        _voices.Remove(voice);
        _backend.End(voice, reason);
        voice.Source?.OnVoiceEnded(voice);
        _idle.Push(voice);
    }
}
