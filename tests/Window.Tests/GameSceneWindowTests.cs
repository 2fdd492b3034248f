using System.Globalization;
using System.Text.Json;
using Pelorin.Game.Scenes.Kit;

namespace Pelorin.Window.Tests;

/// <summary>
/// The game scene in the real window at 720 x 1280, so a window pixel is a reference pixel: scripted
/// taps and drags at the design sheet's positions, then the screenshot and the stored record.
/// </summary>
public sealed class GameSceneWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-game-" + Guid.NewGuid().ToString("N"));

    public GameSceneWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private string Data => Path.Combine(_dir, "data");

    private PngImage Play(string name, int frames, string script)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var scriptFile = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(scriptFile, script);
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(120), "--scene", "game", "--width", "720", "--height", "1280",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--script", scriptFile, "--screenshot", shot, "--data-dir", Data);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return PngImage.Read(shot);
    }

    /// <summary>The saved game as the store wrote it.</summary>
    private JsonElement Record()
    {
        // The store is JSON whose value under this key is a string holding JSON again, hence two
        // parses. Clone gives the caller an element that does not depend on its document.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        var text = prefs.RootElement.GetProperty("gameGameSave+SaveData").GetString()!;
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    private static double FirstPrice()
    {
        // Columns are found by name in the first row, and the data begins at the third. A missing
        // column makes IndexOf return -1, and the indexing then throws.
        var rows = File.ReadAllLines(Path.Combine(GameWindow.RepoRoot, "assets", "config", "fishData.csv"));
        var columns = rows[0].Split(',');
        var row = rows.Skip(2).Select(r => r.Split(',')).First(r => r[Array.IndexOf(columns, "fishId")] == "0");
        return double.Parse(row[Array.IndexOf(columns, "price")], CultureInfo.InvariantCulture);
    }

    // How different two slot pictures are: the mean absolute difference of their pixels.
    private static double Difference(PngImage png, (int X, int Y) a, (int X, int Y) b)
    {
        double sum = 0;
        var n = 0;
        for (var dy = -60; dy <= 60; dy += 3)
            for (var dx = -60; dx <= 60; dx += 3)
            {
                var p = png[a.X + dx, a.Y + dy];
                var q = png[b.X + dx, b.Y + dy];
                // The three channel differences are added, not averaged, so the result runs from 0
                // to 765. With 41 x 41 samples, n is 1681.
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n++;
            }
        return sum / n;
    }

    private static readonly (int X, int Y) Slot0 = Point(Binding.Slot(0));
    private static readonly (int X, int Y) Slot1 = Point(Binding.Slot(1));
    private static readonly (int X, int Y) Slot2 = Point(Binding.Slot(2));
    private static readonly (int X, int Y) Buy = Point(Binding.Buy);
    private static readonly (int X, int Y) Close = Point(Binding.WindowClose);
    private static readonly (int X, int Y) Send = Point(Binding.SlotSwitch(0));

    private static (int X, int Y) Point(Place place) => ((int)place.Centre.X, (int)place.Centre.Y);

    private static readonly string BuyTwoAndMerge = $"""
        # two taps on the buy button, then slot 1 dragged onto slot 0
        20 down {Buy.X} {Buy.Y}
        22 up {Buy.X} {Buy.Y}
        30 down {Buy.X} {Buy.Y}
        32 up {Buy.X} {Buy.Y}
        45 down {Slot1.X} {Slot1.Y}
        48 move 240 {Slot1.Y}
        51 move 200 {Slot1.Y}
        54 move 160 {Slot1.Y}
        57 move 120 {Slot1.Y}
        60 move {Slot0.X} {Slot0.Y}
        62 up {Slot0.X} {Slot0.Y}
        # the new level's window: closed with its close button, which pays nothing
        100 down {Close.X} {Close.Y}
        102 up {Close.X} {Close.Y}
        """;

    [WindowFact]
    public void TwoBoughtFishDraggedTogetherMakeALevelTwoFishInSlotZero()
    {
        var png = Play("merge", 150, BuyTwoAndMerge);

        var record = Record();
        var slots = record.GetProperty("levelNowList").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // Levels count from zero, so 1 is the level-two fish, and -1 marks an empty slot.
        Assert.Equal([1, -1, -1, -1, -1, -1, -1, -1], slots);
        // The data folder is fresh, so the game starts with 3000 coins, and both fish cost the
        // first level's price.
        Assert.Equal(3000 - 2 * FirstPrice(), record.GetProperty("coins").GetDouble());
        Assert.Equal(1, record.GetProperty("unLockLevel").GetInt32());

        // Slot 1 looks like the empty slot 2 beside it; slot 0 shows a fish.
        Assert.True(Difference(png, Slot1, Slot2) < 6, $"slot 1 differs from an empty slot by {Difference(png, Slot1, Slot2):0.0}");
        // The bounds of 6 and 25 leave a gap between them: small rendering differences pass as
        // empty, while a drawn fish lies clearly above.
        Assert.True(Difference(png, Slot0, Slot2) > 25, $"slot 0 looks empty ({Difference(png, Slot0, Slot2):0.0})");
    }

    // A smoke check of the send button in the real window; what a lap pays is proved headless.
    [WindowFact]
    public void AFishSentToThePoolLeavesItsSlotVeiled()
    {
        Play("merge", 150, BuyTwoAndMerge);

        // The send button at the slot's top-right.
        var png = Play("pool", 150, $"20 down {Send.X} {Send.Y}\n22 up {Send.X} {Send.Y}\n");

        var record = Record();
        Assert.Equal(-2, record.GetProperty("levelNowList")[0].GetInt32());
        Assert.Equal(1, record.GetProperty("fishInPoorList")[0].GetInt32());
        // The veil lies over slot 0 now.
        Assert.True(Difference(png, Slot0, Slot2) > 25);
    }
}
