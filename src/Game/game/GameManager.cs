using System.Globalization;
using Pelorin.Game.Main;
using Pelorin.Game.Rules;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Notices;
using Pelorin.Game.Windows.Rewards;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Game;

/// <summary>
/// The game scene's startup object: loads the record, opens the main screen and the notice line,
/// offers the offline income to a player who left fish in the pool, and stores the leave time
/// when the scene ends. It also serves the fish pictures and the level-up award table.
/// </summary>
public class GameManager : Component
{
    public static readonly IReadOnlyList<int> DefaultAwardLevels = [6, 16, 26, 36];
    public static readonly IReadOnlyList<int> DefaultAwardAmounts = [6, 26, 66, 166];

    public static GameManager? Instance;

    static GameManager() => ProcessState.OnReset(typeof(GameManager), static () => Instance = null);

    public bool useGameSave = true;
    public SpritePackageCfg? fishIconData;
    public List<int> awardLevelList = [.. DefaultAwardLevels];
    public List<int> awardNumList = [.. DefaultAwardAmounts];
    public int buyFishCount;

    protected override void OnCreated()
    {
        Instance = this;
        if (useGameSave)
            GameSave.Load();
        // A leave time that cannot be read is logged there and opens nothing.
        var offline = HasPoolFish() && !string.IsNullOrEmpty(GameSave.Data.signTime) && OfflineIncome.IsDue(GameSave.Data);
        // The saves the main screen makes while it starts must not move the leave time the offer counts from.
        GameSave.HoldLeaveTime(offline);
        var windows = UIManager.Instance;
        windows?.OpenWindow<UIGameMain>()?.Init();
        windows?.OpenWindow<UITips>();
        if (!offline)
            return;
        if (windows?.OpenWindow<UIOffline>() is { } window)
            window.Init();
        else
            GameSave.HoldLeaveTime(false);
    }

    private static bool HasPoolFish()
    {
        foreach (var level in GameSave.Data.fishInPoorList)
            if (level >= 0)
                return true;
        return false;
    }

    protected override void OnDisabled()
    {
        GameSave.StampLeaveTime();
        GameSave.Save();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public Sprite? GetSpriteFromIndex(int index) => fishIconData?.GetBackGround(index);

    public Sprite? GetJunmpSpriteFromIndex(int index) => fishIconData?.GetJumpSprite(index);

    public Sprite? GetBigFishSpriteFromIndex(int index) => fishIconData?.GetBigFishSprite(index + 1);

    public Sprite? GetDragonSprite(int index) => fishIconData?.GetDragonBigSprite(index);

    public string ChangeCoinNumToBigUnit(int num) => Money.Number(num);

    /// <summary>Called by the level-unlock window when it closes; the awards are claimed from their own window.</summary>
    public void CheckLevelUpToAward(int levelNow) => _ = levelNow;
}
