/*
 * Builds a horizontal pager of five pages with a tab row above and a row of dots below. Build
 * makes a scroll view, one hidden cell and one dot as templates, hands them to UIPageView, and
 * wires the callbacks before calling InitPage. After that it spaces the dots and fills in the
 * cells the view now holds, so those steps must stay behind InitPage. Tabs and pages drive each
 * other: a tab pick turns the page, and a page change marks the tab.
 */
using Pelorin.Game.Scenes.Kit;
using System.Globalization;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

/// <summary>A paged view of five pages: drag and flick between them, tap a dot, or pick a tab above.</summary>
public static class PagedPage
{
    /// <summary>
    /// Must equal the length of TabNames, since a cell's page number is used as an index into that
    /// array.
    /// </summary>
    public const int PageCount = 5;

    public static readonly string[] TabNames = ["鱼塘", "商店", "图鉴", "龙", "设置"];

    public static void Build(SceneObject page)
    {
        Caption(page, 10, "翻页：拖动后吸附，轻扫翻一页，点圆点跳页");
        var tabRow = UiKit.Box("Tabs", page, 30, 44, 660, 84);
        for (var i = 0; i < TabNames.Length; i++)
        {
            // Five slots of 132 fill the row's 660, each a tab of 124 with 4 on either side. A
            // sixth tab would need narrower slots.
            var tab = UiKit.Picture("Tab" + i, tabRow, i * 132 + 4, 0, 124, 84, "buttonSecondary", UiKit.Sky, Image.ImageType.Sliced);
            // Inset from the tab's edges, so a longer word (English) shrinks to fit before it touches them.
            UiKit.Label("Label", tab.SceneObject, 12, 0, 100, 84, TabNames[i], 28, Color.White);
        }
        var tabs = tabRow.AddComponent<GalleryTabBar>();

        var frame = UiKit.Picture("Frame", page, 30, 144, 660, 820, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        var viewObj = UiKit.Box("View", frame.SceneObject, 20, 20, 620, 780);
        // Invisible, but it gives the whole view a graphic for the pointer to hit, so a drag can
        // also start in the gaps around a cell.
        viewObj.AddComponent<Image>().Color = Color.Clear;
        viewObj.AddComponent<RectMask>();
        var scroll = viewObj.AddComponent<ScrollView>();
        scroll.Vertical = false;
        // Without inertia the content doesn't coast on after a drag, which leaves the settling on
        // a page to UIPageView.
        scroll.Inertia = false;
        var content = UiObject.Create("Content", viewObj).Rect();
        // Anchor and pivot both sit at the middle of the left edge, so the content grows to the
        // right from the view's left side.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        scroll.Content = content;

        // The template for the pages: 580 by 740 in a view of 620 by 780 leaves 20 on every side.
        // It is switched off below so that it doesn't show on the page itself.
        var cell = UiKit.Box("Cell", page, 0, 0, 580, 740);
        cell.Rect().AnchorMin = cell.Rect().AnchorMax = new Vector2(0, 0.5f);
        cell.Rect().AnchoredPosition = Vector2.Zero;
        UiKit.Picture(cell, "panelInner", UiKit.Sky, Image.ImageType.Sliced).RaycastTarget = false;
        cell.SetActive(false);

        var dots = UiKit.Box("Dots", page, 210, 984, 300, 50);
        var dot = UiKit.Box("Dot", dots, 0, 5, 40, 40);
        UiKit.Picture(UiKit.Box("Face", dot, 6, 6, 28, 28), "redDot", Color.White);
        // A clear picture over the full 40 by 40 makes the tap area larger than the 28-unit face.
        UiKit.Picture(dot, null, Color.Clear);
        var handle = dots.AddComponent<UIPageHandle>();

        var view = viewObj.AddComponent<UIPageView>();
        view.content = content;
        view.cellPrefab = cell;
        view.cellPrefabFillCount = PageCount;
        view.mPageHandle = handle;
        view.manualInit = true;

        var label = UiKit.OutlinedLabel("PageLabel", page, 30, 1050, 660, 60, "", 28);
        // Set before InitPage, so a page change reported during the set-up already reaches the
        // label and the tabs. Pages count from 0, so p = 0 reads as page 1 of 5.
        view.OnPageChanged = p =>
        {
            label.Content = $"第 {p + 1} 页 / 共 {PageCount} 页";
            tabs.ToggleTab(p);
        };
        tabs.onTabChange.AddListener(i => view.PageTo(i));

        view.InitPage(0, PageCount);
        tabs.Init();
        // Centres the dots in the row of 300: x 30, 90, 150, 210 and 270 for five of them. It runs
        // after InitPage because the row holds just the one template dot before.
        for (var i = 0; i < dots.ChildCount; i++)
            dots.GetChild(i).Rect().AnchoredPosition = new Vector2(30 + i * 60, -25);
        var fish = UiKit.FishIcons;
        foreach (var c in content.SceneObject.Children)
        {
            // The sibling index serves as the page number, so nothing but page cells may be put
            // into the content ahead of this loop.
            var n = c.SiblingIndex;
            UiKit.Label("Title", c, 0, 40, 580, 80, $"{TabNames[n]} · 第 {n + 1} 页", 40, UiKit.DarkBrown);
            var icon = UiKit.Picture("Fish", c, 90, 160, 400, 400, null, UiKit.Coral);
            // Spreads the pages over the atlas: n from 0 to 4 gives sprites 3, 10, 17, 24 and 31.
            // If one is missing, the picture stays coral.
            icon.Sprite = fish?.GetSprite((n * 7 + 3).ToString(CultureInfo.InvariantCulture));
            if (icon.Sprite is not null)
                icon.Color = Color.White;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UiKit.Label("Hint", c, 0, 600, 580, 80, n == 0 ? "向左拖动翻页 →" : "← 拖动或轻扫 →", 28, UiKit.Brown);
        }
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);
}

/// <summary>The page's tab bar: the selected tab gold with dark text, the others blue.</summary>
public sealed class GalleryTabBar : UIBaseTab
{
    /// <summary>
    /// Sets both looks in full from isSelected, so a tab can be updated in any order and any number
    /// of times. Without the button sprite a flat gold or blue stands in, and a tab lacking an
    /// image or a text just skips that half.
    /// </summary>
    public override void UpdateTabState(SceneObject tab, bool isSelected)
    {
        if (tab.GetComponent<Image>() is { } image)
        {
            image.Sprite = UiKit.UiSprite(isSelected ? "buttonPrimary" : "buttonSecondary");
            image.Color = image.Sprite is null ? (isSelected ? UiKit.Gold : UiKit.Sky) : Color.White;
        }
        if (tab.GetComponentInChildren<Text>() is { } text)
            text.Color = isSelected ? UiKit.DarkBrown : Color.White;
    }
}
