/*
 * Loads the gallery scene on a headless host and switches its pages through the GalleryPages
 * component found in the world. The scenes must be registered before LoadScene can be given the
 * gallery, which the constructor sees to.
 */
using Pelorin.Game.Scenes;
using Pelorin.Game.Scenes.Gallery;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Hosting;

namespace Pelorin.Game.Tests.Scenes;

[Collection("ProcessState")]
public sealed class GalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GalleryTests() => GameScenes.RegisterAll(_host.World);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryPageBuildsRunsAndDrawsWithoutErrors()
    {
        // Capture starts before the scene loads, so errors logged while loading count as well as
        // those from the pages.
        using var log = Log.Capture();
        _host.LoadScene(GameScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        for (var i = 0; i < GalleryScene.Pages.Count; i++)
        {
            pages.Show(i);
            _host.Step(30);
            Assert.True(_host.DrawList.CommandCount > 0, $"page {i} draws nothing");
        }
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheFiguresPageSwimsEveryLevel()
    {
        _host.LoadScene(GameScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        // The page is looked up by its build method, so reordering the page list does not break
        // this test.
        pages.Show(GalleryScene.Pages.ToList().FindIndex(p => p.Build == FiguresPage.Build));
        _host.Step(10);
        var figures = _host.World.FindAll<Figure>();
        Assert.Equal(FiguresPage.Levels, figures.Count);
        Assert.All(figures, f => Assert.Equal("run", f.CurrentAnimation));
        Assert.All(figures, f => Assert.True(f.IsPlaying));
    }
}
