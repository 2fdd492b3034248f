using Pelorin.Game.Services;
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

/// <summary>Starts the frame animation below it over whenever its last frame has hidden it.</summary>
public sealed class GalleryFrameReplay : Component
{
    public UGUISpriteAnimation? animation;

    protected override void OnFrame()
    {
        if (animation is null || animation.SceneObject.ActiveSelf)
            return;
        animation.SceneObject.SetActive(true);
        animation.Rewind();
    }
}

/// <summary>Writes what the audio manager is doing: the track, its mute and volume, and the effects sounding.</summary>
public sealed class GalleryAudioStatus : Component
{
    public Text? text;

    private (string Track, bool Mute, int Volume, bool Effects, bool Sound, bool Music)? _shown;

    protected override void OnFrame()
    {
        if (text is null || !AudioManager.HasInstance)
            return;
        var audio = AudioManager.Instance;
        var music = audio.curAudioBGM;
        var now = (Track: audio.CurrentMusicName, Mute: music is { Mute: true }, Volume: (int)MathF.Round((music?.Volume ?? 0f) * 10f),
            Effects: audio.IsPlayingSE(), Sound: audio.canPlaySound, Music: audio.canPlayMusic);
        // The text is written (and laid out) only when something it shows changed.
        if (_shown == now)
            return;
        _shown = now;
        var track = now.Track.Length == 0 ? "无" : now.Track;
        var device = SceneObject.World.GetSystem<AudioSystem>()?.Backend.IsAudible == true ? "有声音设备" : "无声音设备，只记录";
        text.Content = $"音乐：{track} {(now.Mute ? "静音" : "有声")} 音量 {now.Volume / 10f:0.0}   音效在播：{(now.Effects ? "是" : "否")}\n" +
            $"音效 {(now.Sound ? "开" : "关")} · 音乐 {(now.Music ? "开" : "关")} · {device}";
    }
}
