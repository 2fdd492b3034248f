/*
 * Builds the main screen under the window root and fills the fields of UIGameMain as it goes.
 * Build keeps the screen inactive while the aquarium, top, board, bottom, extras and emitters are
 * made in turn, and activates it once all is wired. The emitters come after the other sections
 * because they look up their targets by name among objects already built. The input blocker is
 * added last.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using static Pelorin.Game.Scenes.Main.MainScreenKit;

namespace Pelorin.Game.Scenes.Main;

/// <summary>
/// The main screen, top to bottom: status bar, aquarium with the side buttons, merge counter, board
/// and bottom bar; built as a child of the window root so the startup object finds it there.
/// </summary>
public static class MainScreen
{
    public static UIGameMain Build(SceneObject windowRoot)
    {
        var screen = UiKit.Fill("UIGameMain", windowRoot);
        // UIGameMain must not wake up before its fields are set, so the screen is switched on only
        // at the end of Build.
        screen.SetActive(false);
        var main = screen.AddComponent<UIGameMain>();
        main.canvas = windowRoot.GetComponentInParent<Canvas>(true);

        var background = UiKit.Fill("background", screen).AddComponent<Image>();
        background.Sprite = AssetLibrary.Load<Sprite>("sprites/bg/gameBg");
        background.Color = background.Sprite is null ? UiKit.DeepBlue : Color.White;
        background.RaycastTarget = false;

        var aquarium = UiKit.Box("aquarium", screen, 0, 130, 720, 480);
        PoolBuilder.Build(aquarium).WireTo(main);
        MainScreenTop.Build(main, screen);
        BuildBoard(main, screen);
        MainScreenBottom.Build(main, screen);
        BoardExtras.Build(main, screen);
        BuildEmitters(main, screen);

        var blocker = UiKit.Fill("maskBg", screen);
        var block = blocker.AddComponent<Image>();
        // Invisible but still a raycast target: when active, it covers the whole screen and
        // catches taps. It starts inactive and is switched through main.maskBg.
        block.Color = Color.Clear;
        block.RaycastTarget = true;
        blocker.SetActive(false);
        main.maskBg = blocker;

        screen.SetActive(true);
        return main;
    }

    private static void BuildBoard(UIGameMain main, SceneObject screen)
    {
        Picture("boardBg", screen, 360, 860, 700, 380, "panelInner", new Color(0.1f, 0.3f, 0.6f, 0.5f));
        // The panel made above serves as the fallback. When the board picture loads, it replaces
        // the sprite, and the colour is reset to white so that the translucent blue does not tint
        // it.
        if (AssetLibrary.Load<Sprite>("sprites/bg/boardBg") is { } board)
        {
            var image = screen.Find("boardBg")!.GetComponent<Image>()!;
            image.Sprite = board;
            image.Type = board.HasBorder ? Image.ImageType.Sliced : Image.ImageType.Simple;
            image.Color = Color.White;
        }
        var grid = UiKit.Fill("fishGrid", screen);
        // Slots are created in index order, so slot i is also child i of the empty grid. Their
        // number follows the save data's BoardSlots, which keeps the board in step with what is
        // saved.
        for (var i = 0; i < GameSave.SaveData.BoardSlots; i++)
            SlotBuilder.Build(grid, i);
        main.fishGrid = grid.Transform;
    }

    private static void BuildEmitters(UIGameMain main, SceneObject screen)
    {
        // Each target is resolved in steps: the "icon" child if there is one, else the capsule,
        // else the whole screen. A renamed capsule therefore raises no error; its pictures just
        // fly to the screen object instead.
        var coinTarget = main.moneyRoot?.SceneObject ?? screen;
        main.coinFLY = Emitter("coinFLY", screen, 360, 420, "coin", 48, coinTarget.Find("icon") ?? coinTarget, 8);
        // Every lap pays with a burst: all coins leave together, so the frames between laps make nothing new.
        main.coinFLY.animateType = UIImageFlyTo.AnimateType.ExplodeJumpTo;
        main.coinFLY.emitTime = 0f;
        var cash = screen.FindDeep("cashCapsule") ?? screen;
        main.cashFly = Emitter("cashFly", screen, 360, 640, "cash", 52, cash.Find("icon") ?? cash, 8);
        var rp = screen.FindDeep("rpCapsule") ?? screen;
        main.rpFly = Emitter("rpFly", screen, 360, 640, "redPacket", 52, rp.Find("icon") ?? rp, 8);
        var activity = screen.FindDeep("activityBtn") ?? screen;
        // Unlike the others, this emitter aims at the activity button itself and not at an icon
        // inside it.
        main.dragonFly = Emitter("dragonFly", screen, 360, 640, "white", 10, activity, 1, "icon(Clone)");
        // The flying dragon is a big picture riding on the pooled icon.
        main.dragonFly.animateType = UIImageFlyTo.AnimateType.CurveTo;
        main.dragonFly.duration = 1.2f;
        main.dragonFly.moveDelayTime = 0.4f;
        // Relies on Emitter having already created the pooled icon as its first child, with an
        // Image on it; otherwise this step or the next fails.
        var holder = main.dragonFly.SceneObject.GetChild(0);
        // The carrier is made transparent so that only the dragon shows. The dragon is its child,
        // so it follows the carrier's flight without a tween of its own.
        holder.GetComponent<Image>()!.Color = Color.Clear;
        var dragon = UiObject.Create("dragonIcon", holder, Vector2.Zero, new Vector2(220, 220)).AddComponent<Image>();
        dragon.RaycastTarget = false;
        // Keeps the picture's proportions inside the 220 x 220 square, whatever the shape of its
        // sprite.
        dragon.PreserveAspect = true;
    }
}
