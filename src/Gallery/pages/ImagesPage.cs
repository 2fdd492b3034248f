/*
 * Builds one gallery page from top to bottom at fixed page coordinates, measured from the top-left
 * corner. Build places each group in turn: plain and sliced images, partial fills, colour effects,
 * nine aligned texts, rich and wrapped text, and last the slider from BuildSlider. Caption and
 * Filled are shared helpers that add objects to the page and keep no state. RedBox and SliderBox
 * hold positions that Build and BuildSlider read, so a change there moves both the picture and the
 * area the window tests aim at.
 */
using Pelorin.Game.Scenes.Kit;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>Page 1: images of every kind, the colour effect, texts in the nine alignments with rich text and Chinese, and a slider.</summary>
public static class ImagesPage
{
    /// <summary>Where the plain red image sits (page pixels from the top-left), for the window tests.</summary>
    public static readonly Vector4 RedBox = new(30, 44, 140, 86);

    public static void Build(SceneObject page)
    {
        Caption(page, 10, "图片：纯色、九宫格、保持比例、原始尺寸");
        // The vector is read as left, top, width, height: Z is 140 wide and W is 86 high.
        UiKit.Picture("Red", page, RedBox.X, RedBox.Y, RedBox.Z, RedBox.W, null, Color.Red);
        UiKit.Picture("SlicedSmall", page, 190, 44, 150, 86, "buttonPrimary", UiKit.Gold, Image.ImageType.Sliced);
        UiKit.Picture("SlicedWide", page, 360, 50, 330, 74, "buttonSecondary", UiKit.Sky, Image.ImageType.Sliced);
        var fish = UiKit.FishIcons;
        // The box is twice as wide as it is high, so a picture of other proportions leaves part of
        // it empty; the faint frame added as its child shows the full 220 by 110.
        var aspect = UiKit.Picture("Aspect", page, 30, 146, 220, 110, null, UiKit.Cream);
        aspect.Sprite = fish?.GetSprite("12");
        aspect.Color = Color.White;
        aspect.PreserveAspect = true;
        UiKit.Picture("AspectFrame", aspect.SceneObject, 0, 0, 220, 110, null, new Color(1, 1, 1, 0.15f)).RaycastTarget = false;
        var native = UiKit.Picture("Native", page, 275, 138, 130, 130, "chestClosed", UiKit.Brown);
        // Replaces the 130 by 130 given above with the sprite's own size.
        native.SetNativeSize();
        UiKit.Picture("Panel", page, 420, 140, 270, 120, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        UiKit.Label("PanelText", page, 420, 140, 270, 120, "九宫格面板", 30, UiKit.DarkBrown);

        Caption(page, 284, "填充：水平、垂直、径向 360");
        // The two horizontal bars differ in origin, 0 and 1, so they fill from opposite ends.
        Filled(page, "FillH", 30, 318, 300, 36, "progressFill", Image.FillKind.Horizontal, 0, 0.65f);
        Filled(page, "FillH2", 30, 364, 300, 36, "progressFill", Image.FillKind.Horizontal, 1, 0.35f);
        Filled(page, "FillV", 350, 312, 40, 98, "progressFill", Image.FillKind.Vertical, 0, 0.7f);
        // Each coin takes the next origin and 0.22 more fill: 0.20, 0.42, 0.64, 0.86. The last
        // starts at 410 + 3 * 72 = 626 and ends at 690, level with the captions' right edge.
        for (var i = 0; i < 4; i++)
            Filled(page, "Radial" + i, 410 + i * 72, 328, 64, 64, "coin", Image.FillKind.Radial360, i, 0.2f + i * 0.22f);

        Caption(page, 434, "颜色效果：着色 0 / 0.5 / 1，灰度 0.5 / 1");
        // The pairs follow the caption's order: three tint strengths without grey, then two grey
        // strengths without tint.
        var settings = new (float Color, float Grey)[] { (0, 0), (0.5f, 0), (1, 0), (0, 0.5f), (0, 1) };
        for (var i = 0; i < settings.Length; i++)
        {
            var icon = UiKit.Picture("Effect" + i, page, 30 + i * 135, 464, 112, 112, null, UiKit.Coral);
            icon.Sprite = fish?.GetSprite((4 + i * 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // White lets the picture show its own colours; without a sprite the coral stays, so
            // the cell is still visible.
            if (icon.Sprite is not null)
                icon.Color = Color.White;
            var effect = icon.SceneObject.AddComponent<ColorEffect>();
            effect.ColorFactor = settings[i].Color;
            effect.EffectColor = new Color(0.1f, 0.15f, 0.35f);
            effect.EffectFactor = settings[i].Grey;
        }

        Caption(page, 592, "文字：九种对齐、富文本、自动换行");
        string[] names = ["左上", "中上", "右上", "左中", "居中", "右中", "左下", "中下", "右下"];
        // One index picks the name, the cell and the TextAnchor value, so the names must stay in
        // the enum's order, row by row. For i = 5 the cell is column 2, row 1, at x 480 and y 720.
        for (var i = 0; i < 9; i++)
        {
            float x = 30 + i % 3 * 225, y = 620 + i / 3 * 100;
            UiKit.Picture("Cell" + i, page, x, y, 210, 90, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
            UiKit.Label("Align" + i, page, x + 12, y + 8, 186, 74, names[i], 26, UiKit.DarkBrown, (TextAnchor)i);
        }
        var rich = UiKit.Label("Rich", page, 30, 925, 660, 60,
            "<color=#FF4D4F>红色</color>、<b>粗体</b>、<i>斜体 Italic</i>、<size=40>大字</size>、<color=gold>金币 12.6K</color>", 30, Color.White, TextAnchor.MiddleLeft);
        rich.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(2, -2);
        UiKit.OutlinedLabel("Wrap", page, 30, 985, 660, 80,
            "合成小鱼，养满鱼池：拖动两条相同等级的鱼合成下一级，长句会在框内自动换行。", 26, TextAnchor.UpperLeft).HorizontalOverflow = HorizontalWrapMode.Wrap;

        BuildSlider(page);
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);

    private static void Filled(SceneObject page, string name, float x, float y, float w, float h, string sprite, Image.FillKind method, int origin, float amount)
    {
        // The backing goes in first so that the fill draws over it. A coin gets a plain dark
        // square, since the bar's sprite would not suit it.
        UiKit.Picture(name + "Back", page, x, y, w, h, sprite == "coin" ? null : "progressBack", new Color(0, 0, 0, 0.35f), Image.ImageType.Sliced);
        var image = UiKit.Picture(name, page, x, y, w, h, sprite, UiKit.Gold);
        // The type is switched after creation; the method, origin and amount below apply to a
        // filled image.
        image.Type = Image.ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
    }

    /// <summary>The slider the window tests drag: 80 .. 640 across, with its value written beside it.</summary>
    public static readonly Vector4 SliderBox = new(80, 1108, 480, 44);

    private static void BuildSlider(SceneObject page)
    {
        var (x, y, w, h) = (SliderBox.X, SliderBox.Y, SliderBox.Z, SliderBox.W);
        Caption(page, 1080, "滑块：按住拖动");
        var back = UiKit.Picture("Slider", page, x, y, w, h, "progressBack", new Color(0.2f, 0.12f, 0.05f), Image.ImageType.Sliced);
        var slider = back.SceneObject.AddComponent<Slider>();
        var area = UiKit.Fill("FillArea", back.SceneObject);
        var fill = UiKit.Fill("Fill", area);
        var fillImage = UiKit.Picture(fill, "progressFill", UiKit.Gold, Image.ImageType.Sliced);
        // Neither the fill nor the handle takes the pointer, so a press over them reaches the bar
        // that carries the slider.
        fillImage.RaycastTarget = false;
        var handle = UiKit.Box("Handle", area, 0, 0, 56, 56);
        var handleImage = UiKit.Picture(handle, "coin", UiKit.Gold);
        handleImage.RaycastTarget = false;
        // The 12 suits a handle stretched over the 44 high bar: 44 + 12 = 56, as high as it is
        // wide.
        handle.Rect().SizeDelta = new Vector2(56, 12);
        handle.Rect().AnchoredPosition = Vector2.Zero;
        var value = UiKit.OutlinedLabel("Value", page, x + w + 20, y - 8, 120, 60, "", 30, TextAnchor.MiddleLeft);
        slider.FillRect = fill.Rect();
        slider.HandleRect = handle.Rect();
        slider.TargetGraphic = handleImage;
        // Added before the first value is set, so a change raised by that assignment can fill the
        // empty label; 0.2 is written as 20%.
        slider.OnValueChanged.AddListener(v => value.Content = $"{v * 100:F0}%");
        slider.Value = 0.2f;
        fill.Rect().SizeDelta = Vector2.Zero;
    }
}
