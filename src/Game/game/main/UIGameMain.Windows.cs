using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Cash;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Game.Windows.Loading;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Game.Windows.Settings;
using VoroEvents;

namespace Pelorin.Game.Main;

// The windows the main screen opens, and what it hears back from them. A window whose template
// the scene does not hold opens nothing (the window manager's rule).
public partial class UIGameMain
{
    private static UIManager? Windows => UIManager.Instance;

    private GlobalEvent.GlobalDelegate<bool>? _onCashRefresh;
    private GlobalEvent.GlobalDelegate<bool>? _onRealRefresh;

    private void OpenUnlock(int level) => Windows?.OpenWindow<UIUnlock>()?.Init(level);

    private void OpenTxPage() => Windows?.OpenWindow<UITXPage>()?.Init();

    private void OpenLevelUpAward() => Windows?.OpenWindow<UILevelUpAward>()?.Init();

    private void OpenAutoMix() => Windows?.OpenWindow<UIAuoMix>()?.Init();

    private void OpenShop() => Windows?.OpenWindow<UIShop>()?.Init();

    private void OpenSetting() => Windows?.OpenWindow<UISetting>()?.Init();

    private void OpenFishMap() => Windows?.OpenWindow<UIFishMap>()?.Init();

    private void OpenDragonActivity() => Windows?.OpenWindow<UIDragonActivity>()?.Init();

    /// <summary>The merge counter reached its target: a red packet of cash only.</summary>
    private void OnMixTargetReached() => Windows?.OpenWindow<UIGetRp>()?.Init(false);

    // A taken red packet rolls the cash counter and flies its coins; with the second balance, that one too.
    private void ListenToWindows(bool listen)
    {
        _onCashRefresh ??= FlyCashToRefreshTex;
        _onRealRefresh ??= FlyRealRPToRefreshTex;
        if (listen)
        {
            GlobalEvent.Addlistener(GlobalEvents.GetCashRpRefresh, _onCashRefresh);
            GlobalEvent.Addlistener(GlobalEvents.GetRealRpRefresh, _onRealRefresh);
        }
        else
        {
            GlobalEvent.Removelistener(GlobalEvents.GetCashRpRefresh, _onCashRefresh);
            GlobalEvent.Removelistener(GlobalEvents.GetRealRpRefresh, _onRealRefresh);
        }
    }

    private static string AgreementAddress => URLConfig.userAgreement;

    private static string PrivacyAddress => URLConfig.userPrivacy;
}
