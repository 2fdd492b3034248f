/*
 * Lets the user try the sound effects and the background tune. Build puts two audio sources on the
 * page, one for the effects and one for the tune, so stopping or pausing the tune leaves the
 * effects alone. The buttons act directly on these sources, and a separate status component reads
 * the tune's source and the audio system on each frame and rewrites its text when a shown value
 * changes.
 */
using Pelorin.Game.Scenes.Kit;
using System.Globalization;
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>Sounds: a button per effect (they overlap when tapped quickly), the tune on and off with its volume, and what is sounding now.</summary>
public static class SoundPage
{
    /// <summary>
    /// Each name is the file name under audio/se/ as well as the button's text, so an entry has to
    /// match an asset.
    /// </summary>
    public static readonly string[] Effects = ["click", "buy", "mix", "delete", "drop", "inPoor", "outPool", "jump", "openBox", "money"];

    public const string Music = "bgm0";

    public static void Build(SceneObject page)
    {
        var effects = page.AddComponent<AudioSource>();
        var music = page.AddComponent<AudioSource>();
        music.Clip = AssetLibrary.Load<AudioClip>("audio/bgm/" + Music);
        music.Loop = true;

        Caption(page, 10, "音效：点一下试听，可同时多个");
        // Two columns, filled row by row: index 3 lands at x 370, y 162. Ten effects end at y 594,
        // above the music caption at 640, and a sixth row would run into it.
        for (var i = 0; i < Effects.Length; i++)
        {
            var name = Effects[i];
            // Declared inside the loop, so each button's listener keeps its own clip.
            var clip = AssetLibrary.Load<AudioClip>("audio/se/" + name);
            // A clip that can't be loaded still gets its button, marked with a question mark in
            // place of the length.
            var label = clip is null ? name + " ?" : $"{name} · {clip.Length.ToString("0.00", CultureInfo.InvariantCulture)} 秒";
            var button = UiKit.Button("Play_" + name, page, 30 + i % 2 * 340, 50 + i / 2 * 112, 320, 96, label, fontSize: 28);
            // PlayOneShot starts a new sound beside those already running, which lets quick taps
            // overlap on a single source.
            button.OnClick.AddListener(() => effects.PlayOneShot(clip));
        }

        // A missing tune shows as 0 seconds.
        var length = music.Clip?.Length ?? 0f;
        Caption(page, 640, $"音乐：{Music}（{length.ToString("0", CultureInfo.InvariantCulture)} 秒，重复）");
        var toggle = UiKit.Button("MusicToggle", page, 30, 680, 320, 96, "音乐：关", "buttonSecondary", UiKit.Sky);
        var toggleLabel = toggle.SceneObject.GetComponentInChildren<Text>()!;
        toggle.OnClick.AddListener(() =>
        {
            if (music.IsPlaying)
                music.Stop();
            else
                music.Play();
            // Asks the source again after the change, so the label tells what really happened: if
            // Play didn't start anything, it still says off.
            toggleLabel.Content = music.IsPlaying ? "音乐：开" : "音乐：关";
        });
        UiKit.Button("VolumeDown", page, 370, 680, 150, 96, "音量 -", "buttonSecondary", UiKit.Sky).OnClick
            .AddListener(() => music.Volume -= 0.2f);
        UiKit.Button("VolumeUp", page, 540, 680, 150, 96, "音量 +", "buttonSecondary", UiKit.Sky).OnClick
            .AddListener(() => music.Volume += 0.2f);
        UiKit.Button("Pause", page, 30, 790, 320, 96, "暂停 / 继续", "buttonSecondary", UiKit.Sky).OnClick
            .AddListener(() =>
            {
                if (music.IsPlaying)
                    music.Pause();
                else
                    music.UnPause();
            });

        var status = UiKit.OutlinedLabel("Status", page, 30, 910, 660, 200, "", 26, TextAnchor.UpperLeft);
        var show = status.SceneObject.AddComponent<SoundPageStatus>();
        show.music = music;
        show.text = status;
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);
}

/// <summary>Writes the sound device, the tune's time and volume, and how many sounds are playing.</summary>
public sealed class SoundPageStatus : Component
{
    public AudioSource? music;

    public Text? text;

    /// <summary>
    /// The -1 values match no real time, volume or count, so the first frame with an audio system
    /// writes the text.
    /// </summary>
    private (bool IsAudible, int, int, int Count) _shown = (false, -1, -1, -1);

    protected override void OnFrame()
    {
        // The fields are filled in after the component is added, and a world may have no audio
        // system; until all three are there the frame is skipped.
        if (text is null || music is null || SceneObject.World.GetSystem<AudioSystem>() is not { } audio)
            return;
        // The line is written again only when something it shows changed, so a steady frame allocates nothing.
        var key = (audio.Backend.IsAudible, (int)MathF.Round(music.Time * 10), (int)MathF.Round(music.Volume * 10), audio.Voices.Count);
        // Time and volume are compared as whole tenths, so 12.34 s becomes 123. While the tune
        // plays, the text changes about ten times a second instead of on each frame.
        if (key == _shown)
            return;
        _shown = key;
        var device = key.IsAudible ? "声音设备：有" : "声音设备：无（只记录，不出声）";
        // Formatted from the compared key and not from the source, so the text can't differ from
        // what the check saw: 123 gives 12.3.
        var time = (key.Item2 / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        var volume = (key.Item3 / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        text.Content = $"{device}\n音乐时间 {time} 秒  音量 {volume}\n正在出声：{key.Count}";
    }
}
