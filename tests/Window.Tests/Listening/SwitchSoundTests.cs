using System.Text.Json.Nodes;
using Pelorin.Listening;
using Xunit.Abstractions;

namespace Pelorin.Window.Tests.Listening;

/// <summary>The settings' music and sound switches, heard: off means silent, and stays so.</summary>
[Collection(AloneCollection.Name)]
public sealed class SwitchSoundTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private static readonly (int X, int Y) MusicSwitch = Script.MusicSwitch;

    [ListeningFact]
    public void WithTheSoundSwitchedOffNoEffectIsHeardWhileTheMusicPlaysOn()
    {
        PreparedStore.Write(Path.Combine(_dir, "data"), _ => { }, ("_can_play_sound", 0));
        var script = Script.Tap(20, Script.Buy) + Script.Tap(60, Script.Buy) + Script.Drag(100, Script.Slot(1), Script.Slot(0));
        var run = GameSound.Play(_dir, "quiet", 200, script, "--scene", "game");

        // The music cut off as the game quits is a click of its own; the last stretch is left out.
        var end = run.Recording.Seconds - GameSound.Tail - 0.5;
        foreach (var effect in Clips.Effects)
        {
            var heard = run.Listener.Occurrences(effect).Where(o => o.At < end).ToList();
            Assert.True(heard.Count == 0, $"'{effect}' was heard at {string.Join(", ", heard.Select(h => $"{h.At:0.00} s ({h.Score:0.00})"))} with the sound off");
        }
        var music = run.Listener.Music("bgm0", 0, run.Recording.Seconds);
        output.WriteLine(music.ToString());
        Assert.True(music.Heard, "the music was not heard: " + music);
        GameSound.AssertPlaysOn(music, music.Onset, run.Recording.Seconds - GameSound.Tail);
    }

    /// <summary>Plays a run that switches the music off in the settings; checks it played until then and not after; its level before.</summary>
    private double SwitchMusicOff()
    {
        PreparedStore.Write(Path.Combine(_dir, "data"), _ => { });
        // Switched at frame 240: four seconds of music before it at 60 frames a second, more when frames are slow.
        var run = GameSound.Play(_dir, "music-off", 360, Script.Tap(20, Script.Settings) + Script.Tap(240, MusicSwitch), "--scene", "game");
        var switched = run.At(241, "bgm/bgm0", "the switch");
        var music = run.Listener.Music("bgm0", 0, run.Recording.Seconds);
        output.WriteLine(music.ToString());
        var before = music.Between(music.Onset + 1, music.Onset + switched.From).ToList();
        Assert.True(before.Count(s => s.Score >= MusicHeard.HeardScore) > before.Count / 2, "the music was not heard before it was switched off: " + music);
        var after = music.Between(music.Onset + switched.To + 0.1, run.Recording.Seconds - GameSound.Tail - MusicHeard.Stretch).ToList();
        Assert.True(before.Count > 0 && after.Count > 0, $"too short a run to hear both sides of the switch: {music}");
        var level = before.Select(s => s.Gain).Max();
        Assert.True(after.All(s => s.Gain < level / 10), $"the music went on after it was switched off: {music}");
        return level;
    }

    [ListeningFact]
    public void TheMusicSwitchedOffInTheSettingsStops() => SwitchMusicOff();

    [ListeningFact]
    public void TheMusicSwitchedOffStaysOffInTheNextRun()
    {
        var level = SwitchMusicOff();
        var next = GameSound.Play(_dir, "music-still-off", 120, "", "--scene", "game");
        var music = next.Listener.Music("bgm0", 0, next.Recording.Seconds);
        output.WriteLine(music.ToString());
        Assert.True(music.Stretches.All(s => s.Gain < level / 10), $"the music came back in the next run: {music}");
    }
}
