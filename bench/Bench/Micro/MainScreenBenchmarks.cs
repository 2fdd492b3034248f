using BenchmarkDotNet.Attributes;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench.Micro;

/// <summary>
/// A steady headless frame of the game's main screen (a full board, four fish swimming in the pool),
/// as a multiple of real time (goal: 2,000x, 0 bytes), alone and with the draw list a window host builds.
/// </summary>
[Config(typeof(RealTimeConfig))]
public class MainScreenBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BusyMainScreen.Load(_host, swimming: 4);
        _host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "main screen frame")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "frame + its draw list")]
    public int FrameAndDrawList()
    {
        _host.Step();
        return _host.DrawList.CommandCount;
    }
}
