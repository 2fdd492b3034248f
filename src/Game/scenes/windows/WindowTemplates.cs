using Pelorin.Platform.Core;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>Every window template of the game scene, for its window root's list.</summary>
public static class WindowTemplates
{
    /// <summary>Builds the detached templates; a scene builder puts them into <c>UIManager.mPrefabList</c>.</summary>
    public static SceneObject[] BuildAll() =>
    [
        UnlockWindow.Build(),
        ShopWindows.Shop(),
        ShopWindows.AutoMix(),
        FishMapWindow.Build(),
        RewardWindows.Offline(),
        RewardWindows.LessCoins(),
        RedPacketWindows.GetRp(),
        RedPacketWindows.TXSucces(),
        RedPacketWindows.LevelUpAward(),
        WithdrawWindow.Build(),
        CollectionWindows.DragonActivity(),
        InfoWindows.Setting(),
        InfoWindows.Notice(),
        InfoWindows.AdsLoad(),
    ];
}
