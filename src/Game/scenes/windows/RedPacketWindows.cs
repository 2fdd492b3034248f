/*
 * Builds three detached award windows on the shared WindowKit frame. Each method creates the
 * frame, adds its window component, places the pictures and texts, and stores in the component's
 * fields those that change at run time. Texts and fill start at fixed values; nothing here reads a
 * balance or a level.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The red-packet, withdrawal-success and level-up award window templates.</summary>
public static class RedPacketWindows
{
    /// <summary>
    /// Shared beyond this class: the auto-merge window and the large withdrawal balances use it as
    /// text colour, so a change shows there too.
    /// </summary>
    public static readonly Color RedPacket = Color.FromBytes(0xFF, 0x4D, 0x4F);

    public static SceneObject GetRp()
    {
        var f = K.Create("UIGetRp", "恭喜获得红包");
        var w = f.Window.AddComponent<UIGetRp>();
        w.pop = f.Pop;
        var panel = f.Panel;
        K.Picture("rays", panel, 360, 520, 420, 420, "rays", UiKit.Gold).Color = new Color(1, 1, 1, 0.6f);
        // Children are placed from this group's top-left corner, so the packet's centre is 140 +
        // 120 / 2 = 200, half the group's width. Moving or hiding the group takes the packet,
        // amount and caption with it.
        var rpGrid = K.At("rpGrid", panel, 360, 560, 400, 300);
        UiKit.Picture("packet", rpGrid, 140, 0, 120, 134, "redPacket", RedPacket).RaycastTarget = false;
        w.rpText = UiKit.Label("rpText", rpGrid, 0, 150, 400, 80, "0", 64, RedPacket);
        UiKit.Label("unit", rpGrid, 0, 230, 400, 50, "现金红包已存入余额", 28, UiKit.DarkBrown);
        w.rpGrid = rpGrid;
        var cashGrid = K.At("cashGrid", panel, 360, 820, 360, 70);
        UiKit.Picture("cash", cashGrid, 60, 3, 64, 64, "cash", UiKit.Gold).RaycastTarget = false;
        w.cashText = UiKit.Label("cashText", cashGrid, 140, 0, 180, 70, "x899", 40, UiKit.DarkBrown);
        w.cashGrid = cashGrid;
        K.OneButton(panel, "领取", w, nameof(UIGetRp.ClickGetBtn));
        K.Close(panel, w);
        return f.Window;
    }

    public static SceneObject TXSucces()
    {
        var f = K.Create("UITXSucces", "提现成功");
        var w = f.Window.AddComponent<UITXSucces>();
        w.pop = f.Pop;
        var panel = f.Panel;
        K.Picture("check", panel, 360, 470, 120, 120, "iconCheck", UiKit.Sky);
        // The {0} slot marks where the amount goes and is not filled in here.
        w.NoticeText = K.Label("NoticeText", panel, 360, 610, 500, 120, "{0}元已提现，请留意到账", 36);
        var qqGrid = K.At("qqGrid", panel, 360, 760, 520, 90);
        UiKit.Label("qq", qqGrid, 0, 0, 520, 90, "到账问题请联系客服", 28, UiKit.DarkBrown);
        w.qqGrid = qqGrid;
        K.TwoButtons(panel, "复制客服", nameof(UITXSucces.ClickCopyBtn), "好的", nameof(UITXSucces.Close), w);
        K.Close(panel, w);
        return f.Window;
    }

    public static SceneObject LevelUpAward()
    {
        var f = K.Create("UILevelUpAward", "升级领红包");
        var w = f.Window.AddComponent<UILevelUpAward>();
        w.pop = f.Pop;
        var panel = f.Panel;
        K.Label("intro", panel, 360, 390, 520, 110, "合成出更高等级的鱼，\n即可领取现金红包", 34);
        K.Picture("back", panel, 360, 600, 460, 40, "progressBack", new Color(0.3f, 0.2f, 0.1f, 0.4f), Image.ImageType.Sliced);
        // Has the same box as the back and is added after it, so it draws on top. A fill amount of
        // 0 shows an empty bar until the window raises it through sliderImage.
        var fill = K.Picture("fill", panel, 360, 600, 460, 40, "progressFill", RedPacket);
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillKind.Horizontal;
        fill.FillAmount = 0f;
        w.sliderImage = fill;
        // The four steps of the bar: the level to reach and its amount.
        (int Level, int Yuan, float At)[] steps = [(6, 6, 0.12f), (16, 26, 0.4f), (26, 66, 0.7f), (36, 166, 1f)];
        foreach (var (level, yuan, at) in steps)
        {
            // The bar is 460 wide and starts at 360 - 230 = 130, so 0.4 lands at 314 and 1 at its
            // right end, 590. The fractions are not level / 36 (level 16 would give 0.44), so a
            // fill meant to meet these marks must use the same fractions.
            var x = 130 + 460 * at;
            K.Picture("packet" + level, panel, x, 690, 56, 62, "redPacket", RedPacket);
            K.Label("yuan" + level, panel, x, 750, 120, 40, yuan + "元", 28, RedPacket);
            K.Label("level" + level, panel, x, 550, 120, 40, "LV." + level, 26);
        }
        K.OneButton(panel, "知道了", w, nameof(UILevelUpAward.Close));
        K.Close(panel, w);
        return f.Window;
    }
}
