using BenchmarkDotNet.Attributes;
using Pelorin.Gallery.Bench;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench.Micro;

/// <summary>
/// The interface on a full screen (300 images, 100 texts), headless: the frame's logic and the draw list
/// a window would draw, each as a multiple of real time (goal: 0 bytes). There is no ratio between the
/// two: they are different work. The window half (<c>--bench-ui</c>) holds the comparison with plain Raylib.
/// </summary>
[Config(typeof(RealTimeConfig))]
public class UiBenchmarks
{
    private HeadlessHost _host = null!;
    private DrawPass _pass = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        UiBenchScene.Build();
        _host.Step(10);
        _pass = _host.World.GetSystem<DrawPass>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "engine frame (headless: no drawing)")]
    public void Frame() => _host.World.Step(1f / 60f);

    [Benchmark(Description = "draw list build")]
    public int BuildList()
    {
        _pass.Build(_host.World);
        return _pass.List.CommandCount;
    }
}
