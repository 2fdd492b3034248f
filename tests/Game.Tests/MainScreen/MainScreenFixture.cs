using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Scenes.Main;
using Pelorin.Game.Windows;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Serialization;
using VoroEvents;

namespace Pelorin.Game.Tests.MainScreen;

/// <summary>
/// The real game scene on a 720 x 1280 headless screen. A record can be stored before the scene is
/// built, as a returning player's; input goes in reference pixels from the top-left, as on the
/// design sheet; notices and errors are collected.
/// </summary>
public sealed class MainScreenFixture : IDisposable
{
    public const int ScreenHeight = 1280;

    private readonly LogCapture _log = Log.Capture();

    public MainScreenFixture() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public UIGameMain Main { get; private set; } = null!;

    public List<string> Notices { get; } = [];

    public static GameSave.SaveData Data => GameSave.Data;

    /// <summary>Stores <paramref name="record"/> as the saved game the scene will load.</summary>
    public MainScreenFixture WithStored(GameSave.SaveData record)
    {
        Host.Store.SetString(GameSave.StorageKey("game"), RecordJson.ToJson(record));
        return this;
    }

    /// <summary>Builds the scene and runs its first frames.</summary>
    public MainScreenFixture Start()
    {
        GameScene.Build();
        GlobalEvent.Addlistener<string>(GlobalEvents.NoticeTip, Notices.Add);
        Main = UIManager.Instance!.GetWindow<UIGameMain>()!;
        Host.Step(2);
        return this;
    }

    /// <summary>The stored record as the next start would read it.</summary>
    public GameSave.SaveData Stored() =>
        RecordJson.FromJson<GameSave.SaveData>(Host.Store.GetString(GameSave.StorageKey("game")))!;

    public static Vector2 Screen(float x, float y) => new(x, ScreenHeight - y);

    public static Vector2 SlotCentre(int i) => Binding.Slot(i).Centre;

    public static readonly Vector2 Buy = Binding.Buy.Centre;
    public static readonly Vector2 Bin = Binding.Bin.Centre;
    public static readonly Vector2 Speed = Binding.SpeedUp.Centre;

    public void Tap(Vector2 at) => Host.Tap(Screen(at.X, at.Y));

    public void Drag(Vector2 from, Vector2 to, bool release = true) => Host.Drag(Screen(from.X, from.Y), Screen(to.X, to.Y), 6, release);

    public void DragSlot(int from, int to) => Drag(SlotCentre(from), SlotCentre(to));

    public fishItem Slot(int i) => Main.SlotItem(i)!;

    public IEnumerable<string> Errors => _log.Messages(LogLevel.Error);

    public void Dispose()
    {
        _log.Dispose();
        Host.Dispose();
    }
}
