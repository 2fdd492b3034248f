/*
 * Assembles the main screen under the window root and returns its UIGameMain. Build creates the
 * screen object switched off, adds the component, and passes it with the screen area to the
 * builders, which create the parts and store the ones it needs in its fields. Order matters:
 * BuildEmitters reads moneyRoot and finds objects by the names MainScreenTop gave them, so it has
 * to run after it. The screen is switched on last, with its fields already filled.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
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
        var screenObject = UiKit.Fill("UIGameMain", windowRoot);
        var screen = Area.Screen(screenObject);
        screenObject.SetActive(false);
        var main = screenObject.AddComponent<UIGameMain>();
        main.canvas = windowRoot.GetComponentInParent<Canvas>(true);

        var background = UiKit.Fill("background", screenObject).AddComponent<Image>();
        background.Sprite = AssetLibrary.Load<Sprite>("sprites/bg/gameBg");
        // White leaves the picture's own colours unchanged; without the picture the image is a
        // flat blue.
        background.Color = background.Sprite is null ? UiKit.DeepBlue : Color.White;
        background.RaycastTarget = false;

        var aquarium = UiKit.Box("aquarium", screen, PoolBuilder.Aquarium);
        // The aquarium is 480 high around y 370, so it covers 130 to 610 and ends just above the
        // merge counter, whose top is at 612.
        PoolBuilder.Build(aquarium).WireTo(main);
        MainScreenTop.Build(main, screen);
        BuildBoard(main, screen);
        MainScreenBottom.Build(main, screen);
        BoardExtras.Build(main, screen);
        BuildEmitters(main, screen);
        FirstGameHintBuilder.Build(screen);

        // Added after the other parts so it lies over them. It is invisible but takes taps, so
        // while it is active it blocks the screen beneath.
        var blocker = UiKit.Fill("maskBg", screenObject);
        var block = blocker.AddComponent<Image>();
        block.Color = Color.Clear;
        block.RaycastTarget = true;
        blocker.SetActive(false);
        main.maskBg = blocker;

        screenObject.SetActive(true);
        return main;
    }

    private static void BuildBoard(UIGameMain main, Area screen)
    {
        var boardBg = Picture("boardBg", screen, new Place(360, 860, 700, 380), "panelInner", new Color(0.1f, 0.3f, 0.6f, 0.5f));
        if (AssetLibrary.Load<Sprite>("sprites/bg/boardBg") is { } board)
        {
            var image = boardBg.Object.GetComponent<Image>()!;
            image.Sprite = board;
            // Slicing needs a border in the sprite; a picture without one is drawn whole.
            image.Type = board.HasBorder ? Image.ImageType.Sliced : Image.ImageType.Simple;
            image.Color = Color.White;
        }
        var grid = Area.Screen(UiKit.Fill("fishGrid", screen.Object));
        // Slots are added in index order, so child i of the grid is slot i.
        for (var i = 0; i < GameSave.SaveData.BoardSlots; i++)
            SlotBuilder.Build(grid, i);
        main.fishGrid = grid.Object.Transform;
    }

    private static void BuildEmitters(UIGameMain main, Area screenArea)
    {
        var screen = screenArea.Object;
        // Coins fly to the capsule's "icon" child, else to the capsule, else to the screen itself.
        // The lookups below fall back the same way, so a renamed object only shows as icons flying
        // to the wrong place.
        var coinTarget = main.moneyRoot?.SceneObject ?? screen;
        main.coinFLY = Emitter("coinFLY", screenArea, Place.Square(360, 420, 2), "coin", 48, coinTarget.Find("icon") ?? coinTarget, 8);
        // Every lap pays with a burst: all coins leave together, so the frames between laps make nothing new.
        main.coinFLY.animateType = UIImageFlyTo.AnimateType.ExplodeJumpTo;
        main.coinFLY.emitTime = 0f;
        var cash = screen.FindDeep("cashCapsule") ?? screen;
        main.cashFly = Emitter("cashFly", screenArea, Place.Square(360, 640, 2), "cash", 52, cash.Find("icon") ?? cash, 8);
        var rp = screen.FindDeep("rpCapsule") ?? screen;
        main.rpFly = Emitter("rpFly", screenArea, Place.Square(360, 640, 2), "redPacket", 52, rp.Find("icon") ?? rp, 8);
        var activity = screen.FindDeep("activityBtn") ?? screen;
        main.dragonFly = Emitter("dragonFly", screenArea, Place.Square(360, 640, 2), "white", 10, activity, 1, "icon(Clone)");
        // The flying dragon is a big picture riding on the pooled icon.
        main.dragonFly.animateType = UIImageFlyTo.AnimateType.CurveTo;
        main.dragonFly.duration = 1.2f;
        main.dragonFly.moveDelayTime = 0.4f;
        // Relies on the icon being the emitter's first child. It is made clear so that only the
        // dragon riding on it is seen.
        var holder = main.dragonFly.SceneObject.GetChild(0);
        holder.GetComponent<Image>()!.Color = Color.Clear;
        var dragon = UiObject.Create("dragonIcon", holder, Vector2.Zero, new Vector2(220, 220)).AddComponent<Image>();
        dragon.RaycastTarget = false;
        dragon.PreserveAspect = true;
    }
}
