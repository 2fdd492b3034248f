using System.Numerics;
using Pelorin.Game.Scenes.Windows;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Tests.Windows;

/// <summary>
/// The game's window templates under a window root on a 720 x 1280 headless screen, the fish
/// catalogue loaded, and a record of every notice and coin event sent on the bus.
/// </summary>
public sealed class GameWindowFixture : IDisposable
{
    public GameWindowFixture()
    {
        Host = new HeadlessHost();
        var config = new SceneObject("Config");
        config.SetActive(false);
        config.AddComponent<ConfigManager>().fishDataText = AssetLibrary.Load<TextAsset>("config/fishData");
        config.SetActive(true);

        var canvas = UiObject.CreateCanvas();
        var obj = UiObject.Create("UIRoot", canvas.SceneObject);
        obj.Rect().Stretch();
        obj.SetActive(false);
        Root = obj.AddComponent<UIManager>();
        Root.mPrefabList = WindowTemplates.BuildAll();
        obj.SetActive(true);

        GlobalEvent.Addlistener<string>(GlobalEvents.NoticeTip, Notices.Add);
        GlobalEvent.Addlistener<bool>(GlobalEvents.GetFlyCoin, CoinEvents.Add);
        GlobalEvent.Addlistener<bool>(GlobalEvents.GetCashRpRefresh, CashEvents.Add);
        GlobalEvent.Addlistener<bool>(GlobalEvents.GetRealRpRefresh, RealEvents.Add);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIManager Root { get; }

    public List<string> Notices { get; } = [];

    public List<bool> CoinEvents { get; } = [];

    public List<bool> CashEvents { get; } = [];

    public List<bool> RealEvents { get; } = [];

    public static GameSave.SaveData Data => GameSave.Data;

    /// <summary>The stored record as the next start would read it.</summary>
    public GameSave.SaveData Stored() =>
        Platform.Serialization.RecordJson.FromJson<GameSave.SaveData>(Host.Store.GetString(GameSave.StorageKey("game")))!;

    public void Dispose() => Host.Dispose();

    /// <summary>The centre of a named object of <paramref name="window"/>, in reference pixels from the screen's top-left.</summary>
    public static Vector2 CentreOf(Component window, string name)
    {
        // "grid/item2": the first object of that name, then the path below it.
        var parts = name.Split('/', 2);
        var obj = window.SceneObject.FindDeep(parts[0]) is { } first && parts.Length > 1 ? first.Find(parts[1]) : window.SceneObject.FindDeep(parts[0]);
        if (obj is null)
            throw new InvalidOperationException($"'{window.Name}' has no '{name}'");
        var c = obj.Rect().WorldBounds().Center;
        return new Vector2(c.X, Platform.Drawing.Screen.Height - c.Y);
    }

    /// <summary>Taps the screen where a player would, given in reference pixels from the top-left, after the window settled.</summary>
    public void TapAt(Vector2 topLeft) => Host.Tap(new Vector2(topLeft.X, Platform.Drawing.Screen.Height - topLeft.Y));

    public void Tap(Component window, string name) => TapAt(CentreOf(window, name));

    public void Seconds(float seconds) => Host.StepSeconds(seconds);
}
