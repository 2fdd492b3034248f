using Pelorin.Listening;
using Xunit.Abstractions;

namespace Pelorin.Window.Tests.Listening;

/// <summary>
/// The game heard through a sound device of its own: the music from the first frame, and each
/// action's cue at the frame the action happens, with a mix that stays under full scale.
/// </summary>
public sealed class BoardSoundTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private static string Tap(int frame, int x, int y) => $"{frame} down {x} {y}\n{frame + 1} up {x} {y}\n";

    private static string Drag(int frame, (int X, int Y) from, (int X, int Y) to)
    {
        var lines = $"{frame} down {from.X} {from.Y}\n";
        for (var i = 1; i <= 5; i++)
            lines += $"{frame + 3 * i} move {from.X + (to.X - from.X) * i / 5} {from.Y + (to.Y - from.Y) * i / 5}\n";
        return lines + $"{frame + 17} up {to.X} {to.Y}\n";
    }

    private static readonly (int X, int Y) Slot0 = (105, 775);
    private static readonly (int X, int Y) Slot1 = (275, 775);

    [ListeningFact]
    public void TheMusicAndTheCountersStartWithTheSceneAndBuyMergeRewardAndAButtonAreHeardAsTheyHappen()
    {
        // Actions forty frames apart, so no cue's window reaches the next one's.
        var script = Tap(20, 360, 1170) + Tap(60, 360, 1170) // two fish bought (the buy button's click is under its chime)
            + Drag(100, Slot1, Slot0)                          // merged: up at frame 117, the new level's window opens
            + Tap(170, 220, 958)                               // its reward taken
            + Tap(230, 665, 55);                               // the settings button: a click alone
        var run = GameSound.Play(_dir, "board", 290, script, "--scene", "game");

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
}
