using Pelorin.Gallery;
using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Gallery.Compose;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>The gallery's merge board: a swap or a merge with its redraw, storing and reading the board, and a steady frame.</summary>
public static class ComposeBenchmark
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        GalleryScenes.RegisterAll(host.World);
        host.LoadScene(GalleryScenes.Gallery);
        var pages = host.World.FindFirst<GalleryPages>()!;
        pages.Show(GalleryScene.Pages.ToList().FindIndex(p => p.Build == ComposePage.Build));
        host.Step(10);
        var board = host.World.FindFirst<GalleryComposeBoard>()!;
        for (var i = 0; i < 6; i++)
            board.AddComposeItem(1 + i % 3);

        Console.WriteLine("compose: the gallery's merge board (12 slots, 6 items), headless");
        void Swap() => board.TryMatchTwo(0, 7);
        Console.WriteLine($"  swap two slots and redraw   {BenchTiming.BestNanoseconds(Swap, 20_000),8:F0} ns  {BenchTiming.BytesPerCall(Swap, 20_000),6:F0} bytes");
        Console.WriteLine($"  store the board (JSON)      {BenchTiming.BestNanoseconds(board.SaveBoard, 5_000),8:F0} ns  {BenchTiming.BytesPerCall(board.SaveBoard, 5_000),6:F0} bytes");
        Console.WriteLine($"  read and repair the board   {BenchTiming.BestNanoseconds(board.LoadBoard, 5_000),8:F0} ns  {BenchTiming.BytesPerCall(board.LoadBoard, 5_000),6:F0} bytes");
        host.Step(120);
        var frameBytes = BenchTiming.BytesPerCall(() => host.Step(), 240);
        var frame = BenchTiming.BestNanoseconds(() => host.Step(), 240, 3);
        Console.WriteLine($"  frame, gold pops each second{frame / 1000,8:F0} us  {frameBytes,6:F0} bytes");
    }
}
