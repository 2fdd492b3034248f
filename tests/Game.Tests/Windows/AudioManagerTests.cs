/*
 * Drives the AudioManager singleton on a headless host and checks it from two sides: the manager's
 * own switches, volumes and sources, and the audio backend's record of what was started. Effects
 * go through Play, PlayAtPoint and their delayed forms, while music goes through PlayBGM and the
 * stop, pause and resume calls. Time moves only when a test steps the host, so delays, fades and
 * the repeat limit are exact to a frame. xunit builds a new instance for each case, which gives
 * each one its own host and store.
 */
using System.Numerics;
using Pelorin.Game.Services;
using Pelorin.Platform.Audio;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public void Dispose() => _host.Dispose();

    private RecordingAudioBackend Audio => _host.Audio;

    private static AudioManager Manager => AudioManager.Instance;

    /// <summary>
    /// Read from the clip itself, so the wait in the repeat test follows the asset if its length
    /// changes.
    /// </summary>
    private static float ClickLength => Pelorin.Platform.Resources.AssetLibrary.Load<AudioClip>("audio/se/click")!.Length;

    [Fact]
    public void AFirstStartWithAnEmptyStoreHasEverySwitchOn()
    {
        Assert.True(Manager.canPlaySound);
        Assert.True(Manager.canPlayMusic);
        Assert.True(Manager.canPlayerShake);
        Assert.Equal(1f, Manager.volumeSE);
        Assert.Equal(1f, Manager.volumeBGM);
        Assert.False(Manager.curAudioSE!.Loop);
        Assert.True(Manager.curAudioBGM!.Loop);
        Assert.Same(Manager.SceneObject, Manager.curAudioSE.SceneObject);
    }

    [Theory]
    [InlineData(AudioManager.KeySound)]
    [InlineData(AudioManager.KeyMusic)]
    [InlineData(AudioManager.KeyShake)]
    public void AStoredZeroSwitchesThatOneOffAndStoredVolumesAreNotUsed(string key)
    {
        // The store is filled before the case first touches Manager, so that the stored values are
        // there when the manager reads its settings.
        _host.Store.SetInt(key, 0);
        _host.Store.SetFloat(AudioManager.KeyBgmVolume, 0.2f);
        _host.Store.SetFloat(AudioManager.KeySeVolume, 0.3f);

        // Only the switch whose key was stored as zero is expected off. With KeySound, for
        // example, sound is false while music and shake stay true.
        Assert.Equal(key != AudioManager.KeySound, Manager.canPlaySound);
        Assert.Equal(key != AudioManager.KeyMusic, Manager.canPlayMusic);
        Assert.Equal(key != AudioManager.KeyShake, Manager.canPlayerShake);
        Assert.Equal(1f, Manager.volumeSE);
        Assert.Equal(1f, Manager.volumeBGM);
    }

    [Theory]
    [InlineData(AudioManager.KeySound)]
    [InlineData(AudioManager.KeyMusic)]
    [InlineData(AudioManager.KeyShake)]
    public void EachSwitchIsStoredAsOneOrZero(string key)
    {
        void Set(bool open)
        {
            switch (key)
            {
                case AudioManager.KeySound: Manager.SetSoundOpen(open); break;
                case AudioManager.KeyMusic: Manager.SetMusicOpen(open, false); break;
                default: Manager.SetShakeOpen(open, false); break;
            }
        }

        Set(false);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, _host.Store.GetInt(key, -1));
        Set(true);
        Assert.Equal(1, _host.Store.GetInt(key, -1));
    }

    [Fact]
    public void AnEffectPlaysOnceAtItsVolumeOverOthersAndIgnoresTheEffectsVolume()
    {
        Manager.volumeSE = 0.5f;
        Manager.Play("click", 0.8f, false);
        Manager.Play("mix", 1f, false);

        var click = Audio.LastOf("click")!;
        Assert.True(click.OneShot);
        // With volumeSE at 0.5 a scaled start would be 0.4; the expected 0.8 shows that the call's
        // own volume is used alone.
        Assert.Equal(0.8f, click.StartVolume, 4);
        Assert.Equal(2, Audio.Playing.Count());
        Assert.True(Manager.IsPlayingSE());
        Assert.Equal("mix", Manager.LastClip!.Name);
    }

    /// <summary>
    /// Each row is enough to silence effects by itself: the switch off at full volume, or the
    /// switch on with a volume of zero or below.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    [InlineData(true, -1f)]
    public void EffectsAreSilentWithSoundOffOrNoEffectsVolume(bool soundOn, float volumeSE)
    {
        Manager.canPlaySound = soundOn;
        Manager.volumeSE = volumeSE;

        Manager.Play("click", 1f, false);
        Manager.PlayAtPoint("buy", Vector3.One);

        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void OnlyOnceStayPlaysANameOnceUntilItsLengthHasPassed()
    {
        Manager.Play("click", 1f, true);
        _host.Step();
        Manager.Play("click", 1f, true);
        Assert.Equal(1, Audio.CountOf("click"));

        // The extra 0.05 seconds is three frames at 1/60, which carries the clock clearly past the
        // clip's end before the name is tried again.
        _host.StepSeconds(ClickLength + 0.05f);
        Manager.Play("click", 1f, true);
        Assert.Equal(2, Audio.CountOf("click"));

        // Without the flag a name always plays.
        Manager.Play("click", 1f, false);
        Assert.Equal(3, Audio.CountOf("click"));
    }

    [Fact]
    public void ANameWithoutAClipPlaysNothing()
    {
        using var log = Log.Capture();

        Manager.Play("nope", 1f, true);
        Manager.PlayAtPoint("nope", Vector3.Zero);

        Assert.Empty(Audio.Played);
        // The warning carries the clip's full resource path, so a mistyped name can be traced from
        // the log.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("audio/se/nope"));
    }

    [Fact]
    public void APositionalEffectPlaysAtItsPointAtFullVolume()
    {
        Manager.PlayAtPoint("buy", new Vector3(3, 4, 5));

        var buy = Audio.LastOf("buy")!;
        Assert.Equal(new Vector3(3, 4, 5), buy.Position);
        Assert.Equal(1f, buy.StartVolume);
    }

    [Fact]
    public void ADelayedEffectPlaysAfterItsDelay()
    {
        Manager.DelayPlay(0.5f, "mix", 0.7f);
        Manager.DelayPlayAtPoint(0.5f, "buy", Vector3.One);

        // The two steps straddle the delay: 0.45 seconds is still short of 0.5, and the next 0.1
        // brings the total to 0.55.
        _host.StepSeconds(0.45f);
        Assert.Empty(Audio.Played);
        _host.StepSeconds(0.1f);
        Assert.Equal(0.7f, Audio.LastOf("mix")!.StartVolume, 4);
        Assert.Equal(1, Audio.CountOf("buy"));
    }

    [Fact]
    public void WithSoundOffADelayedEffectIsNotScheduledEvenIfSoundComesOnBeforeItsTime()
    {
        // The switch is off only while the calls are made. Silence afterwards shows that the
        // request is dropped at scheduling time rather than held until sound returns.
        Manager.canPlaySound = false;
        Manager.DelayPlay(0.2f, "mix", 1f);
        Manager.DelayPlayAtPoint(0.2f, "buy", Vector3.One);
        Manager.canPlaySound = true;

        _host.StepSeconds(0.5f);

        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void SoundSwitchedOffDuringTheDelayStopsTheDelayedEffect()
    {
        Manager.DelayPlay(0.2f, "mix", 1f);
        // Here scheduling succeeds and the switch goes off later, so the sound setting has to
        // count again when the delay ends.
        Manager.canPlaySound = false;

        _host.StepSeconds(0.5f);

        Assert.Empty(Audio.Played);
    }

    /// <summary>
    /// Both ways of stopping must clear CurrentMusicName, because a repeated PlayBGM with the
    /// current name starts nothing. Stop reaches the music here, where no effect has been played;
    /// the last test in this class shows it leaving the music alone when an effect was started
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("StopBGM")]
    [InlineData("Stop")]
    public void TheSameTrackPlaysOnceUntilStoppedThenStartsAfresh(string stop)
    {
        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        _host.StepSeconds(1f);
        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        Assert.Equal(1, Audio.CountOf("bgm0"));
        var first = Audio.LastOf("bgm0")!;
        Assert.True(first.Loop);
        Assert.False(first.OneShot);
        Assert.Equal("bgm0", Manager.CurrentMusicName);

        if (stop == "StopBGM")
            Manager.StopBGM(false, 0f);
        else
            Manager.Stop();
        Assert.Equal("", Manager.CurrentMusicName);
        Manager.PlayBGM("bgm0", 1f, false, 0.5f);

        Assert.Equal(2, Audio.CountOf("bgm0"));
        // One second had been played before the stop, so a time of zero means a restart from the
        // beginning and not a continuation.
        Assert.Equal(0f, Manager.curAudioBGM!.Time);
    }

    [Fact]
    public void TheTrackPlaysAtTheMusicVolumeTimesItsOwn()
    {
        Manager.volumeBGM = 0.5f;

        Manager.PlayBGM("bgm0", 0.8f, true, 0.5f);
        _host.StepSeconds(0.6f);

        // 0.5 for music times 0.8 for the track gives 0.4. The step of 0.6 seconds outlasts the
        // 0.5 passed to PlayBGM, so the volume has settled by now.
        Assert.Equal(0.4f, Manager.curAudioBGM!.Volume, 4);
        Assert.Equal(0.4f, Manager.PausedMusicVolume, 4);
    }

    [Fact]
    public void WithMusicOffTheTrackStartsMutedAndResumingKeepsItMuted()
    {
        Manager.canPlayMusic = false;

        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        // Music off means muted, not stopped: the track runs on silently, which lets the switch
        // bring it back without a new start.
        Assert.True(Audio.LastOf("bgm0")!.IsPlaying);
        Assert.True(Manager.curAudioBGM!.Mute);

        Manager.RemuseBGM();
        Assert.True(Manager.curAudioBGM.Mute);
    }

    [Fact]
    public void PausingMutesTheTrackAndResumingUnmutesItAtSixTenths()
    {
        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        // Set after the track has started, so it differs from the source's volume of 1. Pausing
        // then leaves both PausedMusicVolume and volumeBGM at 1, and the 0.3 is gone.
        Manager.volumeBGM = 0.3f;

        Manager.PauseBGM();
        var music = Manager.curAudioBGM!;
        Assert.True(music.Mute);
        Assert.Equal(1f, Manager.PausedMusicVolume);
        Assert.Equal(1f, Manager.volumeBGM);

        Manager.RemuseBGM();
        Assert.False(music.Mute);
        // Resuming gives 0.6, neither the full volume from before the pause nor the 0.3 set by
        // hand.
        Assert.Equal(0.6f, music.Volume, 4);
        Assert.True(Audio.LastOf("bgm0")!.IsPlaying);
    }

    [Fact]
    public void SwitchingMusicMutesAndUnmutesATrackThatHasAClip()
    {
        // No track has been loaded yet, so the source has no clip and its mute flag stays
        // untouched even though music is now off.
        Manager.SetMusicOpen(false, true);
        Assert.False(Manager.curAudioBGM!.Mute);

        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        Manager.SetMusicOpen(true, true);
        Assert.False(Manager.curAudioBGM.Mute);
        Manager.SetMusicOpen(false, true);
        Assert.True(Manager.curAudioBGM.Mute);
        Assert.True(Audio.LastOf("bgm0")!.IsPlaying);
    }

    [Fact]
    public void AFadingStopLowersTheVolumeThenStopsAndForgetsTheName()
    {
        Manager.PlayBGM("bgm0", 1f, false, 0.5f);

        Manager.StopBGM(true, 0.5f);
        _host.StepSeconds(0.25f);
        // Half of the 0.5 second fade has passed, so the volume must lie strictly between silence
        // and full. The name is kept until the fade ends, at 0.55 seconds in total.
        Assert.InRange(Manager.curAudioBGM!.Volume, 0.01f, 0.99f);
        Assert.Equal("bgm0", Manager.CurrentMusicName);
        _host.StepSeconds(0.3f);

        Assert.False(Audio.LastOf("bgm0")!.IsPlaying);
        Assert.Equal("", Manager.CurrentMusicName);
    }

    [Fact]
    public void ATrackStartedDuringAFadingStopKeepsPlaying()
    {
        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        Manager.StopBGM(true, 0.5f);
        _host.StepSeconds(0.2f);
        // Stop lands 0.2 seconds into the fade, with 0.3 left. The later step of 0.5 seconds runs
        // past the old fade's end, so a fade still alive would lower or stop the new track.
        Manager.Stop();

        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        _host.StepSeconds(0.5f);

        Assert.True(Audio.LastOf("bgm0")!.IsPlaying);
        Assert.Equal(1f, Manager.curAudioBGM!.Volume);
    }

    [Fact]
    public void AMissingTrackPlaysNothing()
    {
        using var log = Log.Capture();

        Manager.PlayBGM("nope", 1f, false, 0.5f);

        Assert.Empty(Audio.Played);
        Assert.Null(Manager.curAudioBGM!.Clip);
    }

    [Fact]
    public void StopEndsTheEffectsButLeavesTheMusic()
    {
        Manager.PlayBGM("bgm0", 1f, false, 0.5f);
        // Started after the music, so the effect is the latest sound when Stop is called.
        Manager.Play("click", 1f, false);

        Manager.Stop();

        Assert.False(Manager.IsPlayingSE());
        Assert.False(Audio.LastOf("click")!.IsPlaying);
        Assert.True(Audio.LastOf("bgm0")!.IsPlaying);
    }
}
