using System.Threading;
using System.Diagnostics;
using Pelorin.Game;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Bridge;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>
/// Every window over the main screen, headless: the time of the frame that opens it (the call and
/// the frame that first draws it, best of several openings) and the managed bytes per steady frame
/// while it stays open, beside the main screen's own steady frame. Then the loading scene: its
/// steady frame and the longest frame while "Game" activates.
/// </summary>
public static class WindowsBenchmark
{
    private const int Openings = 15;
    private const int SteadyFrames = 240;

    private static readonly (string Name, Func<UIManager, Component?> Open)[] Windows =
    [
        ("UIShop", static m => Init(m.OpenWindow<UIShop>(), static w => w.Init())),
        ("UIFishMap", static m => Init(m.OpenWindow<UIFishMap>(), static w => w.Init())),
        ("UIUnlock", static m => Init(m.OpenWindow<UIUnlock>(), static w => w.Init(9))),
        ("UIOffline", static m => Init(m.OpenWindow<UIOffline>(), static w => w.Init())),
        ("UIAuoMix", static m => Init(m.OpenWindow<UIAuoMix>(), static w => w.Init())),
        ("UISetting", static m => Init(m.OpenWindow<UISetting>(), static w => w.Init())),
        ("UIDragonActivity", static m => Init(m.OpenWindow<UIDragonActivity>(), static w => w.Init())),
        ("UITXPage", static m => Init(m.OpenWindow<UITXPage>(), static w => w.Init())),
        ("UILevelUpAward", static m => Init(m.OpenWindow<UILevelUpAward>(), static w => w.Init())),
        ("UIGetRp", static m => Init(m.OpenWindow<UIGetRp>(), static w => w.Init(true))),
        ("UILessCoins", static m => Init(m.OpenWindow<UILessCoins>(), static w => w.Init(500))),
        ("UITXSucces", static m => Init(m.OpenWindow<UITXSucces>(), static w => w.Init("0.3"))),
        ("UINotice", static m => Init(m.OpenWindow<UINotice>(), static w => w.Init("说明", null))),
    ];

    private static T? Init<T>(T? window, Action<T> init) where T : Component
    {
        if (window is not null)
            init(window);
        return window;
    }

    public static void Run()
    {
        MainScreenWindows();
        LoadingSwitch();
    }

    private static void MainScreenWindows()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(GameScenes.Game);
        GameSave.Data.unLockLevel = 20;
        GameSave.Data.fishInPoorList[0] = 5;
        GameSave.Data.signTime = Platform.Time.DateTimeText.Write(Platform.Time.Clock.Now.AddHours(-2));
        host.Step(240);
        var root = UIManager.Instance!;
        var (mainUs, mainBytes) = Steady(host);
        Console.WriteLine("windows: opening each window over the main screen, headless (best of " + Openings + " openings)");
        Console.WriteLine($"  main screen steady frame {mainUs,8:F0} us  {mainBytes,6:F0} bytes per frame");
        var heaviest = 0.0;
        foreach (var (name, open) in Windows)
        {
            var best = double.MaxValue;
            var bestOpen = double.MaxValue;
            for (var i = 0; i < Openings; i++)
            {
                var sw = Stopwatch.StartNew();
                var window = open(root);
                var opened = sw.Elapsed.TotalMicroseconds;
                host.Step();
                sw.Stop();
                if (sw.Elapsed.TotalMicroseconds < best)
                    bestOpen = opened;
                best = Math.Min(best, sw.Elapsed.TotalMicroseconds);
                if (i < Openings - 1)
                    Close(host, window);
            }
            host.Step(60);
            var (openUs, openBytes) = Steady(host);
            heaviest = Math.Max(heaviest, best);
            Console.WriteLine($"  {name,-17} opening frame {best,8:F0} us (copy and fill {bestOpen,5:F0} us)   open: {openUs,6:F0} us  {openBytes,6:F0} bytes per frame");
            root.CloseTopWindow();
            host.Step(60);
        }
        const double quarterFrame = 1e6 / 60 / 4;
        Console.WriteLine($"  heaviest opening frame {heaviest:F0} us against a quarter of a 60 Hz frame ({quarterFrame:F0} us): {(heaviest <= quarterFrame ? "within" : "over")}");
    }

    private static void Close(HeadlessHost host, Component? window)
    {
        if (window is null)
            return;
        window.SceneObject.SetActive(false);
        SceneObject.DestroyImmediate(window.SceneObject);
        host.Step();
    }

    private static (double Microseconds, double Bytes) Steady(HeadlessHost host)
    {
        host.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(SteadyFrames);
        sw.Stop();
        return (sw.Elapsed.TotalMicroseconds / SteadyFrames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames);
    }

    private static void LoadingSwitch()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.Store.SetInt(UILoading.AgreeKey, 1);
        var sdk = StandInLoginSdk.Register(LoginOutcome.Succeed, TimeSpan.Zero);
        host.LoadScene(GameScenes.Loading);
        host.Step();
        SpinWait.SpinUntil(() => sdk.Answers > 0, TimeSpan.FromSeconds(5));
        var loadingSteady = new List<double>();
        var longest = 0.0;
        var longestAt = 0;
        var switchFrame = -1;
        for (var frame = 0; frame < 400; frame++)
        {
            var sw = Stopwatch.StartNew();
            host.Step();
            sw.Stop();
            var us = sw.Elapsed.TotalMicroseconds;
            var inGame = host.World.FindFirst<GameManager>() is not null;
            if (inGame && switchFrame < 0)
                switchFrame = frame;
            if (host.World.FindFirst<UILoading>() is { loadCompleted: false, IsPausing: false } && frame > 10 && frame < 100)
                loadingSteady.Add(us);
            if (us > longest)
            {
                longest = us;
                longestAt = frame;
            }
            if (switchFrame >= 0 && frame > switchFrame + 30)
                break;
        }
        loadingSteady.Sort();
        var median = loadingSteady.Count > 0 ? loadingSteady[loadingSteady.Count / 2] : 0;
        Console.WriteLine("loading: the bar filling, then the switch to \"Game\", headless");
        Console.WriteLine($"  loading steady frame (median) {median,8:F0} us");
        Console.WriteLine($"  longest frame of the switch   {longest,8:F0} us  (frame {longestAt}; the game scene showed at frame {switchFrame})");
    }
}
