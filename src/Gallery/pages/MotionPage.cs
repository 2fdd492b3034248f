/*
 * Builds a page of motion demos in four stacked panels: easing lanes, kicked icons, a lap round a
 * closed path and a tap area for particles. Build and BuildSteps share one iterator that yields
 * between panels, so the work can be spread out or run in one go. The first two panels start
 * looping sequences linked to the page object, while the lap and the bursts are run by components
 * added to their objects. Panel positions are fixed numbers, so making one taller means moving
 * those below it.
 */
using System.Collections;
using Pelorin.Game.Scenes.Kit;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// Motion: a dot per easing curve running its lane, a jump, a punch and a shake (by button, and by
/// themselves now and then), a fish figure swimming a closed lap through a trigger that flashes as it
/// passes, and particle bursts wherever the lower panel is tapped.
/// </summary>
public static class MotionPage
{
    public static void Build(SceneObject pageArea) => new TimedSteps(BuildSteps(pageArea)).RunAll();

    /// <summary>The same page in steps, one per panel.</summary>
    public static IEnumerator BuildSteps(SceneObject pageArea)
    {
        // Everything hangs from one object, so leaving the page takes the looping tweens with it.
        var page = UiKit.Fill("Motion", pageArea);
        // The tops passed below follow from the panel heights: sixteen lanes of 26 from y 44 end
        // at 460, the kick buttons end at 470 + 180 = 650, and the tank ends at 650 + 336 = 986.
        BuildEases(page);
        yield return null;
        BuildKicks(page, 470);
        yield return null;
        BuildLap(page, 650);
        yield return null;
        BuildBursts(page, 1000);
    }

    private static void BuildEases(SceneObject page)
    {
        Caption(page, 8, "缓动曲线：每条一个");
        var eases = Enum.GetValues<Ease>();
        const float rowHeight = 26f;
        for (var i = 0; i < eases.Length; i++)
        {
            // Lanes fill a column of sixteen downwards, then start the next column 355 to the
            // right: index 17 gives column 1, row 1, so x 365 and y 70.
            var column = i / 16;
            var x = 10f + column * 355f;
            var y = 44f + i % 16 * rowHeight;
            UiKit.Label("Ease_" + eases[i], page, x, y, 130, rowHeight, eases[i].ToString(), 15, UiKit.Cream, TextAnchor.MiddleRight);
            UiKit.Picture("Lane", page, x + 138, y + 11, 204, 4, "white", Color.White).Color = new Color(1, 1, 1, 0.25f);
            // The dot starts 2 units left of the lane and travels 190, so with its width of 18 it
            // stops 2 units past the right end. Dot and lane are both centred on y + 13.
            var dot = UiKit.Picture("Dot", page, x + 136, y + 4, 18, 18, "coin", UiKit.Gold);
            var rt = dot.SceneObject.Rect();
            var start = rt.AnchoredPosition.X;
            // Yoyo plays the 2 s sequence forwards and then backwards, so the 0.6 s pause is met
            // twice running at the right end, while at the left end the dot sets off again at
            // once.
            Tweening.Sequence()
                .Append(rt.AnchorPosX(start + 190f, 1.4f).SetEase(eases[i]))
                .AppendInterval(0.6f)
                .SetLoops(-1, LoopType.Yoyo)
                .SetLink(page);
        }
    }

    private static void BuildKicks(SceneObject page, float top)
    {
        Caption(page, top, "跳跃、冲击、抖动（点按钮，或等它自己动）");
        var icons = UiKit.FishIcons;
        var jumper = Icon(page, icons, "3", 60, top + 36);
        var puncher = Icon(page, icons, "9", 315, top + 36);
        var chest = UiKit.Picture("Chest", page, 550, top + 40, 100, 86, "chestClosed", UiKit.Brown);
        // Read once, before a jump moves the icon. The button and the loop both aim at positions
        // worked out from it, so repeated jumps don't add up to a drift.
        var jumpStart = jumper.Rect().AnchoredPosition;

        // Out and back are two tweens: 0.9 s to the right, then 0.5 s home, started from
        // OnComplete so that the second begins where the first ended.
        void Jump() => jumper.Rect().JumpAnchorPos(jumpStart + new Vector2(120, 0), 45f, 2, 0.9f).SetEase(Ease.Linear)
            .OnComplete(() => jumper.Rect().JumpAnchorPos(jumpStart, 30f, 1, 0.5f).SetEase(Ease.Linear));
        void Punch() => puncher.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.5f, 10, 1f);
        void Shake() => chest.SceneObject.Rect().ShakeAnchorPos(0.7f, new Vector2(10, 10), 40, 90f, false, true);

        UiKit.Button("JumpButton", page, 40, top + 130, 200, 50, "跳 2 下", "buttonSecondary", UiKit.Sky, 24).OnClick.AddListener(Jump);
        UiKit.Button("PunchButton", page, 280, top + 130, 160, 50, "冲击", "buttonSecondary", UiKit.Sky, 24).OnClick.AddListener(Punch);
        UiKit.Button("ShakeButton", page, 500, top + 130, 190, 50, "抖动宝箱", "buttonSecondary", UiKit.Sky, 24).OnClick.AddListener(Shake);
        // The same three on their own every 4 s: one looping sequence of the tweens themselves, made
        // once, so the page's steady frames make nothing new.
        var rect = jumper.Rect();
        // The jumps fill 0 to 1.4 s, the punch is inserted at 1.6 to 2.1 and the shake at 2.6 to
        // 3.3; the closing 0.7 s pause brings the loop to 4 s. Changing one duration means working
        // these times out again.
        Tweening.Sequence()
            .Append(rect.JumpAnchorPos(jumpStart + new Vector2(120, 0), 45f, 2, 0.9f).SetEase(Ease.Linear))
            .Append(rect.JumpAnchorPos(jumpStart, 30f, 1, 0.5f).SetEase(Ease.Linear))
            .Insert(1.6f, puncher.Transform.PunchScale(new Vector3(0.3f, 0.3f, 0), 0.5f, 10, 1f))
            .Insert(2.6f, chest.SceneObject.Rect().ShakeAnchorPos(0.7f, new Vector2(10, 10), 40, 90f, false, true))
            .AppendInterval(0.7f)
            .SetLoops(-1)
            .SetLink(page);
    }

    /// <summary>
    /// Works without the atlas or the level's sprite: the picture then stays a flat coral square.
    /// With a sprite the tint turns white, so the sprite shows its own colours.
    /// </summary>
    private static SceneObject Icon(SceneObject page, SpriteAtlas? icons, string level, float x, float y)
    {
        var image = UiKit.Picture("Fish" + level, page, x, y, 90, 90, null, UiKit.Coral);
        image.Sprite = icons?.GetSprite(level);
        image.Color = image.Sprite is null ? UiKit.Coral : Color.White;
        image.PreserveAspect = true;
        return image.SceneObject;
    }

    private static void BuildLap(SceneObject page, float top)
    {
        Caption(page, top, "路径一圈：鱼游过终点线时闪一下");
        var tank = UiKit.Box("Tank", page, 10, top + 36, 700, 300);
        var water = UiKit.Picture(tank, null, new Color(0.1f, 0.45f, 0.75f, 1f));
        water.Sprite = AssetLibrary.Load<Sprite>("sprites/bg/aquarium");
        water.Color = water.Sprite is null ? new Color(0.1f, 0.45f, 0.75f, 1f) : Color.White;
        water.RaycastTarget = false;

        // Offsets from the tank's centre with y up, whereas UiKit places things from the top left
        // with y down. The centre of the 700 by 300 tank is (350, 150), so point (-150, 95) gets
        // its 6-unit mark at left 197, top 52.
        var points = new Vector3[] { new(-280, 0, 0), new(-150, 95, 0), new(120, 105, 0), new(290, 10, 0), new(140, -100, 0), new(-160, -95, 0) };
        var path = new TweenPath(points, closed: true);
        // Stops at 47/48, because on a closed path 1 is the start again and would put two marks on
        // one spot.
        for (var i = 0; i < 48; i++)
        {
            var p = path.Evaluate(i / 48f);
            var mark = UiKit.Picture("PathDot", tank, 350 + p.X - 3, 150 - p.Y - 3, 6, 6, "white", Color.White);
            mark.Color = new Color(1, 1, 1, 0.45f);
            mark.RaycastTarget = false;
        }

        // Spans x offsets 270 to 310 from the centre, round the path's rightmost point at (290,
        // 10), so a lap passes through it once.
        var finish = UiKit.Picture("Finish", tank, 350 + 270, 150 - 80, 40, 160, "white", Color.White);
        finish.Color = new Color(1f, 0.85f, 0.2f, 0.35f);
        finish.RaycastTarget = false;
        finish.SceneObject.Tag = "Finish";
        finish.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(40, 160);
        var count = UiKit.OutlinedLabel("Laps", tank, 16, 10, 300, 36, "经过 0 次", 22, TextAnchor.MiddleLeft);
        // The fields may be set after adding: the component stays idle until its first contact,
        // because its time since contact starts at infinity. It counts whatever collider enters
        // and doesn't look at tags.
        var flash = finish.SceneObject.AddComponent<FlashOnContact>();
        flash.image = finish;
        flash.counter = count;

        var swimmer = new SceneObject("Swimmer", tank);
        var follower = swimmer.AddComponent<PathFollower>();
        // The same array that placed the marks, so the fish follows the dotted line.
        follower.Points = points;
        follower.Duration = 6f;
        follower.Orientation = PathOrientation.FlipX;
        swimmer.AddComponent<CircleCollider2D>().Radius = 30f;
        swimmer.Tag = "Player";
        AddFigure(swimmer);

        // Steps of 2 s between limits of 2 and 16: from 6 s, two taps on this button reach the
        // shortest lap and five on the other the longest.
        UiKit.Button("Faster", tank, 470, 240, 100, 50, "快", "buttonSecondary", UiKit.Sky, 24).OnClick
            .AddListener(() => follower.Duration = Math.Max(2f, follower.Duration - 2f));
        UiKit.Button("Slower", tank, 580, 240, 100, 50, "慢", "buttonSecondary", UiKit.Sky, 24).OnClick
            .AddListener(() => follower.Duration = Math.Min(16f, follower.Duration + 2f));
    }

    /// <summary>The game's level-6 swimming figure, or a plain fish picture when the figures are missing.</summary>
    private static void AddFigure(SceneObject swimmer)
    {
        const string name = "Lv_6";
        // Loaded only when the library doesn't hold the skeleton yet, so opening the page again
        // skips the loading.
        if (FigureLibrary.GetSkeleton(name) is null)
        {
            FigureLibrary.LoadSkeleton(name + "_ske", name, 0.8f);
            FigureLibrary.LoadAtlas(name + "_tex", name);
        }
        var figure = FigureLibrary.Build("Armature", name, parent: swimmer);
        if (figure is not null)
        {
            figure.Play("run");
            return;
        }
        var picture = UiKit.Picture("Picture", swimmer, -50, -50, 100, 100, null, UiKit.Coral);
        picture.Sprite = UiKit.FishIcons?.GetSprite("5");
    }

    private static void BuildBursts(SceneObject page, float top)
    {
        Caption(page, top, "粒子：点下面任何地方");
        var area = UiKit.Picture("BurstArea", page, 10, top + 36, 700, 124, "panelInner", new Color(0, 0, 0, 0.3f), Image.ImageType.Sliced);
        area.Color = new Color(1, 1, 1, 0.35f);
        // Taps reach this component through the area's picture, which therefore keeps its raycast
        // target, unlike the marks in the tank. The bursts become children of the area and are
        // reused from there.
        area.SceneObject.AddComponent<BurstOnTap>();
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 20, y, 680, 32, text, 22, TextAnchor.MiddleLeft);
}
