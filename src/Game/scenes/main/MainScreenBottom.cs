using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using static Pelorin.Game.Scenes.Main.MainScreenKit;

namespace Pelorin.Game.Scenes.Main;

/// <summary>The bottom bar: the bin, the big buy button, auto-merge with its close button, and the speed-up.</summary>
public static class MainScreenBottom
{
    // The buy button's fish is drawn at this share of the scale the screen gives it (2, 1.5 or 1 times its native size).
    public const float BuyPictureShare = 0.42f;

    public static void Build(UIGameMain main, SceneObject screen)
    {
        var bin = Picture("delete", screen, 90, 1170, 110, 110, "bin", UiKit.Sky, taps: true);
        var glow = bin.SceneObject.AddComponent<ColorEffect>();
        glow.EffectColor = UiKit.Coral;
        main.deleteBtnEffect = glow;

        var buy = Picture("buy", screen, 360, 1170, 300, 120, "buyButton", UiKit.Gold, taps: true);
        buy.SceneObject.AddComponent<Button>().OnClick.AddListener(() => main.ClickButtonDown("buy"));
        var holder = UiObject.Create("fishHolder", buy.SceneObject, new Vector2(-78, 6), new Vector2(10, 10));
        holder.Transform.LocalScale = new Vector3(BuyPictureShare);
        var fish = UiObject.Create("butFishBtnImage", holder, Vector2.Zero, new Vector2(130, 130)).AddComponent<Image>();
        fish.RaycastTarget = false;
        main.butFishBtnImage = fish;
        main.buyFishBtnLevelTex = Number("buyFishBtnLevelTex", buy.SceneObject, 18, 70, 56, 30, "1", 22);
        UiKit.Picture("coin", buy.SceneObject, 136, 38, 40, 40, "coin", UiKit.Gold).RaycastTarget = false;
        var price = UiKit.Label("fishBtnTex", buy.SceneObject, 178, 22, 112, 70, "", 36, UiKit.DarkBrown, TextAnchor.MiddleLeft);
        price.FontStyle = FontStyle.Bold;
        price.ResizeTextForBestFit = true;
        price.ResizeTextMinSize = 20;
        price.ResizeTextMaxSize = 36;
        main.fishBtnTex = price;

        var auto = NamedButton(main, "autoBtn", screen, 560, 1160, 100, "btnAutoMerge", null);
        main.autoMixBtn = auto;
        main.autoMixTimerTex = Number("autoMixTimerTex", auto.SceneObject, -10, 92, 120, 30, "", 22);

        var speed = Picture("speedItem", screen, 660, 1160, 100, 100, "btnSpeedUp", UiKit.Sky, taps: true);
        var speedButton = speed.SceneObject.AddComponent<Button>();
        var countdown = Number("countdown", speed.SceneObject, -10, 92, 120, 30, "", 22);
        countdown.SceneObject.SetActive(false);
        var speedUp = speed.SceneObject.AddComponent<speedUp>();
        speedUp.button = speedButton;
        speedUp.text = countdown;
        speedButton.OnClick.AddListener(() => main.ClickButtonDown("speedUp"));
        main.speedItem = speedUp;

        main.closeAutoMixBtn = NamedButton(main, "closeAutoMixBtn", screen, 600, 1110, 40, "buttonClose", null).SceneObject;
        main.closeAutoMixBtn.SetActive(false);
    }
}
