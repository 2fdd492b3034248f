namespace Pelorin.Bench;

/// <summary>
/// Runs benchmarks by name (<c>dotnet run -c Release --project bench/Bench -- csv</c>);
/// without arguments it runs every one.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["csv"] = CsvBenchmark.Run,
        ["frame"] = FrameLoopBenchmark.Run,
        ["save"] = SaveBenchmark.Run,
        ["gallery"] = GalleryBenchmark.Run,
        ["ui"] = UiBenchmark.Run,
        ["tweens"] = TweenBenchmark.Run,
        ["contacts"] = ContactBenchmark.Run,
        ["quadtree"] = QuadTreeBenchmark.Run,
        ["behaviours"] = BehaviourBenchmark.Run,
        ["windows"] = WindowsBenchmark.Run,
        ["game"] = GameBenchmark.Run,
        ["play"] = PlayBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        var names = args.Length == 0 ? Benchmarks.Keys.ToArray() : args;
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}.");
                return 2;
            }
            run();
        }
        return 0;
    }
}
