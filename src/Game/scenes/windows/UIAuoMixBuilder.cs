/*
 * Builds the auto-merge window: a picture over rays, an introduction, the remaining count and one
 * button, which is tied to the window's click method by name.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The auto-merge window.</summary>
public static class UIAuoMixBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UIAuoMix>("自动合成", static (window, pop) => window.pop = pop);
        K.Rays(panel, new Place(360, 520, 360, 360));
        K.Picture("icon", panel, new Place(360, 520, 160, 160), "btnAutoMerge", UiKit.Sky);
        K.Label("intro", panel, new Place(360, 710, 520, 110), "开启后三分钟内，\n相同等级的鱼会自动合成", 32);
        // Kept on the window so that its code can replace this starting text.
        w.remainCountsTex = K.Label("remainCountsTex", panel, new Place(360, 820, 400, 60), "今日剩余20次", 32, K.RedPacket);
        // With nameof, renaming the click method breaks the build here instead of leaving a button
        // that names no method.
        K.OneButton(panel, "开启", w, nameof(UIAuoMix.ClickAutoMixBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }
}
