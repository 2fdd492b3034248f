/*
 * Builds the red-packet window with two groups, the packet amount and the cash line. The window
 * component holds each group's object as well as its text, so a group can be shown or hidden whole
 * while its number is set separately.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Cash;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The red-packet window.</summary>
public static class UIGetRpBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UIGetRp>("恭喜获得红包", static (window, pop) => window.pop = pop);
        K.Rays(panel, new Place(360, 520, 420, 420), 0.6f);
        // Children use the panel's coordinates, not the group's. This group spans y 410 to 710,
        // and the packet, 134 high at 477, starts exactly at its top, so moving the group means
        // moving the children's places too.
        var rpGrid = K.At("rpGrid", panel, new Place(360, 560, 400, 300));
        UiKit.Picture("packet", rpGrid, new Place(360, 477, 120, 134), "redPacket", K.RedPacket).RaycastTarget = false;
        w.rpText = UiKit.Label("rpText", rpGrid, new Place(360, 600, 400, 80), "0", 64, K.RedPacket);
        UiKit.Label("unit", rpGrid, new Place(360, 665, 400, 50), "现金红包已存入余额", 28, UiKit.DarkBrown);
        w.rpGrid = rpGrid.Object;
        // The icon ends at x 304 and the text box starts at 320, which keeps them apart.
        var cashGrid = K.At("cashGrid", panel, new Place(360, 820, 360, 70));
        UiKit.Picture("cash", cashGrid, Place.Square(272, 820, 64), "cash", UiKit.Gold).RaycastTarget = false;
        w.cashText = UiKit.Label("cashText", cashGrid, new Place(410, 820, 180, 70), "x899", 40, UiKit.DarkBrown);
        w.cashGrid = cashGrid.Object;
        K.OneButton(panel, "领取", w, nameof(UIGetRp.ClickGetBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }
}
