/*
 * Builds the withdrawal window as two pages in one switcher: the withdraw page with both balances
 * and their amount choices, and the record page, hidden at first. Balance and Choices each make
 * one block and return the parts that the window component keeps; Roll attaches the rolling number
 * to a text. The record and back buttons are tied to the window's methods by name, while the
 * choice buttons get no handler here.
 */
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
    /// <summary>
    /// These are captions only. A choice is known by its position, so the order here must agree
    /// with the amounts the window's code uses.
    /// </summary>
    public static readonly string[] RpChoices = ["0.3元", "5元", "20元"];
    public static readonly string[] CashChoices = ["50元", "100元", "200元"];

    public static SceneObject Build()
    {
        var (w, panel) = K.Create<UITXPage>("提现", static (window, pop) => window.pop = pop);

        var pages = K.At("contentGrid", panel, K.Panel).Object;
        // The pages are the switcher's children in order of creation: withdraw is 0 and record is
        // 1.
        var switcher = pages.AddComponent<UISwitchChild>();
        w.contentGrid = switcher;
        // Both pages take the panel's place, so the controls in them use the panel's coordinates
        // although they are nested deeper.
        var main = new Area(UiKit.Fill("withdraw", pages), K.Panel);
        var record = new Area(UiKit.Fill("record", pages), K.Panel);

        (w.cashRoll, w.cashBigRoll) = Balance(main, "cash", 385, "现金余额", "cash");
        (w.rpRoll, w.rpBigRoll) = Balance(main, "rp", 595, "红包余额", "redPacket");
        // The heights are stacked by hand: the cash box ends at y 440, its choices run from 460 to
        // 530, and the red-packet box starts at 540.
        w.cashItemGrid = Choices(main, "cashItemGrid", 495, CashChoices);
        w.rpItemGrid = Choices(main, "rpItemGrid", 705, RpChoices);
        UiKit.Label("rule", main, new Place(360, 805, 520, 70), "余额满足提现金额后即可申请提现", 24, UiKit.DarkBrown);
        var recordBtn = UiKit.Button("recordBtn", main, new Place(360, 965, 240, 90), "提现记录", "buttonSecondary", UiKit.Sky, 30);
        recordBtn.OnClick.AddPersistent(w, nameof(UITXPage.ClickTxRecordBtn));

        UiKit.Label("empty", record, new Place(360, 580, 600, 80), "暂无提现记录", 34, UiKit.DarkBrown);
        var back = UiKit.Button("backBtn", record, new Place(360, 965, 240, 90), "返回", "buttonSecondary", UiKit.Sky, 30);
        back.OnClick.AddPersistent(w, nameof(UITXPage.ClickBackBtn));
        // Hidden so that the window opens on the withdraw page and the two do not overlap.
        record.Object.SetActive(false);

        K.Close(panel, w);
        return w.SceneObject;
    }

    /// <summary>A balance box across the page at the height <paramref name="cy"/>: icon and caption on the left, raw and yuan amounts.</summary>
    private static (UIRollNumber Raw, UIRollNumber Big) Balance(Area page, string name, float cy, string caption, string icon)
    {
        var place = new Place(360, cy, 520, 110);
        var box = UiKit.Box(name + "Balance", page, place);
        UiKit.Picture(box.Object, "panelInner", new Color(1f, 0.9f, 0.75f), Image.ImageType.Sliced).RaycastTarget = false;
        // The box is 520 wide around x 360, so left is 100, and top is cy - 55; the parts below
        // are offsets from that corner.
        var (left, top) = (place.Left, place.Top);
        UiKit.Picture("icon", box, Place.Square(left + 52, top + 55, 72), icon, UiKit.Gold).RaycastTarget = false;
        UiKit.Label("caption", box, new Place(left + 200, top + 28, 200, 40), caption, 26, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft);
        // The strings are not interpolated, so the doubled braces reach the rolling number as
        // written.
        var raw = Roll(UiKit.Label(name + "Roll", box, new Place(left + 200, top + 78, 200, 48), "0", 30, UiKit.DarkBrown, Platform.Typography.TextAnchor.MiddleLeft), UIRollNumber.VALUE_TYPE.INTEGER, "{{0}}");
        // The small amount's box ends at left + 300 and this one starts there, right-aligned, so
        // the two do not meet in the middle.
        var big = Roll(UiKit.Label(name + "BigRoll", box, new Place(left + 400, top + 55, 200, 70), "0.00", 44, WindowKit.RedPacket, Platform.Typography.TextAnchor.MiddleRight), UIRollNumber.VALUE_TYPE.FIXED_2, "{{0}}元");
        return (raw, big);
    }

    /// <summary>
    /// Puts the rolling number on the text's own object and points it at that text; type and
    /// template decide how the value is shown.
    /// </summary>
    private static UIRollNumber Roll(Text text, UIRollNumber.VALUE_TYPE type, string template)
    {
        var roll = text.SceneObject.AddComponent<UIRollNumber>();
        roll.textLabel = text;
        roll.valueType = type;
        roll.formatTemplate = template;
        return roll;
    }

    /// <summary>A row of choice buttons; each button's first child shows its highlight through a frame index.</summary>
    private static SceneObject Choices(Area page, string name, float cy, string[] amounts)
    {
        var row = UiKit.Box(name, page, new Place(360, cy, 520, 70));
        for (var i = 0; i < amounts.Length; i++)
        {
            // The row starts at x 100, so the centres are 180, 360 and 540 with gaps of 20. Three
            // buttons fill the 520 units exactly; a fourth would run past the page.
            var item = UiKit.Box("item" + i, row, new Place(row.Place.Left + i * 180 + 80, cy, 160, 70)).Object;
            // Made before the label, so that it is the button's first child.
            var frame = UiKit.Fill("frame", item).AddComponent<Image>();
            frame.Sprite = K.Ui("buttonSecondary");
            frame.Type = Image.ImageType.Sliced;
            var frames = frame.SceneObject.AddComponent<UIFrameIndex>();
            // Index 0 is the plain look, shown at the start, and 1 the highlight.
            frames.sprites = [K.Ui("buttonSecondary"), K.Ui("buttonPrimary")];
            frames.lockedSize = true;
            frames.targetImage = frame;
            item.AddComponent<Button>().TargetGraphic = frame;
            UiKit.Label(UiKit.Fill("label", item), amounts[i], 30, UiKit.DarkBrown);
        }
        // Only the row is returned, so the window has to reach the buttons through its children.
        return row.Object;
    }
}
