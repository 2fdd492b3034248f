using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Audio;

/// <summary>
/// Plays sounds from its object: its own clip (looped or not) and any number of overlapping
/// one-shots. Volume, mute and pitch apply to everything it plays, at once. Hiding or destroying
/// the object stops its sounds.
/// </summary>
public sealed class AudioSource : Component
{
    [SetInScene] private AudioClip? _clip;
    [SetInScene] private float _volume = 1f;
    [SetInScene] private float _pitch = 1f;
    [SetInScene] private bool _loop;
    [SetInScene] private bool _mute;
    [SetInScene] private bool _positional;
    [SetInScene] private bool _playOnEnable;

    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;
    private AudioSystem? _system;
    private bool _missingSystemReported;
    private bool _destroyWhenDone;

    public const float MinPitch = 0.01f;
    public const float MaxPitch = 3f;

    /// <summary>The clip that Play starts. Changing it stops the clip that plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            _clip = value;
            if (_main is { } main)
                _system?.End(main, AudioEnd.Stopped);
        }
    }

    /// <summary>0 to 1; one-shots play at this times their own scale.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyToVoices();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyToVoices();
        }
    }

    /// <summary>Playback rate; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            ApplyToVoices();
        }
    }

    /// <summary>Whether the clip started by Play starts over at its end (one-shots never loop).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is { } main)
            {
                main.Loop = value;
                _system?.Apply(main);
            }
        }
    }

    /// <summary>Sounds carry the object's world position (kept with them; this 2D game does not attenuate by distance).</summary>
    public bool Positional
    {
        get => _positional;
        set => _positional = value;
    }

    /// <summary>Start the clip whenever the source becomes active.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    /// <summary>The clip or a one-shot is sounding (a paused source is not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_system is not { } system)
                return false;
            if (_main is { } main && system.IsPlaying(main))
                return true;
            foreach (var v in _oneShots)
                if (system.IsPlaying(v))
                    return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip that Play started; 0 when it is not playing.</summary>
    public float Time => _main?.Time ?? 0f;

    /// <summary>Starts the clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (_clip is null || System() is not { } system)
            return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' is hidden or disabled; Play does nothing until it is active");
            return;
        }
        if (_main is { } old)
            system.End(old, AudioEnd.Stopped);
        _main = system.Start(this, _clip, oneShot: false, 1f, PlacedAt());
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip; nothing plays");
            return;
        }
        if (System() is not { } system)
            return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' is hidden or disabled; PlayOneShot does nothing until it is active");
            return;
        }
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        _oneShots.Add(system.Start(this, clip, oneShot: true, scale, PlacedAt()));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (_system is not { } system)
            return;
        if (_main is { } main)
            system.End(main, AudioEnd.Stopped);
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (i < _oneShots.Count)
                system.End(_oneShots[i], AudioEnd.Stopped);
    }

    /// <summary>Holds everything playing where it is; UnPause goes on from there.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="position"/> from a short-lived object of
    /// its own, which goes away when the sound ends. Null when there is no clip.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint was given no clip; nothing plays");
            return null;
        }
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source._clip = clip;
        source.Volume = volume;
        source._positional = true;
        source._destroyWhenDone = true;
        source.Play();
        if (source._main is null)
        {
            SceneObject.Destroy(obj);
            return null;
        }
        return source;
    }

    protected internal override void OnEnabled()
    {
        if (_playOnEnable && _clip is not null)
            Play();
    }

    protected internal override void OnDisabled() => Stop();

    internal void Configure(AudioVoice voice)
    {
        voice.Volume = Math.Clamp(_volume * voice.VolumeScale, 0f, 1f);
        voice.Muted = _mute;
        voice.Pitch = _pitch;
        voice.Loop = !voice.OneShot && _loop;
    }

    internal void OnVoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, _main))
            _main = null;
        else
            _oneShots.Remove(voice);
        if (_destroyWhenDone && _main is null && _oneShots.Count == 0 && !IsDestroyed)
            SceneObject.Destroy(SceneObject);
    }

    private void ApplyToVoices()
    {
        if (_system is not { } system)
            return;
        if (_main is { } main)
        {
            Configure(main);
            system.Apply(main);
        }
        foreach (var v in _oneShots)
        {
            Configure(v);
            system.Apply(v);
        }
    }

    private void SetPaused(bool paused)
    {
        if (_system is not { } system)
            return;
        if (_main is { } main)
            system.SetPaused(main, paused);
        foreach (var v in _oneShots)
            system.SetPaused(v, paused);
    }

    private Vector3? PlacedAt() => _positional ? Transform.Position : null;

    private AudioSystem? System()
    {
        if (_system is not null)
            return _system;
        _system = SceneObject.World.GetSystem<AudioSystem>();
        if (_system is null && !_missingSystemReported)
        {
            _missingSystemReported = true;
            Log.Error($"AudioSource on '{Name}' cannot play: its world has no audio system (make worlds with WorldSetup.CreateWorld)");
        }
        return _system;
    }
}
