using Pelorin.Game.Windows;

namespace Pelorin.Game.Main;

// The windows the main screen opens. A window whose template the scene does not hold opens
// nothing (the window manager's rule); a window whose class is not built yet opens nothing either.
public partial class UIGameMain
{
    private static UIManager? Windows => UIManager.Instance;

    private void OpenUnlock(int level)
    {
        _ = Windows;
        _ = level;
    }

    private void OpenTxPage() => _ = Windows;

    private void OpenLevelUpAward() => _ = Windows;

    private void OpenAutoMix() => _ = Windows;

    private void OpenShop() => _ = Windows;

    private void OpenSetting() => _ = Windows;

    private void OpenFishMap() => _ = Windows;

    private void OpenDragonActivity() => _ = Windows;

    /// <summary>The merge counter reached its target: the place that opens the red-packet window.</summary>
    private void OnMixTargetReached() => _ = Windows;
}
