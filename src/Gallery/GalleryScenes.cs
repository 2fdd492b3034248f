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
        world.Scenes.Register(Gallery, GalleryScene.Build);
        world.Scenes.Register(UiBench, () => UiBenchScene.Build());
        world.Scenes.Register(WindowsDemo, WindowsDemoScene.Build);
    }
}
