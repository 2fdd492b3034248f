/*
 * Lays out samples of translated content and gives them one component, GalleryLanguageDemo, that
 * keeps them moving. Build creates the words, pictures and world text, and hands the demo its
 * status label, counter label and frame list. The button calls the demo's Toggle, which changes
 * the language held by the shared I18N instance. Each second the demo also steps the counter and
 * the frames, so a switch can be seen on text and pictures that are still changing.
 */
using System.Globalization;
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using VoroUtils.I18n;

namespace Pelorin.Gallery.Pages;

/// <summary>The language switch and what follows it: the game's words, a text the code writes, a picture, a world text and a frame list.</summary>
public static class LanguagePage
{
    public static readonly Vector2 SwitchCentre = new(360, 95);

    private static readonly string[] Words = ["领取", "双倍领取", "离线收益", "自动合成", "设置", "音乐", "音效", "提现", "商店", "图鉴", "小丑鱼", "大白鲨", "青龙", "金龙"];

    public static void Build(SceneObject page)
    {
        Caption(page, 10, "语言：点按按钮在中文与英文之间切换，所有文字一起改变");
        // The button is 300 by 90, so half of each is taken off the centre to get its top-left
        // corner, (210, 50).
        var button = UiKit.Button("Switch", page, SwitchCentre.X - 150, SwitchCentre.Y - 45, 300, 90, "中文 / English", "buttonPrimary", UiKit.Gold, 34);
        var status = UiKit.OutlinedLabel("Status", page, 30, 150, 660, 40, "", 26);
        var demo = page.AddComponent<GalleryLanguageDemo>();
        demo.status = status;
        button.OnClick.AddListener(demo.Toggle);

        Caption(page, 210, "词表里的游戏文字（键是中文）");
        for (var i = 0; i < Words.Length; i++)
        {
            // Three columns, filled row by row: word 7 lands in column 1, row 2, at x 255 and y
            // 380. The fourteen words take five rows and end at y 580, above the next caption.
            float x = 30 + i % 3 * 225, y = 240 + i / 3 * 70;
            UiKit.Picture("WordBack" + i, page, x, y, 210, 60, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
            UiKit.Label("Word" + i, page, x, y, 210, 60, Words[i], 26, UiKit.DarkBrown);
        }

        Caption(page, 610, "代码写出的中文（套用“再合成{0}次获得红包”）");
        var counter = UiKit.OutlinedLabel("Counter", page, 30, 640, 660, 50, "", 30);
        demo.counter = counter;

        Caption(page, 720, "随语言换图（保持高度）与换帧，世界空间文字");
        var picture = UiKit.Picture("Picture", page, 40, 760, 120, 120, "redPacket", UiKit.Coral);
        picture.PreserveAspect = true;
        // Set up while hidden, so the lists are there when the components first look.
        picture.SceneObject.SetActive(false);
        var local = picture.SceneObject.AddComponent<I18NImage>();
        local.sizeMode = I18NImage.SIZE_MODE.KEEP_HEIGHT;
        // The list names English alone; the red packet is the picture the image is created with.
        local._images = [new I18NSprites { language = LanguageCode.EN, image = UiKit.UiSprite("cash") }];
        picture.SceneObject.SetActive(true);

        var frames = UiKit.Picture("Frames", page, 230, 760, 120, 120, null, UiKit.Sky);
        frames.Color = Color.White;
        frames.SceneObject.SetActive(false);
        var index = frames.SceneObject.AddComponent<UIFrameIndex>();
        index.lockedSize = true;
        index.sprites = Icons(0, 4);
        var localFrames = frames.SceneObject.AddComponent<I18NFrameIndex>();
        // Four frames here and four in the default list, so an index from 0 to 3 fits either one
        // after a switch.
        localFrames._spritesList = [new I18NFrames { language = LanguageCode.EN, image = Icons(20, 4) }];
        frames.SceneObject.SetActive(true);
        demo.frames = index;

        var sign = new SceneObject("Sign", page);
        // A world text is placed from the page's centre with y upwards. With the left edge at -360
        // and the top at 585, a point 520 across and 820 down becomes (160, -235).
        sign.Transform.LocalPosition = new Vector3(-360 + 520, 585 - 820, 0);
        var mesh = sign.AddComponent<TextMesh>();
        mesh.Content = "设置";
        mesh.FontSize = 56;
        mesh.Color = UiKit.Gold;
        sign.AddComponent<I18NTextMesh>();
        sign.AddComponent<BhvRotate>().angle = new Vector3(0, 0, 20);
        // Limits the same axis that BhvRotate turns, so the sign stays within 25 degrees of
        // upright and can be read.
        var clamp = sign.AddComponent<BhvAngleClamp>();
        clamp.clampData = [new BhvAngleClamp.ClampData { axis = BhvAngleClamp.ClampAxis.Z, clampStart = -25, clampEnd = 25 }];
    }

    /// <summary>
    /// Takes consecutive icons by number. Without the icon atlas the array still has count entries,
    /// each null, so its length can be relied on.
    /// </summary>
    private static Sprite?[] Icons(int first, int count) =>
        [.. Enumerable.Range(first, count).Select(i => UiKit.FishIcons?.GetSprite(i.ToString(CultureInfo.InvariantCulture)))];

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);
}

/// <summary>Switches the language, writes the current one, counts merges down in Chinese and steps the frame list.</summary>
public sealed class GalleryLanguageDemo : Component
{
    /// <summary>
    /// Build fills these three after adding the component; the methods below skip whichever is
    /// null.
    /// </summary>
    public Text? status;
    public Text? counter;
    public UIFrameIndex? frames;

    private float _elapsed;
    private int _left = 8;

    public void Toggle()
    {
        var i18n = I18N.Instance;
        // Anything other than Chinese switches to Chinese, so the button alternates between two
        // languages whatever was set before.
        i18n.setLanguage(i18n.gameLang == LanguageCode.ZH ? LanguageCode.EN : LanguageCode.ZH);
        ShowStatus();
    }

    /// <summary>
    /// Fills both labels at once; otherwise the counter would stay empty for the first second.
    /// </summary>
    protected override void OnFirstFrame()
    {
        ShowStatus();
        WriteCounter();
    }

    protected override void OnFrame()
    {
        _elapsed += Platform.Time.Clock.DeltaTime;
        if (_elapsed < 1f)
            return;
        // The time beyond one second is dropped, so a long frame causes a single step and not
        // several.
        _elapsed = 0f;
        // Runs 8, 7, down to 1, then back to 8; zero is never shown.
        _left = _left <= 1 ? 8 : _left - 1;
        WriteCounter();
        // Wraps from 3 to 0 with four frames. The lower bound of 1 avoids a remainder by zero when
        // the list is empty.
        if (frames is not null)
            frames.index = (frames.index + 1) % Math.Max(1, frames.sprites.Length);
    }

    // Written as the game's code writes it: in Chinese, the label shows it in the current language.
    private void WriteCounter()
    {
        if (counter is not null)
            counter.Content = "再合成" + _left.ToString(CultureInfo.InvariantCulture) + "次获得红包";
    }

    private void ShowStatus()
    {
        if (status is not null)
            status.Content = "当前语言 " + I18N.Instance.gameLang + "（保存在 game_language）";
    }
}
