/*
 * Builds the title picture under a new canvas and returns nothing, so the canvas left in the scene
 * is the result. The pieces are made from back to front: the background, the faint rays, the name
 * with its outline and shadow, then the motto.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Title;

/// <summary>The title picture: the underwater background, the name in gold with a brown outline, and the motto.</summary>
public static class TitleScene
{
    public static void Build()
    {
        var root = UiObject.CreateCanvas("TitleCanvas").SceneObject;
        var screen = Area.Screen(root);
        var background = UiKit.Fill("Background", root).AddComponent<Image>();
        background.Sprite = AssetLibrary.Load<Sprite>("sprites/bg/gameBg");
        // With no sprite the image is a flat deep blue; with one the tint is white, which leaves
        // the sprite's own colours unchanged.
        background.Color = background.Sprite is null ? UiKit.DeepBlue : Color.White;
        background.RaycastTarget = false;

        var rays = UiKit.Picture("Rays", screen, Place.Square(360, 420, 520), "rays", new Color(1, 1, 1, 0));
        // This replaces the fully transparent colour given to Picture, so the rays end at 35%
        // opacity.
        rays.Color = new Color(1, 1, 1, 0.35f);
        rays.RaycastTarget = false;

        var title = UiKit.Label("Name", screen, new Place(360, 465, 720, 170), "Pelorin", 132, UiKit.Gold);
        var outline = title.SceneObject.AddComponent<Outline>();
        outline.EffectColor = UiKit.DarkBrown;
        outline.EffectDistance = new Vector2(5, 5);
        var shadow = title.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0, 0, 0, 0.35f);
        shadow.EffectDistance = new Vector2(0, -10);

        UiKit.OutlinedLabel("Motto", screen, new Place(360, 610, 720, 70), "合成小鱼，养满鱼池", 44, TextAnchor.MiddleCenter);
    }
}
