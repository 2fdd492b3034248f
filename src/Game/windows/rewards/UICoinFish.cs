using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Windows.Rewards;

/// <summary>The lucky koi's reward: six times the buy price, paid when the player takes it.</summary>
public sealed class UICoinFish : Component
{
    public UIPopAnimate? pop;
    public Text? numTex;
    public double coins;
    public Action? action;
    private bool _taken;

    public void Init(double coinNum, Action? okAction)
    {
        pop?.PopStart(null);
        coins = coinNum;
        action = okAction;
        _taken = false;
        if (numTex is not null)
            numTex.Content = "+" + StringTool.FormatKMBT(coinNum, "F0", false);
    }

    public void ClickGetBtn()
    {
        // A second tap while the window pops out would pay twice.
        if (_taken)
            return;
        _taken = true;
        action?.Invoke();
        Ledger.Pay(GameSave.Data, LedgerOp.Koi, coins);
        GameSave.Save();
        pop?.PopEnd();
    }

    public void Close() => pop?.PopEnd();
}
