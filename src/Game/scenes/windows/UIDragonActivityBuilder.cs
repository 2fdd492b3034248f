/*
 * Builds the dragon-activity window from the slot table, which sets both the number of slots and
 * their centres. A slot holds a frame with two sprites, a dragon icon and a hidden count. The
 * window component is given the grid and not the slots, so code that fills them has to go through
 * the grid's children, "dragon0" to "dragon4".
 */
using System.Globalization;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The dragon-activity window: five dragon slots and the activity period.</summary>
public static class UIDragonActivityBuilder
{
    /// <summary>Dragon slot centres: three in the upper row, two below.</summary>
    public static readonly (float X, float Y)[] DragonSlots = [(200, 520), (360, 520), (520, 520), (280, 700), (440, 700)];

    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UIDragonActivity>("集神龙", static (window, pop) => window.pop = pop);
        w.activityTimerTex = K.Label("activityTimerTex", panel, new Place(360, 370, 540, 50), "活动时间：", 28);
        K.Label("intro", panel, new Place(360, 820, 540, 80), "合成最高等级的鱼可获得神龙，集齐五条神龙领取大奖", 24);
        var grid = K.At("dragonGrid", panel, new Place(360, 610, 600, 340));
        for (var d = 0; d < DragonSlots.Length; d++)
        {
            // Centres are in the panel's coordinates, not relative to the grid. The grid spans y
            // 440 to 780, and the 150-unit slots reach from 445 to 775, so they just fit.
            var (x, y) = DragonSlots[d];
            var slotArea = UiKit.Box("dragon" + d, grid, Place.Square(x, y, 150));
            var slot = slotArea.Object;
            var frame = slot.AddComponent<Image>();
            frame.Sprite = K.Ui("slotVeil");
            frame.RaycastTarget = false;
            var frames = slot.AddComponent<UIFrameIndex>();
            // The order is the frame index: 0 is the veil, which the image already shows, and 1
            // the open frame.
            frames.sprites = [K.Ui("slotVeil"), K.Ui("slotFrame")];
            frames.lockedSize = true;
            frames.targetImage = frame;
            var icon = UiKit.Box("icon", slotArea, Place.Square(x, y, 130)).Object.AddComponent<Image>();
            // Slot d shows the sprite named 34 + d, so "34" to "38", after the 34 fish counted
            // from 0. A null atlas gives a null sprite, and the icon turns coral.
            icon.Sprite = UiKit.FishIcons?.GetSprite((34 + d).ToString(CultureInfo.InvariantCulture));
            icon.Color = icon.Sprite is null ? UiKit.Coral : Color.White;
            icon.RaycastTarget = false;
            var effect = icon.SceneObject.AddComponent<ColorEffect>();
            effect.EffectFactor = 1f;
            // The label ends at x + 75 and y + 75, exactly the slot's lower right corner.
            var count = UiKit.OutlinedLabel("count", slotArea, new Place(x + 35, y + 53, 80, 44), "x0", 30);
            count.SceneObject.SetActive(false);
        }
        w.dragonGrid = grid.Object;
        K.OneButton(panel, "兑换大奖", w, nameof(UIDragonActivity.ClickCompleteBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }
}
