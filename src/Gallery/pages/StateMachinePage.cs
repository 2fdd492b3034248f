/*
 * Demonstrates two kinds of state machine. In the upper panel a BhvFSM calls the On…Enter, Update
 * and Exit methods of GalleryFishMoods by name, and these move the fish and ask for the next
 * state. In the lower one an Animator switches between calm and excited, and its behaviours send
 * messages to GalleryAnimatorReactor on the parent object. Both receivers write their text in the
 * late frame. State names and method names are tied together by text alone, so renaming one means
 * renaming the other.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Animation;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// A swimming fish driven through the named states idle, swim, turn and rest by a behaviour state
/// machine; below it, an animator whose states send their handlers to the object above them.
/// </summary>
public static class StateMachinePage
{
    /// <summary>
    /// The middle of the scare button; Build takes off half of its 220 by 90 to get the top-left
    /// corner, (450, 855).
    /// </summary>
    public static readonly Vector2 ScareCentre = new(560, 900);

    public static void Build(SceneObject page)
    {
        UiKit.OutlinedLabel("Caption", page, 30, 2, 660, 34, "行为状态机：idle → swim → turn → rest，按名字调用 OnIdleEnter 等", 22, TextAnchor.MiddleLeft);
        var tank = UiKit.Picture("Tank", page, 30, 44, 660, 420, null, UiKit.Turquoise);
        tank.Sprite = Platform.Resources.AssetLibrary.Load<Sprite>("sprites/bg/aquarium");
        tank.Color = tank.Sprite is null ? UiKit.Turquoise : Color.White;
        var fish = new SceneObject("Fish", tank.SceneObject);
        fish.Transform.LocalPosition = new Vector3(-200, -20, 0);
        var figure = FiguresPage.Add(12, fish);
        var moods = fish.AddComponent<GalleryFishMoods>();
        moods.figure = figure;
        moods.label = UiKit.OutlinedLabel("State", page, 30, 474, 660, 80, "", 26, TextAnchor.UpperLeft);
        var fsm = fish.AddComponent<BhvFSM>();
        // The handlers' component is added before the states are. Its fsm field is set just after
        // this, which the Enter handlers can do without, but the Update handlers read the duration
        // from it.
        fsm.AddStates(["idle", "swim", "turn", "rest"]);
        moods.fsm = fsm;

        UiKit.OutlinedLabel("Caption2", page, 30, 580, 660, 34, "引擎动画状态机：calm ⇄ excited（触发器 scare，退出时间），状态消息传给父物体", 22, TextAnchor.MiddleLeft);
        var holder = UiKit.Picture("Holder", page, 30, 620, 420, 420, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
        // Sits on the parent of the animated body, because the state messages are passed to the
        // object above the animator.
        var reactor = holder.SceneObject.AddComponent<GalleryAnimatorReactor>();
        var body = UiKit.Picture("Body", holder.SceneObject, 110, 110, 200, 200, null, UiKit.Gold);
        body.Sprite = UiKit.FishIcons?.GetSprite("20");
        body.Color = Color.White;
        body.PreserveAspect = true;
        var animator = body.SceneObject.AddComponent<Animator>();
        animator.Controller = Controller();
        reactor.animator = animator;
        reactor.body = body;
        reactor.label = UiKit.OutlinedLabel("AnimatorState", page, 470, 640, 230, 200, "", 24, TextAnchor.UpperLeft);
        var scare = UiKit.Button("Scare", page, ScareCentre.X - 110, ScareCentre.Y - 45, 220, 90, "惊吓 scare", "buttonPrimary", UiKit.Gold, 30);
        scare.OnClick.AddListener(() => animator.SetTrigger("scare"));
    }

    /// <summary>
    /// A scare leads from calm to excited, and excited falls back to calm by itself after its exit
    /// time. Update messages are switched on for calm and exit messages for excited, matching the
    /// reactor's OnCalmUpdate and OnExcitedExit.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("galleryFish").AddTrigger("scare").AddFloat("wobble", 1f);
        var calm = controller.AddState("calm", 2f, loop: true);
        var excited = controller.AddState("excited", 1.5f);
        calm.AddTransition(excited).OnTrigger("scare");
        excited.AddTransition(calm).AfterExitTime();
        calm.AddBehaviour(new FSMMessagePass { StateName = "calm", update = true });
        // This range and the one for excited, 1.2 to 1.5, don't overlap, so the body is larger in
        // each excited spell than in any calm one.
        calm.AddBehaviour(new FSMRandomValue { floatKey = "wobble", minValue = 0.85f, maxValue = 1.15f });
        excited.AddBehaviour(new FSMMessagePass { StateName = "excited", exit = true });
        excited.AddBehaviour(new FSMRandomValue { floatKey = "wobble", minValue = 1.2f, maxValue = 1.5f });
        // Clears scare on entering excited, so several taps before the change count as one.
        excited.AddBehaviour(new FSMClearSignals { ClearEnter = ["scare"] });
        return controller;
    }
}

/// <summary>The fish's state handlers, found by name by its state machine.</summary>
public sealed class GalleryFishMoods : Component
{
    public Figure? figure;
    public Text? label;
    public BhvFSM? fsm;

    /// <summary>
    /// The heading, 1 for right and -1 for left. It steers the swimming and also mirrors the figure
    /// through the scale.
    /// </summary>
    private float _direction = 1f;
    private string? _shown;

    public void OnIdleEnter() => SetSpeed(0.35f);

    public void OnIdleUpdate()
    {
        if (fsm!.duration > 1.5f)
            fsm.ChangeState("swim");
    }

    public void OnSwimEnter() => SetSpeed(1.2f);

    public void OnSwimUpdate()
    {
        var p = Transform.LocalPosition;
        // At 160 units a second the first crossing, from -200 to 240, takes about 2.75 s. Scaling
        // by the frame time keeps the speed the same at any frame rate.
        p.X += _direction * 160f * Platform.Time.Clock.DeltaTime;
        p.Y = -20f + MathF.Sin(fsm!.duration * 3f) * 25f;
        Transform.LocalPosition = p;
        if (MathF.Abs(p.X) > 240f)
            fsm.ChangeState("turn");
    }

    public void OnTurnEnter()
    {
        _direction = -_direction;
        // Puts the fish just inside the limit of 240. Left at 243, a step of 2.7 back would still
        // be beyond it, and the fish would turn again and head outwards.
        Transform.LocalPosition = Transform.LocalPosition with { X = MathF.Sign(Transform.LocalPosition.X) * 239f };
    }

    public void OnTurnUpdate()
    {
        var t = MathF.Min(fsm!.duration / 0.5f, 1f);
        // OnTurnEnter has already flipped the heading, so -_direction is the old one. Turning from
        // right to left, the scale runs 1, 0, -1 over half a second, which looks like a turn on
        // the spot.
        Transform.LocalScale = new Vector3(MathF.Cos(t * MathF.PI) * -_direction, 1f, 1f);
        if (t >= 1f)
            fsm.ChangeState(fsm.preState == "rest" ? "swim" : (MyRandom.Range(0, 2) == 0 ? "rest" : "swim"));
    }

    /// <summary>
    /// Sets the exact final scale, so the fish faces its new heading whatever frame the turn ended
    /// on.
    /// </summary>
    public void OnTurnExit() => Transform.LocalScale = new Vector3(_direction, 1f, 1f);

    public void OnRestEnter() => SetSpeed(0.15f);

    public void OnRestUpdate()
    {
        if (fsm!.duration > 2f)
            fsm.ChangeState("idle");
    }

    public void OnRestExit() => SetSpeed(1f);

    protected override void OnLateFrame()
    {
        if (label is null || fsm is null)
            return;
        // Before the first change there is no earlier state; a dash keeps the line one text of the word file.
        var before = string.IsNullOrEmpty(fsm.preState) ? "—" : fsm.preState;
        // The duration is rounded to tenths, so between state changes the label is rewritten about
        // ten times a second and not on each frame.
        var now = $"当前状态 {fsm.currentState}   上一个 {before}   持续 {fsm.duration:0.0} 秒";
        if (now == _shown)
            return;
        _shown = now;
        label.Content = now + "\n状态列表：" + string.Join(" · ", fsm.States);
    }

    /// <summary>
    /// Changes the figure's playing speed alone. Without a figure the states still run and the
    /// label still follows them.
    /// </summary>
    private void SetSpeed(float scale)
    {
        if (figure is not null)
            figure.TimeScale = scale;
    }
}

/// <summary>Receives the animator's state messages and shows the parameters they change.</summary>
public sealed class GalleryAnimatorReactor : Component
{
    public Animator? animator;
    public Image? body;
    public Text? label;

    private int _exits;
    private int _calmVisits;
    private string? _shown;

    public void OnCalmEnter() => _calmVisits++;

    /// <summary>
    /// Takes off the pink tint that the late frame sets while excited, so the colour returns with
    /// the first calm update.
    /// </summary>
    public void OnCalmUpdate()
    {
        if (body is not null)
            body.Color = Color.White;
    }

    public void OnExcitedExit() => _exits++;

    protected override void OnLateFrame()
    {
        // Does nothing until the animator has a current state and the body is set.
        if (animator?.CurrentState is not { } state || body is null)
            return;
        var wobble = animator.GetFloat("wobble");
        var excited = state.Name == "excited";
        if (excited)
            body.Color = new Color(1f, 0.7f, 0.7f);
        // A pulse of 5 percent either way, six times as fast when excited. It multiplies the
        // wobble: 1.2 swings between 1.14 and 1.26.
        var beat = 1f + MathF.Sin(Platform.Time.Clock.Time * (excited ? 18f : 3f)) * 0.05f;
        body.Transform.LocalScale = new Vector3(wobble * beat, wobble * beat, 1f);
        var now = $"状态 {state.Name}\n时间 {animator.NormalizedTime:0.00}\nwobble {wobble:0.00}\n进入 calm {_calmVisits} 次\n离开 excited {_exits} 次";
        // Checked after the scaling, so the body keeps moving when there is no label or its text
        // is unchanged.
        if (now == _shown || label is null)
            return;
        _shown = now;
        label.Content = now;
    }
}
