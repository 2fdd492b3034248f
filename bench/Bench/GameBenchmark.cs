using Pelorin.Gallery;
using System.Diagnostics;
using Pelorin.Game;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes;
using Pelorin.Platform.Hosting;
using VoroEvents;

namespace Pelorin.Bench;

/// <summary>
/// The main screen under load, headless: a full board, eight fish swimming and a merge every second.
/// Prints the engine step (update + draw list) per frame and the managed bytes of each kind of frame,
/// beside the heaviest gallery page measured in the same run. Goals: 0 bytes on the frames between
/// merges; the step within 2x of the heaviest gallery page.
/// </summary>
public static class GameBenchmark
{
    private const int Seconds = 60;
    private const int FramesPerSecond = 60;

    // Frames after a merge that belong to it: the call, the 0.25 s slide and its completion.
    private const int MergeFrames = 20;

    private sealed class Tally
    {
        public long Bytes;
        public long Worst;
        public int Frames;

        public void Add(long bytes)
        {
            Bytes += bytes;
            Worst = Math.Max(Worst, bytes);
            Frames++;
        }

        public string PerFrame => $"{Frames} frames, {(double)Bytes / Math.Max(1, Frames):F1} bytes per frame on average, {Worst} at most";
    }

    public static void Run()
    {
        var (galleryUs, galleryPage, galleryIndex) = HeaviestGalleryPage();
        Console.WriteLine($"game: main screen, full board, 8 fish swimming, a merge every second ({Seconds} s at 1/60 s), headless");

        var host = new HeadlessHost();
        // Eight copies swim beside the full board; what a copy costs does not depend on its slot being -2.
        var main = BusyMainScreen.Load(host, swimming: GameSave.SaveData.BoardSlots);
        var data = GameSave.Data;
        host.Step(10 * FramesPerSecond);
        var laps = 0;
        GlobalEvent.GlobalDelegate<int> onLap = _ => laps++;
        GlobalEvent.Addlistener(GlobalEvents.AddCoinToEnd, onLap);
        Measure(host, main, data, ref laps, 2);

        var total = Stopwatch.StartNew();
        var (between, lap, jump, merges) = Measure(host, main, data, ref laps, Seconds);
        total.Stop();
        var lapsPaid = laps;
        var stepUs = total.Elapsed.TotalMicroseconds / (Seconds * FramesPerSecond);
        Console.WriteLine($"  step {stepUs,8:F1} us per frame (all frames, merges and laps included)");
        Console.WriteLine($"  between merges, no lap paid, no jump starting or landing: {between.PerFrame} (goal 0)");
        Console.WriteLine($"  frames with a lap paid: {lap.Frames}, {(double)lap.Bytes / Math.Max(1, lap.Frames):F0} bytes each (label text, save, coin text, coin flight)");
        Console.WriteLine($"  frames where a jump starts or lands: {jump.Frames}, {(double)jump.Bytes / Math.Max(1, jump.Frames):F0} bytes each (jump tweens)");
        Console.WriteLine($"  a merge (record reset, drop, slide, completion, redraw): {(double)merges / Seconds:F0} bytes; {lapsPaid} laps paid");

        // The same frames without the coins' fly-to effect, to tell its share from the pool's.
        var emitter = main.coinFLY;
        main.coinFLY = null;
        host.Step(3 * FramesPerSecond);
        var (quiet, _, _, _) = Measure(host, main, data, ref laps, 20);
        main.coinFLY = emitter;
        Console.WriteLine($"  the same without the coin fly-to effect: {quiet.PerFrame}");
        GlobalEvent.Removelistener(GlobalEvents.AddCoinToEnd, onLap);
        host.Dispose();

        // The anchor once more after the main screen (one host at a time), so drift in machine load shows in the two readings.
        var galleryAfterUs = GalleryPageMicroseconds(galleryIndex);
        var anchorUs = (galleryUs + galleryAfterUs) / 2;
        Console.WriteLine($"  heaviest gallery page ({galleryPage}), alone in its host, before and after: {galleryUs:F1} and {galleryAfterUs:F1} us per frame: the step is {stepUs / anchorUs:F2}x (goal <= 2)");
    }

    private static (Tally Between, Tally Lap, Tally Jump, long Merges) Measure(HeadlessHost host, UIGameMain main, GameSave.SaveData data, ref int laps, int seconds)
    {
        var between = new Tally();
        var lap = new Tally();
        var jump = new Tally();
        long merges = 0;
        var jumping = Jumping(main);
        for (var s = 0; s < seconds; s++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Merge(main, data);
            for (var f = 0; f < MergeFrames; f++)
                Frame(host);
            merges += GC.GetAllocatedBytesForCurrentThread() - before;
            jumping = Jumping(main);
            for (var f = MergeFrames; f < FramesPerSecond; f++)
            {
                var lapsBefore = laps;
                before = GC.GetAllocatedBytesForCurrentThread();
                Frame(host);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var nowJumping = Jumping(main);
                if (laps != lapsBefore)
                    lap.Add(bytes);
                else if (nowJumping != jumping)
                    jump.Add(bytes);
                else
                    between.Add(bytes);
                jumping = nowJumping;
            }
        }
        return (between, lap, jump, merges);
    }

    // A frame with its draw list, which a host that builds it only on request would otherwise skip.
    private static void Frame(HeadlessHost host)
    {
        host.Step();
        _ = host.DrawList.CommandCount;
    }

    // Two equal fish in slots 6 and 7 again, then the drop of 6 onto 7, as a drag would end.
    private static void Merge(UIGameMain main, GameSave.SaveData data)
    {
        data.levelNowList[6] = 3;
        data.levelNowList[7] = 3;
        main.RefreshFish(false);
        main.OnDragEnd(main.SlotItem(6)!, main.SlotItem(7)!);
    }

    private static int Jumping(UIGameMain main)
    {
        var n = 0;
        foreach (var icon in main.jumpIconList)
            if (icon.SceneObject.ActiveSelf)
                n++;
        return n;
    }

    // Each page in a host of its own, as the window shows it: pages shown in turn in one host leave
    // the ones before them behind (pooled pictures, queued tweens) and read several times slower.
    private static (double Us, string Page, int Index) HeaviestGalleryPage()
    {
        var worst = (Us: 0.0, Page: "", Index: 0);
        for (var i = 0; i < Pelorin.Gallery.Pages.GalleryScene.Pages.Count; i++)
        {
            var us = GalleryPageMicroseconds(i);
            if (us > worst.Us)
                worst = (us, Pelorin.Gallery.Pages.GalleryScene.Pages[i].Title, i);
        }
        return worst;
    }

    private static double GalleryPageMicroseconds(int page)
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        GalleryScenes.RegisterAll(host.World);
        host.LoadScene(GalleryScenes.Gallery);
        host.World.FindFirst<Pelorin.Gallery.Pages.GalleryPages>()!.Show(page);
        host.Step(240);
        // The runtime finishes optimising hot code only after a while; the best of a few rounds after that.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < TimeSpan.FromSeconds(0.5))
            Frame(host);
        var best = double.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            for (var f = 0; f < 240; f++)
                Frame(host);
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / 240);
        }
        return best;
    }
}
