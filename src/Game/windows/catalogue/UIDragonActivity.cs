/*
 * Shows which dragons the save holds and the dates of the activity. Creation settles the start
 * date and writes the period text; each Init replays the entrance and repaints the slots from the
 * saved counts, matching slot and count by index.
 */
using System.Globalization;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Windows.Catalogue;

/// <summary>The dragon-collecting activity: five dragons, owned ones in colour with their count, and its 30-day period.</summary>
public sealed class UIDragonActivity : Component
{
    public const string IncompleteNotice = "您还未集齐全部神龙";
    public const int PeriodDays = 30;

    public UIPopAnimate? pop;
    public SceneObject? dragonGrid;
    public Text? activityTimerTex;

    protected override void OnCreated()
    {
        var data = GameSave.Data;
        // The start is stamped only while the save has none, then stored at once, so later
        // openings show the same period instead of restarting it.
        if (string.IsNullOrEmpty(data.dragonActivityTimer))
        {
            data.dragonActivityTimer = DateTimeText.Write(Clock.Now);
            GameSave.Save();
        }
        RefreshTimer(data.dragonActivityTimer);
    }

    /// <summary>Shows the period from <paramref name="timer"/> to 30 days later; an unreadable start counts from today.</summary>
    public void RefreshTimer(string timer)
    {
        var start = DateTimeText.ReadOr(timer, Clock.Now);
        // Thirty days are added to the start itself: a period starting on the 1st of a 31-day
        // month shows the 31st as its end.
        var end = start.AddDays(PeriodDays);
        if (activityTimerTex is not null)
            activityTimerTex.Content = "活动时间：" + start.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture) + "-" + end.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture);
    }

    public void Init()
    {
        pop?.PopStart(null);
        if (dragonGrid is null)
            return;
        var counts = GameSave.Data.dragonNumList;
        for (var i = 0; i < dragonGrid.ChildCount; i++)
        {
            // The saved list may be shorter than the grid; a slot past its end counts as not
            // owned.
            var c = i < counts.Count ? counts[i] : 0;
            var slot = dragonGrid.GetChild(i);
            if (slot.GetComponent<UIFrameIndex>() is { } frame)
                frame.index = c > 0 ? 1 : 0;
            // Child order matters: child 0 carries the colour effect, child 1 the count label. A
            // count of 3 gives frame 1, factor 0 and "x3"; a count of 0 gives frame 0, factor 1
            // and a hidden label.
            if (slot.ChildCount > 0 && slot.GetChild(0).GetComponent<ColorEffect>() is { } effect)
                effect.EffectFactor = c > 0 ? 0f : 1f;
            if (slot.ChildCount > 1)
            {
                var label = slot.GetChild(1);
                label.SetActive(c > 0);
                if (c > 0 && label.GetComponent<Text>() is { } text)
                    text.Content = "x" + c.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void ClickCompleteBtn() => GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, IncompleteNotice);

    public void Close() => pop?.PopEnd();
}
