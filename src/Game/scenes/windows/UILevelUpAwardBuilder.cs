/*
 * Builds the level-up award window around a horizontal bar that starts empty. A small table places
 * four packets along the bar, with the amount below and the level above. The window component
 * receives only the bar's fill, so the marks are fixed once built.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The level-up award window with its bar of four steps.</summary>
public static class UILevelUpAwardBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UILevelUpAward>("升级领红包", static (window, pop) => window.pop = pop);
        K.Label("intro", panel, new Place(360, 390, 520, 110), "合成出更高等级的鱼，\n即可领取现金红包", 34);
        K.Picture("back", panel, new Place(360, 600, 460, 40), "progressBack", new Color(0.3f, 0.2f, 0.1f, 0.4f), Image.ImageType.Sliced);
        var fill = K.Picture("fill", panel, new Place(360, 600, 460, 40), "progressFill", K.RedPacket);
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillKind.Horizontal;
        // Starts empty; code that sets this later must use the fractions in the table below for
        // the bar to end at the right packet.
        fill.FillAmount = 0f;
        w.sliderImage = fill;
        // The four steps of the bar: the level to reach and its amount.
        (int Level, int Yuan, float At)[] steps = [(6, 6, 0.12f), (16, 26, 0.4f), (26, 66, 0.7f), (36, 166, 1f)];
        foreach (var (level, yuan, at) in steps)
        {
            // 130 is the bar's left edge, 360 - 460 / 2. A fraction of 0.4 gives x 314, and 1
            // gives 590, the right end.
            var x = 130 + 460 * at;
            // The level makes the object names distinct, so levels in the table should not repeat.
            K.Picture("packet" + level, panel, new Place(x, 690, 56, 62), "redPacket", K.RedPacket);
            K.Label("yuan" + level, panel, new Place(x, 750, 120, 40), yuan + "元", 28, K.RedPacket);
            K.Label("level" + level, panel, new Place(x, 550, 120, 40), "LV." + level, 26);
        }
        K.OneButton(panel, "知道了", w, nameof(UILevelUpAward.Close));
        K.Close(panel, w);
        return w.SceneObject;
    }
}
