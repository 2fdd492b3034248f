/*
 * Builds the message window: one large text area, an OK button and the close control.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Notices;
using Pelorin.Platform.Core;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The message window with its OK button.</summary>
public static class UINoticeBuilder
{
    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UINotice>("提示", static (window, pop) => window.pop = pop);
        // Empty until the window's code writes the message; the 500 by 400 box is the room a long
        // one has.
        w.NoticeTex = K.Label("NoticeTex", panel, new Place(360, 600, 500, 400), "", 34);
        K.OneButton(panel, "确定", w, nameof(UINotice.ClickOkBtn));
        K.Close(panel, w);
        return w.SceneObject;
    }
}
