using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Scenes.Main;

/// <summary>The treasure chest and the lucky koi; both wait hidden and drop into a free slot when they come.</summary>
public static class BoardExtras
{
    public static void Build(UIGameMain main, SceneObject screen)
    {
        var parking = UiObject.Create("extras", screen, Vector2.Zero, Vector2.Zero);

        var chest = UiObject.Create("boxBtn", parking, Vector2.Zero, new Vector2(130, 130));
        Picture("closed", chest, "chestClosed", UiKit.Brown);
        Picture("open", chest, "chestOpen", UiKit.Gold);
        var sw = chest.AddComponent<UISwitchChild>();
        sw.index = 0;
        chest.AddComponent<Button>().OnClick.AddListener(main.ClickBoxBtn);
        chest.SetActive(false);
        main.boxBtn = sw;

        var koi = UiObject.Create("coinFishBtn", parking, Vector2.Zero, new Vector2(130, 130));
        var pictures = UiObject.Create("pictures", koi, Vector2.Zero, new Vector2(130, 130));
        Picture("koi", pictures, "luckyKoi", UiKit.Coral);
        // A twinkle at the koi's shoulder, shown while its reward waits.
        var glow = UiObject.Create("glow", pictures, new Vector2(38, 34), new Vector2(52, 52)).AddComponent<Image>();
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
        image.RaycastTarget = true;
        return image;
    }
}
