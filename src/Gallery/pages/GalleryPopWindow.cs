using Pelorin.Game.Scenes.Kit;
using System.Numerics;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.UI;
using State = Pelorin.Game.Windows.UIPopAnimate.ANIMATE_STATE;

namespace Pelorin.Gallery.Pages;

/// <summary>The gallery's sample window: a notice that pops in with a chosen motion and pops out again by itself.</summary>
public sealed class GalleryPopWindow : Component
{
    public const string TemplatePath = "windows/GalleryPopWindow";

    public UIPopAnimate? pop;

    public Text? title;

    public Text? body;

    /// <summary>Fills the window for <paramref name="state"/> and plays it in and, a moment later, out with that motion.</summary>
    public void Init(State state, string name)
    {
        if (pop is null)
            return;
        pop.animatePopIn = pop.animatePopOut = state;
        // Slides go a third of the screen; turns start a quarter turn away; the rest keep the defaults.
        pop.easeValuePopIn = pop.easeValuePopOut = state switch
        {
            >= State.MOVE_UP => 0.35f,
            >= State.ROTATE_X => 0.25f,
            _ => 0.3f,
        };
        if (title is not null)
            title.Content = name;
        if (body is not null)
            body.Content = $"弹出动作：{state}\n{pop.speedPopIn:0.0} 秒进，停 {pop.delayEndTime:0.0} 秒，{pop.speedPopOut:0.0} 秒出";
        pop.PopStart(null);
    }

    public void Close() => pop?.PopEnd();

    /// <summary>Builds the detached template (backdrop, panel, ribbon, picture, texts, buttons) and registers it.</summary>
    public static SceneObject BuildTemplate()
    {
        var window = SceneObject.CreateDetached("GalleryPopWindow", new RectTransform());
        window.Rect().Stretch();
        var dark = UiKit.Fill("dark", window).AddComponent<Image>();
        dark.Sprite = UiKit.UiSprite("white");
        dark.Color = new Color(0f, 0f, 0f, 0.6f);

        var panel = UiObject.Create("panel", window, new Vector2(0f, 40f), new Vector2(540f, 500f));
        UiKit.Picture(panel, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        UiKit.Picture("rays", panel, 150, 90, 240, 240, "rays", UiKit.Gold).RaycastTarget = false;
        UiKit.Picture("koi", panel, 205, 145, 130, 130, "luckyKoi", UiKit.Coral).RaycastTarget = false;
        var ribbon = UiKit.Picture("ribbon", panel, 90, -38, 360, 100, "titleRibbon", UiKit.Gold, Image.ImageType.Sliced);
        var title = UiKit.OutlinedLabel("title", ribbon.SceneObject, 40, 10, 280, 70, "", 34);
        var body = UiKit.Label("body", panel, 30, 300, 480, 90, "", 26, UiKit.DarkBrown);
        var ok = UiKit.Button("ok", panel, 170, 395, 200, 80, "好的");
        var close = UiKit.Picture("close", panel, 470, -20, 80, 80, "buttonClose", UiKit.Coral).SceneObject.AddComponent<Button>();

        var pop = window.AddComponent<UIPopAnimate>();
        pop.darkImage = dark;
        pop.content = panel;
        pop.isAutoStartAnimate = false;
        pop.delayEndTime = 1.2f;
        var component = window.AddComponent<GalleryPopWindow>();
        component.pop = pop;
        component.title = title;
        component.body = body;
        ok.OnClick.AddPersistent(component, nameof(Close));
        close.OnClick.AddPersistent(component, nameof(Close));
        AssetLibrary.RegisterTemplate(TemplatePath, window);
        return window;
    }
}
