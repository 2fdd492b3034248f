using Pelorin.Game.Scenes.Bench;
using Pelorin.Game.Scenes.Gallery;
using Pelorin.Game.Scenes.Loading;
using Pelorin.Game.Scenes.Main;
using Pelorin.Game.Scenes.WindowsDemo;
using Pelorin.Game.Scenes.Title;
using Pelorin.Platform.Core;

namespace Pelorin.Game.Scenes;

/// <summary>Every scene the game can start in, registered by name with its builder.</summary>
public static class GameScenes
{
    public const string Title = "title";
    public const string Gallery = "gallery";
    public const string UiBench = "bench-ui";
    public const string Loading = "loading";
    public const string WindowsDemo = "windows";
    public const string Game = "game";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Title, TitleScene.Build);
        world.Scenes.Register(Gallery, GalleryScene.Build);
        world.Scenes.Register(UiBench, () => UiBenchScene.Build());
        world.Scenes.Register(Loading, LoadingScene.Build);
        world.Scenes.Register(WindowsDemo, WindowsDemoScene.Build);
        // The loading scene asks for the game scene by its own name; the command line by the short one.
        world.Scenes.Register(GameScene.Name, GameScene.Build);
        world.Scenes.Register(Game, GameScene.Build);
    }
}
