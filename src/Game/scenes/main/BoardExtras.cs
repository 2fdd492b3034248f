using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Scenes.Main;

/// <summary>
/// The treasure chest and the lucky koi; both wait hidden, parked at the screen's centre, and drop into
/// a free slot when they come.
/// </summary>
public static class BoardExtras
{
    private static readonly Place Parked = Place.Square(360, 640, 130);

    public static void Build(UIGameMain main, Area screen)
    {
        var parking = UiKit.Centred("extras", screen, Place.Square(360, 640, 0));

        var chest = UiKit.Centred("boxBtn", parking, Parked).Object;
        Picture("closed", chest, "chestClosed", UiKit.Brown);
        Picture("open", chest, "chestOpen", UiKit.Gold);
        var sw = chest.AddComponent<UISwitchChild>();
        sw.index = 0;
        chest.AddComponent<Button>().OnClick.AddListener(main.ClickBoxBtn);
        chest.SetActive(false);
        main.boxBtn = sw;

        var koiArea = UiKit.Centred("coinFishBtn", parking, Parked);
        var koi = koiArea.Object;
        var pictures = UiKit.Centred("pictures", koiArea, Parked);
        Picture("koi", pictures.Object, "luckyKoi", UiKit.Coral);
        // A twinkle at the koi's shoulder, shown while its reward waits.
        var glow = UiKit.Centred("glow", pictures, Place.Square(398, 606, 52)).Object.AddComponent<Image>();
        glow.Sprite = ParticleKit.Picture("sparkle");
        glow.Color = glow.Sprite is null ? UiKit.Gold : new Color(1f, 0.95f, 0.6f, 0.95f);
        glow.RaycastTarget = false;
        koi.AddComponent<Button>().OnClick.AddListener(main.ClickCoinFishBtn);
        koi.SetActive(false);
        main.coinFishBtn = koi;
    }

    private static Image Picture(string name, SceneObject parent, string sprite, Color fallback)
    {
        var image = UiKit.Picture(UiKit.Fill(name, parent), sprite, fallback);
        // The button objects carry no image of their own, so these child pictures must catch the
        // taps.
        image.RaycastTarget = true;
        return image;
    }
}
