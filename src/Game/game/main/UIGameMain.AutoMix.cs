using System.Collections;
using System.Globalization;
using Pelorin.Game.Rules;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    public const int AutoMixMinutes = BoardRules.AutoMergeMinutes;
    public const int AutoMixPasses = 300;
    public const float AutoMoveSeconds = 0.3f;
    private static readonly WaitSeconds BeforePair = new(0.6f);
    private static readonly WaitSeconds AfterPair = new(0.7f);

    /// <summary>The small stop button; it would do nothing while no run goes on, so it shows only during one.</summary>
    public SceneObject? closeAutoMixBtn;

    /// <summary>Starts three minutes of automatic merging.</summary>
    public void ClickAutoMixBtn()
    {
        if (autoMixBtn is not null)
            autoMixBtn.Interactable = false;
        Rules.StartAutoMerge(Clock.Now);
        closeAutoMixBtn?.SetActive(true);
        // A second start replaces the first routine rather than running two side by side.
        if (autoMixCor is { } running)
            running.Stop();
        autoMixCor = StartRoutine(AutoMix());
    }

    private IEnumerator AutoMix()
    {
        for (var pass = 0; pass < AutoMixPasses; pass++)
        {
            yield return BeforePair;
            var pair = FindIndexInList();
            if (pair[0] < 0 || SlotItem(pair[0]) is not { } a || SlotItem(pair[1]) is not { } b)
                continue;
            DoAutoMoveAni(a, b);
            yield return AfterPair;
        }
    }

    /// <summary>The slots of a pair to merge: the highest slot with a partner of its level and that partner's lowest slot; (-1, -1) when none.</summary>
    public int[] FindIndexInList()
    {
        var (from, to) = Rules.FindPair(_isSliding ??= IsSliding);
        return [from, to];
    }

    /// <summary>Moves the fish of <paramref name="itemA"/> onto <paramref name="itemB"/> and merges them.</summary>
    public void DoAutoMoveAni(fishItem itemA, fishItem itemB)
    {
        // A fish in the player's hand is the player's; the next pass picks again.
        if (InHand(itemA) || InHand(itemB))
            return;
        if (itemA.icon is not { } iconImage || itemB.icon is not { } target)
        {
            OnDragEnd(itemA, itemB);
            return;
        }
        // Its picture is on its way; nobody picks it up meanwhile.
        SetHandle(itemA, false);
        var icon = iconImage.Transform;
        // Back where it came from afterwards: the slot's icon holder, not the slot itself.
        var home = icon.Parent ?? itemA.Transform;
        if (UIManager.Instance is { } root)
        {
            icon.SetParent(root.Transform, true);
            icon.SetAsLastSibling();
        }
        icon.Move(target.Transform.Position, AutoMoveSeconds).OnComplete(() =>
        {
            icon.SetParent(home, false);
            // Back at the resting place of a slot icon, where every redraw expects it.
            icon.LocalPosition = UIDragable.RestPosition;
            icon.SceneObject.SetActive(false);
            OnDragEnd(itemA, itemB);
        });
    }

    private static bool InHand(fishItem item) => item.GetComponent<UIDragable>() is { isDragging: true };

    private Func<int, bool>? _isSliding;

    private void TickAutoMix()
    {
        var tick = Rules.TickAutoMerge(Clock.DeltaTime, Clock.Now);
        if (!tick.Ticked)
            return;
        var span = tick.Left;
        if (autoMixTimerTex is not null)
            autoMixTimerTex.Content = span.Minutes.ToString("D2", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("D2", CultureInfo.InvariantCulture);
        if (tick.Ended)
            StopAutoMix();
    }

    /// <summary>Ends a running auto-merge; nothing when none was ever started.</summary>
    public void StopAutoMix()
    {
        if (autoMixCor is not { } routine)
            return;
        Rules.StopAutoMerge();
        routine.Stop();
        if (autoMixBtn is not null)
            autoMixBtn.Interactable = true;
        maskBg?.SetActive(false);
        closeAutoMixBtn?.SetActive(false);
        if (autoMixTimerTex is not null)
            autoMixTimerTex.Content = "";
    }
}
