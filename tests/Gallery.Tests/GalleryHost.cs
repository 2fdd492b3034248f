using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Gallery.Tests;

/// <summary>A headless host showing the gallery, which can turn to any page by its builder.</summary>
public sealed class GalleryHost : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public GalleryHost()
    {
        GameScenes.RegisterAll(Host.World);
        GalleryScenes.RegisterAll(Host.World);
        Host.LoadScene(GalleryScenes.Gallery);
    }

    public void Show(Action<SceneObject> page)
    {
        var pages = Host.World.FindFirst<GalleryPages>()!;
        pages.Show(GalleryScene.Pages.ToList().FindIndex(p => p.Build == page));
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
