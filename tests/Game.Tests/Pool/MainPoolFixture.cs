using System.Globalization;
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Scenes.Main;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Tests.Pool;

/// <summary>
/// A main screen reduced to what the aquarium needs: eight slot views, the aquarium with its lines,
/// jump pictures and labels, the touch blocker, the speed-up button and the coin burst pool.
/// </summary>
public sealed class MainPoolFixture : IDisposable
{
    public MainPoolFixture() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public UIGameMain Main { get; private set; } = null!;

    public PoolParts Parts { get; private set; } = null!;

    public SceneObject MaskBg { get; private set; } = null!;

    public speedUp Speed { get; private set; } = null!;

    public FishPoorManager Pool => Parts.Pool;

    public GameSave.SaveData Data => GameSave.Data;

    public void Dispose() => Host.Dispose();

    /// <summary>Builds the screen with the record as it stands, calls Init as the startup object does, and runs one frame.</summary>
    public UIGameMain Build()
    {
        var pools = new SceneObject("Pools");
        pools.SetActive(false);
        PoolBuilder.AddCoinBombPool(pools);
        pools.AddComponent<EasyPoolMgr>();
        pools.SetActive(true);

        var canvas = UiObject.CreateCanvas();
        var rootObj = UiObject.Create("UIRoot", canvas.SceneObject);
        rootObj.Rect().Stretch();
        rootObj.AddComponent<UIManager>();
        var window = UiObject.Create("UIGameMain", rootObj);
        window.Rect().Stretch();
        window.SetActive(false);

        var area = UiKit.Centred("AquariumArea", Area.Screen(window), PoolBuilder.Aquarium);
        Parts = PoolBuilder.Build(area);
        var grid = UiObject.Create("fishGrid", window);
        for (var i = 0; i < PoolBuilder.Slots; i++)
            UiObject.Create("slot" + i.ToString(CultureInfo.InvariantCulture), grid).AddComponent<fishItem>();
        MaskBg = UiObject.Create("maskBg", window);
        MaskBg.SetActive(false);
        Speed = UiObject.Create("speedItem", window).AddComponent<speedUp>();

        Main = window.AddComponent<UIGameMain>();
        Main.fishGrid = grid.Transform;
        Main.maskBg = MaskBg;
        Main.speedItem = Speed;
        Parts.WireTo(Main);
        window.SetActive(true);
        Main.Init();
        Host.Step();
        return Main;
    }

    public fishItem Slot(int i) => Main.SlotItem(i)!;

    public List<fishItem> Swimmers(bool includeHidden = true) =>
        Pool.SceneObject.Children
            .Where(c => !c.IsDestroyed && (includeHidden || c.ActiveSelf) && c.GetComponent<fishItem>() is not null)
            .Select(c => c.GetComponent<fishItem>()!).ToList();

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool StepUntil(Func<bool> done, float seconds = 30f)
    {
        var frames = (int)(seconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return true;
            Host.Step();
        }
        return done();
    }
}
