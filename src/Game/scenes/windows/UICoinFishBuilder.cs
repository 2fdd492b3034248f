using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The lucky koi's reward window: the koi over rays, the amount and one "领取" button.</summary>
public static class UICoinFishBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UICoinFish>("幸运锦鲤", static (window, pop) => window.pop = pop);
        K.Rays(panel, new Place(360, 560, 420, 420));
        K.Picture("koi", panel, new Place(360, 560, 260, 260), "luckyKoi", UiKit.Coral);
        K.Label("hint", panel, new Place(360, 380, 520, 60), "锦鲤送你一袋金币", 32);
        // The amount starts just right of the coin, so the coin never covers its "+".
        K.Picture("coin", panel, new Place(226, 800, 64, 64), "coin", UiKit.Gold);
        w.numTex = K.Label("numTex", panel, new Place(420, 800, 300, 80), "+0", 54, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft);
        K.OneButton(panel, "领取", w, nameof(UICoinFish.ClickGetBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }
}
