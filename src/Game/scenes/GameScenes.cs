using Pelorin.Game.Scenes.Loading;
using Pelorin.Game.Scenes.Main;
using Pelorin.Game.Scenes.Title;
using Pelorin.Game.Windows.Notices;
using Pelorin.Platform.Core;

namespace Pelorin.Game.Scenes;

/// <summary>The game's own scenes (title, loading and the game), registered by name with their builders.</summary>
public static class GameScenes
{
    public const string Title = "title";
    public const string Loading = "loading";
    public const string Game = "game";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Title, TitleScene.Build);
        world.Scenes.Register(Loading, LoadingScene.Build);
        // The loading scene asks for the game scene by its own name; the command line by the short one.
        world.Scenes.RegisterSteps(GameScene.Name, GameScene.BuildSteps);
        world.Scenes.Register(Game, GameScene.Build);
        EngineNoticeLine.Install();
    }
}
