/*
 * Builds the animated panels of the windows page: icon bursts flying to rolling counters, a frame
 * animation and a bobbing picture. BuildFlyTo makes a counter, then an emitter aimed at the icon
 * inside that counter's capsule, and wires buttons that emit and raise the counter's target
 * together. Counter, Emitter and BuildFrames share one pattern: the object is switched off, given
 * its components and settings, and switched on last, so that it becomes active already configured.
 * The emitters are returned because BuildSteps raises them above the panels that are built later.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Services;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using Mode = VoroUtils.UIImageFlyTo.AnimateType;

namespace Pelorin.Gallery.Pages;

public static partial class WindowsPage
{
    /// <summary>
    /// The index sets the button's column: at a step of 172 the four buttons start at 20, 192, 364
    /// and 536.
    /// </summary>
    public static readonly (Mode Mode, string Name)[] FlyModes =
    [
        (Mode.JumpTo, "跳跃飞入"), (Mode.ExplodeMove, "爆开直飞"), (Mode.CurveTo, "弧线飞入"), (Mode.ExplodeJumpTo, "爆开跳跃"),
    ];

    /// <summary>The coin and red-packet bursts with their counters; returns the emitters, to be drawn over the page.</summary>
    private static SceneObject[] BuildFlyTo(SceneObject page, AudioManager audio)
    {
        Caption(page, 208, "飞币：四种模式飞向计数器，计数随后滚动");
        var coins = Counter(page, "CoinCounter", 400, 246, 296, 64, "coin", 56, 56, UIRollNumber.VALUE_TYPE.THOUSAND_SEPARATOR, 8888f);
        UiKit.Picture("Chest", page, 95, 250, 130, 130, "chestOpen", UiKit.Brown).RaycastTarget = false;
        // The number's parent is the capsule made in Counter, and the icon is found there by name.
        // Renaming "Icon" or nesting the label deeper breaks this lookup.
        var coinFly = Emitter(page, "coinFLY", 160, 315, "coin", 48, coins.SceneObject.Parent!.Find("Icon")!);
        for (var i = 0; i < FlyModes.Length; i++)
        {
            var (mode, name) = FlyModes[i];
            var button = UiKit.Button("Fly_" + mode, page, 20 + i * 172, 400, 164, 64, name, fontSize: 26);
            button.OnClick.AddListener(() =>
            {
                audio.Play("jump", 1f, false);
                // One emitter serves all four buttons, so the mode has to be set before Emit.
                coinFly.animateType = mode;
                coinFly.Emit(0, 0);
                // Adds to the target, not to the number on screen, so quick presses add up while
                // the roll is still running: from 8888 to 10138, then 11388.
                coins.targetValue += 1250f;
            });
        }

        Caption(page, 490, "红包计数（KMBT）、帧动画、波动");
        var packets = Counter(page, "RedPacketCounter", 20, 528, 300, 64, "redPacket", 50, 56, UIRollNumber.VALUE_TYPE.KMBT_FIXED2, 66f);
        var rpFly = Emitter(page, "rpFly", 170, 650, "redPacket", 40, packets.SceneObject.Parent!.Find("Icon")!);
        rpFly.animateType = Mode.ExplodeJumpTo;
        rpFly.moveDelayTime = 0.2f;
        // Three pictures, each listed twice, are mixed into one burst in place of the emitter's
        // single icon.
        var pictures = new[] { "redPacket", "coin", "cash", "redPacket", "coin", "cash" }.Select(UiKit.UiSprite).ToArray();
        var more = UiKit.Button("AddRedPacket", page, 20, 612, 300, 72, "+ 红包（×12）", "buttonRed", UiKit.Coral, 28);
        more.OnClick.AddListener(() =>
        {
            audio.Play("money", 1f, false);
            rpFly.Emit(rpFly.targetObject!.Transform.Position, pictures, 0.8f);
            // From 66 the target goes to 792, 9504 and so on, passing through the unit suffixes.
            // The thirteenth press takes it to about 7.06e15, over the limit, so the fourteenth
            // goes back to 66.
            packets.targetValue = packets.targetValue >= 1e15f ? 66f : packets.targetValue * 12f;
        });
        return [coinFly.SceneObject, rpFly.SceneObject];
    }

    /// <summary>A dark capsule with an icon and a rolling number.</summary>
    private static UIRollNumber Counter(SceneObject page, string name, float x, float y, float w, float h, string icon, float iw, float ih, UIRollNumber.VALUE_TYPE type, float start)
    {
        var capsule = UiKit.Picture(name, page, x, y, w, h, "counterCapsule", new Color(0, 0, 0, 0.4f), Image.ImageType.Sliced).SceneObject;
        // Centres the icon vertically: in a 64 high capsule a 56 high icon sits 4 from the top.
        UiKit.Picture("Icon", capsule, 6, (h - ih) / 2, iw, ih, icon, UiKit.Gold).RaycastTarget = false;
        // The number takes the room right of the icon with a margin of 14 at the end: for the 296
        // wide coin capsule it starts at 70 and is 212 wide, ending at 282.
        var label = UiKit.OutlinedLabel("Number", capsule, iw + 14, 0, w - iw - 28, h, "", 32, TextAnchor.MiddleRight);
        label.SceneObject.SetActive(false);
        var roll = label.SceneObject.AddComponent<UIRollNumber>();
        roll.valueType = type;
        // The number starts rolling as the first icons arrive.
        roll.runWaitTimer = 0.9f;
        label.SceneObject.SetActive(true);
        // Sets the starting number after activation, once the value type and the delay are in
        // place.
        roll.ForceSetValue(start);
        return roll;
    }

    /// <summary>A fly-to emitter at (x, y) with a pool of <paramref name="sprite"/> icons, flying to <paramref name="target"/>.</summary>
    private static UIImageFlyTo Emitter(SceneObject page, string name, float x, float y, string sprite, float size, SceneObject target)
    {
        // The box is 2 by 2 and shifted by 1, so its centre lies exactly on (x, y). The icon is
        // anchored to that centre below, which makes (x, y) the point the icons leave from.
        var obj = UiKit.Box(name, page, x - 1, y - 1, 2, 2);
        obj.SetActive(false);
        var icon = UiKit.Picture("icon", obj, 0, 0, size, size, sprite, UiKit.Gold);
        icon.RectTransform!.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        icon.RectTransform.AnchoredPosition = Vector2.Zero;
        icon.RaycastTarget = false;
        obj.AddComponent<BhvEasyPool>().initCacheSize = 12;
        var fly = obj.AddComponent<UIImageFlyTo>();
        fly.targetObject = target;
        obj.SetActive(true);
        return fly;
    }

    /// <summary>A fish growing frame by frame, and a bobbing fish that punches when tapped.</summary>
    private static void BuildFrames(SceneObject page)
    {
        // The atlas may be missing, so each picture is read with a null check and the panel is
        // still built, with empty pictures.
        var fish = AssetLibrary.Load<SpriteAtlas>("sprites/fish/fishIcon");
        var frameBox = UiKit.Picture("FrameBox", page, 350, 520, 160, 160, "panelInner", UiKit.Cream, Image.ImageType.Sliced).SceneObject;
        var holder = UiKit.Fill("Frames", frameBox);
        var frames = UiObject.Create("Frame", holder, Vector2.Zero, new Vector2(130, 130));
        frames.SetActive(false);
        frames.AddComponent<Image>().RaycastTarget = false;
        var ani = frames.AddComponent<UGUISpriteAnimation>();
        // The last entry ends a pass (it hides the object), so it repeats the first picture.
        ani.SpriteFrames = [.. Enumerable.Range(0, 7).Select(i => fish?.GetSprite(i.ToString(System.Globalization.CultureInfo.InvariantCulture))), fish?.GetSprite("0")];
        ani.FPS = 3f;
        ani.AutoPlay = true;
        frames.SetActive(true);
        ani.SetSprite(0);
        // The replay component sits on the holder because the animation hides its own object at
        // the end of a pass, while the holder stays active.
        holder.AddComponent<GalleryFrameReplay>().animation = ani;
        UiKit.OutlinedLabel("FrameCaption", page, 350, 684, 160, 30, "帧动画", 22);

        var waveBox = UiKit.Picture("WaveBox", page, 530, 520, 166, 160, "panelInner", UiKit.Cream, Image.ImageType.Sliced).SceneObject;
        var bob = UiObject.Create("Bob", waveBox, Vector2.Zero, new Vector2(120, 120));
        bob.SetActive(false);
        var image = bob.AddComponent<Image>();
        image.Sprite = fish?.GetSprite("21");
        var sine = bob.AddComponent<BhvSine>();
        sine.movement = BhvSine.Movement.vertical;
        sine.magnitude = 14f;
        sine.period = 2f;
        var punch = bob.AddComponent<PresetTween>();
        punch.power = 2f;
        punch.duration = 0.4f;
        // The handler is bound by method name, and nameof makes the compiler catch a rename of
        // RunTween. The punch shares its object with the sine movement, so a tap acts on the
        // picture that is bobbing.
        bob.AddComponent<Button>().OnClick.AddPersistent(punch, nameof(PresetTween.RunTween));
        bob.SetActive(true);
        UiKit.OutlinedLabel("WaveCaption", page, 530, 684, 166, 30, "波动（点一下）", 22);
    }
}
