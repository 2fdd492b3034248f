using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Windows.Rewards;

/// <summary>Pays the pool's income for the time the game was away; "领取" once, "双倍领取" twice.</summary>
public sealed class UIOffline : Component
{
    public UIPopAnimate? pop;
    public Text? timerTex;
    public Text? numTex;

    // Held as a double: an income beyond the range of an int is paid in full, as its text shows.
    private double coinNum;
    private string _timerTemplate = "{0}";

    public double Payment => coinNum;

    protected override void OnCreated() => _timerTemplate = timerTex?.Content is { Length: > 0 } t ? t : "{0}";

    public void Init()
    {
        if (OfflineIncome.Compute(GameSave.Data, Clock.Now) is not { } income)
        {
            Log.Warning($"The leave time '{GameSave.Data.signTime}' cannot be read; the offline window does not open");
            GameSave.HoldLeaveTime(false);
            SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (timerTex is not null)
            timerTex.Content = _timerTemplate.Replace("{0}", income.AwayText, StringComparison.Ordinal);
        if (numTex is not null)
            numTex.Content = "+" + StringTool.FormatKMBT(income.Income, "F0");
        pop?.PopStart(null);
        coinNum = income.Payment;
    }

    public void ClickGetBtn() => Collect(coinNum);

    public void ClickDoubleGetBtn() => Collect(2.0 * coinNum);

    public void Close() => pop?.PopEnd();

    // However the window goes (closed, taken, the back key), the offer is over and the saves move the leave time again.
    protected override void OnDisabled() => GameSave.HoldLeaveTime(false);

    private void Collect(double coins)
    {
        // A second tap while the window leaves must not pay twice.
        if (pop is { IsExiting: true })
            return;
        OfflineIncome.Collect(GameSave.Data, Clock.Now, coins);
        GlobalEvent.Dispatcher(GlobalEvents.GetFlyCoin, true);
        pop?.PopEnd();
    }
}
