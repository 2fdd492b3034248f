/*
 * Plays the game on its own X display into a recorded sound sink, takes the focus away and gives
 * it back, then judges the finished recording. The sink's clock, read at each focus change, cuts
 * the recording into focused, unfocused and refocused spans. The first span's level is the
 * yardstick for the second's silence.
 */
using Pelorin.Listening;
using Xunit.Abstractions;

namespace Pelorin.Window.Tests.Listening;

/// <summary>The window's "quiet while away" setting, heard: unfocused the game is silent, focused again it plays on.</summary>
[Collection(AloneCollection.Name)]
public sealed class AwaySoundTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-sound-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private static readonly TimeSpan Appear = TimeSpan.FromSeconds(60);

    /// <summary>Seconds a focus change may take to reach the sound (the window manager, a frame, the device).</summary>
    private const double Settle = 0.5;

    [ListeningFact]
    public void AnUnfocusedWindowWithQuietAwayOnIsSilentAndPlaysOnWhenFocusedAgain()
    {
        var data = Path.Combine(_dir, "data");
        PreparedStore.Write(data, _ => { });
        using var display = VirtualDisplay.Start();
        // Disposal runs in reverse order, so when an assertion fails the game is ended before the
        // sink, the desk and the display it uses.
        using var desk = X11Desk.Open(display.Name);
        using var sink = SoundServer.Shared.Record();
        using var game = display.Run(["--scene", "game", "--data-dir", data, "--quiet-away", "on"], false, sink.Configure);
        var window = desk.WaitForWindow("Pelorin", Appear);
        Assert.NotEqual(0ul, window);

        System.Threading.Thread.Sleep(3000);
        // Read before the focus moves, so the focused span ends ahead of the change.
        var away = sink.Seconds;
        desk.TakeFocus();
        System.Threading.Thread.Sleep(3000);
        var back = sink.Seconds;
        desk.GiveFocus(window);
        System.Threading.Thread.Sleep(3000);
        var closed = sink.Seconds;
        desk.Close(window);
        var result = game.WaitForExit(Appear);
        var recording = sink.Stop(GameSound.Tail);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");

        var music = new Listener(recording, GameSound.Clips).Music("bgm0", 0, away);
        output.WriteLine($"away at {away:0.00} s, back at {back:0.00} s, closed at {closed:0.00} s; {music}");
        // Each span stops one stretch early, so a stretch starting inside it does not run over the
        // next focus change.
        var focused = music.Between(music.Onset + 1, away - MusicHeard.Stretch).ToList();
        var unfocused = music.Between(away + Settle, back - MusicHeard.Stretch).ToList();
        var again = music.Between(back + Settle, closed - MusicHeard.Stretch).ToList();
        Assert.True(focused.Count > 0 && unfocused.Count > 0 && again.Count > 0, "too short a run to hear each side: " + music);
        // The median, so a few odd stretches do not shift it: of five sorted gains, the one at
        // index 2.
        var level = focused.Select(s => s.Gain).Order().ElementAt(focused.Count / 2);
        Assert.True(level > 0.05, "the music was not heard while focused: " + music);
        // Relative to the level heard: at 0.30, each unfocused stretch must stay under 0.03.
        Assert.True(unfocused.All(s => s.Gain < level / 10), "the unfocused window was not silent: " + music);
        GameSound.AssertPlaysOn(music, back + Settle, closed);
    }
}
