/*
 * Init shows an amount and keeps it; ClickGetBtn pays it through the ledger, saves, announces the
 * coins and starts the pop-out, whose exiting state blocks a second payment. Close pays nothing.
 */
using System.Globalization;
using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Windows.Rewards;

/// <summary>Grants a fixed number of coins.</summary>
public sealed class UILessCoins : Component
{
    public UIPopAnimate? pop;
    public Text? coinNumTex;

    private int num;

    public void Init(int coinNum)
    {
        pop?.PopStart(null);
        num = coinNum;
        if (coinNumTex is not null)
            coinNumTex.Content = "X" + coinNum.ToString(CultureInfo.InvariantCulture);
    }

    public void ClickGetBtn()
    {
        // A second tap while the window leaves must not pay twice.
        if (pop is { IsExiting: true })
            return;
        // Paid and saved before the event, so GetFlyCoin listeners run with the payment already
        // booked.
        Ledger.Pay(GameSave.Data, LedgerOp.Gift, num);
        GameSave.Save();
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, true);
        pop?.PopEnd();
    }

    public void Close() => pop?.PopEnd();
}
