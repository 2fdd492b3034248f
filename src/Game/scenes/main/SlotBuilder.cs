/*
 * Builds one board slot and gathers its parts in a fishItem on the slot's object. Build creates
 * the pieces from back to front, hides those an empty slot does not show, then wires the fishItem
 * and the drag and drop components. MainScreen calls it once per slot while the screen is still
 * switched off, so the fields are set before the slot becomes active.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using static Pelorin.Game.Scenes.Main.MainScreenKit;

namespace Pelorin.Game.Scenes.Main;

/// <summary>One board slot: frame, highlight, the fish icon, the veil, two bursts, the take-back / send switch and the level plate.</summary>
public static class SlotBuilder
{
    // The icon rests 27.6 above its holder; the holder sits low so the fish is centred over the plate.
    private const float HolderDrop = 20f;

    /// <summary>
    /// The index i chooses the slot's place and its switch's place, and is stored as the fishItem's
    /// index, so the three always agree.
    /// </summary>
    public static fishItem Build(Area grid, int i)
    {
        var place = Binding.Slot(i);
        var (cx, cy) = (place.Centre.X, place.Centre.Y);
        var area = At("slot" + i, grid, place);
        var slot = area.Object;
        var frame = UiKit.Picture(slot, "slotFrame", UiKit.Sky, Image.ImageType.Sliced);
        // The frame is on the slot's own object and takes the pointer for it. The highlight, icon,
        // veil and plate are turned off for taps so they don't get in its way.
        frame.RaycastTarget = true;

        var light = UiKit.Centred("lightOBJ", area, Place.Square(cx, cy, 172)).Object;
        var lightImage = UiKit.Picture(light, "slotHighlight", UiKit.Gold, Image.ImageType.Sliced);
        lightImage.RaycastTarget = false;
        light.SetActive(false);

        // Places count y downwards and local positions upwards: 20 down for the holder and 27.6 up
        // for the icon leave the fish 7.6 above the slot's centre.
        var holder = UiKit.Centred("fish", area, Place.Square(cx, cy + HolderDrop, 130)).Object;
        var iconObj = UiObject.Create("icon", holder, Vector2.Zero, new Vector2(130, 130));
        iconObj.Transform.LocalPosition = UIDragable.RestPosition;
        var icon = iconObj.AddComponent<Image>();
        icon.RaycastTarget = false;
        // The icon and its bobbing start disabled, as the slot starts empty.
        icon.Enabled = false;
        var wave = iconObj.AddComponent<BhvSine>();
        wave.movement = BhvSine.Movement.vertical;
        wave.magnitude = 5f;
        wave.period = 2.4f;
        wave.Enabled = false;

        // The veil has the slot's own size and is added after the icon, so it covers the fish.
        var mask = UiKit.Centred("mask", area, place).Object;
        UiKit.Picture(mask, "slotVeil", new Color(0.05f, 0.2f, 0.45f, 0.6f), Image.ImageType.Sliced).RaycastTarget = false;
        mask.SetActive(false);

        var merge = new SceneObject("partical", slot);
        Burst(merge, 22, "star", 18f, 34f, 320f);
        var buy = new SceneObject("buyPartical", slot);
        Burst(buy, 14, "sparkle", 16f, 28f, 220f);

        var switchObj = UiKit.Centred("btnSwitch", area, Binding.SlotSwitch(i)).Object;
        // Both buttons fill the same box. "backBtn" is child 0 and "outBtn" child 1; keep this
        // order, since the switch works by index.
        var back = SwitchButton("backBtn", switchObj, "btnTakeBack");
        var send = SwitchButton("outBtn", switchObj, "btnToPool");
        var sw = switchObj.AddComponent<UISwitchChild>();
        sw.index = 1;
        switchObj.SetActive(false);

        // Picture and text share one object, so showing or hiding it affects the plate and number
        // together.
        var plate = UiKit.Centred("levelNumTex", area, new Place(cx, cy + 56, 92, 34)).Object;
        UiKit.Picture(plate, "levelPlate", UiKit.Brown, Image.ImageType.Sliced).RaycastTarget = false;
        var level = plate.AddComponent<Text>();
        level.FontSize = 22;
        level.FontStyle = FontStyle.Bold;
        level.Color = Color.White;
        level.Alignment = TextAnchor.MiddleCenter;
        level.RaycastTarget = false;
        plate.SetActive(false);

        var item = slot.AddComponent<fishItem>();
        item.icon = icon;
        item.index = i;
        item.mask = mask;
        item.partical = merge;
        item.buyPartical = buy;
        item.levelNumTex = level;
        item.btnSwitch = sw;
        item.backBtn = back;
        item.outBtn = send;
        item.lightOBJ = light;

        var handle = slot.AddComponent<UIDragable>();
        handle.dragTag = UIGameMain.FishTag;
        // Only the icon is dragged; the slot stays in place. Dragging starts disabled, but the
        // drop area with the same tag is left enabled, so an empty slot can still receive a fish.
        handle.dragItem = iconObj.Transform;
        handle.Enabled = false;
        slot.AddComponent<UIDropArea>().dragTags.Add(UIGameMain.FishTag);
        return item;
    }

    private static Button SwitchButton(string name, SceneObject parent, string sprite)
    {
        // No click listener is added here; Build passes both buttons to the fishItem.
        var obj = UiKit.Fill(name, parent);
        UiKit.Picture(obj, sprite, UiKit.Sky).RaycastTarget = true;
        return obj.AddComponent<Button>();
    }
}
