using System.Collections;
using System.Numerics;
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;
using VoroUtils;

namespace Pelorin.Game.Services;

/// <summary>
/// Plays the music and the sound effects by name and keeps the player's music, sound and vibration
/// switches in the key-value store. Reached through <c>AudioManager.Instance</c>, which makes it on
/// first use; effects are "audio/se/NAME", music "audio/bgm/NAME".
/// </summary>
public partial class AudioManager : SingletonComponent<AudioManager>
{
    public const string PATH_SE = "audio/se/";
    public const string PATH_BGM = "audio/bgm/";

    public const string KeySound = "_can_play_sound";
    public const string KeyMusic = "_can_play_music";
    public const string KeyShake = "_can_play_shake";
    public const string KeyBgmVolume = "_audio_bgm_volume";
    public const string KeySeVolume = "_audio_se_volume";

    /// <summary>Plays the effects; does not loop.</summary>
    public AudioSource? curAudioSE;

    /// <summary>Plays the music; loops.</summary>
    public AudioSource? curAudioBGM;

    private AudioClip? audioClip;
    private string curMusicName = "";

    /// <summary>Effects are silent while this is 0 or less.</summary>
    public float volumeSE = 1f;

    public float volumeBGM = 1f;

    public bool canPlaySound = true;
    public bool canPlayMusic = true;
    public bool canPlayerShake = true;

    private float _pauseCacheMusicVolume;

    /// <summary>Effects played with "only once": name → seconds until it may play again.</summary>
    private readonly Dictionary<string, float> _cacheTags = new(StringComparer.Ordinal);
    private readonly List<string> _cacheNames = [];

    private Tween? _musicFade;

    /// <summary>The name of the music playing, "" when none.</summary>
    public string CurrentMusicName => curMusicName;

    /// <summary>The music volume remembered at start and at the last pause.</summary>
    public float PausedMusicVolume => _pauseCacheMusicVolume;

    /// <summary>The clip loaded last.</summary>
    public AudioClip? LastClip => audioClip;

    protected override void OnCreated()
    {
        var store = KeyValueStore.Default;
        canPlaySound = store.GetInt(KeySound, 1) == 1;
        canPlayMusic = store.GetInt(KeyMusic, 1) == 1;
        canPlayerShake = store.GetInt(KeyShake, 1) == 1;
        // The stored volumes are read, but the game always plays at full level.
        _pauseCacheMusicVolume = store.GetFloat(KeyBgmVolume, 1f);
        store.GetFloat(KeySeVolume, 1f);
        volumeSE = 1f;
        volumeBGM = 1f;

        curAudioSE = SceneObject.AddComponent<AudioSource>();
        curAudioSE.Loop = false;
        curAudioBGM = SceneObject.AddComponent<AudioSource>();
        curAudioBGM.Loop = true;
    }

    public void SetSoundOpen(bool open)
    {
        canPlaySound = open;
        KeyValueStore.Default.SetInt(KeySound, open ? 1 : 0);
    }

    /// <summary>Switches the music; a track that has a clip is muted or unmuted at once. <paramref name="canResume"/> is not used.</summary>
    public void SetMusicOpen(bool open, bool canResume = true)
    {
        canPlayMusic = open;
        KeyValueStore.Default.SetInt(KeyMusic, open ? 1 : 0);
        if (curAudioBGM is { Clip: not null })
            curAudioBGM.Mute = !open;
    }

    /// <summary><paramref name="canResume"/> is not used.</summary>
    public void SetShakeOpen(bool open, bool canResume = true)
    {
        canPlayerShake = open;
        KeyValueStore.Default.SetInt(KeyShake, open ? 1 : 0);
    }

    /// <summary>Plays "audio/se/NAME" once; with <paramref name="onlyOnceStay"/> a name already sounding is not played again until its length has passed.</summary>
    public void Play(string fileName, float volume = 1f, bool onlyOnceStay = false)
    {
        if (!canPlaySound || volumeSE <= 0f)
            return;
        var clip = LoadClip(PATH_SE, fileName);
        audioClip = clip;
        if (clip is null)
            return;
        if (onlyOnceStay)
        {
            if (_cacheTags.ContainsKey(fileName))
                return;
            _cacheTags[fileName] = clip.Length;
        }
        curAudioSE?.PlayOneShot(clip, volume);
    }

    /// <summary>Plays "audio/se/NAME" once at a world point, at full volume.</summary>
    public void PlayAtPoint(string fileName, Vector3 position)
    {
        if (!canPlaySound || volumeSE <= 0f)
            return;
        var clip = LoadClip(PATH_SE, fileName);
        audioClip = clip;
        if (clip is not null)
            AudioSource.PlayClipAtPoint(clip, position, 1f);
    }

    /// <summary>Plays the effect after <paramref name="delayTime"/> seconds; nothing is scheduled while sound is off.</summary>
    public void DelayPlay(float delayTime, string fileName, float volume = 1f)
    {
        if (canPlaySound)
            StartRoutine(After(delayTime, () => Play(fileName, volume, false)));
    }

    public void DelayPlayAtPoint(float delayTime, string fileName, Vector3 position)
    {
        if (canPlaySound)
            StartRoutine(After(delayTime, () => PlayAtPoint(fileName, position)));
    }

    public bool IsPlayingSE() => curAudioSE is { IsPlaying: true };

    /// <summary>Stops the effects and forgets the music's name, so the next PlayBGM starts its track afresh.</summary>
    public void Stop()
    {
        curAudioSE?.Stop();
        curMusicName = "";
    }

    protected override void OnFrame()
    {
        if (_cacheTags.Count == 0)
            return;
        var dt = Clock.DeltaTime;
        _cacheNames.Clear();
        _cacheNames.AddRange(_cacheTags.Keys);
        foreach (var name in _cacheNames)
        {
            var left = _cacheTags[name];
            if (left < 0f)
                continue;
            left -= dt;
            if (left <= 0f)
                _cacheTags.Remove(name);
            else
                _cacheTags[name] = left;
        }
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    // Effects are played by the same few names again and again; each path is joined once.
    private readonly Dictionary<(string Folder, string Name), string> _paths = [];

    private string PathOf(string folder, string fileName)
    {
        if (_paths.TryGetValue((folder, fileName), out var path))
            return path;
        path = folder + fileName;
        if (_paths.Count < 512)
            _paths[(folder, fileName)] = path;
        return path;
    }

    private AudioClip? LoadClip(string folder, string fileName)
    {
        var clip = string.IsNullOrEmpty(fileName) ? null : AssetLibrary.Load<AudioClip>(PathOf(folder, fileName));
        if (clip is null)
            Log.Warning($"Sound '{folder}{fileName}' was not found (assets/{folder}{fileName}.wav or .ogg); nothing plays");
        return clip;
    }
}
