/*
 * Builds the offline-income window: the time away, a chest over rays, the coins earned, and two
 * buttons for a single or a double claim.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The offline-income window.</summary>
public static class UIOfflineBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UIOffline>("离线收益", static (window, pop) => window.pop = pop);
        K.Rays(panel, new Place(360, 520, 400, 400));
        K.Picture("chest", panel, new Place(360, 520, 200, 200), "chestOpen", UiKit.Gold);
        // The label's text holds the {0} placeholder, so it must be formatted with the time before
        // the player sees it.
        w.timerTex = K.Label("timerTex", panel, new Place(360, 380, 520, 60), "你离开了{0}", 32);
        K.Label("hint", panel, new Place(360, 690, 520, 50), "鱼池里的鱼为你赚取了", 28);
        K.Picture("coin", panel, new Place(200, 780, 72, 72), "coin", UiKit.Gold);
        // Left-aligned from x 250, while the coin ends at 236, so a longer amount grows away from
        // the coin.
        w.numTex = K.Label("numTex", panel, new Place(400, 780, 300, 90), "+0", 60, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft);
        // Each caption is followed by its own method name; swapping one alone would tie a button
        // to the wrong claim.
        K.TwoButtons(panel, "领取", nameof(UIOffline.ClickGetBtn), "双倍领取", nameof(UIOffline.ClickDoubleGetBtn), w);
        K.Close(panel, w);
        return w.SceneObject;
    }
}
