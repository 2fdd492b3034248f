/*
 * Walks through the gallery's pages in a headless host and checks drawing, language, text fit,
 * navigation and loading. Show only asks for a page: it is built and its pictures are loaded over
 * several frames, so the tests step until IsReady before they look at it. The language tests write
 * the choice to the store before loading the scene. The loading test swaps in HeldLoader to stop a
 * page half way and see what is on show meanwhile.
 */
using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Tests;

[Collection("ProcessState")]
public sealed class GalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GalleryTests()
    {
        GameScenes.RegisterAll(_host.World);
        GalleryScenes.RegisterAll(_host.World);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryPageBuildsRunsAndDrawsWithoutErrors()
    {
        // Capture starts before the scene loads, so errors from loading count as well.
        using var log = Log.Capture();
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        for (var i = 0; i < GalleryScene.Pages.Count; i++)
        {
            pages.Show(i);
            // Waits at most 600 frames, so a page that never gets ready cannot hang the test.
            for (var f = 0; f < 600 && !pages.IsReady; f++)
                _host.Step();
            // Thirty more frames let the page run for a while before its draw commands are
            // counted.
            _host.Step(30);
            Assert.True(_host.DrawList.CommandCount > 0, $"page {i} draws nothing");
        }
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void InEnglishEveryPageShowsEnglish()
    {
        // Stored before the scene is loaded, so that texts made during loading already find the
        // language.
        Platform.Storage.KeyValueStore.Default.SetString(VoroUtils.I18n.I18N.GAME_LANG, "EN");
        _host.LoadScene(GalleryScenes.Gallery);
        VoroUtils.I18n.I18N.Instance.setLanguage(VoroUtils.I18n.LanguageCode.EN);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        // The language page shows the switch's own name and the Chinese pattern the code's text is fitted to.
        string[] meantChinese = ["中文 / English", "再合成{0}次获得红包"];
        // Findings are collected over all pages and asserted once, so one failure lists them all.
        var chinese = new List<string>();
        for (var i = 0; i < GalleryScene.Pages.Count; i++)
        {
            pages.Show(i);
            for (var f = 0; f < 600 && !pages.IsReady; f++)
                _host.Step();
            _host.Step(30);
            // Hidden texts are passed over. A text counts as Chinese if it holds a character from
            // U+4E00 to U+9FFF and none of the permitted strings.
            foreach (var text in _host.World.FindAll<Text>())
                if (text.SceneObject.ActiveInHierarchy && text.Content.Any(c => c is >= '\u4e00' and <= '\u9fff')
                    && !meantChinese.Any(text.Content.Contains))
                    chinese.Add($"page {i + 1} {text.Name}: {text.Content}");
        }
        Assert.Empty(chinese);
    }

    [Theory]
    [InlineData("ZH")]
    [InlineData("EN")]
    public void EveryTextOfEveryPageFitsItsBox(string language)
    {
        Platform.Storage.KeyValueStore.Default.SetString(VoroUtils.I18n.I18N.GAME_LANG, language);
        _host.LoadScene(GalleryScenes.Gallery);
        VoroUtils.I18n.I18N.Instance.setLanguage(Enum.Parse<VoroUtils.I18n.LanguageCode>(language));
        var pages = _host.World.FindFirst<GalleryPages>()!;
        var overflowing = new List<string>();
        var broken = new List<string>();
        for (var i = 0; i < GalleryScene.Pages.Count; i++)
        {
            pages.Show(i);
            for (var f = 0; f < 600 && !pages.IsReady; f++)
                _host.Step();
            _host.Step(30);
            // Goes through the texts the view holds rather than those in the scene, since the
            // fitted size and line count are wanted.
            foreach (var (label, _) in _host.View.Texts)
            {
                if (label.Metrics.Overflows)
                    overflowing.Add($"page {i + 1} {label.Name} \"{label.Content}\" at {label.Metrics.FontSize}: needs "
                        + $"{label.PreferredWidth:0} x {label.PreferredHeight:0}, has {label.SceneObject.Rect().Rect.Width:0} x {label.SceneObject.Rect().Rect.Height:0}");
                // A button's label or a single word is never broken across lines.
                var onButton = label.GetComponentInParent<Button>() is not null;
                // Characters from U+2E80 on rule out a single word, because Chinese text may break
                // between any two characters.
                var oneWord = label.Content.Length > 0 && !label.Content.Any(c => char.IsWhiteSpace(c) || c >= 0x2E80);
                // A label may take one line more than it has line breaks: "a\nb" may take two, and
                // a third means that a word was broken.
                if ((onButton || oneWord) && label.Metrics.LineCount > label.Content.Count(c => c == '\n') + 1)
                    broken.Add($"page {i + 1} {label.Name} \"{label.Content}\" takes {label.Metrics.LineCount} lines");
            }
        }
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing.Distinct()));
        Assert.True(broken.Count == 0, string.Join("\n", broken.Distinct()));
    }

    [Fact]
    public void TheArrowKeysTurnThroughEveryPageAndRoundAgain()
    {
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        _host.Step();
        var count = GalleryScene.Pages.Count;

        var seen = new List<int>();
        for (var i = 0; i < count; i++)
        {
            _host.PressKey(Platform.Input.Key.Right);
            _host.Step();
            seen.Add(pages.Current);
        }
        // From index 0, Right must give 1, 2 and so on to the last page and then 0. Left from
        // there must go back round to the last.
        Assert.Equal([.. Enumerable.Range(1, count - 1), 0], seen);

        _host.PressKey(Platform.Input.Key.Left);
        _host.Step();
        Assert.Equal(count - 1, pages.Current);
    }

    /// <summary>
    /// The expected value is a zero-based index, and a negative one counts from the end. Digits
    /// typed in quick succession form one number: "1 7" is page 17, index 16. In "2 5" the 5 counts
    /// alone and gives index 4. After a wait the earlier digit is forgotten, so "1 wait 7" is page
    /// 7, index 6. A lone 0 leaves the page as it is.
    /// </summary>
    [Theory]
    [InlineData("PageDown", 1)]
    [InlineData("PageDown PageDown PageUp", 1)]
    [InlineData("PageUp", -1)]
    [InlineData("End", -1)]
    [InlineData("End Home", 0)]
    [InlineData("1 7", 16)]
    [InlineData("1 0", 9)]
    [InlineData("9", 8)]
    [InlineData("2 5", 4)]
    [InlineData("1 wait 7", 6)]
    [InlineData("0", 0)]
    public void KeysAndTypedPageNumbersReachEveryPage(string keys, int page)
    {
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        _host.Step();

        foreach (var key in keys.Split(' '))
        {
            if (key == "wait")
                _host.StepSeconds(1.5f);
            else if (char.IsDigit(key[0]))
                _host.TypeText(key);
            else
                _host.PressKey(Enum.Parse<Platform.Input.Key>(key));
            _host.Step();
        }

        // With -1 this is Count - 1, the last page, whatever the number of pages.
        Assert.Equal(page < 0 ? GalleryScene.Pages.Count + page : page, pages.Current);
    }

    /// <summary>Holds every picture back until told.</summary>
    private sealed class HeldLoader : IDrawResourceLoader
    {
        public bool Release;

        public void Prepare(DrawResources resources)
        {
        }

        /// <summary>
        /// Resources without textures are ready at once; with textures the answer is 0 until
        /// Release is set, so a page with pictures stays pending.
        /// </summary>
        public float Readiness(DrawResources resources) => Release || resources.Textures.Count == 0 ? 1f : 0f;
    }

    [Fact]
    public void APageReplacesTheShownOneOnlyOnceWhatItDrawsIsReady()
    {
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        _host.Step();
        var loader = new HeldLoader();
        // Set after the first page is up, so only the page asked for next is held back.
        DrawResourceLoading.Loader = loader;
        var firstTitle = pages.title!.Content;

        pages.Show(1);
        _host.Step(5);

        // While held, both pages exist: the old one keeps its title and the new one is there at
        // zero opacity.
        Assert.False(pages.IsReady);
        Assert.Equal(firstTitle, pages.title.Content);
        Assert.NotNull(_host.World.Find("GalleryCanvas/Page/Page1"));
        Assert.Equal(0f, _host.World.Find("GalleryCanvas/Page/Page2")!.GetComponent<GroupAlpha>()!.Alpha);

        loader.Release = true;
        // One step after the release is enough to drop the old page, show the new one and update
        // the number, which counts from 1.
        _host.Step();

        Assert.True(pages.IsReady);
        Assert.Null(_host.World.Find("GalleryCanvas/Page/Page1"));
        Assert.Equal(1f, _host.World.Find("GalleryCanvas/Page/Page2")!.GetComponent<GroupAlpha>()!.Alpha);
        Assert.StartsWith("2/", pages.number!.Content);
    }

    [Fact]
    public void TheFiguresPageSwimsEveryLevel()
    {
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        pages.Show(GalleryScene.Pages.ToList().FindIndex(p => p.Build == FiguresPage.Build));
        // The page is built a few levels per frame.
        for (var i = 0; i < 600 && !pages.IsReady; i++)
            _host.Step();
        _host.Step(10);
        var figures = _host.World.FindAll<Figure>();
        // The page has one figure per level, so the count shows that no level was left out, and
        // the checks below that each one is playing its "run" animation.
        Assert.Equal(FiguresPage.Levels, figures.Count);
        Assert.All(figures, f => Assert.Equal("run", f.CurrentAnimation));
        Assert.All(figures, f => Assert.True(f.IsPlaying));
    }
}
