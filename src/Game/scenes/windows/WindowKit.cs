using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>
/// The frame every window template shares: a dark backdrop, the cream panel (600 x 800, centred),
/// its ribbon, the close button and the bottom buttons, at their binding places. Content is placed
/// by a <see cref="Place"/> on the reference screen, as on the design sheet.
/// </summary>
public static class WindowKit
{
    /// <summary>The panel every window's content sits in.</summary>
    public static readonly Place Panel = new(360f, 640f, 600f, 800f);

    /// <summary>The red of red packets and their amounts.</summary>
    public static readonly Color RedPacket = Color.FromBytes(0xFF, 0x4D, 0x4F);

    /// <summary>A window's parts as the builders fill them.</summary>
    private sealed record Frame(SceneObject Window, SceneObject Panel, UIPopAnimate Pop, Text Title);

    /// <summary>What a builder fills: the window's component, its panel and the ribbon's title.</summary>
    public readonly record struct Parts<T>(T Window, Area Panel, Text Title)
    {
        public void Deconstruct(out T window, out Area panel) => (window, panel) = (Window, Panel);
    }

    /// <summary>
    /// The detached window object with backdrop, panel, ribbon and pop. Windows that stay until closed
    /// (<paramref name="stays"/>) have the automatic exit off; their Init plays the entrance.
    /// </summary>
    private static Frame Create(string name, string title, bool stays)
    {
        var window = SceneObject.CreateDetached(name, new RectTransform());
        window.Rect().Stretch();
        var dark = UiKit.Fill("dark", window).AddComponent<Image>();
        dark.Sprite = UiKit.UiSprite("white");
        dark.Color = new Color(0f, 0f, 0f, 0.6f);

        var panel = UiKit.Centred("panel", Area.Screen(window), Panel).Object;
        UiKit.Picture(panel, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        var ribbon = UiKit.Box("ribbon", new Area(panel, Panel), new Place(360, 246, 360, 100));
        UiKit.Picture(ribbon.Object, "titleRibbon", UiKit.Gold, Image.ImageType.Sliced).RaycastTarget = false;
        var titleText = UiKit.OutlinedLabel("title", ribbon, new Place(360, 241, 300, 66), title, 38);

        var pop = window.AddComponent<UIPopAnimate>();
        pop.darkImage = dark;
        pop.content = panel;
        pop.isAutoStartAnimate = false;
        pop.isAutoEndAnimate = !stays;
        pop.speedPopIn = 0.35f;
        pop.speedPopOut = 0.25f;
        pop.easePopIn = Platform.Tweens.Ease.OutBack;
        pop.easePopOut = Platform.Tweens.Ease.InBack;
        pop.easeValuePopOut = 0.2f;
        return new Frame(window, panel, pop, titleText);
    }

    /// <summary>
    /// A window template named after its component <typeparamref name="T"/>: the frame
    /// (backdrop, panel, ribbon with the title, pop) with the component on it, handed the frame's pop.
    /// The builder fills the panel and returns the component's object.
    /// </summary>
    public static Parts<T> Create<T>(string title, Action<T, UIPopAnimate> handPop, bool stays = true) where T : Component, new()
    {
        var f = Create(typeof(T).Name, title, stays);
        var window = f.Window.AddComponent<T>();
        handPop(window, f.Pop);
        return new Parts<T>(window, new Area(f.Panel, Panel), f.Title);
    }

    public static Area At(string name, Area panel, Place place) => UiKit.Box(name, panel, place);

    public static Text Label(string name, Area panel, Place place, string content, int size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiKit.Label(name, panel, place, content, size, color ?? UiKit.DarkBrown, alignment);

    /// <summary>A picture that lets taps through.</summary>
    /// <summary>The soft light rays a reward window shows behind its picture, at <paramref name="alpha"/>.</summary>
    public static Image Rays(Area panel, Place place, float alpha = 0.55f)
    {
        var rays = Picture("rays", panel, place, "rays", UiKit.Gold);
        rays.Color = new Color(1, 1, 1, alpha);
        return rays;
    }

    public static Image Picture(string name, Area panel, Place place, string? sprite, Color fallback, Image.ImageType type = Image.ImageType.Simple)
    {
        var image = UiKit.Picture(name, panel, place, sprite, fallback, type);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button whose click calls <paramref name="method"/> on <paramref name="target"/> in every copy of the template.</summary>
    public static Button Button(string name, Area panel, Place place, string label, Component target, string method, string sprite = "buttonPrimary", int fontSize = 32)
    {
        var button = UiKit.Button(name, panel, place, label, sprite, sprite == "buttonPrimary" ? UiKit.Gold : UiKit.Sky, fontSize);
        button.OnClick.AddPersistent(target, method);
        return button;
    }

    /// <summary>The red close button at the panel's top-right corner.</summary>
    public static Button Close(Area panel, Component target, string method = "Close")
    {
        var image = Picture("close", panel, Binding.WindowClose, "buttonClose", UiKit.Coral);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddPersistent(target, method);
        return button;
    }

    /// <summary>The one bottom button ("领取", start, OK); Enter takes it.</summary>
    public static Button OneButton(Area panel, string label, Component target, string method) =>
        Main(Button("btn", panel, Binding.OneButton, label, target, method));

    /// <summary>The two bottom buttons: "领取" on the left (Enter takes it), "双倍领取" on the right.</summary>
    public static (Button Left, Button Right) TwoButtons(Area panel, string left, string leftMethod, string right, string rightMethod, Component target) =>
        (Main(Button("getBtn", panel, Binding.LeftButton, left, target, leftMethod, "buttonSecondary")),
         Button("doubleBtn", panel, Binding.RightButton, right, target, rightMethod));

    private static Button Main(Button button)
    {
        button.SceneObject.AddComponent<MainButton>();
        return button;
    }

    /// <summary>A picture from the interface atlas for <see cref="VoroUtils.UIFrameIndex"/> frames.</summary>
    public static Sprite? Ui(string name) => UiKit.UiSprite(name);
}
