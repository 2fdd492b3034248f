using System.Text.Json.Nodes;
using Pelorin.Listening;
using Xunit.Abstractions;

namespace Pelorin.Window.Tests.Listening;

/// <summary>The pool, the bin and the koi's box heard: each cue as its action happens, the laps' cues as the fish lap.</summary>
[Collection(AloneCollection.Name)]
public sealed class PoolSoundTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A lap takes six seconds or so; this many frames in the pool see at least one at 60 frames a second.</summary>
    private const int Sent = 120;

    private const int TakenBack = Sent + 480;

    /// <summary>How long a tapped box shakes before it opens.</summary>
    private const double BoxShakeSeconds = 0.7;

    [ListeningFact]
    public void SendingSellingTheBoxAndTheLapsAreHeardWhenTheyHappen()
    {
        // Levels 1 to 6 fill slots 0 to 5. With 500 coins a buy (204) leaves too few for two more, so
        // a koi comes to the one slot left free (7: the buy takes 6). Then a fish goes to the pool and
        // laps there.
        PreparedStore.Write(Path.Combine(_dir, "data"), r =>
        {
            r["unLockLevel"] = 5;
            r["coins"] = 500;
            r["levelNowList"] = new JsonArray(0, 1, 2, 3, 4, 5, -1, -1);
        });
        // The koi's box is opened last, after the fish left the pool: its window then covers the board,
        // and no lap sounds over it.
        var script = Script.Tap(30, Script.Buy)
            + Script.Drag(70, Script.Slot(1), Script.Bin)                     // sold: up at frame 87
            + Script.Tap(Sent, Script.SlotButton(2))                          // sent to the pool
            + Script.Tap(TakenBack, Script.SlotButton(2))                     // taken back: the table gives it no sound
            + Script.Tap(TakenBack + 40, Script.Slot(7));                     // the koi's box
        var run = GameSound.Play(_dir, "pool", TakenBack + 120, script, "--scene", "game");

        var box = run.After(TakenBack + 41, BoxShakeSeconds, "openBox", "the koi's box opened");
        foreach (var h in run.AssertHeard(
                     run.At(31, "buy", "a fish bought"),
                     run.At(87, "delete", "a fish sold in the bin"),
                     run.At(Sent + 1, "inPoor", "a fish sent to the pool"),
                     box))
            output.WriteLine(h.ToString());

        // While it is in the pool the fish laps: it jumps out, lands back and pays each time.
        var sent = run.Offset + run.Frames.Start(Sent + 2);
        var back = run.Offset + run.Frames.Start(TakenBack);
        var end = run.Recording.Seconds - GameSound.Tail;
        foreach (var (clip, why) in new[] { ("outPool", "a fish jumping out of the pool"), ("jump", "a lap's coins"), ("inPoor", "a fish landing back") })
        {
            var heard = run.Listener.Occurrences(clip).Where(o => o.At > sent + 0.3 && o.At < back).ToList();
            output.WriteLine($"{why} ({clip}): heard at {string.Join(", ", heard.Select(h => $"{h.At - run.Offset:0.00} s"))}");
            Assert.True(heard.Count > 0, $"{why} ({clip}) was never heard in {back - sent:0.0} s in the pool");
        }
        GameSound.AssertPlaysOn(run.MusicAtStart(), run.Offset + 1, end);
        GameSound.AssertHeadroom(run.Recording);
    }
}
