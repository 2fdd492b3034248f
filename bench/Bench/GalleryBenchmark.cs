/*
 * Goes through the gallery pages in one headless host, showing each by its index, letting it
 * settle for 240 frames and then measuring 240 more. Time and bytes come from the same frames.
 */
using System.Diagnostics;
using Pelorin.Game.Scenes;
using Pelorin.Game.Scenes.Gallery;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>A steady frame of every gallery page, headless: time and managed bytes per frame (goal: 0 bytes).</summary>
public static class GalleryBenchmark
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(GameScenes.Gallery);
        var pages = host.World.FindFirst<GalleryPages>()!;
        Console.WriteLine("gallery: a steady frame of each page (after 4 s of warm-up), headless");
        for (var i = 0; i < GalleryScene.Pages.Count; i++)
        {
            pages.Show(i);
            host.Step(240);
            // Read before the stopwatch is created, so that object is counted too, but spread over
            // 240 frames it is less than a byte.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            host.Step(240);
            sw.Stop();
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 240.0;
            Console.WriteLine($"  page {i + 1} {GalleryScene.Pages[i].Title,-12} {sw.Elapsed.TotalMicroseconds / 240,7:F0} us  {bytes,6:F0} bytes per frame");
        }
    }
}
