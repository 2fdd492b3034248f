/*
 * Times one world step over components that only increment a counter, beside a loop making the
 * same increment through an abstract method, so the ratio shows what the engine adds per object.
 * Setup fills both sides with Count items before either is timed.
 */
using BenchmarkDotNet.Attributes;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench.Micro;

/// <summary>One frame over 2,000 objects with one updating component each, against 2,000 plain virtual calls (goal: at most 1.3x, 0 bytes).</summary>
public class FrameLoopBenchmarks
{
    private const int Count = 2000;

    private sealed class Spinner : Component
    {
        public int Turns;

        protected override void OnFrame() => Turns++;
    }

    private abstract class Updatable
    {
        public abstract void Update();
    }

    private sealed class PlainSpinner : Updatable
    {
        public int Turns;

        public override void Update() => Turns++;
    }

    private HeadlessHost _host = null!;
    private readonly List<Updatable> _plain = [];

    [GlobalSetup]
    public void Setup()
    {
        // Comes before the scene objects, whose constructor is handed no host or world.
        _host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
            new SceneObject("o" + i).AddComponent<Spinner>();
        // Steps ten frames so that any first-frame work stays out of the timings.
        _host.Step(10);
        for (var i = 0; i < Count; i++)
            _plain.Add(new PlainSpinner());
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "2,000 plain virtual calls")]
    public void PlainLoop()
    {
        for (var i = 0; i < _plain.Count; i++)
            _plain[i].Update();
    }

    /// <summary>
    /// Advances a fixed 1/60 s per call, whatever the real time taken.
    /// </summary>
    [Benchmark(Description = "engine frame, 2,000 components")]
    public void EngineFrame() => _host.World.Step(1f / 60f);
}
