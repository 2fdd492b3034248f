/*
 * Fills a notice with the amount passed to Init and offers the service contact for copying. The
 * label's initial text is the template, so OnCreated must run before Init.
 */
using Pelorin.Game.Services;
using Pelorin.Platform.Core;
using Pelorin.Platform.Services;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Windows.Cash;

/// <summary>The withdrawal-success notice, with a button that copies the service contact.</summary>
public sealed class UITXSucces : Component
{
    public const string CopiedNotice = "已复制到剪贴板";

    public UIPopAnimate? pop;
    public Text? NoticeText;
    public SceneObject? qqGrid;

    private string? qqStr;
    private string _template = "";

    /// <summary>
    /// Kept apart because Init overwrites the label: after one fill its {0} is gone, and a second
    /// amount would have nowhere to go.
    /// </summary>
    protected override void OnCreated() => _template = NoticeText?.Content ?? "";

    public void Init(string numStr)
    {
        pop?.PopStart(null);
        if (NoticeText is not null)
            NoticeText.Content = _template.Replace("{0}", numStr, StringComparison.Ordinal);
        qqStr = CustomerService.Contact;
    }

    public void ClickCopyBtn()
    {
        // With no contact, neither the clipboard nor the notice is touched, so the player isn't
        // told of a copy that didn't happen.
        if (string.IsNullOrEmpty(qqStr))
            return;
        Device.SetClipboard(qqStr);
        GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, CopiedNotice);
    }

    public void Close() => pop?.PopEnd();
}
