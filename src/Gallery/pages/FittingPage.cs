/*
 * Lays out one gallery page as a safe-area frame, a status line and four demo rows, each placed by
 * the y that Build hands it. The class keeps no changing state: what a demo must remember, such as
 * the pattern index and angle, lives in locals captured by its button handlers. Several components
 * are added to a switched-off object, given their settings and only then switched on. Work that
 * goes on frame by frame is left to GalleryFitWatch and GalleryFrameAnimateReplay, which are
 * attached here.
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

/// <summary>
/// The fitting helpers reacting to the window's shape (this page lets the window be any shape from
/// tall to square), and the layout helpers: a cell pattern, a display list, a circle, a fold-out
/// panel, a button group, a frame animation and a filled row.
/// </summary>
public static class FittingPage
{
    /// <summary>
    /// Commas split a pattern into rows, and rows may differ in length: "11,1" is a row of two and
    /// a row of one. The button wraps by the array's length, so an added entry joins the cycle by
    /// itself.
    /// </summary>
    public static readonly string[] Patterns = ["111,000,111", "010,111,010", "101,010,101", "1111,1001", "11,1"];

    public static void Build(SceneObject page)
    {
        var safe = UiKit.Fill("SafeArea", page);
        var frame = UiKit.Picture(safe, "slotHighlight", new Color(1f, 0.8f, 0.2f, 0.35f), Image.ImageType.Sliced);
        frame.Color = new Color(1f, 1f, 1f, 0.5f);
        // Only the sliced border is drawn, so the frame marks the edge of the area without tinting
        // the page inside it.
        frame.FillCenter = false;
        frame.RaycastTarget = false;
        safe.AddComponent<UISafeArea>();
        var safeLabel = UiKit.OutlinedLabel("SafeLabel", safe, 20, 4, 300, 30, "安全区", 20, TextAnchor.MiddleLeft).SceneObject.Rect();
        // Both anchors at zero tie the label to the frame's bottom-left corner, so it moves with
        // that corner when the insets change.
        safeLabel.AnchorMin = safeLabel.AnchorMax = Vector2.Zero;
        safeLabel.AnchoredPosition = new Vector2(170, 22);

        var status = UiKit.OutlinedLabel("FitStatus", page, 30, 40, 660, 100, "", 24, TextAnchor.MiddleLeft);
        // The fields can be set after adding the component because its OnEnabled reads neither of
        // them, and OnLateFrame does nothing while status is null.
        var watch = page.AddComponent<GalleryFitWatch>();
        watch.status = status;
        watch.safeArea = safe.GetComponent<UISafeArea>();

        GridRow(page, 160);
        ListRow(page, 450);
        CircleRow(page, 640);
        GroupRow(page, 930);
    }

    private static void GridRow(SceneObject page, float y)
    {
        Caption(page, y, "格子图案：按文字图样摆放，可旋转");
        var area = UiKit.Picture("GridArea", page, 30, y + 30, 260, 250, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        // This zero-size box is the origin in the middle of the 260 by 250 area. The 60-unit cell
        // starts at -30, -30 to sit centred on it, and the 70-unit grid leaves 10 between
        // neighbours.
        var grid = UiKit.Box("Grid", area.SceneObject, 130, 125, 0, 0);
        var fish = UiKit.FishIcons;
        var cell = UiKit.Picture("Cell", grid, -30, -30, 60, 60, null, UiKit.Coral);
        cell.Sprite = fish?.GetSprite("5");
        // Coral is kept only as the stand-alone colour when there is no icon; over a sprite it
        // would tint the picture.
        if (cell.Sprite is not null)
            cell.Color = Color.White;
        cell.PreserveAspect = true;
        var pattern = grid.AddComponent<UIGridPattern>();
        pattern.gridSize = 70f;
        var index = 0;
        var angle = 0;
        var label = UiKit.OutlinedLabel("PatternLabel", page, 310, y + 30, 380, 60, "", 26, TextAnchor.MiddleLeft);
        // Applies both captured values together, so a handler changes one and keeps the other: a
        // new pattern stays at the current angle. Index 4 wraps to 0 and 270° wraps to 0°.
        void Show()
        {
            pattern.LoadFromData(Patterns[index], angle);
            label.Content = $"\"{Patterns[index]}\"  {angle}°";
        }
        Button(page, 310, y + 110, 180, "换图样", () => { index = (index + 1) % Patterns.Length; Show(); });
        Button(page, 510, y + 110, 180, "转 90°", () => { angle = (angle + 90) % 360; Show(); });
        Show();
    }

    private static void ListRow(SceneObject page, float y)
    {
        Caption(page, y, "显示列表与填充：复制模板，按名字或序号显示");
        var row = UiKit.Box("Chips", page, 30, y + 30, 660, 80);
        var chip = UiKit.Picture("Chip", row, 0, 0, 100, 80, "buttonPrimary", UiKit.Gold, Image.ImageType.Sliced);
        UiKit.Label("Label", chip.SceneObject, 0, 0, 100, 80, "鱼", 28, UiKit.DarkBrown);
        // Switched off while the fill component is added, so maxCount is already 6 when the row
        // comes back on and the component starts.
        row.SetActive(false);
        row.AddComponent<UILayoutFill>().maxCount = 6;
        row.SetActive(true);
        // Runs after the row is switched on, so it places and numbers the filled-in copies too.
        // With six children, x runs from 50 to 600 in steps of 110.
        for (var i = 0; i < row.ChildCount; i++)
        {
            var c = row.GetChild(i);
            c.Rect().AnchoredPosition = new Vector2(50 + i * 110, -40);
            c.GetComponentInChildren<Text>()!.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        var list = row.AddComponent<UIDisplayList>();
        // Indices count from zero while the chips are labelled i + 1, so 0, 2, 4 shows the chips
        // marked 1, 3 and 5.
        Button(page, 30, y + 120, 200, "单数", () => list.SetDisplay([0, 2, 4]));
        Button(page, 250, y + 120, 200, "双数", () => list.SetDisplay([1, 3, 5]));
        Button(page, 470, y + 120, 200, "全部", () => list.SetDisplay(["Chip"]));
    }

    private static void CircleRow(SceneObject page, float y)
    {
        Caption(page, y, "圆形布局与折叠面板");
        var ring = UiKit.Box("Ring", page, 130, y + 160, 0, 0);
        for (var i = 0; i < 6; i++)
            Coin(ring);
        var circle = ring.AddComponent<UICircleLayout>();
        circle.radius = 85;
        circle.lookAtToPivot = true;
        circle.spacing = 30;
        circle.ManualUpdateLayout();
        Button(page, 250, y + 40, 110, "+", () => Coin(ring));
        Button(page, 250, y + 120, 110, "−", () =>
        {
            // The last coin is kept. Immediate destruction lowers ChildCount at once, so a quick
            // second press still picks an existing child.
            if (ring.ChildCount > 1)
                SceneObject.DestroyImmediate(ring.GetChild(ring.ChildCount - 1));
        });
        Button(page, 250, y + 200, 110, "模式", () =>
        {
            circle.mode = circle.mode == UICircleLayout.ModeEnum.AverageFill ? UICircleLayout.ModeEnum.FixedStep : UICircleLayout.ModeEnum.AverageFill;
            circle.ManualUpdateLayout();
        });

        var holder = UiKit.Box("Drop", page, 380, y + 30, 310, 260);
        // Kept off until the panel, button and minimum size are assigned, so the drop list starts
        // with all three in place.
        holder.SetActive(false);
        var panel = UiKit.Picture("Panel", holder, 0, 0, 310, 260, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        var prt = panel.SceneObject.Rect();
        // A pivot on the top edge makes a height change move only the bottom edge; x = 155 is half
        // the 310 width.
        prt.Pivot = new Vector2(0.5f, 1f);
        prt.AnchoredPosition = new Vector2(155, 0);
        var head = UiKit.Button("Head", panel.SceneObject, 10, 10, 290, 90, "展开 / 收起", "buttonSecondary", UiKit.Sky, 26);
        UiKit.Label("Line1", panel.SceneObject, 20, 115, 270, 40, "· 金币翻倍", 24, UiKit.DarkBrown, TextAnchor.MiddleLeft);
        UiKit.Label("Line2", panel.SceneObject, 20, 160, 270, 40, "· 自动合成", 24, UiKit.DarkBrown, TextAnchor.MiddleLeft);
        UiKit.Label("Line3", panel.SceneObject, 20, 205, 270, 40, "· 离线收益", 24, UiKit.DarkBrown, TextAnchor.MiddleLeft);
        panel.AddComponent<RectMask>();
        var drop = holder.AddComponent<UIDropList>();
        drop.contentArea = prt;
        drop.m_Button = head;
        // Covers the header button with its margins (10 + 90 + 10). The first text line starts at
        // 115, so the mask hides the lines at this height.
        drop.minSize = 110;
        holder.SetActive(true);
    }

    /// <summary>
    /// The -28 offset centres a 56-unit coin on the ring's zero-size origin.
    /// </summary>
    private static void Coin(SceneObject ring) =>
        UiKit.Picture("Coin", ring, -28, -28, 56, 56, "coin", UiKit.Gold).RaycastTarget = false;

    private static void GroupRow(SceneObject page, float y)
    {
        Caption(page, y, "按钮组（报告名字）与帧动画");
        var row = UiKit.Box("Group", page, 30, y + 30, 440, 80);
        string[] names = ["红", "黄", "蓝", "绿"];
        for (var i = 0; i < names.Length; i++)
        {
            // The colour name is also the object's name, which is what the group reports in Name
            // mode and the listener below prints.
            var b = UiKit.Picture(names[i], row, i * 110, 0, 100, 80, "buttonPrimary", UiKit.Gold, Image.ImageType.Sliced);
            UiKit.Label("Label", b.SceneObject, 0, 0, 100, 80, names[i], 28, UiKit.DarkBrown);
        }
        row.SetActive(false);
        var group = row.AddComponent<UIButtonGroup>();
        group.mode = UIButtonGroup.Mode.Name;
        row.SetActive(true);
        var said = UiKit.OutlinedLabel("GroupSaid", page, 30, y + 120, 440, 50, "点一个颜色", 26, TextAnchor.MiddleLeft);
        group.OnButtonDown.AddListener(n => said.Content = $"点了「{n}」");

        var slot = UiKit.Box("FrameSlot", page, 520, y + 20, 160, 160);
        UiKit.Picture(slot, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        var template = UiKit.Box("Frames", page, 0, 0, 130, 130);
        // The template stays off so that it never plays itself; only the copies made by the replay
        // component are switched on.
        template.SetActive(false);
        var image = template.AddComponent<Image>();
        image.PreserveAspect = true;
        var anim = template.AddComponent<UIFrameAnimate>();
        var fish = UiKit.FishIcons;
        // Frames follow the order of the names, and an icon that is not found is dropped, which
        // shortens the animation instead of leaving a null frame.
        anim.aniDataList =
        [
            new UIFrameAnimate.AniData
            {
                name = "grow",
                speed = 0.35f,
                sprites = [.. new[] { "0", "1", "2", "3", "4", "5" }.Select(n => fish?.GetSprite(n)).OfType<Sprite>()],
            },
        ];
        var replay = slot.AddComponent<GalleryFrameAnimateReplay>();
        replay.template = template;
    }

    /// <summary>
    /// The label doubles as the object's name.
    /// </summary>
    private static void Button(SceneObject page, float x, float y, float w, string label, Action onClick) =>
        UiKit.Button(label, page, x, y, w, 70, label, "buttonSecondary", UiKit.Sky, 26).OnClick.AddListener(onClick);

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);
}
