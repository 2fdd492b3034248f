/*
 * Lays out six demonstration rows, one for each kind of bar or counter, and connects each to its
 * own controls. Build places them from top to bottom, and each row method creates its pictures,
 * adds the component under test and hands it those pictures. The buttons only set properties on
 * that component, which does the drawing. Rows share no state; Caption, SmallButton, Filled and
 * Pips are the common building blocks.
 */
using Pelorin.Game.Scenes.Kit;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

/// <summary>Every bar and counter, each driven by its own buttons.</summary>
public static class BarsPage
{
    public static void Build(SceneObject page)
    {
        // Rows start 190 units apart. The slider row is the deepest, with buttons ending 126 + 54
        // = 180 below its start, so a taller row would run into the next one.
        AmountRow(page, 10);
        LerpRow(page, 200);
        ProgressRow(page, 390);
        AnimatedRow(page, 580);
        SliderRow(page, 770);
        CounterRow(page, 960);
    }

    private static void AmountRow(SceneObject page, float y)
    {
        Caption(page, y, "格子条：格数随上限变宽，点亮当前数量");
        var bar = UiKit.Picture("AmountBar", page, 30, y + 40, 500, 70, "counterCapsule", UiKit.DeepBlue, Image.ImageType.Sliced);
        var rt = bar.SceneObject.Rect();
        // With the pivot on the left edge, a change of width grows or shrinks the bar to the right
        // and its left end stays put.
        rt.Pivot = new Vector2(0, 0.5f);
        // Moving the pivot shifts the bar, so it is placed again by its left middle: top y + 40
        // plus half the height of 70 is y + 75, negative because anchored y points up.
        rt.AnchoredPosition = new Vector2(30, -(y + 75));
        // The dim row is created first and the lit row second at the same spots, so lit pips cover
        // the dim ones.
        var all = Pips(bar.SceneObject, "All", new Color(1, 1, 1, 0.3f));
        var lit = Pips(bar.SceneObject, "Lit", UiKit.Gold);
        var amount = bar.AddComponent<UIAmountBar>();
        amount.amountSwitchChild = all;
        amount.indexSwitchChild = lit;
        amount.maxCount = 5;
        amount.curCount = 3;
        var label = UiKit.OutlinedLabel("AmountLabel", page, 30, y + 118, 300, 44, "", 24, TextAnchor.MiddleLeft);
        // Reads both counts back from the bar after each change, so the label shows what the bar
        // holds and not a separate tally.
        void Show() => label.Content = $"{amount.curCount} / {amount.maxCount}";
        Show();
        SmallButton(page, 330, y + 116, "上限-", () => { amount.maxCount--; Show(); });
        SmallButton(page, 420, y + 116, "上限+", () => { amount.maxCount++; Show(); });
        SmallButton(page, 516, y + 116, "点亮-", () => { amount.curCount--; Show(); });
        SmallButton(page, 606, y + 116, "点亮+", () => { amount.curCount++; Show(); });
    }

    private static UISwitchChild Pips(SceneObject bar, string name, Color color)
    {
        var row = UiKit.Fill(name, bar);
        // Ten pips are made up front, 40 units apart from x = 30 to 420, and the switch component
        // shows the first few by count. The colour is assigned again after Picture, so that the
        // tint holds.
        for (var i = 0; i < 10; i++)
            UiKit.Picture("Pip" + i, row, 30 + i * 40, 20, 30, 30, "white", color).Color = color;
        var s = row.AddComponent<UISwitchChild>();
        s.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        return s;
    }

    private static void LerpRow(SceneObject page, float y)
    {
        Caption(page, y, "血条：受伤时红色拖尾缩回，治疗时绿色先到");
        var back = UiKit.Picture("LerpBack", page, 30, y + 40, 660, 60, "progressBack", UiKit.DarkBrown, Image.ImageType.Sliced);
        // The trail is created before the main bar and lies beneath it, so it shows only where it
        // reaches further. Both are inset by 6 on each side of the 660 by 60 back.
        var trail = Filled(back.SceneObject, "LerpTrail", 6, 6, 648, 48, UiKit.Coral);
        var main = Filled(back.SceneObject, "LerpMain", 6, 6, 648, 48, UiKit.Gold);
        var bar = back.AddComponent<UIAmountLerpBar>();
        bar.mColorBar1 = trail;
        bar.mColorBar2 = main;
        bar.damageColor = UiKit.Coral;
        bar.healColor = new Color(0.4f, 0.9f, 0.5f);
        bar.ForceSetProgress(1f);
        // Limits are applied here before the bar sees the value: 0.1 minus 0.25 becomes 0, and on
        // the next button 0.9 plus 0.3 becomes 1.
        SmallButton(page, 30, y + 112, "受伤", () => bar.progress = Math.Max(0f, bar.progress - 0.25f));
        SmallButton(page, 120, y + 112, "治疗", () => bar.progress = Math.Min(1f, bar.progress + 0.3f));
        SmallButton(page, 210, y + 112, "满血", () => bar.ForceSetProgress(1f));
    }

    private static void ProgressRow(SceneObject page, float y)
    {
        Caption(page, y, "进度：低于两成时背景闪烁");
        var bg = UiKit.Picture("ProgressBg", page, 30, y + 40, 660, 60, "white", Color.White);
        var bottom = Filled(page, "ProgressBottom", 36, y + 46, 648, 48, Color.White);
        var top = Filled(page, "ProgressTop", 36, y + 46, 648, 48, Color.White);
        var holder = UiKit.Box("Progress", page, 0, 0, 10, 10);
        // The component gets its three images, five colours and first value while its holder is
        // inactive, so it does not start half set up. The holder itself draws nothing; the images
        // sit beside it on the page.
        holder.SetActive(false);
        var p = holder.AddComponent<UIProgressAmount>();
        p.imageBg = bg;
        p.imageBottom = bottom;
        p.imageTop = top;
        p.colorBg = new Color(0.1f, 0.15f, 0.3f);
        p.colorDanger = new Color(0.9f, 0.2f, 0.2f);
        p.colorHeal = new Color(0.35f, 0.85f, 0.45f);
        p.colorReduce = new Color(1f, 0.55f, 0.2f);
        p.colorIncrease = new Color(0.7f, 1f, 0.7f);
        p.progress = 0.6f;
        holder.SetActive(true);
        SmallButton(page, 30, y + 112, "-10%", () => p.progress = Math.Max(0f, p.progress - 0.1f));
        SmallButton(page, 120, y + 112, "+10%", () => p.progress = Math.Min(1f, p.progress + 0.1f));
        // Jumps straight to 0.15, under the two tenths at which the caption says the background
        // flashes.
        SmallButton(page, 210, y + 112, "危险", () => p.progress = 0.15f);
    }

    private static void AnimatedRow(SceneObject page, float y)
    {
        Caption(page, y, "流动条：纹理滚动，填充裁切而不挤压");
        UiKit.Picture("AnimBack", page, 30, y + 40, 660, 60, "progressBack", UiKit.DarkBrown, Image.ImageType.Sliced);
        var strip = UiKit.Box("AnimStrip", page, 36, y + 46, 648, 48);
        var rt = strip.Rect();
        // As in the first row, the left edge is fixed so the strip changes length only at its
        // right end. Its middle lies at y + 46 + 24 = y + 70.
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = new Vector2(36, -(y + 70));
        var raw = strip.AddComponent<RawImage>();
        // A picture of its own, so the scrolled-in part repeats it rather than showing atlas neighbours.
        var water = Platform.Resources.AssetLibrary.Load<Sprite>("sprites/bg/aquarium");
        raw.Texture = water?.Texture;
        // If the picture can't be loaded, the strip has no texture and is plain turquoise; with a
        // picture, white leaves its colours untouched.
        raw.Color = water is null ? UiKit.Turquoise : Color.White;
        // Shows the full width of the picture but only a band 8 percent high, starting at 40
        // percent, to suit the long flat strip.
        raw.UvRect = new Rect(0f, 0.4f, 1f, 0.08f);
        var bar = strip.AddComponent<UIAnimateBar>();
        bar.m_barUI = raw;
        bar.m_speed = 0.002f;
        bar.FillAmount = 0.5f;
        SmallButton(page, 30, y + 112, "25%", () => bar.FillAmount = 0.25f);
        SmallButton(page, 120, y + 112, "75%", () => bar.FillAmount = 0.75f);
        SmallButton(page, 210, y + 112, "100%", () => bar.FillAmount = 1.5f);
    }

    private static void SliderRow(SceneObject page, float y)
    {
        Caption(page, y, "滑块上的图钉：跟着填充的末端");
        var back = UiKit.Picture("SliderBack", page, 60, y + 70, 600, 40, "progressBack", UiKit.DarkBrown, Image.ImageType.Sliced);
        var slider = back.AddComponent<Slider>();
        var fillArea = UiKit.Fill("FillArea", back.SceneObject);
        var fill = UiKit.Picture(UiKit.Fill("Fill", fillArea), "progressFill", UiKit.Gold, Image.ImageType.Sliced);
        fill.RaycastTarget = false;
        // The slider gets its fill before its first value, so that 0.4 has something to size.
        slider.FillRect = fill.SceneObject.Rect();
        slider.Value = 0.4f;
        var pin = UiKit.Picture("Pin", page, 0, y + 30, 56, 56, "coin", UiKit.Gold);
        // The pin is a child of the page lying over the slider, so it would block drags on the
        // slider if it took touches.
        pin.RaycastTarget = false;
        pin.AddComponent<UISliderPin>().slider = slider;
        SmallButton(page, 30, y + 126, "0%", () => slider.Value = 0f);
        SmallButton(page, 120, y + 126, "50%", () => slider.Value = 0.5f);
        SmallButton(page, 210, y + 126, "100%", () => slider.Value = 1f);
    }

    private static void CounterRow(SceneObject page, float y)
    {
        Caption(page, y, "计数器：减、加或直接输入，限定 0 到 20");
        var holder = UiKit.Box("Counter", page, 30, y + 40, 420, 90);
        // Inactive until the field, both buttons and the maximum are in place, because the counter
        // needs them all when it starts.
        holder.SetActive(false);
        var minus = UiKit.Button("Minus", holder, 0, 0, 90, 90, "－", "buttonSecondary", UiKit.Sky, 40);
        var fieldImage = UiKit.Picture("Field", holder, 100, 0, 220, 90, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        var field = fieldImage.AddComponent<InputField>();
        // Typing is restricted to whole numbers, so the counter is not handed letters or decimals.
        field.ContentType = InputField.ContentKind.IntegerNumber;
        field.TextComponent = UiKit.Label("Text", fieldImage.SceneObject, 10, 0, 200, 90, "", 36, UiKit.DarkBrown);
        var plus = UiKit.Button("Plus", holder, 330, 0, 90, 90, "＋", "buttonSecondary", UiKit.Sky, 40);
        var counter = holder.AddComponent<UIInputCounter>();
        counter.numberField = field;
        counter.buttonLeft = minus;
        counter.buttonRight = plus;
        counter.max = 20;
        holder.SetActive(true);
        counter.counter = 5;
        // The first text is written by hand because the listener is added after the counter was
        // set to 5 and does not hear that change.
        var echo = UiKit.OutlinedLabel("CounterEcho", page, 470, y + 40, 220, 90, "数量 5", 28, TextAnchor.MiddleLeft);
        counter.onCounterChange.AddListener(v => echo.Content = $"数量 {v}");
    }

    /// <summary>
    /// Makes a bar whose length is changed by filling and not by resizing, so its ends and place
    /// stay fixed. The colour is set again after Picture, and touches pass through.
    /// </summary>
    private static Image Filled(SceneObject page, string name, float x, float y, float w, float h, Color color)
    {
        var image = UiKit.Picture(name, page, x, y, w, h, "white", color);
        image.Color = color;
        image.Type = Image.ImageType.Filled;
        image.FillMethod = Image.FillKind.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The label also serves as the object's name, and the handler is attached on creation, so
    /// callers need no reference to the button.
    /// </summary>
    private static void SmallButton(SceneObject page, float x, float y, string label, Action onClick) =>
        UiKit.Button(label, page, x, y, 84, 54, label, "buttonSecondary", UiKit.Sky, 19).OnClick.AddListener(onClick);

    /// <summary>
    /// Placed 8 units above the row's start, so the first row's caption begins at y = 2.
    /// </summary>
    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);
}
