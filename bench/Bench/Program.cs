using BenchmarkDotNet.Running;
using Pelorin.Bench.Micro;
using Pelorin.Bench.Window;

namespace Pelorin.Bench;

/// <summary>
/// Runs benchmarks by name (<c>dotnet run -c Release --project bench/Bench -- csv</c>); without
/// arguments it runs every one. Micro benchmarks run under BenchmarkDotNet, each in a process of its
/// own; window benchmarks are programs that start the game and time it from outside.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["csv"] = () =>
        {
            Micro<CsvBenchmarks>();
            CsvBenchmarks.RunInTurn();
        },
        ["frame"] = Micro<FrameLoopBenchmarks>,
        ["gallery"] = Micro<GalleryBenchmarks>,
        ["ui"] = () =>
        {
            Micro<UiBenchmarks>();
            UiWindowHalf.Run();
        },
        ["tweens"] = Micro<TweenBenchmarks>,
        ["contacts"] = Micro<ContactBenchmarks>,
        ["startup"] = StartupBenchmark.Run,
        ["memory"] = MemoryBenchmark.Run,
        ["switch"] = PageSwitchBenchmark.Run,
        ["loading"] = LoadingSwitchBenchmark.Run,
        ["main"] = Micro<MainScreenBenchmarks>,
        ["compose"] = ComposeBenchmark.Run,
        ["quadtree"] = QuadTreeBenchmark.Run,
        ["behaviours"] = BehaviourBenchmark.Run,
        ["windows"] = WindowsBenchmark.Run,
        ["game"] = GameBenchmark.Run,
        ["play"] = PlayBenchmark.Run,
        ["save-frame"] = SaveOffFrameBenchmark.Run,
        ["sequences"] = Micro<SequenceBenchmarks>,
        ["background"] = BackgroundCpuBenchmark.Run,
        ["mix"] = MixBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        var names = args.Length == 0 ? Benchmarks.Keys.ToArray() : args;
        foreach (var name in names)
        {
            if (!Benchmarks.ContainsKey(name))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}.");
                return 2;
            }
        }
        foreach (var name in names)
            Benchmarks[name]();
        return 0;
    }

    private static void Micro<T>() => BenchmarkRunner.Run<T>(new BenchConfig());
}
