using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using static Pelorin.Game.Scenes.Main.MainScreenKit;

namespace Pelorin.Game.Scenes.Main;

/// <summary>The status bar with the three balances and the settings button, the side buttons and the merge counter.</summary>
public static class MainScreenTop
{
    public static void Build(UIGameMain main, SceneObject screen)
    {
        var bar = UiKit.Box("statusBar", screen, 0, 0, 720, 110);

        var coins = Capsule("coinCapsule", bar, 12, 18, 214, 56, "coin");
        main.moneyRoot = coins.Transform;
        main.moneyNumTex = Number("moneyNumTex", coins, 60, 0, 146, 56, "0", 30, TextAnchor.MiddleCenter);
        main.addCoinsNumOneSecondTex = Number("addCoinsNumOneSecondTex", bar, 40, 76, 180, 30, "+0/S", 22);

        var cash = Capsule("cashCapsule", bar, 240, 18, 200, 56, "cash");
        // The cash balance opens the withdrawal page too.
        cash.AddComponent<Button>().OnClick.AddListener(() => main.ClickButtonDown("cashTxBtn"));
        main.casBighNumRoll = Roll(Number("casBighNumRoll", cash, 60, 0, 132, 56, "0", 30), UIRollNumber.VALUE_TYPE.FIXED_2, "{{0}}元");
        main.cashNumRoll = Roll(Number("cashNumRoll", bar, 260, 76, 170, 30, "0", 20), UIRollNumber.VALUE_TYPE.INTEGER);

        var rp = Capsule("rpCapsule", bar, 454, 18, 160, 56, "redPacket");
        main.rpNumRoll = Roll(Number("rpNumRoll", rp, 60, 0, 92, 56, "0", 30), UIRollNumber.VALUE_TYPE.INTEGER);

        NamedButton(main, "set", bar, 665, 55, 80, "btnSettings", null);

        var levelUp = NamedButton(main, "levelUpRpBtn", screen, 70, 200, 96, "btnLevelAward", null);
        main.levelUpAwardNumTex = Number("levelUpAwardNumTex", levelUp.SceneObject, -20, 80, 136, 30, "6元", 24);
        NamedButton(main, "TxPage", screen, 70, 320, 96, "btnWithdraw", "提现");
        NamedButton(main, "activityBtn", screen, 650, 200, 96, "btnDragon", "活动");
        NamedButton(main, "map", screen, 650, 320, 96, "btnMap", "图鉴");
        NamedButton(main, "shop", screen, 650, 440, 96, "btnShop", "商店");

        var hint = Picture("qipao", screen, 205, 168, 170, 110, "hintBubble", UiKit.Cream, taps: true);
        UiKit.Label("text", hint.SceneObject, 10, 14, 150, 60, "合成领红包", 24, UiKit.DarkBrown);
        hint.SceneObject.AddComponent<Button>().OnClick.AddListener(() => main.ClickButtonDown("qipao"));
        main.qipao = hint.SceneObject.AddComponent<GroupAlpha>();

        main.mixCountTex = Number("mixCountTex", screen, 60, 612, 560, 34, "", 24);
        Picture("mixBarBack", screen, 340, 662, 560, 26, "progressBack", new Color(0, 0, 0, 0.4f));
        var fill = Picture("mixCountSlider", screen, 340, 662, 552, 20, "progressFill", UiKit.Gold);
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillKind.Horizontal;
        fill.FillAmount = 0f;
        main.mixCountSlider = fill;
        Picture("mixRedPacket", screen, 650, 652, 48, 54, "redPacket", UiKit.Coral);
    }

    private static SceneObject Capsule(string name, SceneObject parent, float x, float y, float w, float h, string icon)
    {
        var capsule = UiKit.Picture(name, parent, x, y, w, h, "counterCapsule", new Color(0, 0, 0, 0.4f), Image.ImageType.Sliced).SceneObject;
        UiKit.Picture("icon", capsule, -4, -4, 64, 64, icon, UiKit.Gold).RaycastTarget = false;
        return capsule;
    }
}
