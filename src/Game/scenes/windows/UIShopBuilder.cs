/*
 * Builds the shop: a clipped viewport, a tall content object with 34 rows, and a vertical scroll
 * view that joins them. Build sizes the content from the row count and height, and Row lays out
 * one row and stores its changing parts on a fishShopItem. The row height and first position come
 * from UIShop, so the window's code and this layout share the same numbers.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The shop with its scrolled list of 34 rows.</summary>
public static class UIShopBuilder
{
    /// <summary>
    /// Sets both the content's height and the number of rows made, so the last row ends at the
    /// content's bottom edge.
    /// </summary>
    public const int Rows = 34;

    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UIShop>("商店", static (window, pop) => window.pop = pop);

        // The viewport clips the rows; the content's pivot is its middle. The rows lie in the scrolled
        // content by their index, from its top-left.
        var viewport = K.At("viewport", panel, new Place(360, (Binding.ShopListTop + Binding.ShopListBottom) / 2, 580, Binding.ShopListBottom - Binding.ShopListTop)).Object;
        viewport.AddComponent<RectMask>();
        // Fully transparent: it is there to take drags over the whole viewport, not to be seen.
        var hit = viewport.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var content = UiObject.Create("content", viewport, Vector2.Zero, new Vector2(580, Rows * UIShop.RowHeight));
        // As the pivot is the middle, the position that shows the first row at the top depends on
        // the content's height; a change to the rows or their height affects it.
        content.Transform.LocalPosition = new Vector3(0, UIShop.FirstRowY, 0);
        for (var i = 0; i < Rows; i++)
            Row(content, i);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content.Rect();
        scroll.Viewport = viewport.Rect();
        scroll.Horizontal = false;
        w.content = content;
        K.Close(panel, w);
        return w.SceneObject;
    }

    /// <summary>
    /// Makes row i with starting texts only: level "1", no name and no price. The item is not told
    /// its index here, so the row's order in the content is what tells it apart.
    /// </summary>
    private static void Row(SceneObject content, int i)
    {
        var row = UiKit.Box("row" + i, content, 0, i * UIShop.RowHeight, 580, UIShop.RowHeight);
        var item = row.AddComponent<fishShopItem>();
        // Inset by 6 at the sides, as 6 + 568 + 6 = 580, and by 10 at the top, which leaves a gap
        // between rows.
        UiKit.Picture("frame", row, 6, 10, 568, 160, "panelInner", new Color(1f, 0.9f, 0.75f), Image.ImageType.Sliced).RaycastTarget = false;
        var icon = UiKit.Box("icon", row, 30, 25, 130, 130).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        item.icon = icon;
        UiKit.Picture("plate", row, 40, 120, 88, 34, "levelPlate", UiKit.Brown).RaycastTarget = false;
        UiKit.Label("lv", row, 40, 120, 40, 34, "LV", 18, Color.White);
        item.levelTex = UiKit.Label("levelTex", row, 76, 120, 48, 34, "1", 22, Color.White);
        item.name = UiKit.Label("name", row, 180, 40, 220, 100, "", 32, UiKit.DarkBrown, TextAnchor.MiddleLeft);

        // The buy button is centred at x 560 of the screen; rows start at x 70.
        var switcher = UiKit.Box("btnSiwtch", row, 415, 50, 150, 80);
        // Centred in the 150 by 80 holder: 43 + 64 + 43 and 8 + 64 + 8. It is made before the buy
        // button, and that order makes the lock the first child and the button the second.
        var lockIcon = UiKit.Picture("lock", switcher, 43, 8, 64, 64, "lock", UiKit.Brown);
        lockIcon.RaycastTarget = false;
        var buy = UiKit.Button("buyBtn", switcher, 0, 0, 150, 80, "", "buttonPrimary", UiKit.Gold, 26);
        UiKit.Picture("coin", buy.SceneObject, 8, 22, 36, 36, "coin", UiKit.Gold).RaycastTarget = false;
        buy.SceneObject.AddComponent<CoinsShortDim>();
        // Relies on the button having a child named "Label"; the search result is used without a
        // null check.
        var label = buy.SceneObject.FindDeep("Label")!.Rect();
        // The coin covers x 8 to 44 of the button, so the label starts at 44 to stay clear of it.
        label.OffsetMin = new Vector2(44, 6);
        // Shows one child of the holder in place of another, so keep lock and button as its direct
        // children, in this order.
        var sw = switcher.AddComponent<UISwitchChild>();
        item.btnSiwtch = sw;
        item.buyBtn = buy;
    }
}
