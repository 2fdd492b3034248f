/*
 * Measures what the game's windows, and the change from the loading scene to the game scene, cost
 * per headless frame, and prints the figures. Run does the two parts in turn, each in hosts it
 * creates and disposes itself. The window part walks the Windows table twice, once in a throwaway
 * host and once in the measured one, closing each opened window before the next opens. Both parts
 * step through Frame and take their settled figures from Steady. UIManager.Instance and
 * GameSave.Data are static, so the hosts live one after another, never side by side.
 */
using System.Diagnostics;
using System.Threading;
using Pelorin.Desktop.Login;
using Pelorin.Game;
using Pelorin.Game.Scenes;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Game.Windows.Loading;
using Pelorin.Game.Windows.Notices;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>
/// Every window over the main screen, headless: the time of the frame that opens it (the call and
/// the frame that first draws it; the first opening and the best later one) and the managed bytes per steady frame
/// while it stays open, beside the main screen's own steady frame. Then the loading scene: its
/// steady frame and the longest frame while "Game" activates.
/// </summary>
public static class WindowsBenchmark
{
    /// <summary>
    /// Must be at least 2: the first opening is reported on its own and the other 14 give the best
    /// later one.
    /// </summary>
    private const int Openings = 15;
    /// <summary>
    /// Bytes are averaged over these frames, so a single 2400-byte allocation among them shows as
    /// 10 bytes per frame.
    /// </summary>
    private const int SteadyFrames = 240;

    /// <summary>
    /// The name is only the printed label; the delegate opens the window and gives it sample
    /// arguments. The measured pass runs the entries in this order in one host, so state one window
    /// leaves behind is there for the next.
    /// </summary>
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

    /// <summary>
    /// Generic so that each entry can call its own window's Init with that window's arguments. A
    /// null window is passed through and its init skipped.
    /// </summary>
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
        // Each window's code runs once in a host of its own first, so the figures below are of
        // copying, laying out and drawing, not of compiling the code on its first call.
        using (var warm = GameHost())
        {
            foreach (var (_, open) in Windows)
            {
                open(UIManager.Instance!);
                Frame(warm);
                CloseWithItsExit(warm, UIManager.Instance!);
            }
        }
        using var host = GameHost();
        // Fetched again after the second host has loaded its scene, not kept from the warm pass,
        // whose host is gone by now.
        var root = UIManager.Instance!;
        // Taken before any window opens, as the baseline for the "while open" figures.
        var (mainUs, mainBytes) = Steady(host);
        Console.WriteLine("windows: opening each window over the main screen, headless (" + Openings + " openings each, closed with its exit in between)");
        Console.WriteLine($"  main screen steady frame {mainUs,8:F0} us  {mainBytes,6:F0} bytes per frame");
        var heaviestFirst = 0.0;
        var heaviestLater = 0.0;
        foreach (var (name, open) in Windows)
        {
            var first = 0.0;
            var best = double.MaxValue;
            for (var i = 0; i < Openings; i++)
            {
                // The clock covers the open call, its Init and one frame; closing stays outside
                // it.
                var sw = Stopwatch.StartNew();
                open(root);
                Frame(host);
                sw.Stop();
                if (i == 0)
                    first = sw.Elapsed.TotalMicroseconds;
                else
                    best = Math.Min(best, sw.Elapsed.TotalMicroseconds);
                // The last opening is left open so that Steady can measure the window; it is
                // closed after that.
                if (i < Openings - 1)
                    CloseWithItsExit(host, root);
            }
            var (openUs, openBytes) = Steady(host);
            heaviestFirst = Math.Max(heaviestFirst, first);
            heaviestLater = Math.Max(heaviestLater, best);
            Console.WriteLine($"  {name,-17} opening frame: first {first,6:F0} us, later {best,6:F0} us   while open {openUs,5:F0} us  {openBytes,4:F0} bytes per frame");
            CloseWithItsExit(host, root);
        }
        // 1,000,000 / 60 / 4 is about 4167 us. The verdict takes the larger of the two maxima, so
        // a first opening of 5000 us prints "over" even if the later ones took 900.
        const double quarterFrame = 1e6 / 60 / 4;
        Console.WriteLine($"  heaviest opening frame: first {heaviestFirst:F0} us, later {heaviestLater:F0} us, against a quarter of a 60 Hz frame ({quarterFrame:F0} us): {(Math.Max(heaviestFirst, heaviestLater) <= quarterFrame ? "within" : "over")}");
    }

    private static HeadlessHost GameHost()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(GameScenes.Game);
        // Set after the scene is loaded and before the steps, so the 240 frames already run with
        // these values. The caller disposes the host.
        GameSave.Data.unLockLevel = 20;
        GameSave.Data.fishInPoorList[0] = 5;
        GameSave.Data.signTime = Platform.Time.DateTimeText.Write(Platform.Time.Clock.Now.AddHours(-2));
        host.Step(240);
        return host;
    }

    // The way a player closes it: the exit plays, then the window is destroyed or hidden.
    private static void CloseWithItsExit(HeadlessHost host, UIManager root)
    {
        root.CloseTopWindow();
        for (var i = 0; i < 45; i++)
            Frame(host);
    }

    private static (double Microseconds, double Bytes) Steady(HeadlessHost host)
    {
        // Past every entrance and opening animation.
        for (var i = 0; i < 150; i++)
            Frame(host);
        // This counter only grows, so a collection during the loop does not lower the figure;
        // allocations on other threads are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < SteadyFrames; i++)
            Frame(host);
        sw.Stop();
        return (sw.Elapsed.TotalMicroseconds / SteadyFrames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames);
    }

    /// <summary>One frame with its draw list, as a window shows it.</summary>
    private static void Frame(HeadlessHost host)
    {
        host.Step();
        // The value is dropped; the read puts the draw list into the timed work.
        _ = host.DrawList.CommandCount;
    }

    private static void LoadingSwitch()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.Store.SetInt(UILoading.AgreeKey, 1);
        var sdk = StandInLoginSdk.Register(LoginOutcome.Succeed, TimeSpan.Zero);
        host.LoadScene(GameScenes.Loading);
        host.Step();
        // Waits in real time, outside the timed frames, and goes on after five seconds even
        // without an answer.
        SpinWait.SpinUntil(() => sdk.Answers > 0, TimeSpan.FromSeconds(5));
        var filling = new List<double>();
        var longestFilling = 0.0;
        var longestSwitch = 0.0;
        var longestAt = 0;
        var released = -1;
        var shown = -1;
        // Runs 30 frames past the one that showed the game scene, so shown = 200 ends after frame
        // 230; if it never shows, 600 frames are run.
        for (var frame = 0; frame < 600 && (shown < 0 || frame <= shown + 30); frame++)
        {
            var loading = host.World.FindFirst<UILoading>();
            // Checked before the frame is timed: if the bar completes during frame 99, released
            // becomes 100, frame 99 still counts as filling and frame 100 is the first of the
            // switch.
            if (released < 0 && loading is { loadCompleted: true })
                released = frame;
            var sw = Stopwatch.StartNew();
            Frame(host);
            sw.Stop();
            var us = sw.Elapsed.TotalMicroseconds;
            // Checked after the frame, so shown is the frame whose own step brought the
            // GameManager in.
            if (shown < 0 && host.World.FindFirst<GameManager>() is not null)
                shown = frame;
            if (released < 0)
            {
                filling.Add(us);
                longestFilling = Math.Max(longestFilling, us);
            }
            else if (us > longestSwitch)
            {
                longestSwitch = us;
                longestAt = frame;
            }
        }
        filling.Sort();
        // With an even count this is the upper of the two middle values; with no filling frames it
        // is 0.
        var median = filling.Count > 0 ? filling[filling.Count / 2] : 0;
        Console.WriteLine("loading: the bar filling over the held load of \"Game\", then its activation, headless");
        Console.WriteLine($"  loading frame while the bar fills: median {median,6:F0} us, longest {longestFilling,6:F0} us ({filling.Count} frames)");
        Console.WriteLine($"  longest frame of the switch {longestSwitch,8:F0} us at frame {longestAt} (bar full at frame {released}, game scene shown at frame {shown}, 30 frames after it counted)");
        var (gameUs, _) = Steady(host);
        Console.WriteLine($"  the game scene's steady frame after it {gameUs,6:F0} us");
    }
}
