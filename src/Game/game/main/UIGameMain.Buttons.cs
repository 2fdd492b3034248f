/*
 * Routes the screen's plain button presses: a button's name comes in as a string, the click sound
 * plays, and a switch hands over to the method that buys, opens a window, stops auto-merge, hides
 * the hint or opens a web page.
 */
using Pelorin.Game.Services;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace Pelorin.Game.Main;

public partial class UIGameMain
{
    public const float HintHiddenSeconds = 20f;

    /// <summary>The handler of the screen's plain buttons; each passes its own name.</summary>
    public void ClickButtonDown(string str)
    {
        AudioManager.Instance.Play("click");
        // Names are matched exactly, case included; one without a case here only makes the click
        // sound.
        switch (str)
        {
            case "buy":
                // The result is dropped because BuyFish itself raises the notice when coins or
                // free slots run out.
                BuyFish(buyLevel);
                break;
            case "TxPage":
            case "cashTxBtn":
                OpenTxPage();
                break;
            case "levelUpRpBtn":
                OpenLevelUpAward();
                break;
            case "autoBtn":
                OpenAutoMix();
                break;
            case "closeAutoMixBtn":
                StopAutoMix();
                break;
            case "shop":
                OpenShop();
                break;
            case "set":
                OpenSetting();
                break;
            case "map":
                OpenFishMap();
                break;
            case "activityBtn":
                OpenDragonActivity();
                break;
            case "qipao":
                HideHintForAWhile();
                break;
            case "yonghu":
                OpenAddress(AgreementAddress, "agreement");
                break;
            case "yisi":
                OpenAddress(PrivacyAddress, "privacy");
                break;
        }
    }

    private void HideHintForAWhile()
    {
        if (qipao is null)
            return;
        // The delayed callback captures this local, so it fades in the same object that was faded
        // out, even if the field changes meanwhile.
        var hint = qipao;
        hint.Fade(0f, 0.5f);
        // The delay counts from the tap, not from the end of the fade-out: with 20 s and a 0.5 s
        // fade, the hint is fully invisible for about 19.5 s.
        Tweening.Call(HintHiddenSeconds, () => hint.Fade(1f, 0.5f)).SetLink(hint);
    }

    /// <summary>
    /// The second argument only names the page in the log line written when the address is null or
    /// empty.
    /// </summary>
    private static void OpenAddress(string address, string what)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Info($"The {what} page has no address yet; nothing to open");
            return;
        }
        Device.OpenUrl(address);
    }

    /// <summary>Opens the test reward: the level-unlock window with the dragon reward.</summary>
    public void Test() => OpenUnlock(34);
}
