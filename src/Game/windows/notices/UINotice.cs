/*
 * Init stores the text and callback for one showing; OK runs the callback and then starts the
 * pop-out, while Close skips the callback.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Windows.Notices;

/// <summary>A message with an OK button that runs the caller's callback.</summary>
public sealed class UINotice : Component
{
    public UIPopAnimate? pop;
    public Text? NoticeTex;
    public Action? action;

    public void Init(string str, Action? okAction)
    {
        pop?.PopStart(null);
        // Overwritten even with null, so an earlier caller's callback cannot run.
        action = okAction;
        if (NoticeTex is not null)
            NoticeTex.Content = str;
    }

    public void ClickOkBtn()
    {
        action?.Invoke();
        pop?.PopEnd();
    }

    public void Close() => pop?.PopEnd();
}
