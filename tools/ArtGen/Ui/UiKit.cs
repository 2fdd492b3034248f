/*
 * Gathers the interface sprites by calling each builder once, in list order, and returns them in a
 * new list. Pipeline passes that list both to the atlas packer and to the sheets, so a sprite that
 * is not added here reaches neither. Drawing happens while the list is being built, one sprite
 * after another, unlike the fish pictures, which are rendered in parallel.
 */
using Pelorin.ArtGen.Core;
using Pelorin.ArtGen.Paint;

namespace Pelorin.ArtGen.Ui;

// Every sprite of the interface atlas, in one list.
public static class UiKit
{
    public static List<Sprite> All()
    {
        var list = new List<Sprite>
        {
            UiPanels.WindowPanel(),
            UiPanels.PanelInner(),
            UiPanels.TitleRibbon(),
            UiPanels.Button("buttonPrimary", Palette.Gold),
            UiPanels.Button("buttonSecondary", Palette.Sky),
            UiPanels.Button("buttonDisabled", Palette.Grey),
            UiPanels.Button("buttonRed", Palette.Coral),
            UiSmallIcons.Close(),
            UiPanels.BuyButton(),
            UiSlots.Frame(),
            UiSlots.Highlight(),
            UiSlots.Veil(),
            UiSlots.LevelPlate(),
            UiSlots.ToPool(),
            UiSlots.TakeBack(),
            UiIcons.CoinIcon(),
            UiIcons.CashIcon(),
            UiIcons.RedPacketIcon(),
            UiIcons.Chest(false),
            UiIcons.Chest(true),
            LuckyKoi.Icon(),
            UiSmallIcons.Bin(),
            UiPanels.ProgressBack(),
            UiPanels.ProgressFill(),
            UiPanels.Switch(true),
            UiPanels.Switch(false),
            UiPanels.HintBubble(),
            UiPanels.Capsule("counterCapsule", 120, 52, new SkiaSharp.SKColor(8, 28, 70, 110), new SkiaSharp.SKColor(255, 255, 255, 70), 24),
            UiPanels.Capsule("tipsCapsule", 160, 64, new SkiaSharp.SKColor(20, 16, 36, 200), new SkiaSharp.SKColor(255, 255, 255, 40), 28),
            UiPanels.White(),
            UiSmallIcons.Rays(),
            UiSmallIcons.Lock(),
            UiSmallIcons.Video(),
            UiSmallIcons.Plus(),
            UiSmallIcons.Check(),
            UiSmallIcons.Clock(),
            UiSmallIcons.RedDot(),
            UiSmallIcons.PointingHand(),
        };
        // Round buttons arrive as a group from their own class, so a new one belongs there and
        // needs no entry above.
        list.AddRange(UiRoundButtons.All());
        return list;
    }
}
