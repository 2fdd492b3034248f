namespace Pelorin.Game.Scenes.Kit;

/// <summary>
/// The binding positions of the design: where players tap by sight and scripts and window tests tap
/// by position. The builders place these things here, and the tests read them from here.
/// </summary>
public static class Binding
{
    public const float SlotSide = 150f;
    public static readonly float[] SlotX = [105f, 275f, 445f, 615f];

    /// <summary>The top row (slots 0–3), then the bottom row (4–7).</summary>
    public static readonly float[] SlotY = [775f, 945f];

    /// <summary>Board slot <paramref name="i"/>.</summary>
    public static Place Slot(int i) => Place.Square(SlotX[i % 4], SlotY[i / 4], SlotSide);

    /// <summary>The take-back / send-to-the-pool switch of slot <paramref name="i"/>, at its top-right.</summary>
    public static Place SlotSwitch(int i) => Place.Square(Slot(i).Centre.X + 50f, Slot(i).Centre.Y - 50f, 48f);

    public static readonly Place Bin = Place.Square(90f, 1170f, 110f);
    public static readonly Place Buy = new(360f, 1170f, 300f, 120f);
    public static readonly Place AutoMerge = Place.Square(560f, 1160f, 100f);
    public static readonly Place CloseAutoMerge = Place.Square(600f, 1110f, 40f);
    public static readonly Place SpeedUp = Place.Square(660f, 1160f, 100f);

    /// <summary>The hint bubble over the gift: a tap hides it for a while, with a click.</summary>
    public static readonly Place Hint = new(205f, 168f, 170f, 110f);

    public static readonly Place LevelUpAward = Place.Square(70f, 200f, 96f);
    public static readonly Place Withdraw = Place.Square(70f, 320f, 96f);
    public static readonly Place Activity = Place.Square(650f, 200f, 96f);
    public static readonly Place Map = Place.Square(650f, 320f, 96f);
    public static readonly Place Shop = Place.Square(650f, 440f, 96f);
    public static readonly Place Settings = Place.Square(665f, 55f, 80f);

    public static readonly Place WindowClose = Place.Square(640f, 262f, 64f);

    /// <summary>A window's one bottom button ("领取", start, OK; the unlock and dragon windows' claim).</summary>
    public static readonly Place OneButton = new(360f, 960f, 240f, 90f);

    /// <summary>A window's two bottom buttons: "领取" on the left, "双倍领取" on the right.</summary>
    public static readonly Place LeftButton = new(220f, 960f, 240f, 90f);
    public static readonly Place RightButton = new(500f, 960f, 240f, 90f);

    public static readonly Place AgreementAgree = new(500f, 900f, 240f, 90f);
    public static readonly Place AgreementDisagree = new(220f, 900f, 240f, 90f);

    /// <summary>The shop's list viewport runs from y 330 to 950; its rows are 180 high.</summary>
    public const float ShopListTop = 330f;
    public const float ShopListBottom = 950f;
    public const float ShopRowHeight = 180f;

    /// <summary>The centre y of the shop row <paramref name="k"/> rows below the one at the list's top.</summary>
    public static float ShopRowY(int k) => 420f + ShopRowHeight * k;

    /// <summary>The buy button of the shop row <paramref name="k"/> rows below the top one.</summary>
    public static Place ShopRowBuy(int k) => new(560f, ShopRowY(k), 150f, 80f);

    public static readonly Place MusicSwitch = new(500f, 520f, 140f, 70f);
    public static readonly Place SoundSwitch = new(500f, 640f, 140f, 70f);
    public static readonly Place Privacy = new(220f, 780f, 220f, 80f);
    public static readonly Place Agreement = new(500f, 780f, 220f, 80f);
    public static readonly Place Copy = new(500f, 880f, 220f, 80f);
}
