using System.Globalization;
using Pelorin.Game.Main;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Windows.Rewards;

/// <summary>Offers three minutes of automatic merging; 20 uses, given back once a whole day passed since the last run ended.</summary>
public sealed class UIAuoMix : Component
{
    public const int DailyUses = 20;
    public const string NoUsesNotice = "今日剩余次数不足，明日再来";

    public UIPopAnimate? pop;
    public Text? remainCountsTex;

    public void Init()
    {
        var data = GameSave.Data;
        if (!DateTimeText.TryRead(data.autoMixEndTime, out var end))
        {
            // Nothing to count from: the uses come back as for a run long ago.
            Log.Warning($"The end of the last automatic run '{data.autoMixEndTime}' cannot be read; the uses are given back");
            end = DateTime.MinValue;
        }
        if (end == DateTime.MinValue || (Clock.Now - end).Days >= 1)
        {
            data.autoMixCount = DailyUses;
            GameSave.Save();
        }
        pop?.PopStart(null);
        if (remainCountsTex is not null)
            remainCountsTex.Content = "今日剩余" + data.autoMixCount.ToString(CultureInfo.InvariantCulture) + "次";
    }

    public void ClickAutoMixBtn()
    {
        if (pop is { IsExiting: true })
            return;
        var data = GameSave.Data;
        if (data.autoMixCount <= 0)
        {
            GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, NoUsesNotice);
            return;
        }
        UIManager.Instance?.GetWindow<UIGameMain>()?.ClickAutoMixBtn();
        data.autoMixCount -= 1;
        GameSave.Save();
        pop?.PopEnd();
    }

    public void Close() => pop?.PopEnd();
}
