using System.Globalization;
using System.Text.Json.Nodes;

namespace Pelorin.Window.Tests;

/// <summary>
/// The desktop habits of the real game's window on a virtual screen: fullscreen by F11 and Alt+Enter
/// kept for the next start, the size and place the window was left at, drawing little while away
/// from focus and nothing while minimised, and the F12 screenshot in the pictures folder.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class WindowHabitsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-habits-" + Guid.NewGuid().ToString("N"));

    public WindowHabitsTests() => Directory.CreateDirectory(Data);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private string Data => Path.Combine(_dir, "data");

    private static readonly TimeSpan Appear = TimeSpan.FromSeconds(30);

    private JsonObject Stored() => JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")))!.AsObject();

    private int StoredInt(string key) => Stored()[key]!.GetValue<int>();

    private (PngImage Shot, GameWindow.Result Run) Play(string name, int frames, string script, params string[] extra)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var scriptFile = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(scriptFile, script);
        string[] args = ["--scene", "title", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Data, "--script", scriptFile, .. extra];
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(60), args);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return (PngImage.Read(shot), result);
    }

    private static bool Black((byte R, byte G, byte B, byte A) p) => p.R < 8 && p.G < 8 && p.B < 8;

    [WindowTheory]
    [InlineData("F11")]
    [InlineData("Alt+Enter")]
    public void TheFullscreenKeyFillsTheScreenLetterboxedAndTheNextStartKeepsIt(string key)
    {
        var (full, _) = Play("full", 20, $"3 key {key}\n");

        // The virtual screen is 1280 x 1024: the portrait picture stands in its middle between black bars.
        Assert.Equal((1280, 1024), (full.Width, full.Height));
        Assert.True(Black(full[40, 500]) && Black(full[1240, 500]), "no bars at the sides");
        Assert.False(Black(full[640, 500]), "no picture in the middle");
        Assert.Equal(1, StoredInt("desktop_fullscreen"));

        var (again, _) = Play("again", 5, "");
        Assert.Equal((1280, 1024), (again.Width, again.Height));

        var (back, _) = Play("back", 20, $"3 key {key}\n");
        Assert.Equal((450, 800), (back.Width, back.Height));
        Assert.Equal(0, StoredInt("desktop_fullscreen"));
        // Fullscreen's own size is not taken for the window's.
        Assert.Equal((450, 800), (StoredInt("desktop_window_width"), StoredInt("desktop_window_height")));
    }

    /// <summary>Waits until the stored settings say <paramref name="done"/>; false when they do not in time.</summary>
    private bool WaitForStore(Func<JsonObject, bool> done, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        do
        {
            try
            {
                if (File.Exists(Path.Combine(Data, "prefs.json")) && done(Stored()))
                    return true;
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
            {
                // read while the game renamed it into place
            }
            System.Threading.Thread.Sleep(100);
        }
        while (DateTime.UtcNow < until);
        return false;
    }

    private static bool Has(JsonObject store, string key, int value) => store[key] is { } v && v.GetValue<int>() == value;

    [WindowFact]
    public void TheWindowOpensWhereAndAsLargeAsItWasLeftAndTheCommandLineWinsForItsRun()
    {
        using var display = VirtualDisplay.Start();
        using var desk = X11Desk.Open(display.Name);

        using (var first = display.Run("--scene", "title", "--data-dir", Data))
        {
            var window = desk.WaitForWindow("Pelorin", Appear);
            Assert.NotEqual(0ul, window);
            // The frame loop runs once the window keeps its first size.
            Assert.True(WaitForStore(s => s.ContainsKey("desktop_window_width"), Appear), "the game never stored its window");
            // The window wears the game's name and its icon picture.
            Assert.Equal("Pelorin", desk.Title(window));
            Assert.Equal((256, 256), desk.IconSize(window));
            desk.MoveResize(window, 100, 50, 600, 900);
            Assert.True(WaitForStore(s => Has(s, "desktop_window_width", 600) && Has(s, "desktop_window_x", 100), Appear), "the new size was not kept");
            desk.Close(window);
            var result = first.WaitForExit(Appear);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        }
        Assert.Equal((600, 900, 100, 50), (StoredInt("desktop_window_width"), StoredInt("desktop_window_height"), StoredInt("desktop_window_x"), StoredInt("desktop_window_y")));

        using (var second = display.Run("--scene", "title", "--data-dir", Data))
        {
            var window = desk.WaitForWindow("Pelorin", Appear);
            var until = DateTime.UtcNow + Appear;
            while (desk.Geometry(window) != (100, 50, 600, 900) && DateTime.UtcNow < until)
                System.Threading.Thread.Sleep(100);
            Assert.Equal((100, 50, 600, 900), desk.Geometry(window));
            desk.Close(window);
            second.WaitForExit(Appear);
        }

        var (shot, _) = Play("asked", 5, "", "--width", "500", "--height", "700");
        Assert.Equal((500, 700), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void AwayFromFocusTheWindowDrawsTenFramesASecondAndMinimisedNone()
    {
        var log = Path.Combine(_dir, "frames.txt");
        using var display = VirtualDisplay.Start();
        using var desk = X11Desk.Open(display.Name);
        using var game = display.Run(["--scene", "game", "--data-dir", Data, "--frame-log", log], verbose: true);
        var window = desk.WaitForWindow("Pelorin", Appear);
        Assert.NotEqual(0ul, window);
        Assert.True(WaitForStore(s => s.ContainsKey("desktop_window_width"), Appear), "the game never stored its window");

        System.Threading.Thread.Sleep(1000);
        desk.TakeFocus();
        System.Threading.Thread.Sleep(3000);
        desk.Minimise(window);
        System.Threading.Thread.Sleep(2500);
        desk.Restore(window);
        desk.GiveFocus(window);
        System.Threading.Thread.Sleep(1000);
        desk.Close(window);
        var result = game.WaitForExit(Appear);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");

        // The log says from which wake of the loop each state held; every wake before the minimised one drew a frame.
        var from = System.Text.RegularExpressions.Regex.Matches(result.Errors, @"The window is (\w+) from frame (\d+)")
            .GroupBy(m => m.Groups[1].Value)
            .ToDictionary(g => g.Key, g => int.Parse(g.First().Groups[2].Value, CultureInfo.InvariantCulture) - 1);
        Assert.True(from.ContainsKey("unfocused") && from.ContainsKey("minimised"), result.Errors);
        var frames = File.ReadAllLines(log).Select(Pelorin.Listening.FrameLog.FrameMs).ToList();
        var unfocused = frames.Skip(from["unfocused"] + 1).Take(from["minimised"] - from["unfocused"] - 1).Order().ToList();

        // Unfocused for 3 s: frames a tenth of a second apart, or five focused frames apart where
        // focused frames come slower than 50 a second (the virtual screen draws in software).
        var focused = frames.Skip(1).Take(from["unfocused"] - 1).Order().ToList();
        var focusedMedian = focused[focused.Count / 2];
        var unfocusedMedian = unfocused[unfocused.Count / 2];
        Assert.True(unfocusedMedian >= 95 && unfocusedMedian >= 3 * focusedMedian && unfocusedMedian <= Math.Max(200, 8 * focusedMedian),
            $"unfocused frames {unfocusedMedian} ms apart, focused {focusedMedian} ms");
        Assert.InRange(unfocused.Count, 3000 / Math.Max(200, 8 * focusedMedian), 3000 / 95 + 4);
        // Minimised for 2.5 s: no frame, so the first one after it comes that much later; the loop
        // still woke on the same away interval as unfocused (about 25 times on a fast screen),
        // running the game's time on.
        Assert.InRange(frames[from["minimised"]], 2300, 4000);
        var refocused = System.Text.RegularExpressions.Regex.Matches(result.Errors, @"The window is focused from frame (\d+)")
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) - 1).Last();
        Assert.InRange(refocused - from["minimised"], 2500 / Math.Max(200, 8 * focusedMedian), 2500 / 95 + 4);
        // Each line goes on to say where the frame went: ten numbers, the frame's own first.
        Assert.All(File.ReadAllLines(log), line => Assert.Equal(10, line.Split(' ').Length));
        // The run left the methods it compiled for the next one started in its scene to compile ahead.
        Assert.True(File.Exists(Path.Combine(Data, "jit.game.profile")), "no jit.game.profile in the data folder");
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12WritesTheFrameToThePicturesFolderElseTheDataFolder(bool hasPictures)
    {
        var home = Path.Combine(_dir, "home");
        var pictures = Path.Combine(home, "Pictures");
        Directory.CreateDirectory(hasPictures ? pictures : home);
        var script = Path.Combine(_dir, "f12.txt");
        File.WriteAllText(script, "4 key F12\n");
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(60),
            ["--scene", "title", "--frames", "8", "--data-dir", Data, "--script", script],
            psi =>
            {
                psi.Environment["HOME"] = home;
                psi.Environment.Remove("XDG_CONFIG_HOME");
            });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");

        var folder = hasPictures ? pictures : Data;
        var shots = Directory.GetFiles(folder, "Pelorin *.png");
        var shot = PngImage.Read(Assert.Single(shots));
        Assert.Equal((450, 800), (shot.Width, shot.Height));
        Assert.False(Black(shot[225, 300]), "the screenshot shows no picture");
    }
}

/// <summary>
/// Window tests whose frame timing suffers when other windows draw at the same time: they run alone.
/// The listening tests too: a game starved by a dozen others falls behind its sound device, and what
/// it plays comes out late or torn, which is the machine's trouble, not the game's.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
