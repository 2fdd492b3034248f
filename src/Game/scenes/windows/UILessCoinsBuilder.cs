/*
 * Builds the low-coins window: a coin over rays, a hint, the gift amount and one claim button tied
 * to the window by method name.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The low-coins window.</summary>
public static class UILessCoinsBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UILessCoins>("金币补给", static (window, pop) => window.pop = pop);
        K.Rays(panel, new Place(360, 560, 400, 400));
        K.Picture("coin", panel, new Place(360, 560, 180, 180), "coin", UiKit.Gold);
        K.Label("hint", panel, new Place(360, 400, 520, 60), "金币不够了？送你一些金币", 32);
        // "X0" is only a starting text; the window holds the label so that it can put in the real
        // amount.
        w.coinNumTex = K.Label("coinNumTex", panel, new Place(360, 760, 400, 90), "X0", 60);
        K.OneButton(panel, "领取", w, nameof(UILessCoins.ClickGetBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }
}
