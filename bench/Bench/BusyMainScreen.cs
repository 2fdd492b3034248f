using Pelorin.Game;
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Scenes;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>The main screen the frame benchmarks measure: plenty of coins, a full board of levels 4 to 7, and fish sent to the pool.</summary>
public static class BusyMainScreen
{
    public static UIGameMain Load(HeadlessHost host, int swimming)
    {
        GameScenes.RegisterAll(host.World);
        var data = GameSave.Data;
        data.coins = 1e9;
        data.unLockLevel = 12;
        for (var i = 0; i < GameSave.SaveData.BoardSlots; i++)
            data.levelNowList[i] = 3 + i % 4;
        GameSave.Save();
        host.LoadScene(GameScenes.Game);
        host.Step(10);
        var main = host.World.FindFirst<UIGameMain>()!;
        for (var i = 0; i < swimming; i++)
        {
            FishPoorManager.instance!.CreateFishToPool(main.SlotItem(i)!);
            host.Step(45);
        }
        return main;
    }
}
