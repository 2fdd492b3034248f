using BenchmarkDotNet.Attributes;
using Pelorin.Game;
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Scenes;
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
        GameScenes.RegisterAll(_host.World);
        var data = GameSave.Data;
        data.coins = 1e9;
        data.unLockLevel = 12;
        for (var i = 0; i < GameSave.SaveData.BoardSlots; i++)
            data.levelNowList[i] = 3 + i % 4;
        GameSave.Save();
        _host.LoadScene(GameScenes.Game);
        _host.Step(10);
        var main = _host.World.FindFirst<UIGameMain>()!;
        for (var i = 0; i < 4; i++)
        {
            FishPoorManager.instance!.CreateFishToPool(main.SlotItem(i)!);
            _host.Step(45);
        }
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
