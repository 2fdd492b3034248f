using Pelorin.Platform.Tweens;

namespace Pelorin.Game.Services;

/// <summary>The music track: start by name, stop, pause by muting and resume.</summary>
public partial class AudioManager
{
    /// <summary>Starts "audio/bgm/NAME" looping at <c>volumeBGM</c> × <paramref name="volume"/>; the track already playing under that name goes on.</summary>
    public void PlayBGM(string fileName, float volume = 1f, bool fade = false, float fadeTime = 0.5f)
    {
        if (fileName == curMusicName || curAudioBGM is not { } music)
            return;
        // A fade-out still running would stop the new track at its end.
        _musicFade?.Kill();
        _musicFade = null;
        curMusicName = fileName;
        audioClip = LoadClip(PATH_BGM, fileName);
        music.Clip = audioClip;
        var level = volumeBGM * volume;
        music.Volume = level;
        music.Play();
        _pauseCacheMusicVolume = level;
        if (fade)
            _musicFade = Tweening.To(() => music.Volume, v => music.Volume = v, level, fadeTime).SetLink(SceneObject);
        if (!canPlayMusic)
            music.Mute = true;
    }

    /// <summary>Stops the music, at once or after its volume has faded to 0 over <paramref name="fadeTime"/> seconds.</summary>
    public void StopBGM(bool fade = false, float fadeTime = 0.5f)
    {
        if (curAudioBGM is not { } music)
            return;
        _musicFade?.Kill();
        _musicFade = null;
        if (!fade)
        {
            music.Stop();
            curMusicName = "";
            return;
        }
        _musicFade = Tweening.To(() => music.Volume, v => music.Volume = v, 0f, fadeTime)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                music.Stop();
                curMusicName = "";
            });
    }

    /// <summary>Mutes the music, remembering its volume.</summary>
    public void PauseBGM()
    {
        volumeBGM = 1f;
        if (curAudioBGM is not { } music)
            return;
        _pauseCacheMusicVolume = music.Volume;
        music.Mute = true;
    }

    /// <summary>Unmutes the music at volume 0.6, unless music is switched off.</summary>
    public void RemuseBGM()
    {
        volumeBGM = 1f;
        if (curAudioBGM is not { } music)
            return;
        if (!canPlayMusic)
        {
            music.Mute = true;
            return;
        }
        music.Mute = false;
        music.Volume = 0.6f;
    }
}
