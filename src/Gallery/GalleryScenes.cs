using Pelorin.Gallery.Bench;
using Pelorin.Gallery.Pages;
using Pelorin.Gallery.WindowsDemo;
using Pelorin.Platform.Core;

namespace Pelorin.Gallery;

/// <summary>The demo scenes a host may offer beside the game's own: the gallery, the windows demo and the benchmark screen.</summary>
public static class GalleryScenes
{
    public const string Gallery = "gallery";
    public const string UiBench = "bench-ui";
    public const string WindowsDemo = "windows";

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(Gallery, Demo(GalleryScene.Build));
        world.Scenes.Register(UiBench, Demo(() => UiBenchScene.Build()));
        world.Scenes.Register(WindowsDemo, Demo(WindowsDemoScene.Build));
    }

    // Every demo keeps its state in its own store, never the player's.
    private static Action Demo(Action build) => () =>
    {
        DemoStore.Use();
        build();
    };
}
