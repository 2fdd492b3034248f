using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Scenes.Main;

/// <summary>The first game's pointing hand and its line of text, over the board and under every window; neither takes taps.</summary>
public static class FirstGameHintBuilder
{
    public static FirstGameHint Build(Area screenArea)
    {
        var screen = screenArea.Object;
        var root = UiKit.Fill("firstGameHint", screen);
        var area = screenArea with { Object = root };
        root.SetActive(false);
        var hint = root.AddComponent<FirstGameHint>();

        var capsule = UiKit.Box("captionBack", area, new Place(360, 576, 560, 56));
        UiKit.Picture(capsule.Object, "tipsCapsule", new Color(0.03f, 0.1f, 0.25f, 0.85f), Image.ImageType.Sliced).RaycastTarget = false;
        hint.caption = UiKit.Label("caption", capsule, new Place(360, 576, 528, 56), "", 28, Color.White);

        // Placed at the top-left corner until the hint moves it onto its target.
        var hand = UiKit.Picture("hand", area, new Place(43, 54, 86, 108), "pointingHand", Color.White);
        hand.RaycastTarget = false;
        var rt = hand.SceneObject.Rect();
        // The fingertip is the point that lands on the target.
        rt.Pivot = new Vector2(0.42f, 0.96f);
        hint.hand = rt;

        hint.buyCentre = Binding.Buy.Centre;
        hint.slotCentres = [.. Enumerable.Range(0, GameSave.SaveData.BoardSlots).Select(i => Binding.Slot(i).Centre)];
        root.SetActive(true);
        return hint;
    }
}
