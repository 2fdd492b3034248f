/*
 * Builds the detached templates for three windows and defines the component that turns a waiting
 * sign. Setting and Notice start from WindowKit.Create, add their window component, and give it
 * the pop and the parts it needs to reach. AdsLoad makes its own backdrop and pop and puts a Spin
 * on its clock. The builders return the root object, which WindowTemplates.BuildAll collects.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The settings, message and waiting-overlay templates.</summary>
public static class InfoWindows
{
    /// <summary>
    /// The window component is added before the buttons because a click is stored as that target
    /// plus a method name; nameof makes a renamed method fail the build.
    /// </summary>
    public static SceneObject Setting()
    {
        var f = K.Create("UISetting", "设置");
        var w = f.Window.AddComponent<UISetting>();
        w.pop = f.Pop;
        var panel = f.Panel;
        K.Label("languageCaption", panel, 220, 410, 200, 70, "语言", 36, UiKit.DarkBrown);
        var language = K.Button("languageBtn", panel, 500, 410, 220, 80, UISetting.LanguageName(VoroUtils.I18n.LanguageCode.ZH), w, nameof(UISetting.ClickLanguageBtn), "buttonSecondary", 28);
        w.languageTex = language.SceneObject.GetComponentInChildren<Text>(includeHidden: true);
        (w.musicBtn, w.musicFram) = Switch(panel, "music", "音乐", 520);
        (w.soundBtn, w.soundFram) = Switch(panel, "sound", "音效", 640);
        K.Button("privacyBtn", panel, 220, 780, 220, 80, "隐私政策", w, nameof(UISetting.ClickYinsizhengceBtn), "buttonSecondary", 28);
        K.Button("agreementBtn", panel, 500, 780, 220, 80, "用户协议", w, nameof(UISetting.ClickyonghuxieyiBtn), "buttonSecondary", 28);
        w.qqTex = K.Label("qqTex", panel, 235, 880, 290, 80, UISetting.ContactPrefix, 24, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft);
        K.Button("copyBtn", panel, 500, 880, 220, 80, "复制", w, nameof(UISetting.ClickCopyBtn), "buttonPrimary", 28);
        K.Close(panel, w);
        return f.Window;
    }

    /// <summary>
    /// Puts the caption and the toggle on one line and returns the toggle's parts with no click
    /// wired; the caller stores both in the window's fields.
    /// </summary>
    private static (Button, UIFrameIndex) Switch(SceneObject panel, string name, string caption, float cy)
    {
        K.Label(name + "Caption", panel, 220, cy, 200, 70, caption, 36, UiKit.DarkBrown);
        var image = K.Picture(name + "Btn", panel, 500, cy, 140, 70, "switchOn", UiKit.Sky);
        // K.Picture turns raycasts off, and the Button added below needs a graphic that can be
        // hit.
        image.RaycastTarget = true;
        var frames = image.SceneObject.AddComponent<UIFrameIndex>();
        // Order matters: index 0 is off and index 1 is on.
        frames.sprites = [K.Ui("switchOff"), K.Ui("switchOn")];
        frames.lockedSize = true;
        frames.targetImage = image;
        return (image.SceneObject.AddComponent<Button>(), frames);
    }

    public static SceneObject Notice()
    {
        var f = K.Create("UINotice", "提示");
        var w = f.Window.AddComponent<UINotice>();
        w.pop = f.Pop;
        var panel = f.Panel;
        w.NoticeTex = K.Label("NoticeTex", panel, 360, 600, 500, 400, "", 34);
        K.OneButton(panel, "确定", w, nameof(UINotice.ClickOkBtn));
        K.Close(panel, w);
        return f.Window;
    }

    /// <summary>Not a panel: a dimmed screen with a turning clock and a waiting line.</summary>
    public static SceneObject AdsLoad()
    {
        var window = SceneObject.CreateDetached("UIADSLoad", new RectTransform());
        window.Rect().Stretch();
        var dark = UiKit.Fill("dark", window).AddComponent<Image>();
        dark.Sprite = UiKit.UiSprite("white");
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        // Box takes the top-left corner, not the centre: 160 + 400 / 2 = 360 and 540 + 200 / 2 =
        // 640, the middle of the 720 x 1280 screen.
        var content = UiKit.Box("content", window, 160, 540, 400, 200);
        UiKit.Picture(content, "tipsCapsule", new Color(0.03f, 0.1f, 0.25f, 0.85f), Image.ImageType.Sliced);
        var clock = UiKit.Picture("clock", content, 176, 30, 48, 48, "iconClock", UiKit.Sky);
        clock.RaycastTarget = false;
        clock.SceneObject.AddComponent<Spin>();
        UiKit.OutlinedLabel("wait", content, 0, 100, 400, 70, "红包加载中…", 32);
        var pop = window.AddComponent<UIPopAnimate>();
        pop.darkImage = dark;
        pop.content = content;
        pop.isAutoStartAnimate = false;
        pop.isAutoEndAnimate = false;
        pop.animatePopIn = UIPopAnimate.ANIMATE_STATE.FADE;
        window.AddComponent<UIADSLoad>();
        return window;
    }
}

/// <summary>Turns its object steadily, for waiting signs.</summary>
public sealed class Spin : Component
{
    /// <summary>
    /// Negative turns clockwise, here once in two seconds; UnlockWindow sets 20 for a slow turn the
    /// other way.
    /// </summary>
    public float degreesPerSecond = -180f;

    /// <summary>
    /// DeltaTime keeps the speed independent of the frame rate: at 60 frames a second a step is
    /// -180 / 60 = -3 degrees, turned into radians for the quaternion.
    /// </summary>
    protected override void OnFrame() =>
        Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degreesPerSecond * MathF.PI / 180f * Platform.Time.Clock.DeltaTime);
}
