using BenchmarkDotNet.Attributes;
using Pelorin.Game;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench.Micro;

/// <summary>
/// The main thread's cost of a frame that saves a full record (the store is written at the end of the
/// frame) beside the same frame without a save (goal: at most 1.1x).
/// </summary>
public class SaveBenchmarks
{
    private string _dir = "";
    private HeadlessHost _host = null!;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "pelorin-bench-save-" + Environment.ProcessId);
        _host = new HeadlessHost(_dir);
        BenchRecord.Fill(_host);
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Benchmark(Baseline = true, Description = "frame without a save")]
    public void FrameWithoutSave() => _host.Step();

    [Benchmark(Description = "frame with GameSave.Save()")]
    public void FrameWithSave()
    {
        GameSave.Data.mixCount = ++_turn;
        GameSave.Save();
        _host.Step();
    }
}
