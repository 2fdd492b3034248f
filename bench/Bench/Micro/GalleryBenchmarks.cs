using Pelorin.Gallery;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench.Micro;

/// <summary>
/// A steady headless frame of each gallery page (after 4 s of warm-up), as a multiple of real time
/// (goal: 2,000x, 0 bytes), alone and with the draw list that a window host would also build.
/// </summary>
[Config(typeof(RealTimeConfig))]
public class GalleryBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17)]
    public int Page;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameScenes.RegisterAll(_host.World);
        GalleryScenes.RegisterAll(_host.World);
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        pages.Show(Page - 1);
        for (var i = 0; i < 600 && !pages.IsReady; i++)
            _host.Step();
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "gallery page frame")]
    public void Frame() => _host.Step();

    // Headless, the draw list is built only when read; a window host builds it every frame.
    [Benchmark(Description = "frame + its draw list")]
    public int FrameAndDrawList()
    {
        _host.Step();
        return _host.DrawList.CommandCount;
    }
}

/// <summary>The common configuration plus the real-time multiple.</summary>
public sealed class RealTimeConfig : ManualConfig
{
    public RealTimeConfig() => AddColumn(new RealTimeColumn());
}
