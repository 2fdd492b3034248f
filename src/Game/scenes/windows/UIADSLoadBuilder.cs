using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Notices;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The waiting overlay: not a panel, a dimmed screen with a turning clock and a waiting line.</summary>
public static class UIADSLoadBuilder
{
    /// <summary>Not a panel: a dimmed screen with a turning clock and a waiting line.</summary>
    public static SceneObject Build()
    {
        var window = SceneObject.CreateDetached("UIADSLoad", new RectTransform());
        window.Rect().Stretch();
        var dark = UiKit.Fill("dark", window).AddComponent<Image>();
        dark.Sprite = UiKit.UiSprite("white");
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        var contentArea = UiKit.Box("content", Area.Screen(window), new Place(360, 640, 400, 200));
        var content = contentArea.Object;
        UiKit.Picture(content, "tipsCapsule", new Color(0.03f, 0.1f, 0.25f, 0.85f), Image.ImageType.Sliced);
        var clock = UiKit.Picture("clock", contentArea, Place.Square(360, 594, 48), "iconClock", UiKit.Sky);
        clock.RaycastTarget = false;
        clock.SceneObject.AddComponent<Spin>();
        UiKit.OutlinedLabel("wait", contentArea, new Place(360, 675, 400, 70), "红包加载中…", 32);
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
