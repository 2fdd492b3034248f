using System.Globalization;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Windows.Cash;

/// <summary>The red-packet window: a random amount of cash, optionally with 899 of the second balance.</summary>
public sealed class UIGetRp : Component
{
    /// <summary>What the second balance gains when the packet holds it.</summary>
    public const int RealAmount = 899;

    public UIPopAnimate? pop;
    public SceneObject? rpGrid;
    public SceneObject? cashGrid;
    public Text? rpText;
    public Text? cashText;

    private bool isHaveCash;
    private int rpNum;

    /// <summary>The amount drawn by the last <see cref="Init"/>.</summary>
    public int DrawnAmount => rpNum;

    public void Init(bool ishaveReal)
    {
        pop?.PopStart(null);
        isHaveCash = ishaveReal;
        cashGrid?.SetActive(ishaveReal);
        rpNum = GetRPNum();
        if (rpText is not null)
            rpText.Content = Money.Text(rpNum);
        if (cashText is not null)
            cashText.Content = "x" + RealAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fewer coins draw a bigger packet.</summary>
    public int GetRPNum() => DrawFor(GameSave.Data.coins);

    public static int DrawFor(double coins) => coins switch
    {
        < 200000 => MyRandom.Range(6000, 20000),
        < 1200000 => MyRandom.Range(1000, 9000),
        < 2400000 => MyRandom.Range(600, 2000),
        _ => MyRandom.Range(100, 1000),
    };

    public void ClickGetBtn()
    {
        // A second tap while the window leaves must not pay twice.
        if (pop is { IsExiting: true })
            return;
        var data = GameSave.Data;
        data.fakeRPNum = AddHeld(data.fakeRPNum, rpNum);
        if (isHaveCash)
            data.rpNum = AddHeld(data.rpNum, RealAmount);
        GameSave.Save();
        if (isHaveCash)
            GlobalEvent.Dispatcher(GlobalEvents.GetRealRpRefresh, true);
        GlobalEvent.Dispatcher(GlobalEvents.GetCashRpRefresh, true);
        pop?.PopEnd();
    }

    public void Close() => pop?.PopEnd();

    // A balance that has reached the top of its type stays there instead of turning negative.
    private static int AddHeld(int balance, int amount) => (int)Math.Min(int.MaxValue, (long)balance + amount);
}
