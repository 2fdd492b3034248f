/*
 * Fills a page with basic controls to try by hand: buttons, a text field, a scrolling list, group
 * alpha, and outline and shadow text. Build places them from top to bottom and leaves the list to
 * BuildList and each alpha panel to Group. Tap counts live in variables captured by the button
 * handlers, so building the page again starts them from zero. GalleryPulse is attached to one
 * panel and changes its alpha every frame.
 */
using Pelorin.Game.Scenes.Kit;
using System.Globalization;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>Page 2: buttons that count taps, a switched-off button, a text field, a long scrolling list, group alpha and a pulsing fade.</summary>
public static class ControlsPage
{
    public static void Build(SceneObject page)
    {
        Caption(page, 10, "按钮：点击计数、禁用、按下变暗");
        var count = 0;
        var counter = UiKit.Button("Counter", page, 30, 50, 300, 100, "点我 0");
        // The label is fetched once and kept by the handler. The button must contain a Text, or
        // the first tap would fail on a null reference.
        var counterLabel = counter.SceneObject.GetComponentInChildren<Text>()!;
        counter.OnClick.AddListener(() => counterLabel.Content = $"点我 {++count}");
        var blue = 0;
        var secondary = UiKit.Button("Secondary", page, 350, 50, 170, 100, "蓝 0", "buttonSecondary", UiKit.Sky);
        var secondaryLabel = secondary.SceneObject.GetComponentInChildren<Text>()!;
        secondary.OnClick.AddListener(() => secondaryLabel.Content = $"蓝 {++blue}");
        UiKit.Button("Disabled", page, 540, 50, 150, 100, "禁用", "buttonDisabled", UiKit.Coral).Interactable = false;

        Caption(page, 170, "输入框：点击后输入，回车结束");
        var fieldImage = UiKit.Picture("Field", page, 30, 205, 480, 80, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        var field = fieldImage.SceneObject.AddComponent<InputField>();
        var fieldText = UiKit.Label("Text", fieldImage.SceneObject, 20, 0, 440, 80, "", 30, UiKit.DarkBrown, TextAnchor.MiddleLeft);
        // Lets a long name run on in one line instead of wrapping inside the 80-unit field; the
        // input is limited to 16 characters below.
        fieldText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var placeholder = UiKit.Label("Placeholder", fieldImage.SceneObject, 20, 0, 440, 80, "输入昵称…", 30, new Color(0.29f, 0.17f, 0.04f, 0.45f), TextAnchor.MiddleLeft);
        // The field draws through these two labels, so they are created first: one for typed text,
        // the other for the faint hint.
        field.TextComponent = fieldText;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        var echo = UiKit.OutlinedLabel("Echo", page, 530, 205, 170, 80, "", 24, TextAnchor.MiddleLeft);
        // Runs when editing ends and not on each key, and answers an empty entry with its own
        // text.
        field.OnEndEdit.AddListener(t => echo.Content = t.Length == 0 ? "（空）" : "好，" + t);

        Caption(page, 305, "滚动列表：拖动、惯性、弹性边界");
        BuildList(page);

        Caption(page, 880, "透明度组：1 / 0.6 / 0.3，以及呼吸淡入淡出");
        float[] alphas = [1f, 0.6f, 0.3f];
        // Panels are 150 wide at a step of 170, so they stand at 30, 200 and 370; the pulsing one
        // continues the row at 540.
        for (var i = 0; i < alphas.Length; i++)
            Group(page, 30 + i * 170, alphas[i], "组 " + alphas[i].ToString("0.0", CultureInfo.InvariantCulture));
        var pulsing = Group(page, 540, 1f, "呼吸");
        // Must go on the object that carries the GroupAlpha, because the pulse looks for it there.
        pulsing.SceneObject.AddComponent<GalleryPulse>();

        Caption(page, 1070, "描边与阴影");
        UiKit.OutlinedLabel("Outlined", page, 30, 1100, 320, 60, "描边 Outline", 36);
        var shadowed = UiKit.Label("Shadowed", page, 370, 1100, 320, 60, "阴影 Shadow", 36, UiKit.Gold);
        var shadow = shadowed.SceneObject.AddComponent<Shadow>();
        // Positive x is right and negative y is down, so the shadow falls to the lower right.
        shadow.EffectDistance = new Vector2(3, -3);
        shadow.EffectColor = new Color(0, 0, 0, 0.6f);
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);

    private static void BuildList(SceneObject page)
    {
        var view = UiKit.Picture("List", page, 30, 340, 660, 520, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        var viewport = UiKit.Fill("Viewport", view.SceneObject);
        // Insets of 16 at the sides and 20 at top and bottom keep the rows off the panel's border,
        // leaving a viewport of 628 by 480.
        viewport.Rect().OffsetMin = new Vector2(16, 20);
        viewport.Rect().OffsetMax = new Vector2(-16, -20);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect();
        scroll.Horizontal = false;
        const int rows = 30;
        const float rowHeight = 96;
        var content = UiObject.Create("Content", viewport);
        var rt = content.Rect();
        // The content is stretched across the viewport and hung from its top edge, with the pivot
        // there too, so the list opens at row one and its length extends downward.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        // A width of 0 means no difference from the viewport's width. The height is 30 * 96 =
        // 2880, six viewports, and must follow the row count or the last rows could not be
        // reached.
        rt.SizeDelta = new Vector2(0, rows * rowHeight);
        rt.AnchoredPosition = Vector2.Zero;
        scroll.Content = rt;
        var fish = UiKit.FishIcons;
        for (var i = 0; i < rows; i++)
        {
            // Each row is 84 high in a step of 96, with 6 units free above and below. A width of
            // 612 plus 8 on each side fills the 628 of the viewport.
            var row = UiKit.Picture("Row" + i, content, 8, i * rowHeight + 6, 612, rowHeight - 12, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
            row.SceneObject.Rect().AnchorMax = new Vector2(0, 1);
            var icon = UiKit.Picture("Icon", row.SceneObject, 10, 4, 76, 76, null, UiKit.Sky);
            // The remainder keeps the sprite name between '0' and '33' should the list grow past
            // 34 rows.
            icon.Sprite = fish?.GetSprite((i % 34).ToString(CultureInfo.InvariantCulture));
            if (icon.Sprite is not null)
                icon.Color = Color.White;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UiKit.Label("Name", row.SceneObject, 100, 0, 300, 84, $"第 {i + 1} 行  LV.{i % 34 + 1}", 28, UiKit.DarkBrown, TextAnchor.MiddleLeft);
            var buy = UiKit.Button("Buy", row.SceneObject, 440, 10, 160, 64, "购买", fontSize: 26);
            // Declared inside the loop so that each handler keeps its own price, 150 for the first
            // row up to 4500 for the last. Capturing i instead would give every button its final
            // value.
            var price = (i + 1) * 150;
            buy.OnClick.AddListener(() => Platform.Diagnostics.Log.Info($"bought row {price}"));
        }
    }

    /// <summary>
    /// Coin and label are children of the panel with the GroupAlpha, so one alpha value fades all
    /// of them together. The component is returned so that the caller can add more to its object.
    /// </summary>
    private static GroupAlpha Group(SceneObject page, float x, float alpha, string label)
    {
        var panel = UiKit.Picture("Group", page, x, 915, 150, 130, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        var group = panel.SceneObject.AddComponent<GroupAlpha>();
        group.Alpha = alpha;
        UiKit.Picture("Coin", panel.SceneObject, 45, 14, 60, 60, "coin", UiKit.Gold);
        UiKit.Label("Label", panel.SceneObject, 0, 76, 150, 44, label, 24, UiKit.DarkBrown);
        return group;
    }
}

/// <summary>Fades its group in and out, so group alpha is seen moving.</summary>
public sealed class GalleryPulse : Component
{
    protected override void OnFrame()
    {
        // The cosine moves alpha between 0.1 and 1, so the panel never vanishes, with one cycle in
        // about 2.5 seconds (2π / 2.5). Unscaled time keeps it moving when game time is slowed or
        // stopped.
        if (GetComponent<GroupAlpha>() is { } group)
            group.Alpha = 0.55f + 0.45f * MathF.Cos((float)Platform.Time.Clock.UnscaledTime * 2.5f);
    }
}
