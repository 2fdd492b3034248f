/*
 * Builds the withdrawal-success window: a check mark, the amount message, a service line and two
 * buttons, one to copy the contact and one to close.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Cash;
using Pelorin.Platform.Core;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The withdrawal-success window.</summary>
public static class UITXSuccesBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UITXSucces>("提现成功", static (window, pop) => window.pop = pop);
        K.Picture("check", panel, new Place(360, 470, 120, 120), "iconCheck", UiKit.Sky);
        // The text is a template; {0} has to be replaced with the amount before it is shown.
        w.NoticeText = K.Label("NoticeText", panel, new Place(360, 610, 500, 120), "{0}元已提现，请留意到账", 36);
        var qqGrid = K.At("qqGrid", panel, new Place(360, 760, 520, 90));
        // The label takes the group's own place and so covers it exactly; the window keeps the
        // group, which hides the line with it.
        UiKit.Label("qq", qqGrid, qqGrid.Place, "到账问题请联系客服", 28, UiKit.DarkBrown);
        w.qqGrid = qqGrid.Object;
        K.TwoButtons(panel, "复制客服", nameof(UITXSucces.ClickCopyBtn), "好的", nameof(UITXSucces.Close), w);
        K.Close(panel, w);
        return w.SceneObject;
    }
}
