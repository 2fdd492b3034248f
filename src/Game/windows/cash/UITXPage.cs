/*
 * Shows the saved balances and lets the player pick one amount in each of two rows. Creation wires
 * the row buttons once. Each Init then selects the first choice in both rows, starts the entrance
 * and hands the balances from the save to the rolling numbers. The two rows keep separate indices.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Windows.Cash;

/// <summary>The withdrawal page: both balances as rolling numbers, raw and in yuan, two rows of amount choices and a record page.</summary>
public sealed class UITXPage : Component
{
    public UIPopAnimate? pop;
    public UIRollNumber? cashRoll;
    public UIRollNumber? cashBigRoll;
    public UIRollNumber? rpRoll;
    public UIRollNumber? rpBigRoll;
    public UISwitchChild? contentGrid;
    public SceneObject? rpItemGrid;
    public SceneObject? cashItemGrid;

    private int curRPIndex;
    private int curCashIndex;

    public int ChosenRpIndex => curRPIndex;

    public int ChosenCashIndex => curCashIndex;

    protected override void OnCreated()
    {
        // Listeners add up, so wiring belongs here and not in Init, which may run again and would
        // make one tap fire several times.
        Wire(rpItemGrid, ClickRpItem);
        Wire(cashItemGrid, ClickCashItem);
    }

    public void Init()
    {
        ClickRpItem(0);
        ClickCashItem(0);
        pop?.PopStart(null);
        RefreshTex();
    }

    public void ClickRpItem(int chooseIndex)
    {
        Highlight(rpItemGrid, chooseIndex);
        curRPIndex = chooseIndex;
    }

    public void ClickCashItem(int chooseIndex)
    {
        Highlight(cashItemGrid, chooseIndex);
        curCashIndex = chooseIndex;
    }

    /// <summary>
    /// Only sets targets, so call it again after a balance changes. fakeRPNum feeds the cash pair
    /// and rpNum the rp pair, each once raw and once through InYuan.
    /// </summary>
    public void RefreshTex()
    {
        var data = GameSave.Data;
        if (cashRoll is not null)
            cashRoll.targetValue = data.fakeRPNum;
        if (cashBigRoll is not null)
            cashBigRoll.targetValue = InYuan(data.fakeRPNum);
        if (rpRoll is not null)
            rpRoll.targetValue = data.rpNum;
        if (rpBigRoll is not null)
            rpBigRoll.targetValue = InYuan(data.rpNum);
    }

    /// <summary>A balance in 元, rounded as on the main screen.</summary>
    public static float InYuan(int amount) => Money.RollValue(amount);

    public void ClickTxRecordBtn()
    {
        if (contentGrid is not null)
            contentGrid.index = 1;
    }

    public void ClickBackBtn()
    {
        if (contentGrid is not null)
            contentGrid.index = 0;
    }

    public void Close() => pop?.PopEnd();

    private static void Wire(SceneObject? grid, Action<int> click)
    {
        if (grid is null)
            return;
        for (var i = 0; i < grid.ChildCount; i++)
        {
            // The lambda needs its own copy: a for loop shares one i among its closures, so every
            // button would report ChildCount.
            var index = i;
            if (grid.GetChild(i).GetComponent<Button>() is { } button)
                button.OnClick.AddListener(() => click(index));
        }
    }

    private static void Highlight(SceneObject? grid, int chosen)
    {
        if (grid is null)
            return;
        for (var i = 0; i < grid.ChildCount; i++)
        {
            var child = grid.GetChild(i);
            // The frame sits on the choice's first child; a choice without one is skipped but
            // still takes up an index.
            if (child.ChildCount > 0 && child.GetChild(0).GetComponent<UIFrameIndex>() is { } frame)
                frame.index = i == chosen ? 1 : 0;
        }
    }
}
