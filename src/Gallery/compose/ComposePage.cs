/*
 * Builds the merge-board page in code and wires it up. Build creates an inactive root, lays out
 * the status strip, slot grid, buttons, bin, burst picture and offline window, then adds the view
 * and the board that drive them. Slot assembles one cell with its pictures, drag handle, drop area
 * and slot component. References and button handlers are all set before the root is switched on in
 * the last step.
 */
using System.Numerics;
using ComposeSystem;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Compose;

/// <summary>The gallery's second merge board, derived from the framework, with its buttons and its offline window.</summary>
public static class ComposePage
{
    /// <summary>
    /// Slot handles, slot drop areas and the bin share this tag, which is what pairs a dragged icon
    /// with the places that take it.
    /// </summary>
    public const string DragTag = "compose";
    public const int Columns = 4;
    public const float SlotWidth = 150f;
    public const float SlotHeight = 190f;

    public static void Build(SceneObject page)
    {
        var root = UiKit.Fill("ComposeBoard", page);
        // Held inactive until the end of the method, so the view and the board have their
        // references and listeners before they start to run.
        root.SetActive(false);
        UiKit.OutlinedLabel("Caption", root, 30, 2, 660, 34, "拖动两条相同的鱼合成；离开本页再回来，领取离线收益", 22, TextAnchor.MiddleLeft);

        var status = UiKit.Picture("Status", root, 30, 44, 660, 90, "counterCapsule", UiKit.DeepBlue, Image.ImageType.Sliced);
        UiKit.Picture("Coin", status.SceneObject, 14, 15, 60, 60, "coin", UiKit.Gold);
        var gold = UiKit.OutlinedLabel("Gold", status.SceneObject, 84, 0, 260, 90, "", 32, TextAnchor.MiddleLeft);
        var perSecond = UiKit.OutlinedLabel("PerSecond", status.SceneObject, 330, 0, 316, 90, "", 22, TextAnchor.MiddleRight);

        UiKit.Picture("BoardPanel", root, 30, 150, 660, 620, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        var layout = UiKit.Box("Slots", root, 30, 160, 660, 600);
        for (var i = 0; i < BoardData.SlotCount; i++)
            Slot(layout, i);

        var notice = UiKit.OutlinedLabel("Notice", root, 30, 780, 660, 50, "", 28);
        var buy = UiKit.Button("Buy", root, 30, 840, 320, 100, "", "buttonPrimary", UiKit.Gold, 28);
        var speed = UiKit.Button("SpeedUp", root, 370, 840, 155, 100, "加速", "buttonSecondary", UiKit.Sky, 28);
        var chests = UiKit.Button("ChestRain", root, 535, 840, 155, 100, "宝箱雨", "buttonSecondary", UiKit.Sky, 28);

        var bin = UiKit.Picture("Bin", root, 30, 960, 200, 120, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        UiKit.Picture("BinIcon", bin.SceneObject, 10, 20, 80, 80, "bin", UiKit.Coral);
        UiKit.Label("BinLabel", bin.SceneObject, 90, 0, 110, 120, "拖到此\n回收", 24, UiKit.DarkBrown);
        // The bin takes the same tag as the slots, and its area type is what tells a drop here
        // apart from a drop on another slot.
        var binArea = bin.AddComponent<UIDropArea>();
        binArea.areaType = "delete";
        binArea.dragTags.Add(DragTag);
        var reset = UiKit.Button("Reset", root, 250, 975, 200, 90, "清空棋盘", "buttonRed", UiKit.Coral, 26);

        var burst = UiKit.Picture("Burst", root, 0, 0, 220, 220, "rays", UiKit.Gold);
        // The burst is created after the slots and buttons and moves over them, so it must not
        // catch touches meant for the board.
        burst.RaycastTarget = false;
        burst.Color = Color.Clear;

        var offline = UiKit.Box("Offline", root, 110, 380, 500, 380);
        UiKit.Picture(offline, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        UiKit.Label("Title", offline, 0, 24, 500, 60, "离线收益", 36, UiKit.DarkBrown);
        var offlineText = UiKit.Label("Amount", offline, 20, 100, 460, 140, "", 30, UiKit.Brown);
        var take = UiKit.Button("Take", offline, 140, 260, 220, 90, "领取");
        // Stays hidden until the view's ShowOffline has a reward above zero to show.
        offline.SetActive(false);

        var view = root.AddComponent<GalleryComposeView>();
        view.goldText = gold;
        view.perSecondText = perSecond;
        // The root is still inactive here, so the search has to include hidden objects to find the
        // button's label.
        view.buyText = buy.SceneObject.GetComponentInChildren<Text>(includeHidden: true);
        view.noticeText = notice;
        view.offlinePanel = offline;
        view.offlineText = offlineText;
        view.burst = burst;

        var board = root.AddComponent<GalleryComposeBoard>();
        board.slotLayout = layout.Transform;
        // The board reaches its view through null checks, so leaving this out would raise no
        // error; notices, bursts and counters would just not appear.
        board.view = view;
        buy.OnClick.AddListener(() => board.BuyComposeItem());
        speed.OnClick.AddListener(board.SpeedUp);
        chests.OnClick.AddListener(board.OpenFlyChest);
        reset.OnClick.AddListener(board.ResetBoard);
        take.OnClick.AddListener(view.CloseOffline);
        root.SetActive(true);
    }

    private static void Slot(SceneObject layout, int i)
    {
        // The index runs left to right, then down. Slot 5 is column 1, row 1, so x = 1 * 165 + 7 =
        // 172 and y = 1 * 200 + 5 = 205. The last column ends at 652 of the layout's 660.
        var x = i % Columns * (SlotWidth + 15) + 7;
        var y = i / Columns * (SlotHeight + 10) + 5;
        var slot = UiKit.Box("Slot" + i, layout, x, y, SlotWidth, SlotHeight);
        var frame = UiKit.Picture(slot, "slotFrame", UiKit.Sky);
        var highlight = UiKit.Picture(UiKit.Fill("Highlight", slot), "slotHighlight", UiKit.Gold);
        highlight.SceneObject.SetActive(false);
        var icon = UiObject.Create("Icon", slot);
        icon.Rect().SizeDelta = new Vector2(118, 118);
        // Uses the drag handle's own rest constant, so the icon starts at the same place the
        // handle regards as home.
        icon.Rect().AnchoredPosition = new Vector2(UIDragable.RestPosition.X, UIDragable.RestPosition.Y);
        var iconImage = icon.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        // Starts at 190 - 48 = 142 and is 40 high, which leaves 8 units free below the level text.
        var level = UiKit.Label("Level", slot, 0, SlotHeight - 48, SlotWidth, 40, "", 24, UiKit.DarkBrown);
        var pop = UiKit.OutlinedLabel("GoldPop", slot, 0, 0, SlotWidth, 40, "", 24);
        // Invisible until ShowGold gives it a colour for the first payout.
        pop.Color = Color.Clear;

        var area = slot.AddComponent<UIDropArea>();
        area.dragTags.Add(DragTag);
        var handle = slot.AddComponent<UIDragable>();
        handle.dragTag = DragTag;
        // Only the icon travels with the finger; the slot, its frame and its level text stay in
        // the grid.
        handle.dragItem = icon.Transform;
        // SlotDragDrop looks up the handle and the drop area with GetComponent on its own object,
        // so all three have to sit on the slot itself.
        slot.AddComponent<SlotDragDrop>();
        var picture = slot.AddComponent<GallerySlotIcon>();
        picture.icon = iconImage;
        picture.levelText = level;
        var view = slot.AddComponent<GalleryComposeSlot>();
        view.slotIcon = picture;
        view.itemIcon = icon.Transform;
        view.frame = frame;
        view.highlight = highlight;
        view.goldPop = pop;
    }
}
