/*
 * Checks the settings window, the notice window and the waiting overlay. The settings tests open
 * the window through OpenSettings, tap at screen positions and then compare three things that must
 * agree: the state of the manager, the picture or text in the window, and the value in the
 * key-value store. Contact and page host are configured before the window opens. The other tests
 * follow a callback and a timeout by letting time pass in the fixture.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Services;
using Pelorin.Game.Windows.Loading;
using Pelorin.Game.Windows.Notices;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Game.Tests.Windows;

/// <summary>
/// The audio, language and contact settings are shared by the whole process. xUnit runs the classes
/// of one collection one after another, which keeps them from changing these under each other.
/// </summary>
[Collection("ProcessState")]
public sealed class SettingAndNoticeWindowTests : IDisposable
{
    private readonly GameWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Half a second passes after Init so that the opening has run before a test taps at a screen
    /// position.
    /// </summary>
    private UISetting OpenSettings()
    {
        var window = _f.Root.OpenWindow<UISetting>()!;
        window.Init();
        _f.Seconds(0.5f);
        return window;
    }

    [Fact]
    public void TheMusicSwitchPausesThenResumesTheTuneAndStoresTheChoice()
    {
        var audio = AudioManager.Instance;
        audio.PlayBGM("bgm0", 0.8f);
        _f.Host.Step();
        var window = OpenSettings();
        Assert.Equal(1, window.musicFram!.index);
        // Capturing starts after the window is open, so the messages checked below come from the
        // two taps, in their order.
        using var log = Log.Capture();

        _f.TapAt(Binding.MusicSwitch.Centre);
        Assert.False(audio.canPlayMusic);
        Assert.Equal(0, window.musicFram.index);
        Assert.True(audio.curAudioBGM!.Mute);
        // The default passed here is the opposite of the expected value, so a key that was never
        // written fails the test. The other store checks for music and sound do the same.
        Assert.Equal(0, _f.Host.Store.GetInt(AudioManager.KeyMusic, 1));

        _f.TapAt(Binding.MusicSwitch.Centre);
        Assert.True(audio.canPlayMusic);
        Assert.Equal(1, window.musicFram.index);
        Assert.False(audio.curAudioBGM.Mute);
        Assert.True(audio.curAudioBGM.IsPlaying);
        // The resumed tune plays at 0.6, not at the 0.8 handed to PlayBGM above.
        Assert.Equal(0.6f, audio.curAudioBGM.Volume, 3);

        Assert.Equal(["暂停BGM", "继续BGM"], log.Messages(LogLevel.Info).Where(m => m.EndsWith("BGM")));
        Assert.Equal(1, _f.Host.Store.GetInt(AudioManager.KeyMusic, 0));
    }

    [Fact]
    public void TheLanguageSwitchChangesEveryShownTextAtOnceAndStoresTheChoice()
    {
        var window = OpenSettings();
        // Collects the texts anew on each call, so a later call sees the language that is shown by
        // then.
        string[] Texts() => [.. window.GetComponentsInChildren<Pelorin.Platform.UI.Text>().Select(t => t.Content)];
        Assert.Equal(VoroUtils.I18n.LanguageCode.ZH, VoroUtils.I18n.I18N.Instance.gameLang);
        Assert.Contains("设置", Texts());
        Assert.Equal("中文", window.languageTex!.Content);

        _f.TapAt(new(500, 410));

        Assert.Equal("EN", _f.Host.Store.GetString(VoroUtils.I18n.I18N.GAME_LANG));
        Assert.Equal("English", window.languageTex.Content);
        Assert.Contains("Settings", Texts());
        Assert.Contains("Music", Texts());
        Assert.Contains("Copy", Texts());
        Assert.DoesNotContain("音乐", Texts());

        _f.TapAt(new(500, 410));
        Assert.Equal("ZH", _f.Host.Store.GetString(VoroUtils.I18n.I18N.GAME_LANG));
        Assert.Contains("音乐", Texts());
    }

    [Fact]
    public void TheSoundSwitchFlipsTheEffectsAndStoresTheChoice()
    {
        var window = OpenSettings();

        _f.TapAt(Binding.SoundSwitch.Centre);

        Assert.False(AudioManager.Instance.canPlaySound);
        Assert.Equal(0, window.soundFram!.index);
        Assert.Equal(0, _f.Host.Store.GetInt(AudioManager.KeySound, 1));

        // This position lies on the same sound switch, so the second tap turns the effects on
        // again.
        _f.TapAt(new(500, 640));
        Assert.True(AudioManager.Instance.canPlaySound);
        Assert.Equal(1, _f.Host.Store.GetInt(AudioManager.KeySound, 0));
    }

    /// <summary>
    /// The address is made of the configured host and the page path. Both buttons stand at the same
    /// height and differ only in x.
    /// </summary>
    [Theory]
    [InlineData(220, 780, URLConfig.PrivacyPage)]
    [InlineData(500, 780, URLConfig.AgreementPage)]
    public void ThePageButtonsOpenTheConfiguredHostsPages(float x, float y, string page)
    {
        URLConfig.Configure("pages.example.org", _ => null);
        OpenSettings();

        _f.TapAt(new(x, y));

        Assert.Equal(["https://pages.example.org" + page], _f.Host.DeviceServices.OpenedAddresses.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// Without a contact the label stays with nothing after it, the notice says so, and the
    /// clipboard is not written to.
    /// </summary>
    [Theory]
    [InlineData("QQ 123456", "客服QQ社群号：QQ 123456", UISetting.CopiedNotice, 1)]
    [InlineData(null, "客服QQ社群号：", UISetting.NoContactNotice, 0)]
    public void CopyShowsTheContactAndCopiesItOrSaysThereIsNone(string? contact, string line, string notice, int copies)
    {
        CustomerService.Configure(contact, _ => null);
        var window = OpenSettings();

        _f.TapAt(Binding.Copy.Centre);

        Assert.Equal(line, window.qqTex!.Content);
        Assert.Equal([notice], _f.Notices);
        Assert.Equal(copies, _f.Host.DeviceServices.ClipboardWrites.Count);
        if (contact is not null)
            Assert.Equal(contact, _f.Host.DeviceServices.ClipboardText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNoticesOkRunsItsCallbackWhenThereIsOneAndCloses(bool withCallback)
    {
        var calls = 0;
        var window = _f.Root.OpenWindow<UINotice>()!;
        // The callback may be null; the button then only closes the window.
        window.Init("说明", withCallback ? () => calls++ : null);
        Assert.Equal("说明", window.NoticeTex!.Content);
        _f.Seconds(0.5f);

        _f.Tap(window, "btn");
        _f.Seconds(1f);

        Assert.Equal(withCallback ? 1 : 0, calls);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void TheWaitingOverlayGivesUpAfterThirtySecondsWithItsNotice()
    {
        var other = _f.Root.OpenWindow<UINotice>()!;
        other.Init("x", null);
        var overlay = _f.Root.OpenWindow<UIADSLoad>()!;
        // The notice is moved above the overlay on purpose, so the check below passes only if Init
        // brings the overlay back to the top.
        other.SceneObject.SetAsLastSibling();
        overlay.Init();
        Assert.Equal(_f.Root.SceneObject.ChildCount - 1, overlay.SceneObject.SiblingIndex);

        // The two waits end at 29.9 and 30.1 seconds, one on each side of the limit. The overlay
        // is then switched off and one notice appears.
        _f.Seconds(29.9f);
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.Empty(_f.Notices);

        _f.Seconds(0.2f);
        Assert.False(overlay.SceneObject.ActiveSelf);
        Assert.Equal([UIADSLoad.QueuedNotice], _f.Notices);
    }
}
