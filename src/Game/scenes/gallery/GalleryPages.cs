/*
 * Keeps one gallery page built under the page area: stepping and typed digits all go through Show,
 * which destroys the old page's objects before building the new one.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Gallery;

/// <summary>Shows one page of the gallery at a time; the number keys 1-9 jump to a page.</summary>
public sealed class GalleryPages : Component
{
    public SceneObject? pageArea;

    public Text? title;

    /// <summary>
    /// Starts at -1 so that the first Show(0) is not refused as a repeat.
    /// </summary>
    public int Current { get; private set; } = -1;

    public void Next() => Show((Current + 1) % GalleryScene.Pages.Count);

    /// <summary>
    /// Adding the count keeps the remainder from going negative: with 5 pages, 0 leads to 4.
    /// </summary>
    public void Previous() => Show((Current + GalleryScene.Pages.Count - 1) % GalleryScene.Pages.Count);

    public void Show(int index)
    {
        if (pageArea is null || index < 0 || index >= GalleryScene.Pages.Count || index == Current)
            return;
        Current = index;
        // Runs from the last child down, so removals leave the remaining indices valid.
        for (var i = pageArea.ChildCount - 1; i >= 0; i--)
            SceneObject.DestroyImmediate(pageArea.GetChild(i));
        var page = GalleryScene.Pages[index];
        page.Build(pageArea);
        if (title is not null)
            title.Content = $"{index + 1}/{GalleryScene.Pages.Count}  {page.Title}";
    }

    protected override void OnFrame()
    {
        // Digits switch pages only while nothing is selected.
        if (PointerEventSystem.Current is not { } events || events.Selected is not null)
            return;
        foreach (var c in events.Input.TypedText)
            if (c is >= '1' and <= '9' && c - '1' < GalleryScene.Pages.Count)
                Show(c - '1');
    }
}
