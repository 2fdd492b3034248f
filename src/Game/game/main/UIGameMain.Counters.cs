using System.Globalization;
using Pelorin.Game.Services;
using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    public const int MixTargetStep = BoardRules.MixTargetStep;
    public const int MixTargetLimit = BoardRules.MixTargetLimit;

    private double _shownCoins = double.NaN;

    /// <summary>Greys the buy button while the coins fall short of its price.</summary>
    public CoinsShortDim? buyDim;

    /// <summary>Rewrites the coin balance; with <paramref name="isAdd"/> the coins also fly to it.</summary>
    public void FlyCoin(bool isAdd)
    {
        ShowCoins();
        if (isAdd)
            coinFLY?.Emit(0, 0);
    }

    // Whatever changed the record this frame (a buy, a lap, a window's reward), the counter shows it
    // when the frame is drawn, without every change having to ask for it.
    protected override void OnLateFrame() => ShowCoins();

    private void ShowCoins()
    {
        if (moneyNumTex is null || Data.coins.Equals(_shownCoins))
            return;
        _shownCoins = Data.coins;
        // Most payments leave the shortened text as it was.
        Span<char> text = stackalloc char[64];
        if (!StringTool.TryFormatKMBT(Data.coins, "F0", text, out var length))
            moneyNumTex.Content = StringTool.FormatKMBT(Data.coins, "F0", false);
        else
            ShowText(moneyNumTex, text[..length]);
    }

    /// <summary>Rolls the red-packet balance to its value; with <paramref name="isAdd"/> the cash also flies to it.</summary>
    public void FlyCashToRefreshTex(bool isAdd)
    {
        if (cashNumRoll is not null)
            cashNumRoll.targetValue = Data.fakeRPNum;
        AudioManager.Instance.Play("money");
        if (casBighNumRoll is not null)
            casBighNumRoll.targetValue = BigCash(Data.fakeRPNum);
        if (isAdd)
            cashFly?.Emit(0, 0);
    }

    /// <summary>The red-packet balance in 元, rounded as everywhere money is shown.</summary>
    public static float BigCash(int fakeRPNum) => Money.RollValue(fakeRPNum);

    /// <summary>Rolls the second balance to its value; with <paramref name="isAdd"/> the packets also fly to it.</summary>
    public void FlyRealRPToRefreshTex(bool isAdd)
    {
        if (rpNumRoll is not null)
            rpNumRoll.targetValue = Data.rpNum;
        AudioManager.Instance.Play("money");
        if (isAdd)
            rpFly?.Emit(0, 0);
    }

    /// <summary>Counts one merge toward the next red packet, then shows what is left.</summary>
    public void AdvanceMixCount()
    {
        if (Rules.AdvanceMixCount())
            OnMixTargetReached();
        ShowMixCount();
    }

    /// <summary>"再合成n次获得红包" and the bar's fill from the record.</summary>
    public void ShowMixCount()
    {
        if (mixCountTex is not null)
            mixCountTex.Content = MixCountText(Data.mixTargetCount - Data.mixCount);
        if (mixCountSlider is not null)
            mixCountSlider.FillAmount = Data.mixTargetCount > 0 ? (float)Data.mixCount / Data.mixTargetCount : 0f;
    }

    public static string MixCountText(int left) => "再合成" + left.ToString(CultureInfo.InvariantCulture) + "次获得红包";

    /// <summary>Shows the amount of the first level-up award step not yet reached.</summary>
    public void RefreshLevelUpNum()
    {
        if (NextAward(Data.unLockLevel) is { } amount && levelUpAwardNumTex is not null)
            levelUpAwardNumTex.Content = amount.ToString(CultureInfo.InvariantCulture) + "元";
    }

    /// <summary>The award in 元 of the first step above <paramref name="unLockLevel"/> + 1, or null past the last one.</summary>
    public static int? NextAward(int unLockLevel)
    {
        var levels = GameManager.Instance?.awardLevelList ?? GameManager.DefaultAwardLevels;
        var amounts = GameManager.Instance?.awardNumList ?? GameManager.DefaultAwardAmounts;
        for (var k = 0; k < levels.Count && k < amounts.Count; k++)
            if (unLockLevel + 1 < levels[k])
                return amounts[k];
        return null;
    }

    /// <summary>Shows dragon <paramref name="index"/> flying to the dragon activity button.</summary>
    public void DragonFly(int index)
    {
        if (dragonFly is null)
            return;
        // The pooled icon "icon(Clone)" may not exist before the first flight, so every
        // "dragonIcon" under the emitter (template and pooled copies) gets the picture.
        var sprite = DragonSprite(index);
        foreach (var image in dragonFly.SceneObject.GetComponentsInChildren<Image>(true))
            if (image.SceneObject.Name == "dragonIcon")
                image.Sprite = sprite;
        dragonFly.Emit(0, 0);
    }

    private static Pelorin.Platform.Drawing.Sprite? DragonSprite(int index) =>
        GameManager.Instance is { } gm ? gm.GetDragonSprite(index) : DefaultSprites.GetDragonBigSprite(index);
}
