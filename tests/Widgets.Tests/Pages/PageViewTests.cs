/*
 * Runs the paged scroll view and its row of dots in a headless host whose frames the tests advance
 * by hand. Each test builds a scene with Make, has the pages laid out by InitPage or by the view
 * itself, and then drags, taps or calls the view. The results are read from the cells, the
 * normalized scroll position, the dots and the change callbacks. An animated move ends only once
 * the host has been stepped past its duration, so such tests call StepSeconds before they look.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Widgets.Tests.Pages;

/// <summary>
/// xUnit runs classes of the same collection one after another, so their hosts do not work side by
/// side in one process.
/// </summary>
[Collection("ProcessState")]
public sealed class PageViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A full-screen 720 x 1280 paged view with a cell template and, optionally, a row of dots with one dot.</summary>
    private (UIPageView View, ScrollView Scroll, UIPageHandle? Dots) Make(int pages, bool dots = true, bool manual = true)
    {
        var canvas = UiObject.CreateCanvas().SceneObject;
        var viewObj = UiObject.Create("pages", canvas);
        viewObj.Rect().Stretch();
        viewObj.AddComponent<Image>().Color = Platform.Drawing.Color.Clear;
        var scroll = viewObj.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Inertia = false;
        var content = UiObject.Create("content", viewObj).Rect();
        // Anchor and pivot lie on the left edge at mid height, so the content grows to the right
        // and cell positions count from its left side.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        scroll.Content = content;
        var cell = UiObject.Create("cell", canvas);
        cell.Rect().SizeDelta = new Vector2(600, 1000);
        cell.AddComponent<Image>();
        // The hidden template hangs under the canvas and not under the content, so it does not
        // count among the content's children.
        cell.SetActive(false);

        UIPageHandle? handle = null;
        if (dots)
        {
            var row = UiObject.Create("dots", canvas);
            row.Rect().AnchoredPosition = new Vector2(0, -560);
            var dot = UiObject.Create("dot", row);
            dot.Rect().SizeDelta = new Vector2(30, 30);
            dot.AddComponent<Image>();
            handle = row.AddComponent<UIPageHandle>();
        }
        // The fields are filled in before the first step, so a view with manualInit off finds its
        // template and page count when it sets itself up.
        var view = viewObj.AddComponent<UIPageView>();
        view.content = content;
        view.cellPrefab = cell;
        view.cellPrefabFillCount = pages;
        view.mPageHandle = handle;
        view.manualInit = manual;
        _host.Step();
        return (view, scroll, handle);
    }

    [Fact]
    public void FivePagesMakeAContentFiveViewsWideWithCentredCells()
    {
        var (view, scroll, dots) = Make(5);

        // A second argument of 0 keeps the page count already set on the view, here 5.
        view.InitPage(0, 0);

        Assert.Equal(3600f, view.content!.Rect.Width);
        // Page i of n stops at i / (n - 1), so five pages lie 0.25 apart. Their cells are centred
        // at 720 * i + 360.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], view.PagePositions);
        Assert.Equal([360f, 1080f, 1800f, 2520f, 3240f], view.content.SceneObject.Children.Select(c => c.Transform.LocalPosition.X));
        Assert.Equal(5, dots!.SceneObject.ChildCount);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void AStartedPageShowsItsPageAtOnceWithoutAnimation()
    {
        var (view, scroll, dots) = Make(4);
        var changes = new List<int>();
        view.OnPageChanged = changes.Add;

        view.InitPage(2, 0);

        Assert.Equal(4, view.PageCount);
        Assert.Equal(2f / 3f, scroll.HorizontalNormalizedPosition, 3);
        // Time passes here to show that no animation is still moving the view away from 2 / (4 -
        // 1).
        _host.StepSeconds(0.1f);
        Assert.Equal(2f / 3f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal([2], changes);
        Assert.Equal(2, dots!.curIndex);
    }

    /// <summary>
    /// The five pages stop at 0, 0.25, 0.5, 0.75 and 1. A short flick goes one page on in its
    /// direction: 0.25 to 0.30 gives page 2, though page 1 is nearer. A move of 0.02 is too small
    /// for that and stays. A move of 0.12 is a drag and takes the nearest page, so 0.37 falls back
    /// to page 1. At 0.625, halfway between two pages, the start page 2 wins, and beyond either end
    /// the outermost page holds.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.30f, 2)]
    [InlineData(0.25f, 0.27f, 1)]
    [InlineData(0.25f, 0.62f, 2)]
    [InlineData(0.25f, 0.20f, 0)]
    [InlineData(0.0f, -0.1f, 0)]
    [InlineData(1f, 1.04f, 4)]
    [InlineData(0.25f, 0.37f, 1)]
    [InlineData(0.75f, 0.63f, 3)]
    [InlineData(0.5f, 0.625f, 2)]
    [InlineData(0.5f, 0.45f, 1)]
    public void ADragSettlesOnTheNearestPageOrOneOnAfterAFlick(float start, float end, int page)
    {
        var (view, _, _) = Make(5);
        view.InitPage(0, 0);

        Assert.Equal(page, view.SnapIndex(start, end));
    }

    [Fact]
    public void ReleasingAShortFlickSnapsToTheNextPageInAQuarterSecond()
    {
        var (view, scroll, dots) = Make(5, manual: false);
        _host.Step();
        // Listening starts after the layout, so the list holds only the change that the drag
        // causes.
        var changes = new List<int>();
        view.OnPageChanged = changes.Add;

        // The finger moves 160 of the 2880 units that the content can scroll (3600 - 720), about
        // 0.056, which is enough for a flick but far from the middle between two pages.
        _host.Drag(new Vector2(500, 640), new Vector2(340, 640));
        Assert.True(view.IsSnapping);
        _host.StepSeconds(0.25f);

        Assert.False(view.IsSnapping);
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(1, view.page);
        Assert.Equal([1], changes);
        Assert.Equal(1, dots!.curIndex);
    }

    [Fact]
    public void TappingADotAnimatesToItsPageAndTellsEachListenerOnce()
    {
        var (view, scroll, dots) = Make(5);
        view.InitPage(0, 0);
        // The dots get places 50 apart, wider than their 30 units, so that the tap below can hit
        // only the fourth one.
        foreach (var d in dots!.SceneObject.Children)
            d.Rect().AnchoredPosition = new Vector2(-100 + 50 * d.SiblingIndex, 0);
        _host.Step();
        var tabs = new List<int>();
        var pages = new List<int>();
        dots.onTabChange.AddListener(tabs.Add);
        view.OnPageChanged = pages.Add;
        var dot3 = dots.SceneObject.GetChild(3).Transform.Position;

        _host.Tap(new Vector2(dot3.X, dot3.Y));
        _host.StepSeconds(0.3f);

        Assert.Equal([3], tabs);
        Assert.Equal([3], pages);
        Assert.Equal(0.75f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal([0.6f, 0.6f, 0.6f, 1f, 0.6f], dots.SceneObject.Children.Select(d => d.GetComponent<Image>()!.Color.A));
    }

    [Fact]
    public void TheDotsStayWithinTheirRange()
    {
        var (view, _, dots) = Make(3);
        view.InitPage(2, 0);
        var tabs = new List<int>();
        dots!.onTabChange.AddListener(tabs.Add);

        dots.NextTab();
        // An index beyond the end leaves the last dot current and raises nothing, while -5 below
        // ends on dot 0 and is reported as 0.
        dots.ToggleTab(99);
        Assert.Empty(tabs);

        dots.BackTab();
        dots.ToggleTab(-5);
        Assert.Equal([1, 0], tabs);
    }

    [Fact]
    public void FewerPagesDestroyCellsAndHideDots()
    {
        var (view, _, dots) = Make(5);
        view.InitPage(0, 0);
        _host.Step();

        // The second argument sets a new page count of 2. No step follows, so the surplus cells
        // must leave the content at once, while surplus dots stay as inactive children.
        view.InitPage(1, 2);

        Assert.Equal(2, view.content!.SceneObject.ChildCount);
        Assert.Equal([true, true, false, false, false], dots!.SceneObject.Children.Select(d => d.ActiveSelf));
        Assert.Equal([0f, 1f], view.PagePositions);
    }

    [Fact]
    public void AMoveOutsideThePagesIsIgnoredAndPageIsZeroBeforeAnyPage()
    {
        var (view, scroll, _) = Make(3);
        Assert.Equal(0, view.page);
        view.InitPage(1, 0);

        view.PageTo(7);
        view.PageTo(-1, true);
        // This is long enough for a wrongly started animation to show in the scroll position.
        _host.StepSeconds(0.3f);

        Assert.Equal(1, view.page);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
    }
}
