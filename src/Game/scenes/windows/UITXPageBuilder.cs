using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Cash;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;
using K = Pelorin.Game.Scenes.Windows.WindowKit;

namespace Pelorin.Game.Scenes.Windows;

/// <summary>The withdrawal page template: both balances, two rows of amount choices, and the record page.</summary>
public static class UITXPageBuilder
{
    public static readonly string[] RpChoices = ["0.3元", "5元", "20元"];
    public static readonly string[] CashChoices = ["50元", "100元", "200元"];

    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UITXPage>("提现", static (window, pop) => window.pop = pop);

        var pages = K.At("contentGrid", panel, 360, 640, 600, 800);
        var switcher = pages.AddComponent<UISwitchChild>();
        w.contentGrid = switcher;
        var main = UiKit.Fill("withdraw", pages);
        var record = UiKit.Fill("record", pages);

        (w.cashRoll, w.cashBigRoll) = Balance(main, "cash", 90, "现金余额", "cash");
        (w.rpRoll, w.rpBigRoll) = Balance(main, "rp", 300, "红包余额", "redPacket");
        w.cashItemGrid = Choices(main, "cashItemGrid", 220, CashChoices);
        w.rpItemGrid = Choices(main, "rpItemGrid", 430, RpChoices);
        UiKit.Label("rule", main, 40, 530, 520, 70, "余额满足提现金额后即可申请提现", 24, UiKit.DarkBrown);
        var recordBtn = UiKit.Button("recordBtn", main, 180, 680, 240, 90, "提现记录", "buttonSecondary", UiKit.Sky, 30);
        recordBtn.OnClick.AddPersistent(w, nameof(UITXPage.ClickTxRecordBtn));

        UiKit.Label("empty", record, 0, 300, 600, 80, "暂无提现记录", 34, UiKit.DarkBrown);
        var back = UiKit.Button("backBtn", record, 180, 680, 240, 90, "返回", "buttonSecondary", UiKit.Sky, 30);
        back.OnClick.AddPersistent(w, nameof(UITXPage.ClickBackBtn));
        record.SetActive(false);

        K.Close(panel, w);
        return w.SceneObject;
    }

    private static (UIRollNumber Raw, UIRollNumber Big) Balance(SceneObject page, string name, float top, string caption, string icon)
    {
        var box = UiKit.Picture(name + "Balance", page, 40, top, 520, 110, "panelInner", new Color(1f, 0.9f, 0.75f), Image.ImageType.Sliced);
        box.RaycastTarget = false;
        UiKit.Picture("icon", box.SceneObject, 16, 19, 72, 72, icon, UiKit.Gold).RaycastTarget = false;
        UiKit.Label("caption", box.SceneObject, 100, 8, 200, 40, caption, 26, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft);
        var raw = Roll(UiKit.Label(name + "Roll", box.SceneObject, 100, 54, 200, 48, "0", 30, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft), UIRollNumber.VALUE_TYPE.INTEGER, "{{0}}");
        var big = Roll(UiKit.Label(name + "BigRoll", box.SceneObject, 300, 20, 200, 70, "0.00", 44, WindowKit.RedPacket, Platform.Typography.TextAnchor.MiddleRight), UIRollNumber.VALUE_TYPE.FIXED_2, "{{0}}元");
        return (raw, big);
    }

    private static UIRollNumber Roll(Text text, UIRollNumber.VALUE_TYPE type, string template)
    {
        var roll = text.SceneObject.AddComponent<UIRollNumber>();
        roll.textLabel = text;
        roll.valueType = type;
        roll.formatTemplate = template;
        return roll;
    }

    /// <summary>A row of choice buttons; each button's first child shows its highlight through a frame index.</summary>
    private static SceneObject Choices(SceneObject page, string name, float top, string[] amounts)
    {
        var row = UiKit.Box(name, page, 40, top, 520, 70);
        for (var i = 0; i < amounts.Length; i++)
        {
            var item = UiKit.Box("item" + i, row, i * 180, 0, 160, 70);
            var frame = UiKit.Fill("frame", item).AddComponent<Image>();
            frame.Sprite = K.Ui("buttonSecondary");
            frame.Type = Image.ImageType.Sliced;
            var frames = frame.SceneObject.AddComponent<UIFrameIndex>();
            frames.sprites = [K.Ui("buttonSecondary"), K.Ui("buttonPrimary")];
            frames.lockedSize = true;
            frames.targetImage = frame;
            item.AddComponent<Button>().TargetGraphic = frame;
            UiKit.Label(UiKit.Fill("label", item), amounts[i], 30, UiKit.DarkBrown);
        }
        return row;
    }
}
