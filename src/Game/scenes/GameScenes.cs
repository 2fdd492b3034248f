using Pelorin.Game.Scenes.Bench;
using Pelorin.Game.Scenes.Gallery;
using Pelorin.Game.Scenes.Title;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;

namespace Pelorin.Game.Scenes;

/// <summary>Every scene the game can start in, registered by name with its builder.</summary>
public static class GameScenes
{
    public const string Title = "title";
    public const string Gallery = "gallery";
    public const string UiBench = "bench-ui";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Title, TitleScene.Build);
        world.Scenes.Register(Gallery, GalleryScene.Build);
        world.Scenes.Register(UiBench, () => UiBenchScene.Build());
        EngineNoticeLine.Install();
    }
}
