using System.Text.Json;
using ComposeSystem;
using Pelorin.Gallery;
using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Gallery.Compose;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>
/// The gallery's merge board, headless, each figure beside an anchor of the same work measured in the
/// same run, the two taking turns: a swap with its redraw beside a plain frame of the same page;
/// storing and reading the board beside the runtime's own JSON writer and reader on the same record.
/// </summary>
public static class ComposeBenchmark
{
    private const int Rounds = 11;

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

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
        host.Step(120);

        void Swap() => board.TryMatchTwo(0, 7);
        void Frame() => host.Step();
        void Store() => board.SaveBoard();
        void StoreAnchor() => JsonSerializer.Serialize(board.composeData, Fields);
        var json = JsonSerializer.Serialize(board.composeData, Fields);
        void Read() => board.LoadBoard();
        void ReadAnchor() => JsonSerializer.Deserialize<BoardData>(json, Fields);

        Console.WriteLine($"compose: the gallery's merge board (12 slots, 6 items), headless; best of {Rounds} rounds, each beside its anchor in turn");
        Line("swap two slots and redraw", Swap, "a frame of the page", Frame, 2_000);
        Line("store the board (JSON)", Store, "System.Text.Json write", StoreAnchor, 5_000);
        Line("read and repair the board", Read, "System.Text.Json read", ReadAnchor, 5_000);
        var frameBytes = BenchTiming.BytesPerCall(Frame, 240);
        Console.WriteLine($"  a frame, gold pops each second: {frameBytes:F0} bytes (goal: 0)");
    }

    private static void Line(string name, Action work, string anchorName, Action anchor, int calls)
    {
        var (us, anchorUs) = BenchTiming.BestNanosecondsInTurn(work, anchor, calls, Rounds);
        Console.WriteLine($"  {name,-27} {us,8:F0} ns  {BenchTiming.BytesPerCall(work, calls),6:F0} bytes   {anchorName,-24} {anchorUs,8:F0} ns   {us / anchorUs,5:F2}x");
    }
}
