/*
 * Tests an AudioSource against a HeadlessHost that advances time by 0.125 s per step and a
 * recording audio backend that keeps a record of each sound started. A test sets up the source,
 * steps the host a counted number of frames, then checks both the source's own state and the
 * records, which stay readable after a sound has ended. Frame counts follow from clip length, so
 * changing the frame time or a clip length means recounting the steps. The host is a field
 * initialiser because it must exist before the constructor body makes the scene object.
 */
using System.Numerics;
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the clock and the log are reached through static members.
/// </summary>
[Collection("ProcessState")]
public sealed class AudioSourceTests : IDisposable
{
    // A frame time and clip lengths that add up exactly in binary.
    private readonly HeadlessHost _host = new(frameTime: 0.125f);
    private readonly AudioSource _source;
    /// <summary>
    /// Lasts 4 frames at normal pitch (0.5 / 0.125); the one-second clip lasts 8.
    /// </summary>
    private readonly AudioClip _half = AudioClip.Silent("half", 0.5f);
    private readonly AudioClip _one = AudioClip.Silent("one", 1f);

    public AudioSourceTests() => _source = new SceneObject("speaker").AddComponent<AudioSource>();

    public void Dispose() => _host.Dispose();

    private RecordingAudioBackend Audio => _host.Audio;

    [Fact]
    public void OneShotsOverlapAndEachIsRecordedAtItsVolume()
    {
        _source.Volume = 0.8f;
        _source.PlayOneShot(_half, 0.5f);
        _host.Step(2);
        // Only 0.25 s of the first clip's 0.5 s has gone by, so both sounds are under way when the
        // records are checked.
        _source.PlayOneShot(_one);

        Assert.Equal(["half", "one"], Audio.Played.Select(r => r.ClipName));
        // The start volume is the source's volume times the call's scale: 0.8 x 0.5 = 0.4, and 0.8
        // when no scale is given.
        Assert.Equal([0.4f, 0.8f], Audio.Played.Select(r => r.StartVolume));
        Assert.All(Audio.Played, r => Assert.True(r.OneShot && r.IsPlaying && !r.Loop));
        Assert.Equal("speaker", Audio.Played[0].Source);
        Assert.Null(_source.Clip);
    }

    [Theory]
    [InlineData(0.5f, 1f, 4)]
    [InlineData(1f, 1f, 8)]
    [InlineData(1f, 2f, 4)]
    [InlineData(0.5f, 0.5f, 8)]
    public void PlayingEndsAfterTheClipLengthAtItsPitch(float length, float pitch, int framesPlaying)
    {
        _source.Clip = AudioClip.Silent("c", length);
        _source.Pitch = pitch;
        _source.Play();
        var start = Clock.UnscaledTime;

        // Length divided by pitch gives the playing time: 1 s at pitch 2 lasts 0.5 s, or 4 frames.
        // The source must still play after 3 of them and be done after the fourth.
        _host.Step(framesPlaying - 1);
        Assert.True(_source.IsPlaying);
        _host.Step();

        Assert.False(_source.IsPlaying);
        var record = Audio.LastOf("c")!;
        Assert.Equal(AudioEnd.Finished, record.End);
        Assert.Equal(framesPlaying * 0.125, record.EndedAt!.Value - start, 6);
    }

    [Fact]
    public void TheSourceIsPlayingWhileAnyOneShotIs()
    {
        _source.PlayOneShot(_half);
        _source.PlayOneShot(_one);
        // Four frames use up the short clip, so the long one alone keeps the source playing until
        // frame 8.
        _host.Step(4);
        Assert.True(_source.IsPlaying);
        Assert.Single(Audio.Playing);
        _host.Step(4);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void ALoopingClipGoesOnPastItsLengthAndItsTimeWraps()
    {
        _source.Clip = _half;
        _source.Loop = true;
        _source.Play();
        // 0.75 s into a 0.5 s clip, the position has wrapped once and stands at 0.25 s.
        _host.Step(6);

        Assert.True(_source.IsPlaying);
        Assert.Equal(0.25f, _source.Time, 5);
        Assert.True(Audio.LastOf("half")!.Loop);

        // Switching the loop off lets the current pass run out: from 0.25 s, two more frames reach
        // the clip's end.
        _source.Loop = false;
        _host.Step(2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void VolumeAndMuteChangesReachWhatIsPlaying()
    {
        _source.Clip = _one;
        _source.Mute = true;
        _source.Play();
        _source.PlayOneShot(_half, 0.5f);
        _source.Volume = 0.6f;
        _source.Mute = false;

        // Records are in starting order, so index 0 is the clip and index 1 the one-shot.
        var (clip, shot) = (Audio.Played[0], Audio.Played[1]);
        Assert.True(clip.StartMuted);
        Assert.False(clip.Muted);
        // The start values stay as they were at Play while Volume and Muted follow the source. The
        // one-shot keeps its own scale: 0.6 x 0.5 = 0.3.
        Assert.Equal((1f, 0.6f), (clip.StartVolume, clip.Volume));
        Assert.Equal(0.3f, shot.Volume, 5);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeStaysBetweenZeroAndOne(float asked, float kept)
    {
        // NaN needs its own case because it fails every ordered comparison, so a simple range
        // check would let it through.
        _source.Volume = asked;
        Assert.Equal(kept, _source.Volume);
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShot()
    {
        _source.Clip = _one;
        _source.Play();
        _source.PlayOneShot(_one);
        _host.Step();
        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.All(Audio.Played, r => Assert.Equal(AudioEnd.Stopped, r.End));
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void PlayAgainStartsOverFromTheBeginning()
    {
        _source.Clip = _one;
        _source.Play();
        _host.Step(4);
        _source.Play();

        Assert.Equal(2, Audio.CountOf("one"));
        Assert.Equal(AudioEnd.Stopped, Audio.Played[0].End);
        Assert.Equal(0f, _source.Time);
        // 4 + 7 frames would exceed the clip's 8 had the second Play not gone back to zero.
        _host.Step(7);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void APausedSourceIsNotPlayingAndGoesOnWhereItStopped()
    {
        _source.Clip = _half;
        _source.Play();
        _host.Step(2);
        _source.Pause();
        // Ten frames are longer than the whole clip, so the sound survives only if paused time is
        // not counted. Two frames' worth is left after UnPause.
        _host.Step(10);

        Assert.False(_source.IsPlaying);
        Assert.True(Audio.LastOf("half")!.Paused);
        Assert.Equal(0.25f, _source.Time);

        _source.UnPause();
        _host.Step();
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsTheOneThatPlays()
    {
        _source.Clip = _one;
        _source.Play();
        // Assigning a clip stops the old one but does not start the new one; that takes another
        // Play.
        _source.Clip = _half;

        Assert.False(_source.IsPlaying);
        Assert.Equal(AudioEnd.Stopped, Audio.LastOf("one")!.End);
    }

    [Fact]
    public void HidingOrDestroyingTheObjectStopsItsSounds()
    {
        _source.Clip = _one;
        _source.Play();
        _source.SceneObject.SetActive(false);
        // Hiding ends the sound at once, with no step in between, whereas the check after Destroy
        // comes only after a step.
        Assert.Equal(AudioEnd.Stopped, Audio.Played[0].End);

        _source.SceneObject.SetActive(true);
        _source.PlayOneShot(_one);
        SceneObject.Destroy(_source.SceneObject);
        _host.Step();
        // Index 1 being the one-shot also shows that making the object active again did not
        // restart the clip.
        Assert.Equal(AudioEnd.Stopped, Audio.Played[1].End);
    }

    [Fact]
    public void AHiddenSourceOrAMissingClipPlaysNothing()
    {
        using var log = Log.Capture();
        _source.PlayOneShot(null);
        _source.Play();
        _source.SceneObject.SetActive(false);
        _source.PlayOneShot(_half);

        Assert.Empty(Audio.Played);
        // Three calls are refused but two warnings are expected, so at least one refusal is
        // silent.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void SoundsKeepPlayingWhileGameTimeIsStopped()
    {
        Clock.TimeScale = 0f;
        _source.PlayOneShot(_half);
        // With the time scale at 0 these frames add no game time, so the clip can end only by
        // unscaled time.
        _host.Step(4);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void APointSoundPlaysFromItsOwnObjectThatGoesAwayWhenItEnds()
    {
        var source = AudioSource.PlayClipAtPoint(_half, new Vector3(1, 2, 3), 0.7f);

        Assert.NotNull(source);
        var record = Audio.Played.Single();
        Assert.Equal(new Vector3(1, 2, 3), record.Position);
        Assert.Equal(0.7f, record.StartVolume);
        _host.Step(3);
        Assert.NotNull(_host.World.Find("One shot audio"));
        // The fourth frame completes the 0.5 s, and the object is gone by the end of that same
        // step.
        _host.Step();
        Assert.Null(_host.World.Find("One shot audio"));
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void ACopyOfATemplateKeepsTheSourceSettingsAndPlaysOnEnable()
    {
        var template = SceneObject.CreateDetached("jingle");
        var s = template.AddComponent<AudioSource>();
        s.Clip = _half;
        s.Volume = 0.25f;
        s.Loop = true;
        s.PlayOnEnable = true;

        var copy = SceneObject.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.Equal((_half, 0.25f, true), (copy.Clip, copy.Volume, copy.Loop));
        Assert.True(copy.IsPlaying);
        // A single record shows that the detached template played nothing when its own settings
        // were made.
        Assert.Equal("jingle", Audio.Played.Single().Source);
        Assert.True(Audio.Played.Single().Loop);
    }

    [Fact]
    public void RealClipsPlayForTheirLengthFromTheRecord()
    {
        var click = AssetLibrary.Load<AudioClip>("audio/se/click")!;
        _source.PlayOneShot(click);
        // One step is enough only while the click asset is no longer than 0.125 s.
        _host.Step();

        Assert.False(_source.IsPlaying);
        Assert.Equal(AudioEnd.Finished, Audio.LastOf("click")!.End);
    }
}
