using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Windows.Rewards;

/// <summary>The level-up award window: a bar toward the cash awards for reaching fish levels.</summary>
public sealed class UILevelUpAward : Component
{
    public UIPopAnimate? pop;
    public Image? sliderImage;

    public void Init()
    {
        pop?.PopStart(null);
        if (sliderImage is not null)
            sliderImage.FillAmount = FillFor(GameSave.Data.unLockLevel);
    }

    /// <summary>The bar stands on the step of the levels reached: 6, 16, 26 and beyond 35.</summary>
    public static float FillFor(int unLockLevel) => unLockLevel switch
    {
        <= 5 => 0f,
        <= 15 => 0.12f,
        <= 25 => 0.4f,
        <= 35 => 0.7f,
        _ => 1f,
    };

    public void Close() => pop?.PopEnd();
}
