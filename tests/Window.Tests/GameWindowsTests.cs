using System.Globalization;
using System.Text.Json.Nodes;
using Pelorin.Game.Scenes.Kit;

namespace Pelorin.Window.Tests;

/// <summary>
/// The real game at 720 x 1280 (a window pixel is a reference pixel) on a fresh data folder: the
/// first run's agreement, the offline window from a prepared save, the shop and the music switch,
/// driven by scripted taps at the places players tap.
/// </summary>
public sealed class GameWindowsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-windows-" + Guid.NewGuid().ToString("N"));

    public GameWindowsTests() => Directory.CreateDirectory(Data);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private string Data => Path.Combine(_dir, "data");

    private const string RecordKey = "gameGameSave+SaveData";

    private static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 150 && p.B < 110;

    private static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 225 && p.B > 190;

    private (PngImage Shot, GameWindow.Result Run) Play(string name, int frames, string script, params string[] extra)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var scriptFile = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(scriptFile, script);
        string[] args = ["--width", "720", "--height", "1280", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Data, "--script", scriptFile, .. extra];
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(120), args);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return (PngImage.Read(shot), result);
    }

    private static string Tap(int frame, int x, int y) => $"{frame} down {x} {y}\n{frame + 1} up {x} {y}\n";

    private static string Tap(int frame, Place place) => Tap(frame, (int)place.Centre.X, (int)place.Centre.Y);

    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(png[x, y]))
                    n++;
        return n;
    }

    private JsonObject Stored() => JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")))!.AsObject();

    private JsonObject Record() => JsonNode.Parse(Stored()[RecordKey]!.GetValue<string>())!.AsObject();

    /// <summary>A store that has agreed already and holds <paramref name="record"/> as the saved game.</summary>
    private void Prepare(Action<JsonObject> record)
    {
        var save = new JsonObject
        {
            ["unLockLevel"] = 0, ["coins"] = 3000,
            ["levelNowList"] = new JsonArray(-1, -1, -1, -1, -1, -1, -1, -1),
            ["fishInPoorList"] = new JsonArray(-1, -1, -1, -1, -1, -1, -1, -1),
            ["signTime"] = "",
        };
        record(save);
        var store = new JsonObject { ["agree"] = 1, ["Singin"] = 1, [RecordKey] = save.ToJsonString() };
        File.WriteAllText(Path.Combine(Data, "prefs.json"), store.ToJsonString());
    }

    private static double Reward(int level)
    {
        var line = File.ReadLines(Path.Combine(GameWindow.RepoRoot, "assets", "config", "fishData.csv")).Skip(2).ElementAt(level);
        return double.Parse(line.Split(',')[4], CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void TheFirstRunShowsTheAgreementAndAgreeingLeadsIntoTheGame()
    {
        var (before, _) = Play("agreement", 20, "");
        // The pop-up's cream panel over the loading picture, its gold agree button at (500, 900).
        Assert.True(Count(before, 100, 430, 620, 560, Cream) > 20000, "no agreement panel");
        Assert.True(Count(before, 420, 880, 580, 920, Gold) > 2000, "no agree button");
        Assert.False(File.Exists(Path.Combine(Data, "prefs.json")) && Stored().ContainsKey("agree"));

        var (after, _) = Play("agreed", 30 + 180, Tap(30, Binding.AgreementAgree));

        Assert.Equal(1, Stored()["agree"]!.GetValue<int>());
        // The main screen: the big gold buy button at (360, 1170) and the board's slots.
        Assert.True(Count(after, 260, 1130, 460, 1210, Gold) > 4000, "the game scene did not follow");
    }

    [WindowFact]
    public void APreparedSaveWithAPoolFishOpensTheOfflineWindowWhoseCollectPays()
    {
        var left = DateTime.Now.AddHours(-1);
        void PoolFishLeftAnHourAgo() => Prepare(r =>
        {
            r["levelNowList"] = new JsonArray(-2, -1, -1, -1, -1, -1, -1, -1);
            r["fishInPoorList"] = new JsonArray(6, -1, -1, -1, -1, -1, -1, -1);
            r["signTime"] = left.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        });

        PoolFishLeftAnHourAgo();
        var (shot, _) = Play("offline", 40, "", "--scene", "game");
        Assert.True(Count(shot, 100, 300, 620, 440, Cream) > 20000, "no offline window");
        Assert.True(Count(shot, 100, 920, 340, 1000, p => p.B > 200 && p.R < 150) > 5000, "no collect button at (220, 960)");

        // Leaving the game rewrote the leave time; the next run starts from the prepared save again.
        PoolFishLeftAnHourAgo();
        Play("offline-collect", 90, Tap(60, Binding.LeftButton), "--scene", "game");

        var record = Record();
        var paid = record["coins"]!.GetValue<double>() - 3000;
        var perSecond = Reward(6) * 0.5;
        Assert.InRange(paid, perSecond * 3600 - 1, perSecond * 3720);
        Assert.True(DateTime.Parse(record["signTime"]!.GetValue<string>(), CultureInfo.InvariantCulture) > left.AddMinutes(59));
    }

    [WindowFact]
    public void AClockBehindTheStoredLeaveTimeLeavesItWhereItWasThroughPlayAndQuit()
    {
        // Left a day after this run's clock, as when the clock was set back meanwhile.
        var left = DateTime.Now.AddDays(1).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Prepare(r =>
        {
            r["levelNowList"] = new JsonArray(-2, -1, -1, -1, -1, -1, -1, -1);
            r["fishInPoorList"] = new JsonArray(6, -1, -1, -1, -1, -1, -1, -1);
            r["signTime"] = left;
        });

        // Takes the "+0" offer, then buys a fish, and quits.
        Play("clock-behind", 200, Tap(60, 220, 960) + Tap(150, 360, 1170), "--scene", "game");

        var record = Record();
        Assert.Contains(record["levelNowList"]!.AsArray(), n => n!.GetValue<int>() >= 0);
        Assert.Equal(left, record["signTime"]!.GetValue<string>());
    }

    [WindowFact]
    public void TheShopOpensScrolledToTheBestLevelAndItsTopRowBuys()
    {
        Prepare(r =>
        {
            r["unLockLevel"] = 12;
            r["coins"] = 1e9;
        });

        // The row at the top of the list is max(0, 12 - 5) = 7; its buy button is at (560, 420).
        var (shot, _) = Play("shop", 120, Tap(30, Binding.Shop) + Tap(80, Binding.ShopRowBuy(0)), "--scene", "game");

        var board = Record()["levelNowList"]!.AsArray().Select(n => n!.GetValue<int>()).ToList();
        Assert.Contains(7, board);
        Assert.True(Count(shot, 480, 380, 640, 460, Gold) > 3000, "the top row has no buy button");
    }

    [WindowFact]
    public void TheSettingsMusicSwitchTurnsTheMusicOffForThisAndTheNextRun()
    {
        Prepare(_ => { });
        static bool Green((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 140 && p.B < 160;

        var (on, _) = Play("settings-on", 60, Tap(20, Binding.Settings), "--scene", "game");
        var (off, _) = Play("settings-off", 90, Tap(20, Binding.Settings) + Tap(60, Binding.MusicSwitch), "--scene", "game");

        Assert.True(Count(on, 440, 500, 560, 540, Green) > 1000, "the music switch does not show on");
        Assert.True(Count(off, 440, 500, 560, 540, Green) < 200, "the music switch still shows on");
        // The sound switch below is untouched, and the choice is stored: the next run starts with it.
        Assert.True(Count(off, 440, 620, 560, 660, Green) > 1000);
        Assert.Equal(0, Stored()["_can_play_music"]!.GetValue<int>());
        var (next, _) = Play("settings-next", 60, Tap(20, 665, 55), "--scene", "game");
        Assert.True(Count(next, 440, 500, 560, 540, Green) < 200, "the next run forgot the music switch");
    }
}
