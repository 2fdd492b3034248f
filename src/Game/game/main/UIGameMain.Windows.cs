using Pelorin.Game.Windows;

namespace Pelorin.Game.Main;

// The windows the main screen opens. A window whose template the scene does not hold opens
// nothing (the window manager's rule); one whose class the game does not have yet opens nothing either.
public partial class UIGameMain
{
    private static UIManager? Windows => UIManager.Instance;

    private void OpenUnlock(int level)
    {
        // The level-unlock window is not part of the game yet.
        _ = level;
    }

    private void OpenTxPage() => Windows?.OpenWindow<UITXPage>()?.Init();

    private void OpenLevelUpAward() => Windows?.OpenWindow<UILevelUpAward>()?.Init();

    // The auto-merge window, the shop and the fish map are not part of the game yet.
    private void OpenAutoMix() { }

    private void OpenShop() { }

    private void OpenFishMap() { }

    private void OpenSetting() => Windows?.OpenWindow<UISetting>()?.Init();

    private void OpenDragonActivity() => Windows?.OpenWindow<UIDragonActivity>()?.Init();

    /// <summary>The merge counter reached its target: the one place that opens the red-packet window.</summary>
    private void OnMixTargetReached()
    {
        // Opening the red-packet window here is the next step; until then a roll-over pays nothing.
    }
}
