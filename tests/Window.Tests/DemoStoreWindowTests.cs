using System.Text.Json.Nodes;

namespace Pelorin.Window.Tests;

/// <summary>The windows demo saves its sample record into a store of its own: a player's late game is left as it was.</summary>
public sealed class DemoStoreWindowTests : IDisposable
{
    private const string RecordKey = "gameGameSave+SaveData";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-demo-" + Guid.NewGuid().ToString("N"));

    public DemoStoreWindowTests() => Directory.CreateDirectory(Data);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private string Data => Path.Combine(_dir, "data");

    private static string Tap(int frame, int x, int y) => $"{frame} down {x} {y}\n{frame + 1} up {x} {y}\n";

    [WindowFact]
    public void WindowsThatSaveInTheDemoLeaveAPreparedLateSaveUntouched()
    {
        var late = new JsonObject
        {
            ["unLockLevel"] = 20, ["coins"] = 4.99e9,
            ["levelNowList"] = new JsonArray(20, 19, 19, -2, 15, -1, 12, 20),
            ["fishInPoorList"] = new JsonArray(-1, -1, -1, 18, -1, -1, -1, -1),
            ["cellNowNum"] = 1, ["signTime"] = "2026-12-31 08:00:00", ["dragonNumList"] = new JsonArray(0, 1, 0, 0, 0),
        }.ToJsonString();
        var prefs = Path.Combine(Data, "prefs.json");
        File.WriteAllText(prefs, new JsonObject { ["agree"] = 1, ["Singin"] = 1, [RecordKey] = late }.ToJsonString());
        var before = File.ReadAllBytes(prefs);

        // The demo's buttons at 720 x 1280: "神龙赐福" (counts a dragon and saves), "集神龙" (stores when it was
        // first shown), "自动合成" and Enter on its main button; Escape closes each window.
        var script = Path.Combine(_dir, "taps.txt");
        File.WriteAllText(script,
            Tap(30, 530, 82) + "90 key Back\n" + Tap(120, 530, 562) + "180 key Back\n" + Tap(210, 530, 178) + "270 key Enter\n");
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(120),
            "--width", "720", "--height", "1280", "--frames", "330", "--data-dir", Data, "--script", script, "--scene", "windows");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");

        Assert.Equal(before, File.ReadAllBytes(prefs));
        // The windows did save: into the demo's own store.
        var demo = JsonNode.Parse(File.ReadAllText(Path.Combine(Data, "demo-prefs.json")))!.AsObject();
        var sample = JsonNode.Parse(demo[RecordKey]!.GetValue<string>())!.AsObject();
        Assert.True(sample["dragonNumList"]!.AsArray().Sum(n => n!.GetValue<int>()) >= 3, sample.ToJsonString());
        Assert.NotEqual("", sample["dragonActivityTimer"]!.GetValue<string>());
        // It started with the player's settings.
        Assert.Equal(1, demo["agree"]!.GetValue<int>());
    }
}
