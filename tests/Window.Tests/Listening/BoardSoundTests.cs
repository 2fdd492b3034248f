using Pelorin.Listening;
using Xunit.Abstractions;

namespace Pelorin.Window.Tests.Listening;

/// <summary>
/// The game heard through a sound device of its own: the music from the first frame, and each
/// action's cue at the frame the action happens, with a mix that stays under full scale.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class BoardSoundTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The new level's window's claim button.</summary>
    private static readonly (int X, int Y) Claim = Script.OneButton;

    [ListeningFact]
    public void TheMusicAndTheCountersStartWithTheSceneAndBuyMergeRewardAndAButtonAreHeardAsTheyHappen()
    {
        // Actions forty frames apart, so no cue's window reaches the next one's.
        var script = Script.Tap(20, Script.Buy) + Script.Tap(60, Script.Buy) // two fish bought (the buy button's click is under its chime)
            + Script.Drag(100, Script.Slot(1), Script.Slot(0))                // merged: up at frame 117, the new level's window opens
            + Script.Tap(170, Claim)                                           // its reward taken
            + Script.Tap(230, Script.Settings);                                // the settings button: a click alone
        // The cues cover about the first eight stretches, and the music is judged by its median stretch:
        // five seconds of music alone after the last cue make most stretches clear of them.
        var run = GameSound.Play(_dir, "board", 560, script, "--scene", "game");

        var heard = run.AssertHeard(
            run.AtStart("money", "the counters' first refresh"),
            run.At(21, "buy", "first fish bought"),
            run.At(61, "buy", "second fish bought"),
            run.At(117, "mix", "two fish merged"),
            run.At(171, "jump", "the new level's reward taken"),
            run.At(231, "click", "the settings button"));
        foreach (var h in heard)
            output.WriteLine(h.ToString());

        var music = run.MusicAtStart();
        output.WriteLine(music.ToString());
        output.WriteLine($"the music began {(music.Onset - run.Offset) * 1000:0} ms from the first frame; peak {20 * Math.Log10(run.Recording.Peak()):0.0} dBFS");
        Assert.True(music.Heard, "the music was not heard starting with the scene: " + music);
        GameSound.AssertPlaysOn(music, music.Onset, run.Recording.Seconds - GameSound.Tail);
        GameSound.AssertHeadroom(run.Recording);
    }

    [ListeningFact]
    public void TheMusicIsHeardAgainAfterTheLoadingSceneHandsOver()
    {
        // Agreed already, so the loading scene logs in, fills its bar and hands over by itself.
        PreparedStore.Write(Path.Combine(_dir, "data"), _ => { });
        var run = GameSound.Play(_dir, "loading", 420, "");

        var music = run.Listener.Music("bgm0", 0, run.Recording.Seconds);
        output.WriteLine(music.ToString());
        Assert.True(music.Heard, "the music was not heard after the loading scene: " + music);
        var end = run.Recording.Seconds - GameSound.Tail;
        Assert.True(end - music.Onset > 2, $"the music began only {end - music.Onset:0.0} s before the end: {music}");
        GameSound.AssertPlaysOn(music, music.Onset, end);
        // The counters' chimes of the game scene's start came with it.
        Assert.Contains(run.Listener.Occurrences("money"), m => Math.Abs(m.At - music.Onset) < GameSound.StartUp);
        GameSound.AssertHeadroom(run.Recording);
    }
}
