/*
 * Builds the upper part of the main screen and hands UIGameMain the texts, rolling numbers and
 * images it updates. Balances sit in capsules made by Capsule, and buttons report to
 * main.ClickButtonDown by key. The names "cashCapsule", "rpCapsule", "activityBtn" and "icon" are
 * also looked up by MainScreen when it aims the flying icons, so they must stay in step with it.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using static Pelorin.Game.Scenes.Main.MainScreenKit;

namespace Pelorin.Game.Scenes.Main;

/// <summary>The status bar with the three balances and the settings button, the side buttons and the merge counter.</summary>
public static class MainScreenTop
{
    public static void Build(UIGameMain main, Area screen)
    {
        var bar = UiKit.Box("statusBar", screen, new Place(360, 55, 720, 110));

        var coins = Capsule("coinCapsule", bar, new Place(119, 46, 214, 56), "coin");
        main.moneyRoot = coins.Object.Transform;
        // The text starts where the icon ends: the capsule's left edge is 12, the icon is centred
        // at 40 and 64 wide, so both meet at 72. The other two balances follow the same sum, at
        // 300 and 514.
        main.moneyNumTex = Number("moneyNumTex", coins, new Place(145, 46, 146, 56), "0", 30, TextAnchor.MiddleCenter);
        main.addCoinsNumOneSecondTex = Number("addCoinsNumOneSecondTex", bar, new Place(130, 91, 180, 30), "+0/S", 22);

        var cash = Capsule("cashCapsule", bar, new Place(340, 46, 200, 56), "cash");
        // The cash balance opens the withdrawal page too.
        cash.Object.AddComponent<Button>().OnClick.AddListener(() => main.ClickButtonDown("cashTxBtn"));
        // Roll sets the value to 0 at once, so the "0" given to Number is only a starting text.
        main.casBighNumRoll = Roll(Number("casBighNumRoll", cash, new Place(366, 46, 132, 56), "0", 30), UIRollNumber.VALUE_TYPE.FIXED_2, "{{0}}元");
        main.cashNumRoll = Roll(Number("cashNumRoll", bar, new Place(345, 91, 170, 30), "0", 20), UIRollNumber.VALUE_TYPE.INTEGER);

        var rp = Capsule("rpCapsule", bar, new Place(534, 46, 160, 56), "redPacket");
        main.rpNumRoll = Roll(Number("rpNumRoll", rp, new Place(560, 46, 92, 56), "0", 30), UIRollNumber.VALUE_TYPE.INTEGER);

        NamedButton(main, "set", bar, Binding.Settings, "btnSettings", null);

        var levelUp = NamedButton(main, "levelUpRpBtn", screen, Binding.LevelUpAward, "btnLevelAward", null);
        // The button's object is paired with its Place again so the amount can be placed in screen
        // coordinates.
        main.levelUpAwardNumTex = Number("levelUpAwardNumTex", new Area(levelUp.SceneObject, Binding.LevelUpAward), new Place(70, 247, 136, 30), "6元", 24);
        NamedButton(main, "TxPage", screen, Binding.Withdraw, "btnWithdraw", "提现");
        NamedButton(main, "activityBtn", screen, Binding.Activity, "btnDragon", "活动");
        NamedButton(main, "map", screen, Binding.Map, "btnMap", "图鉴");
        NamedButton(main, "shop", screen, Binding.Shop, "btnShop", "商店");

        // Built by hand because NamedButton offers only an outlined caption under the button,
        // while this text lies inside the bubble. The GroupAlpha is added to the bubble's object,
        // which is also the text's parent.
        var hint = Picture("qipao", screen, Binding.Hint, "hintBubble", UiKit.Cream, taps: true);
        UiKit.Label("text", hint, new Place(205, 157, 150, 60), "合成领红包", 24, UiKit.DarkBrown);
        hint.Object.AddComponent<Button>().OnClick.AddListener(() => main.ClickButtonDown("qipao"));
        main.qipao = hint.Object.AddComponent<GroupAlpha>();

        main.mixCountTex = Number("mixCountTex", screen, new Place(340, 629, 560, 34), "", 24);
        Picture("mixBarBack", screen, new Place(340, 662, 560, 26), "progressBack", new Color(0, 0, 0, 0.4f));
        // The fill is 552 x 20 inside a 560 x 26 back, leaving a rim of 4 at the sides and 3 above
        // and below. It is added after the back so it lies on top.
        var fill = Picture("mixCountSlider", screen, new Place(340, 662, 552, 20), "progressFill", UiKit.Gold).Object.GetComponent<Image>()!;
        // Replaces the sliced type set by Picture: progress now shows through FillAmount, from 0
        // (empty) to 1 (full), while the size stays fixed.
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillKind.Horizontal;
        fill.FillAmount = 0f;
        main.mixCountSlider = fill;
        Picture("mixRedPacket", screen, new Place(650, 652, 48, 54), "redPacket", UiKit.Coral);
    }

    /// <summary>A balance capsule with its icon overlapping its left end.</summary>
    private static Area Capsule(string name, Area parent, Place place, string icon)
    {
        var capsule = UiKit.Box(name, parent, place);
        UiKit.Picture(capsule.Object, "counterCapsule", new Color(0, 0, 0, 0.4f), Image.ImageType.Sliced);
        // At 64 wide and centred 28 in, the icon sticks out 4 past the left edge. The 28 from the
        // top is the middle only for a capsule 56 high, as all three are. It takes no taps,
        // leaving them to the capsule.
        UiKit.Picture("icon", capsule, Place.Square(place.Left + 28, place.Top + 28, 64), icon, UiKit.Gold).RaycastTarget = false;
        return capsule;
    }
}
