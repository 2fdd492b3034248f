/*
 * Builds the settings window: a language button, two switches, two agreement pages and a contact
 * line with a copy button. The text buttons are tied to the window's methods by name. The switches
 * are made by one helper, which returns a button and its frame index for the window to keep.
 * Several places come from Binding, so a move there also moves the control here.
 */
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
        K.Label("languageCaption", panel, new Place(220, 410, 200, 70), "语言", 36, UiKit.DarkBrown);
        var language = K.Button("languageBtn", panel, new Place(500, 410, 220, 80), UISetting.LanguageName(VoroUtils.I18n.LanguageCode.ZH), w, nameof(UISetting.ClickLanguageBtn), "buttonSecondary", 28);
        // The button's text is a child object, so it is searched for; hidden objects are included
        // so that an inactive label is found too.
        w.languageTex = language.SceneObject.GetComponentInChildren<Text>(includeHidden: true);
        (w.musicBtn, w.musicFram) = Switch(panel, "music", "音乐", Binding.MusicSwitch);
        (w.soundBtn, w.soundFram) = Switch(panel, "sound", "音效", Binding.SoundSwitch);
        K.Button("privacyBtn", panel, Binding.Privacy, "隐私政策", w, nameof(UISetting.ClickYinsizhengceBtn), "buttonSecondary", 28);
        K.Button("agreementBtn", panel, Binding.Agreement, "用户协议", w, nameof(UISetting.ClickyonghuxieyiBtn), "buttonSecondary", 28);
        // Starts with the prefix alone; the window keeps the label so the contact can be added
        // after it.
        w.qqTex = K.Label("qqTex", panel, new Place(235, 880, 290, 80), UISetting.ContactPrefix, 24, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft);
        K.Button("copyBtn", panel, Binding.Copy, "复制", w, nameof(UISetting.ClickCopyBtn), "buttonPrimary", 28);
        K.Close(panel, w);
        return w.SceneObject;
    }

    /// <summary>A switch at its binding place, with its caption on the left.</summary>
    private static (Button, UIFrameIndex) Switch(Area panel, string name, string caption, Place place)
    {
        // The caption takes its height from the switch's place, so the two stay in line when the
        // binding moves.
        K.Label(name + "Caption", panel, new Place(220, place.Centre.Y, 200, 70), caption, 36, UiKit.DarkBrown);
        var image = K.Picture(name + "Btn", panel, place, "switchOn", UiKit.Sky);
        // The picture is what the player presses, so it has to take raycasts.
        image.RaycastTarget = true;
        var frames = image.SceneObject.AddComponent<UIFrameIndex>();
        // Index 0 is off and 1 is on. The picture starts as "switchOn", so the look before any
        // index is set is that of 1.
        frames.sprites = [K.Ui("switchOff"), K.Ui("switchOn")];
        frames.lockedSize = true;
        frames.targetImage = image;
        // No click method is tied here, unlike the window's other buttons; the caller stores the
        // button on the window, where a handler can be added.
        return (image.SceneObject.AddComponent<Button>(), frames);
    }
}
