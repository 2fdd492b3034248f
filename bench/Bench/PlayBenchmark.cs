using System.Diagnostics;
using Pelorin.Game;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes;
using Pelorin.Platform.Hosting;
using VoroEvents;

namespace Pelorin.Bench;

/// <summary>
/// One simulated hour of scripted play on the headless host at 1/60 s a frame: twice a second the
/// player merges a pair, buys, sends a fish to the pool or takes one back, as the board allows, while
/// the pool's laps pay. Every frame builds its draw list, as the window does (the headless host builds it
/// only when read, so the benchmark reads it). Prints simulated seconds per wall second (goal: 2,000 or more).
/// </summary>
public static class PlayBenchmark
{
    private const int SimulatedSeconds = 3600;
    private const int FramesPerAction = 30;
    private const int PoolTarget = 4;

    // Once a minute the weakest pool fish comes back to the board to be merged on.
    private const int RotateFrames = 3600;

    public static void Run()
    {
        // The runtime recompiles hot code for a while; a discarded run first lets the timed hour
        // measure the optimised engine, not the compiler.
        Play(WarmUpSeconds, print: false);
        Play(SimulatedSeconds, print: true);
    }

    private const int WarmUpSeconds = 600;

    private static void Play(int simulatedSeconds, bool print)
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(GameScenes.Game);
        host.Step(60);
        var main = host.World.FindFirst<UIGameMain>()!;
        var data = GameSave.Data;
        var laps = 0;
        GlobalEvent.GlobalDelegate<int> onLap = _ => laps++;
        GlobalEvent.Addlistener(GlobalEvents.AddCoinToEnd, onLap);
        var counts = new int[5];
        var coinsAtStart = data.coins;

        var frames = simulatedSeconds * 60;
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetTotalAllocatedBytes(true);
        var sw = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % RotateFrames == 0 && Rotate(main, data))
                counts[2]++;
            else if (frame % FramesPerAction == 0)
                counts[Act(main, data)]++;
            host.Step();
            _ = host.DrawList.CommandCount;
        }
        sw.Stop();
        allocated = GC.GetTotalAllocatedBytes(true) - allocated;
        collections = GC.CollectionCount(0) - collections;
        GlobalEvent.Removelistener(GlobalEvents.AddCoinToEnd, onLap);

        if (!print)
            return;
        var ratio = simulatedSeconds / sw.Elapsed.TotalSeconds;
        Console.WriteLine($"play: {simulatedSeconds / 60} simulated minutes of scripted play at 1/60 s per frame, headless, each frame with its draw list (after {WarmUpSeconds / 60} minutes of warm-up)");
        Console.WriteLine($"  {sw.Elapsed.TotalSeconds:F2} s wall, {sw.Elapsed.TotalMicroseconds / frames:F1} us per frame: {ratio:F0} simulated seconds per wall second (goal >= 2000)");
        Console.WriteLine($"  {allocated / (double)frames:F0} bytes allocated per frame on average (actions included), {collections} gen-0 collections");
        Console.WriteLine($"  {counts[0]} merges, {counts[1]} purchases, {counts[2]} pool moves, {counts[3]} sales, {counts[4]} idle turns, {laps} laps paid");
        Console.WriteLine($"  coins {coinsAtStart:F0} -> {data.coins:F0}, best level {data.unLockLevel + 1}, {data.cellNowNum} fish in the pool");
    }

    // One turn of the player: 0 merge, 1 buy, 2 pool move, 3 sale, 4 nothing to do. The pool keeps the
    // best fish, the board the rest for merging.
    private static int Act(UIGameMain main, GameSave.SaveData data)
    {
        var slots = data.levelNowList;
        var pair = main.FindIndexInList();
        if (pair[0] >= 0 && main.SlotItem(pair[0]) is { } a && main.SlotItem(pair[1]) is { } b && a.level == slots[pair[0]] && b.level == slots[pair[1]])
        {
            main.OnDragEnd(a, b);
            return 0;
        }
        if (slots.Contains(-1) && data.coins >= (ConfigRow(main.buyLevel)?.price ?? double.MaxValue))
        {
            main.BuyFish(main.buyLevel);
            return 1;
        }
        var best = Extreme(slots, highest: true);
        var weakestInPool = Extreme(data.fishInPoorList, highest: false);
        if (best >= 0 && data.cellNowNum < PoolTarget && slots[best] > main.buyLevel)
        {
            main.DragFishToPool(main.SlotItem(best)!);
            return 2;
        }
        if (best >= 0 && weakestInPool >= 0 && data.cellNowNum >= PoolTarget && slots[best] > data.fishInPoorList[weakestInPool])
        {
            main.ClickFishBtn(main.SlotItem(weakestInPool)!);
            main.DragFishToPool(main.SlotItem(best)!);
            return 2;
        }
        // A full board without a pair: the fish least likely to find a partner soon goes.
        if (!slots.Contains(-1) && best >= 0)
        {
            main.DragToDelete(main.SlotItem(best)!);
            return 3;
        }
        return 4;
    }

    private static bool Rotate(UIGameMain main, GameSave.SaveData data)
    {
        var weakest = Extreme(data.fishInPoorList, highest: false);
        if (weakest < 0)
            return false;
        main.ClickFishBtn(main.SlotItem(weakest)!);
        return true;
    }

    // The slot of the highest (or lowest) level 0 or more, or -1.
    private static int Extreme(List<int> levels, bool highest)
    {
        var found = -1;
        for (var i = 0; i < levels.Count; i++)
            if (levels[i] >= 0 && (found < 0 || (highest ? levels[i] > levels[found] : levels[i] < levels[found])))
                found = i;
        return found;
    }

    private static CSVFishData? ConfigRow(int level) => ConfigManager.Instance.GetFishDataForIndex(level);
}
