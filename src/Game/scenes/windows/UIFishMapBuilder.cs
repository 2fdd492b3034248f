/*
 * Builds the collection map: a clipped viewport with a tall grid that scrolls up and down, and
 * below it a progress bar and the withdraw button. Build sizes the grid from the entry count, then
 * Entry places one cell per index and fills in its fishItem. The window component keeps the grid,
 * the bar and the bar's text, so its code can update them later.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The collection map template: 39 entries in four columns (34 fish, then the 5 dragons), a bar and a withdraw button.</summary>
public static class UIFishMapBuilder
{
    /// <summary>
    /// Used for both the grid's size and the cell positions; a change must still fit the 560-unit
    /// viewport, of which four columns take 540.
    /// </summary>
    public const int Columns = 4;
    public const float EntryWidth = 135f;
    public const float EntryHeight = 170f;

    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UIFishMap>("图鉴", static (window, pop) => window.pop = pop);

        // The entries lie in the scrolled grid by their index, from its top-left.
        var viewport = K.At("viewport", panel, new Place(360, 585, 560, 530)).Object;
        viewport.AddComponent<RectMask>();
        // Invisible, but it gives the viewport a graphic to take drags on, as the entries' frames
        // and icons ignore raycasts.
        viewport.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        // Integer division rounded up: 39 entries give (39 + 3) / 4 = 10 rows, the last one with
        // three entries.
        var rows = (UIFishMap.Entries + Columns - 1) / Columns;
        var height = rows * EntryHeight;
        // The grid is placed by its middle, and 265 is half the viewport's height. At 1700 high
        // its centre goes to 265 - 850 = -585, which puts its top edge at 265.
        var grid = UiObject.Create("contentGrid", viewport, Vector2.Zero, new Vector2(Columns * EntryWidth, height));
        // The first row at the top of the viewport.
        grid.Transform.LocalPosition = new Vector3(0, 265 - height * 0.5f, 0);
        for (var i = 0; i < UIFishMap.Entries; i++)
            Entry(grid, i);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = grid.Rect();
        scroll.Viewport = viewport.Rect();
        scroll.Horizontal = false;
        w.contentGrid = grid;

        K.Picture("sliderBack", panel, new Place(330, 885, 420, 30), "progressBack", new Color(0.3f, 0.2f, 0.1f, 0.4f), Image.ImageType.Sliced);
        var slider = K.Picture("slider", panel, new Place(330, 885, 420, 30), "progressFill", UiKit.Gold);
        // The fill has the same place as its back and is cut off horizontally, so it shows
        // progress without being resized.
        slider.Type = Image.ImageType.Filled;
        slider.FillMethod = Image.FillKind.Horizontal;
        w.slider = slider;
        w.sliderTex = K.Label("sliderTex", panel, new Place(590, 885, 100, 40), "1/39", 28);
        K.OneButton(panel, "提现", w, nameof(UIFishMap.ClickTXBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }

    /// <summary>
    /// Makes cell i with its frame, icon and level text; the text stays empty and the icon has no
    /// sprite until other code sets them.
    /// </summary>
    private static void Entry(SceneObject grid, int i)
    {
        // Column i % 4 and row i / 4, where the integer division must come before the
        // multiplication. Entry 5 is in column 1 of row 1, at (135, 170).
        var entry = UiKit.Box("entry" + i, grid, i % Columns * EntryWidth, i / Columns * EntryHeight, EntryWidth, EntryHeight);
        var item = entry.AddComponent<fishItem>();
        // Both count from 0, so the fish are 0 to 33 and the dragons 34 to 38.
        item.level = i;
        item.index = i;
        UiKit.Picture("frame", entry, 0, 0, 135, 135, "slotFrame", UiKit.Cream).RaycastTarget = false;
        var icon = UiKit.Box("icon", entry, 2.5f, 2.5f, 130, 130).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var locked = icon.SceneObject.AddComponent<ColorEffect>();
        locked.EffectColor = new Color(0.18f, 0.2f, 0.3f);
        item.icon = icon;
        item.levelNumTex = UiKit.Label("levelNumTex", entry, 0, 135, EntryWidth, 34, "", 22, UiKit.DarkBrown);
    }
}
