/*
 * Builds the controls along the bottom of the main screen and stores in UIGameMain the parts it
 * changes later. Taps all end in main.ClickButtonDown with a string key: "buy" and "speedUp" are
 * written out here, while NamedButton sends the object's own name, so renaming such an object also
 * changes its key. Places are screen coordinates, also for children of a button.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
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

    public static void Build(UIGameMain main, Area screen)
    {
        // The bin takes pointer hits but gets no click listener here; main receives only its glow
        // effect.
        var bin = Picture("delete", screen, Binding.Bin, "bin", UiKit.Sky, taps: true);
        var glow = bin.Object.AddComponent<ColorEffect>();
        glow.EffectColor = UiKit.Coral;
        main.deleteBtnEffect = glow;

        var buy = Picture("buy", screen, Binding.Buy, "buyButton", UiKit.Gold, taps: true);
        buy.Object.AddComponent<Button>().OnClick.AddListener(() => main.ClickButtonDown("buy"));
        main.buyDim = buy.Object.AddComponent<CoinsShortDim>();
        var holder = UiKit.Centred("fishHolder", buy, Place.Square(282, 1164, 10)).Object;
        // The share sits on the holder, so it multiplies any scale set on the picture itself: at
        // scale 2 the 130 box shows at 130 x 2 x 0.42, about 109.
        holder.Transform.LocalScale = new Vector3(BuyPictureShare);
        var fish = UiObject.Create("butFishBtnImage", holder, Vector2.Zero, new Vector2(130, 130)).AddComponent<Image>();
        fish.RaycastTarget = false;
        main.butFishBtnImage = fish;
        main.buyFishBtnLevelTex = Number("buyFishBtnLevelTex", buy, new Place(256, 1195, 56, 30), "1", 22);
        UiKit.Picture("coin", buy, Place.Square(366, 1168, 40), "coin", UiKit.Gold).RaycastTarget = false;
        var price = UiKit.Label("fishBtnTex", buy, new Place(444, 1167, 112, 70), "", 36, UiKit.DarkBrown, TextAnchor.MiddleLeft);
        price.FontStyle = FontStyle.Bold;
        // Long prices shrink from size 36 down to 20 to stay inside the 112-wide box.
        price.ResizeTextForBestFit = true;
        price.ResizeTextMinSize = 20;
        price.ResizeTextMaxSize = 36;
        main.fishBtnTex = price;

        var auto = NamedButton(main, "autoBtn", screen, Binding.AutoMerge, "btnAutoMerge", null);
        main.autoMixBtn = auto;
        main.autoMixTimerTex = Number("autoMixTimerTex", new Area(auto.SceneObject, Binding.AutoMerge), Under(Binding.AutoMerge), "", 22);

        var speed = Picture("speedItem", screen, Binding.SpeedUp, "btnSpeedUp", UiKit.Sky, taps: true);
        var speedButton = speed.Object.AddComponent<Button>();
        var countdown = Number("countdown", speed, Under(Binding.SpeedUp), "", 22);
        countdown.SceneObject.SetActive(false);
        var speedUp = speed.Object.AddComponent<speedUp>();
        speedUp.button = speedButton;
        speedUp.text = countdown;
        speedButton.OnClick.AddListener(() => main.ClickButtonDown("speedUp"));
        main.speedItem = speedUp;

        // Kept as an object rather than a Button so main can show and hide it; it starts hidden.
        main.closeAutoMixBtn = NamedButton(main, "closeAutoMixBtn", screen, Binding.CloseAutoMerge, "buttonClose", null).SceneObject;
        main.closeAutoMixBtn.SetActive(false);
    }

    /// <summary>The timer line across the lower edge of a 100-pixel round button.</summary>
    private static Place Under(Place button) => new(button.Centre.X, button.Top + 107, 120, 30);
}
