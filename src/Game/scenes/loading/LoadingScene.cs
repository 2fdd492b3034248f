/*
 * Builds the loading screen's object tree in code. Build makes sure the pump object exists,
 * creates the canvas with its background, title and progress bar, then adds UILoading and hands it
 * the bar and three hidden pop-ups. The login-failure and agreement pop-ups bind their buttons to
 * UILoading's methods, so that component has to exist before they are built. Last comes the window
 * root, whose manager receives the message tip as its template. Positions are screen places on the
 * 720 x 1280 reference, even for nested children.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Loading;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Loading;

/// <summary>
/// The scene every run starts in: the title over the underwater picture, the progress bar near the
/// bottom, the login message in a capsule at the centre, the agreement pop-up of the first run and
/// the (hidden) real-name pop-up; the main-thread pump for the login SDK lives here too.
/// </summary>
public static class LoadingScene
{
    private static readonly Place Bar = new(360, 1130, 500, 40);

    public static void Build()
    {
        // Checked first so that building the scene again does not add a second pump while one is
        // present.
        if (!ZentroLoom.HasPump)
            new SceneObject(ZentroLoom.ObjectName).AddComponent<ZentroLoom>();

        var root = UiObject.CreateCanvas("LoadingCanvas").SceneObject;
        var screen = Area.Screen(root);
        var background = UiKit.Fill("Background", root).AddComponent<Image>();
        // Falls back from the loading picture to the game's, then to plain deep blue; white leaves
        // a found picture untinted.
        background.Sprite = AssetLibrary.Load<Sprite>("sprites/bg/loadingBg") ?? AssetLibrary.Load<Sprite>("sprites/bg/gameBg");
        background.Color = background.Sprite is null ? UiKit.DeepBlue : Color.White;
        background.RaycastTarget = false;

        // Label and Outline are combined by hand because OutlinedLabel fixes white text and a
        // thinner blue outline.
        var title = UiKit.Label("Name", screen, new Place(360, 415, 720, 170), "Pelorin", 132, UiKit.Gold);
        var outline = title.SceneObject.AddComponent<Outline>();
        outline.EffectColor = UiKit.DarkBrown;
        outline.EffectDistance = new Vector2(5, 5);
        UiKit.OutlinedLabel("Motto", screen, new Place(360, 555, 720, 70), "合成小鱼，养满鱼池", 44);

        UiKit.Picture("BarBack", screen, Bar, "progressBack", new Color(0f, 0f, 0f, 0.4f), Image.ImageType.Sliced).RaycastTarget = false;
        var bar = UiKit.Picture("uiBar", screen, Bar, "progressFill", UiKit.Gold);
        // Set after the call because Picture chooses the type itself and falls back to Simple for
        // a sprite without a border. With a horizontal fill, 0 starts the bar empty.
        bar.Type = Image.ImageType.Filled;
        bar.FillMethod = Image.FillKind.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        UiKit.OutlinedLabel("BarCaption", screen, new Place(360, 1185, 720, 50), "正在加载游戏资源…", 28);

        // Added before the pop-ups because two of them take it as the target of their buttons.
        var loading = root.AddComponent<UILoading>();
        loading.uiBar = bar;
        loading.goPopRealNameAuth = RealNamePopup(root);
        loading.loginFailedPopup = LoginFailedPopup(root, loading);
        loading.agreementPopup = AgreementPopup(root, loading);

        var windows = UiKit.Fill("UIRoot", root);
        // Inactive while the manager is added, so its prefab list is already filled when the
        // object becomes active.
        windows.SetActive(false);
        var manager = windows.AddComponent<UIManager>();
        manager.mPrefabList = [MsgTipTemplate()];
        windows.SetActive(true);
    }

    /// <summary>
    /// The retry button is 240 x 90 around this point, so it spans y 855 to 945, inside the panel's
    /// 600 to 980.
    /// </summary>
    public static readonly Vector2 RetryCentre = new(360f, 900f);

    private static SceneObject LoginFailedPopup(SceneObject root, UILoading loading)
    {
        var popup = UiKit.Fill("LoginFailedPopup", root);
        var dark = popup.AddComponent<Image>();
        dark.Sprite = UiKit.UiSprite("white");
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        // The pop-up fills the canvas root, so it can stand for the whole screen and its children
        // keep their screen places.
        var panel = UiKit.Box("panel", Area.Screen(popup), new Place(360, 790, 500, 380));
        UiKit.Picture(panel.Object, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        // Box subtracts the panel's corner from the label's: the label starts at (140, 650) and
        // the panel at (110, 600), so it sits at (30, 50) within the panel.
        UiKit.Label("message", panel, new Place(360, 725, 440, 150), UILoading.FailureMessage, 34, UiKit.DarkBrown);
        var retry = UiKit.Button("retry", panel, new Place(RetryCentre, new Vector2(240, 90)), UILoading.RetryLabel, "buttonPrimary", UiKit.Gold, 34);
        retry.OnClick.AddPersistent(loading, nameof(UILoading.ClickRetry));
        popup.SetActive(false);
        return popup;
    }

    private static SceneObject MsgTipTemplate()
    {
        // Created without a parent and handed to the manager's prefab list; unlike the pop-ups, it
        // is left active.
        var tip = SceneObject.CreateDetached("MsgTip", new RectTransform());
        tip.Rect().Stretch();
        var capsule = UiKit.Box("capsule", Area.Screen(tip), new Place(360, 840, 400, 80));
        UiKit.Picture(capsule.Object, "tipsCapsule", new Color(0.03f, 0.1f, 0.25f, 0.85f), Image.ImageType.Sliced).RaycastTarget = false;
        var msg = tip.AddComponent<MsgTip>();
        msg.txtInfo = UiKit.Label("txtInfo", capsule, new Place(360, 840, 380, 80), "", 32, Color.White);
        tip.AddComponent<GroupAlpha>();
        return tip;
    }

    private static SceneObject AgreementPopup(SceneObject root, UILoading loading)
    {
        var popup = UiKit.Fill("AgreementPopup", root);
        var dark = popup.AddComponent<Image>();
        dark.Sprite = UiKit.UiSprite("white");
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = UiKit.Box("panel", Area.Screen(popup), new Place(360, 690, 600, 620));
        UiKit.Picture(panel.Object, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        // Straddles the panel's top edge on purpose of layout: the panel starts at y 380, while
        // the ribbon runs from 336 to 436.
        var ribbon = UiKit.Box("ribbon", panel, new Place(360, 386, 360, 100));
        UiKit.Picture(ribbon.Object, "titleRibbon", UiKit.Gold, Image.ImageType.Sliced);
        UiKit.OutlinedLabel("title", ribbon, new Place(360, 381, 320, 66), "用户协议与隐私政策", 32);
        var body = UiKit.Label("body", panel, new Place(360, 580, 520, 220),
            "欢迎来到 Pelorin！我们非常重视你的个人信息和隐私保护。请在开始游戏前阅读并同意《用户协议》和《隐私政策》。", 28, UiKit.DarkBrown, TextAnchor.UpperLeft);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The two link buttons call this component, while the agree and disagree buttons call
        // UILoading, so it must exist before the links are bound.
        var links = popup.AddComponent<AgreementLinks>();
        var agreement = UiKit.Button("agreementLink", panel, new Place(230, 745, 240, 70), "《用户协议》", "buttonSecondary", UiKit.Sky, 28);
        agreement.OnClick.AddPersistent(links, nameof(AgreementLinks.OpenAgreement));
        var privacy = UiKit.Button("privacyLink", panel, new Place(490, 745, 240, 70), "《隐私政策》", "buttonSecondary", UiKit.Sky, 28);
        privacy.OnClick.AddPersistent(links, nameof(AgreementLinks.OpenPrivacy));
        // Both answer buttons take their places from Binding, which tests read too. Moving the
        // panel does not move them on the screen, so check that they still fall inside it (y 855
        // to 945, panel 380 to 1000).
        var disagree = UiKit.Button("disagree", panel, Binding.AgreementDisagree, "不同意", "buttonSecondary", UiKit.Sky, 32);
        disagree.OnClick.AddPersistent(loading, nameof(UILoading.ClickDisagree));
        var agree = UiKit.Button("agree", panel, Binding.AgreementAgree, "同意", "buttonPrimary", UiKit.Gold, 32);
        agree.OnClick.AddPersistent(loading, nameof(UILoading.ClickAgree));
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Holds a message and no button, so it needs no UILoading to bind to; it is returned hidden
    /// like the other pop-ups.
    /// </summary>
    private static SceneObject RealNamePopup(SceneObject root)
    {
        var popup = UiKit.Fill("RealNamePopup", root);
        var dark = popup.AddComponent<Image>();
        dark.Sprite = UiKit.UiSprite("white");
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = UiKit.Box("panel", Area.Screen(popup), new Place(360, 640, 500, 320));
        UiKit.Picture(panel.Object, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        UiKit.Label("body", panel, new Place(360, 640, 440, 240), "根据相关规定，请先完成实名认证", 30, UiKit.DarkBrown);
        popup.SetActive(false);
        return popup;
    }
}
