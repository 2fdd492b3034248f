using BenchmarkDotNet.Attributes;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench.Micro;

/// <summary>
/// A headless frame of the game's main screen with a full pool (eight fish swimming and paying their
/// laps, a full board), as a multiple of real time, alone and with the draw list a window host builds
/// every frame. Goals: the frame with its draw list at 2,000x or more, and 0 bytes a frame with the
/// laps' coin bursts included (BenchmarkDotNet's bytes are the average over many frames, laps among them).
/// </summary>
[Config(typeof(RealTimeConfig))]
public class MainScreenBenchmarks
{
    private const int FullPool = 8;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BusyMainScreen.Load(_host, swimming: FullPool);
        _host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "main screen frame")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "frame + its draw list (goal: 2,000x, 0 B)")]
    public int FrameAndDrawList()
    {
        _host.Step();
        return _host.DrawList.CommandCount;
    }
}
