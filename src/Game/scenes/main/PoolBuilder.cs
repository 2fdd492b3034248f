using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Pool;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Scenes.Main;

/// <summary>What the main screen keeps of the aquarium it was given.</summary>
public sealed record PoolParts(
    FishPoorManager Pool,
    Transform JumpIcon,
    Transform EndJumpPos,
    Transform CoinFishJumpStart,
    Transform EndPos,
    Text AddTexItem,
    SceneObject Finish,
    SceneObject Player)
{
    /// <summary>Hands the aquarium's pieces to the main screen's fields.</summary>
    public void WireTo(UIGameMain main)
    {
        main.jumpIcon = JumpIcon;
        main.endJumpPos = EndJumpPos;
        main.coinFishJumpStart = CoinFishJumpStart;
        main.endPos = EndPos;
        main.addTexItem = AddTexItem;
    }
}

/// <summary>
/// The aquarium: water, the swimming fish on a loop, kelp in front, the "Finish" line at the bottom left
/// where a lap pays (its "+N" rising just above it), the "Player" line at the top right where a fish leaps out
/// and arcs left to splash back, and the coin burst pool. Built under a 720 x 480 parent, the aquarium
/// of the main screen; its lines and jump points are places on the screen. The laps are paths the fish
/// follow in the aquarium's own units (from its centre, y up), as their local positions.
/// </summary>
public static class PoolBuilder
{
    public const int Slots = 8;
    public const float Width = 720f;
    public const float Height = 480f;

    /// <summary>The lap, counter-clockwise: along the bottom to the right, up, back left along the top, down the left.</summary>
    public static readonly Vector3[] FishPath =
    [
        new(0, -120, 0), new(220, -110, 0), new(310, -30, 0), new(270, 70, 0), new(140, 115, 0),
        new(-120, 118, 0), new(-290, 75, 0), new(-315, -20, 0), new(-220, -105, 0),
    ];

    /// <summary>The koi's lap: a little inside the fishes' one, starting at the left.</summary>
    public static readonly Vector3[] KoiPath =
    [
        new(-250, -70, 0), new(0, -95, 0), new(240, -80, 0), new(270, 20, 0), new(150, 100, 0),
        new(-100, 95, 0), new(-265, 40, 0),
    ];

    /// <summary>Where the main screen puts the aquarium.</summary>
    public static readonly Place Aquarium = new(360f, 370f, Width, Height);

    public static readonly Place Finish = new(160f, 475f, 24f, 130f);
    public static readonly Place Player = new(530f, 260f, 24f, 140f);

    /// <summary>The jump starts where the fish vanished and lands where it will have swum to meanwhile.</summary>
    public static readonly Place JumpStart = new(530f, 258f, 0f, 0f);
    public static readonly Place JumpEnd = new(280f, 258f, 0f, 0f);

    /// <summary>Labels are centred 100..149 right of and 0..49 above this point: just past the "Finish" line, above the fish.</summary>
    public static readonly Place LabelOrigin = new(60f, 430f, 0f, 0f);

    public const float FishRadius = 22f;
    public const float KoiLapSeconds = 7f;

    public static PoolParts Build(Area parent)
    {
        var root = UiObject.Create("Aquarium", parent.Object);
        root.Rect().Stretch();
        var aquarium = parent with { Object = root };

        Backdrop("aquariumBack", root, "sprites/bg/aquarium", new Color(0.1f, 0.45f, 0.75f));
        var poolObj = UiObject.Create("FishPool", root);
        poolObj.Rect().Stretch();
        var pool = poolObj.AddComponent<FishPoorManager>();
        pool.tweenItem = FishTemplate().Transform;
        pool.coinFishTweenItem = KoiTemplate().Transform;
        Backdrop("aquariumFront", root, "sprites/bg/aquariumFront", Color.Clear);

        var finish = Trigger(fishColliderItem.FinishTag, aquarium, Finish);
        var player = Trigger(fishColliderItem.JumpTag, aquarium, Player);

        var endPos = UiKit.Centred("endPos", aquarium, LabelOrigin).Object;
        var label = LabelTemplate();
        var labels = endPos.AddComponent<BhvEasyPool>();
        labels.Init(label.SceneObject, 4);

        var jumpIcon = UiKit.Centred("jumpIcon", aquarium, JumpStart).Object;
        for (var i = 0; i < Slots; i++)
            JumpPicture("jump" + i, jumpIcon, null).AddComponent<fishColliderItem>();
        var endJumpPos = UiKit.Centred("endJumpPos", aquarium, JumpEnd).Object;
        for (var i = 0; i < Slots; i++)
            Splash("splash" + i, endJumpPos);

        var koiJump = UiKit.Centred("coinFishJumpStart", aquarium, JumpStart).Object;
        JumpPicture("coinFishJump", koiJump, UiSprite("luckyKoi"));
        Splash("coinFishSplash", koiJump);

        return new PoolParts(pool, jumpIcon.Transform, endJumpPos.Transform, koiJump.Transform, endPos.Transform, label, finish, player);
    }

    /// <summary>Adds the "CoinBomb" pool (the coin burst where a lap pays) under the scene's pool registry object, before it is shown.</summary>
    public static BhvEasyPool AddCoinBombPool(SceneObject registry)
    {
        var obj = new SceneObject(E_EasyPollType.CoinBomb, registry);
        var template = SceneObject.CreateDetached("coinBomb", new RectTransform());
        var ps = ParticleKit.OneShot(template, 14, "coin", 0.2f, (0.5f, 0.9f), (180f, 340f), (24f, 34f));
        ps.Gravity = 700f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = 35f;
        template.AddComponent<BhvParticle>().particleType = E_ParticleType.Pool;
        var pool = obj.AddComponent<BhvEasyPool>();
        pool.Init(template, 3);
        return pool;
    }

    private static SceneObject FishTemplate()
    {
        var obj = SceneObject.CreateDetached("tweenItem");
        obj.AddComponent<fishItem>().index = -1;
        obj.AddComponent<fishColliderItem>();
        obj.AddComponent<CircleCollider2D>().Radius = FishRadius;
        Follower(obj, FishPath, 6f);
        return obj;
    }

    private static SceneObject KoiTemplate()
    {
        var obj = SceneObject.CreateDetached("coinFishTweenItem");
        obj.AddComponent<fishItem>().index = FishPoorManager.CoinFishIndex;
        obj.AddComponent<coinFishItemCollider>();
        obj.AddComponent<CircleCollider2D>().Radius = FishRadius;
        Follower(obj, KoiPath, KoiLapSeconds);
        return obj;
    }

    private static void Follower(SceneObject obj, Vector3[] points, float seconds)
    {
        var follower = obj.AddComponent<PathFollower>();
        follower.Points = points;
        follower.Duration = seconds;
        follower.Closed = true;
        follower.Orientation = PathOrientation.FlipX;
        // A copy is shown where the template stands before its lap starts: there it touches no line.
        obj.Transform.LocalPosition = points[0];
    }

    private static SceneObject Trigger(string tag, Area parent, Place place)
    {
        var obj = UiKit.Centred(tag, parent, place).Object;
        obj.Tag = tag;
        obj.AddComponent<BoxCollider2D>().Size = place.Size;
        return obj;
    }

    private static Text LabelTemplate()
    {
        var obj = SceneObject.CreateDetached("addTexItem", new RectTransform());
        obj.Rect().SizeDelta = new Vector2(260, 56);
        var text = obj.AddComponent<Text>();
        text.Content = "+0";
        text.FontSize = 34;
        text.FontStyle = FontStyle.Bold;
        text.Color = Color.FromBytes(0xFF, 0xE0, 0x4D);
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var outline = obj.AddComponent<Outline>();
        outline.EffectColor = new Color(0.29f, 0.17f, 0.04f, 1f);
        outline.EffectDistance = new Vector2(2, 2);
        obj.AddComponent<PoolIncomeLabel>().text = text;
        return text;
    }

    private static SceneObject JumpPicture(string name, SceneObject parent, Sprite? sprite)
    {
        var obj = UiObject.Create(name, parent, Vector2.Zero, new Vector2(160, 160));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (sprite is not null)
            image.SetNativeSize();
        obj.SetActive(false);
        return obj;
    }

    private static void Splash(string name, SceneObject parent)
    {
        var obj = UiObject.Create(name, parent);
        var ps = ParticleKit.OneShot(obj, 16, "splashDrop", 0.2f, (0.5f, 0.9f), (220f, 420f), (14f, 26f));
        ps.Gravity = 900f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Radius = 30f;
        ps.Shape.Angle = 30f;
        var bubbles = ParticleKit.OneShot(new SceneObject("bubbles", obj), 10, "bubble", 0.2f, (0.5f, 0.9f), (40f, 120f), (10f, 22f));
        bubbles.Gravity = -60f;
        bubbles.Shape.Kind = ParticleShapeKind.Circle;
        bubbles.Shape.Radius = 36f;
    }

    private static void Backdrop(string name, SceneObject parent, string path, Color fallback)
    {
        var obj = UiObject.Create(name, parent);
        obj.Rect().Stretch();
        var image = obj.AddComponent<Image>();
        image.Sprite = AssetLibrary.Load<Sprite>(path);
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
    }

    private static Sprite? UiSprite(string name) => AssetLibrary.Load<SpriteAtlas>("sprites/ui/ui")?.GetSprite(name);
}
