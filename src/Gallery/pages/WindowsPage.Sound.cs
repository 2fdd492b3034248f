/*
 * Builds the audio controls of the windows page: three setting switches, a grid of effect buttons,
 * music and pause buttons and a status line. All of them act through the AudioManager passed in by
 * BuildSteps. Switch is generic: it gets one delegate to read a setting and one to write it, so
 * the row keeps no copy of the state and takes its picture from the manager.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Services;
using Pelorin.Platform.Core;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

public static partial class WindowsPage
{
    /// <summary>
    /// These strings are both the button captions and the names passed to audio.Play, so a changed
    /// entry must still name an existing sound.
    /// </summary>
    public static readonly string[] SoundNames = ["click", "buy", "mix", "delete", "openBox", "money"];

    /// <summary>Music, sound and vibration switches, kept by the audio manager in the store.</summary>
    private static void BuildSwitches(SceneObject page, AudioManager audio)
    {
        Caption(page, 736, "开关：音乐、音效、震动（保存在设置里）");
        Switch(page, 0, "音乐", () => audio.canPlayMusic, on => audio.SetMusicOpen(on, true));
        Switch(page, 1, "音效", () => audio.canPlaySound, on => audio.SetSoundOpen(on));
        Switch(page, 2, "震动", () => audio.canPlayerShake, on => audio.SetShakeOpen(on, true));
    }

    private static void Switch(SceneObject page, int column, string name, Func<bool> read, Action<bool> write)
    {
        var x = 20 + column * 232;
        UiKit.OutlinedLabel("SwitchLabel_" + name, page, x, 772, 96, 64, name, 28, TextAnchor.MiddleRight);
        var image = UiKit.Picture("Switch_" + name, page, x + 108, 774, 108, 60, "switchOn", UiKit.Sky);
        var frames = image.SceneObject.AddComponent<UIFrameIndex>();
        // The order matters: index 0 is off and 1 is on, as the index lines below assume.
        frames.sprites = [UiKit.UiSprite("switchOff"), UiKit.UiSprite("switchOn")];
        frames.lockedSize = true;
        frames.index = read() ? 1 : 0;
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            write(!read());
            // Reads the setting back after writing, so the picture shows what the manager holds
            // rather than what was asked for.
            frames.index = read() ? 1 : 0;
        });
    }

    /// <summary>Effects by name, the music on and off, and pause and resume, all through the audio manager.</summary>
    private static void BuildSounds(SceneObject page, AudioManager audio)
    {
        Caption(page, 866, "声音：AudioManager.Play / PlayBGM / PauseBGM");
        for (var i = 0; i < SoundNames.Length; i++)
        {
            var name = SoundNames[i];
            // Four buttons to a row: entries 4 and 5 fall on the second row at x 20 and 192, which
            // leaves 364 and 536 for the music and pause buttons. A seventh name would land under
            // the music button.
            UiKit.Button("Sound_" + name, page, 20 + i % 4 * 172, 902 + i / 4 * 80, 164, 68, name, fontSize: 26)
                .OnClick.AddListener(() => audio.Play(name, 1f, false));
        }
        UiKit.Button("Music", page, 364, 982, 164, 68, "音乐 开/停", "buttonSecondary", UiKit.Sky, 26).OnClick.AddListener(() =>
        {
            // An empty music name is taken to mean that nothing is playing, so one button can both
            // start and stop.
            if (audio.CurrentMusicName.Length == 0)
                audio.PlayBGM("bgm0", 1f, true, 0.5f);
            else
                audio.StopBGM(true, 0.5f);
        });
        // The handler keeps this flag between presses. It is not read from the audio manager, and
        // starting or stopping the music does not change it.
        var paused = false;
        UiKit.Button("Pause", page, 536, 982, 164, 68, "暂停/继续", "buttonSecondary", UiKit.Sky, 26).OnClick.AddListener(() =>
        {
            paused = !paused;
            if (paused)
                audio.PauseBGM();
            else
                audio.RemuseBGM();
        });
        var status = UiKit.OutlinedLabel("AudioStatus", page, 24, 1064, 672, 80, "", 22, TextAnchor.UpperLeft);
        status.SceneObject.AddComponent<GalleryAudioStatus>().text = status;
    }
}
