/*
 * Builds the notice layer without a window frame: a stretched root, a marker for the start point,
 * and one capsule with a text. The capsule is inactive and stored on the UITips component, which
 * is added last, once both parts exist. Nothing made here takes clicks, so the screen below stays
 * usable.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Notices;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The notice line: notices start at the screen's centre as dark capsules with white text.</summary>
public static class UITipsBuilder
{
    public static SceneObject Build()
    {
        var root = SceneObject.CreateDetached("UITips", new RectTransform());
        root.Rect().Stretch();
        // The start point: the centre of the screen.
        var screen = Area.Screen(root);
        var start = UiKit.Centred("tex", screen, Place.Square(360, 640, 10)).Object;
        // The text has no content, so the marker shows nothing; its object gives the position.
        var marker = start.AddComponent<Text>();
        marker.RaycastTarget = false;

        var item = UiKit.Centred("item", screen, new Place(360, 640, 460, 80)).Object;
        // Inactive, so that no empty capsule is seen before there is a notice.
        item.SetActive(false);
        var capsule = item.AddComponent<Image>();
        capsule.Sprite = UiKit.UiSprite("tipsCapsule");
        // Slicing needs a border. The pattern also fails on a null sprite, so that case is drawn
        // as a simple dark box, tinted on the next line.
        capsule.Type = capsule.Sprite is { HasBorder: true } ? Image.ImageType.Sliced : Image.ImageType.Simple;
        capsule.Color = capsule.Sprite is null ? new Color(0.05f, 0.07f, 0.15f, 0.9f) : Color.White;
        capsule.RaycastTarget = false;
        // Covers the capsule's children as well, so a notice passing over a button does not block
        // it.
        item.AddComponent<GroupAlpha>().BlocksRaycasts = false;
        var text = UiKit.Label(UiKit.Fill("text", item), "", 32, Color.White);
        text.RaycastTarget = false;

        var tips = root.AddComponent<UITips>();
        tips.tex = marker;
        tips.item = item;
        return root;
    }
}
