/*
 * Lets sounds end on a headless host and then checks the voices and log records of the sounds that
 * follow. One test gives a first sound unusual settings and looks for traces of them in the next;
 * the other overfills a small log while a looping sound holds on to its record. Time moves only
 * through the host's Step, at an eighth of a second a frame.
 */
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Tests.Audio;

/// <summary>Ended voices and the log's dropped records serve later sounds; each later sound starts clean.</summary>
[Collection("ProcessState")]
public sealed class VoiceReuseTests : IDisposable
{
    // A frame time and clip lengths that add up exactly in binary.
    private readonly HeadlessHost _host = new(frameTime: 0.125f);

    public void Dispose() => _host.Dispose();

    private AudioSystem System => _host.World.GetSystem<AudioSystem>()!;

    private static AudioSource Speaker(string name) => new SceneObject(name).AddComponent<AudioSource>();

    [Fact]
    public void ASoundAfterALoudPausedLoopingOneStartsFromItsOwnSettingsAndPlaysItsWholeLength()
    {
        var loud = Speaker("loud");
        loud.Clip = AudioClip.Silent("loop", 1f);
        // Loop, pitch, mute and pause are all moved off the values expected of the next voice, so
        // that anything carried over would show.
        loud.Loop = true;
        loud.Pitch = 2f;
        loud.Mute = true;
        loud.Play();
        _host.Step(3);
        loud.Pause();
        loud.Stop();
        // Stop takes the voice away at once, with no frame in between.
        Assert.Empty(System.Voices);

        var quiet = Speaker("quiet");
        quiet.Volume = 0.5f;
        quiet.PlayOneShot(AudioClip.Silent("tick", 0.5f));
        var start = Clock.UnscaledTime;
        var voice = Assert.Single(System.Voices);
        Assert.Equal(("tick", "quiet", true, 0.5f, 1f), (voice.Clip.Name, voice.SourceName, voice.OneShot, voice.Volume, voice.Pitch));
        Assert.False(voice.Loop || voice.Muted || voice.Paused || voice.Ended);
        Assert.Equal(0f, voice.Elapsed);

        // Half a second is four frames of 0.125 s: after three the voice has played 0.375 s and is
        // still there, and the fourth ends it.
        _host.Step(3);
        Assert.Single(System.Voices);
        _host.Step();
        Assert.Empty(System.Voices);
        var record = _host.Audio.LastOf("tick")!;
        Assert.Equal(AudioEnd.Finished, record.End);
        Assert.Equal(0.5, record.EndedAt!.Value - start, 6);
    }

    [Fact]
    public void AFullLogWritesDroppedRecordsAgainButNeverOneWhoseVoiceStillPlays()
    {
        var log = new RecordingAudioBackend(capacity: 4);
        // Set before the first sound, so the music's record is made by this log as well.
        System.Backend = log;
        var music = Speaker("music");
        music.Clip = AudioClip.Silent("music", 1f);
        music.Loop = true;
        music.Play();
        var musicRecord = log.Played[0];
        var sfx = Speaker("sfx");
        var seen = new List<AudioPlayRecord> { musicRecord };

        for (var i = 0; i < 11; i++)
        {
            // The volume differs on each pass, from 0.08 up to 0.88, so a record that kept its
            // former sound's volume would fail the check.
            sfx.Volume = 0.08f * (i + 1);
            sfx.PlayOneShot(AudioClip.Silent("c" + i, 0.25f));
            var newest = log.Played[^1];
            Assert.Equal(("c" + i, "sfx", true), (newest.ClipName, newest.Source, newest.OneShot));
            Assert.Equal(0.08f * (i + 1), newest.StartVolume, 5);
            Assert.True(newest.IsPlaying);
            Assert.Null(newest.EndedAt);
            seen.Add(newest);
            // Two frames are the clip's whole 0.25 s, so this effect has ended before the next one
            // starts.
            _host.Step(2);
            Assert.Equal(AudioEnd.Finished, newest.End);
        }

        // The log keeps the newest four, in order, and never made more records than it needed.
        Assert.Equal(["c7", "c8", "c9", "c10"], log.Played.Select(r => r.ClipName));
        // Six allows for four in the log, the music's and one more; a new record for each sound
        // would make twelve.
        Assert.True(seen.Distinct().Count() <= 6, $"{seen.Distinct().Count()} records for a log of 4");
        // The music dropped out of the log long ago, but its record is still its own and follows it.
        music.Volume = 0.3f;
        Assert.Equal(("music", true), (musicRecord.ClipName, musicRecord.IsPlaying));
        Assert.Equal(0.3f, musicRecord.Volume, 5);
    }
}
