using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroUtils;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The settings window: language, music and sound switches, the agreement pages and the service contact.</summary>
public static class UISettingBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UISetting>("设置", static (window, pop) => window.pop = pop);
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
        return w.SceneObject;
    }

    private static (Button, UIFrameIndex) Switch(SceneObject panel, string name, string caption, float cy)
    {
        K.Label(name + "Caption", panel, 220, cy, 200, 70, caption, 36, UiKit.DarkBrown);
        var image = K.Picture(name + "Btn", panel, 500, cy, 140, 70, "switchOn", UiKit.Sky);
        image.RaycastTarget = true;
        var frames = image.SceneObject.AddComponent<UIFrameIndex>();
        frames.sprites = [K.Ui("switchOff"), K.Ui("switchOn")];
        frames.lockedSize = true;
        frames.targetImage = image;
        return (image.SceneObject.AddComponent<Button>(), frames);
    }
}
