/*
 * Checks the entrance and exit animations of UIPopAnimate: start and end poses, timing, callbacks,
 * and what happens when one phase interrupts another. Tests open a window from a template, call
 * PopStart or PopEnd, let simulated time run at 60 frames a second and compare the panel's
 * transform and the window's alpha. Motion acts on the content panel, while the fade acts on the
 * GroupAlpha of the window object. With default settings a phase lasts about half a second, so a
 * wait of 0.55 s sees it finished. A destroying exit keeps the window for a further tenth of a
 * second, and several tests rely on that gap.
 */
using System.Numerics;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using State = Pelorin.Game.Windows.UIPopAnimate.ANIMATE_STATE;

namespace Pelorin.Game.Tests.Windows;

/// <summary>
/// The screen size, the tween system and the window root are shared by the whole process, so these
/// tests must not run beside others that use them.
/// </summary>
[Collection("ProcessState")]
public sealed class UIPopAnimateTests : IDisposable
{
    private readonly WindowFixture _f = new();

    /// <summary>
    /// Slides are measured against the screen: at a = 0.5 they cover 640 of the 1280 units in
    /// height or 360 of the 720 in width. Another size would break the offsets in both tables.
    /// </summary>
    public UIPopAnimateTests() => Screen.SetSize(720, 1280);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Opens a window whose pop neither starts nor ends by itself, so the test decides when each
    /// phase runs. The set-up is applied to the template before the copy is made, and after the
    /// automatic flags are cleared, so it can override them.
    /// </summary>
    private TestWindow Open(Action<UIPopAnimate>? setUp = null)
    {
        var root = _f.Root(templates: WindowFixture.Manual(setUp: setUp));
        return root.OpenWindow<TestWindow>()!;
    }

    private static Transform Panel(TestWindow w) => w.pop!.content!.Transform;

    private static GroupAlpha Group(TestWindow w) => w.SceneObject.GetComponent<GroupAlpha>()!;

    private static Quaternion Turn(Vector3 degrees) => EulerAngles.ToQuaternion(degrees);

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"rotation {actual}, expected {expected}");

    /// <summary>State, a, start scale (null: left as it was), start turn (degrees), start offset of the panel's place.</summary>
    public static TheoryData<State, float, float?, Vector3, Vector2> Entrances => new()
    {
        { State.SCALE, 0.3f, 0.7f, Vector3.Zero, Vector2.Zero },
        { State.SPREAD, 0.3f, 2.5f, Vector3.Zero, Vector2.Zero },
        { State.ROTATE_X, 0.3f, null, new Vector3(-72f, 0, 0), Vector2.Zero },
        { State.ROTATE_Y, 0.25f, null, new Vector3(0, -90f, 0), Vector2.Zero },
        { State.ROTATE_Z, 0.75f, null, new Vector3(0, 0, 90f), Vector2.Zero },
        { State.MOVE_UP, 0.5f, null, Vector3.Zero, new Vector2(0, -640f) },
        { State.MOVE_DOWN, 0.5f, null, Vector3.Zero, new Vector2(0, 640f) },
        { State.MOVE_RIGHT, 0.5f, null, Vector3.Zero, new Vector2(-360f, 0) },
        { State.MOVE_LEFT, 0.5f, null, Vector3.Zero, new Vector2(360f, 0) },
        { State.FADE, 0.3f, 1f, Vector3.Zero, Vector2.Zero },
        { State.NONE, 0.3f, 1f, Vector3.Zero, Vector2.Zero },
        { (State)42, 0.3f, 1f, Vector3.Zero, Vector2.Zero },
    };

    /// <summary>
    /// The turns in the table follow (a - 0.5) * 360 degrees: 0.3 gives -72, 0.25 gives -90 and
    /// 0.75 gives 90, so 0.5 would not turn at all. The SPREAD scale fits 1 + 5a, here 2.5. The
    /// value 42 is no named state and must behave as NONE does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entrances))]
    public void AnEntranceShowsItsStartAtOnceAndReturnsToRest(State state, float a, float? scale, Vector3 turn, Vector2 offset)
    {
        var w = Open(pop =>
        {
            pop.animatePopIn = state;
            pop.easeValuePopIn = a;
        });
        var panel = Panel(w);
        // An odd scale tells the states apart: turns and slides leave the 0.4 alone, while the
        // others set their own start scale and finish at 1.
        panel.LocalScale = new Vector3(0.4f);
        var rest = panel.LocalPosition;

        w.pop!.PopStart(null);

        // No frame has passed since PopStart, so the start pose must be set inside the call;
        // otherwise the window would flash at rest for one frame.
        Assert.Equal(scale ?? 0.4f, panel.LocalScale.X, 4);
        Assert.Equal(panel.LocalScale.X, panel.LocalScale.Y);
        AssertRotation(Turn(turn), panel.LocalRotation);
        Assert.Equal(rest.X + offset.X, panel.LocalPosition.X, 3);
        Assert.Equal(rest.Y + offset.Y, panel.LocalPosition.Y, 3);
        Assert.Equal(0f, Group(w).Alpha);

        _f.Seconds(0.55f);

        Assert.Equal(new Vector3(scale is null ? 0.4f : 1f), panel.LocalScale);
        AssertRotation(Quaternion.Identity, panel.LocalRotation);
        Assert.Equal(rest, panel.LocalPosition);
        Assert.Equal(1f, Group(w).Alpha);
    }

    /// <summary>State, a, end scale, end turn (degrees), end offset.</summary>
    public static TheoryData<State, float, float, Vector3, Vector2> Exits => new()
    {
        { State.SCALE, 0.3f, 0.7f, Vector3.Zero, Vector2.Zero },
        { State.SPREAD, 0.2f, 2f, Vector3.Zero, Vector2.Zero },
        { State.ROTATE_X, 0.25f, 1f, new Vector3(-90f, 0, 0), Vector2.Zero },
        { State.ROTATE_Y, 0.75f, 1f, new Vector3(0, 90f, 0), Vector2.Zero },
        { State.ROTATE_Z, 0.3f, 1f, new Vector3(0, 0, -72f), Vector2.Zero },
        { State.MOVE_UP, 0.5f, 1f, Vector3.Zero, new Vector2(0, 640f) },
        { State.MOVE_DOWN, 0.5f, 1f, Vector3.Zero, new Vector2(0, -640f) },
        { State.MOVE_RIGHT, 0.5f, 1f, Vector3.Zero, new Vector2(360f, 0) },
        { State.MOVE_LEFT, 0.5f, 1f, Vector3.Zero, new Vector2(-360f, 0) },
        { State.NONE, 0.3f, 1f, Vector3.Zero, Vector2.Zero },
        { State.FADE, 0.3f, 1f, Vector3.Zero, Vector2.Zero },
    };

    /// <summary>
    /// The same formulas give the end pose: SPREAD with 0.2 ends at 1 + 5 * 0.2 = 2, and a turn
    /// with 0.75 ends at 90 degrees. A slide is named for its direction of travel, so MOVE_UP
    /// enters from -640 and leaves to +640.
    /// </summary>
    [Theory]
    [MemberData(nameof(Exits))]
    public void AnExitMovesThePanelAwayAndFadesTheWindow(State state, float a, float scale, Vector3 turn, Vector2 offset)
    {
        var w = Open(pop =>
        {
            pop.animatePopOut = state;
            pop.easeValuePopOut = a;
            // Destroying is the default, and it has to be off to test an exit with neither end
            // flag.
            pop.isFadeOutDestroy = false;
        });
        var panel = Panel(w);
        var rest = panel.LocalPosition;

        w.pop!.PopEnd();
        _f.Seconds(0.55f);

        Assert.Equal(scale, panel.LocalScale.X, 4);
        AssertRotation(Turn(turn), panel.LocalRotation);
        Assert.Equal(rest.X + offset.X, panel.LocalPosition.X, 3);
        Assert.Equal(rest.Y + offset.Y, panel.LocalPosition.Y, 3);
        Assert.Equal(0f, Group(w).Alpha);
        // Neither end flag: the window stays shown, invisible.
        Assert.True(w.SceneObject.ActiveSelf);
        Assert.True(EngineObject.IsAlive(w));
    }

    [Fact]
    public void ATurnRunsTheFullWayEvenPastAWholeTurn()
    {
        // a = 1.5 starts a whole turn away: the shortest way would not move at all.
        var w = Open(pop =>
        {
            pop.animatePopIn = State.ROTATE_Z;
            pop.easeValuePopIn = 1.5f;
            pop.easePopIn = Ease.Linear;
            pop.speedPopIn = 1f;
        });

        w.pop!.PopStart(null);
        // 30 frames of 1/60 s are half of the one-second linear turn, so 180 of the 360 degrees
        // remain. Interpolating between the two equal end rotations would give 0 here.
        _f.Host.Step(30);

        AssertRotation(Turn(new Vector3(0, 0, 180f)), Panel(w).LocalRotation);
    }

    [Fact]
    public void WithTheDefaultsAWindowPopsInOutAndIsDestroyedATenthLater()
    {
        // The checks fall at 0.3 s (fading in), 0.55 s (shown, exit scheduled), 0.9 s (still
        // shown), 1.25 s (fading out), 1.55 s (invisible but alive) and 1.7 s (destroyed).
        // Changing a default duration or delay shifts these points.
        var root = _f.Root(templates: WindowFixture.Template<TestWindow>("Notice"));
        var w = root.OpenWindow<TestWindow>()!;
        var group = Group(w);

        _f.Seconds(0.3f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        _f.Seconds(0.25f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(w.pop!.IsInvoking(UIPopAnimate.PlayOutMethod));
        _f.Seconds(0.35f);
        Assert.Equal(1f, group.Alpha);

        _f.Seconds(0.35f);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        _f.Seconds(0.3f);
        Assert.Equal(0f, group.Alpha);
        Assert.True(EngineObject.IsAlive(w));

        _f.Seconds(0.15f);
        Assert.False(EngineObject.IsAlive(w));
        Assert.Equal(0, root.SceneObject.ChildCount);
        // The destroyed window was a copy, so the template can still supply a new one.
        Assert.NotNull(root.OpenWindow<TestWindow>());
    }

    [Fact]
    public void AStartDelayHidesTheWindowUntilTheScheduledEntrance()
    {
        var root = _f.Root(templates: WindowFixture.Template<TestWindow>("Late", pop =>
        {
            pop.delayStartTime = 0.5f;
            pop.isAutoEndAnimate = false;
        }));
        var w = root.OpenWindow<TestWindow>()!;

        Assert.Equal(0f, Group(w).Alpha);
        Assert.True(w.pop!.IsInvoking(UIPopAnimate.PlayInMethod));
        _f.Seconds(0.45f);
        Assert.Equal(0f, Group(w).Alpha);
        // The panel is still at full scale during the delay: the window is hidden by alpha alone,
        // and the start pose is applied when the entrance begins.
        Assert.Equal(Vector3.One, Panel(w).LocalScale);

        _f.Seconds(0.1f);
        Assert.True(Panel(w).LocalScale.X < 1f);
        _f.Seconds(0.6f);
        Assert.Equal(1f, Group(w).Alpha);
    }

    [Fact]
    public void AnEntranceCallbackIsKeptWhenTheNextStartPassesNone()
    {
        var w = Open();
        var calls = 0;

        w.pop!.PopStart(() => calls++);
        _f.Seconds(0.1f);
        Assert.Equal(0, calls);
        _f.Seconds(0.5f);
        Assert.Equal(1, calls);

        // Null means "keep the stored callback", not "clear it", so the second entrance raises the
        // count to 2.
        w.pop.PopStart(null);
        _f.Seconds(0.6f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AHidingExitHidesTheWindowThenCallsItsCallbackWhichStaysStored()
    {
        // isFadeOutDestroy keeps its default of true here, yet the window survives: with both
        // flags set, hiding wins over destroying.
        var w = Open(pop => pop.isFadeOutDisable = true);
        var shownAtCall = new List<bool>();

        w.pop!.PopEnd(() => shownAtCall.Add(w.SceneObject.ActiveSelf));
        _f.Seconds(0.6f);

        // The recorded false shows that the window is hidden before the callback runs, so a
        // callback sees the final state.
        Assert.Equal([false], shownAtCall);
        Assert.True(EngineObject.IsAlive(w));

        w.SceneObject.SetActive(true);
        w.pop.PopStart(null);
        _f.Seconds(0.6f);
        w.pop.PopEnd();
        _f.Seconds(0.6f);
        Assert.Equal([false, false], shownAtCall);
    }

    [Fact]
    public void ADestroyingExitCallsItsCallbackOnceAndForgetsIt()
    {
        var w = Open();
        var calls = 0;

        w.pop!.PopEnd(() => calls++);
        // At 0.55 s the fade is over and the callback has run, but the window lives until about
        // 0.6 s. The later count makes sure that destruction does not call it again.
        _f.Seconds(0.55f);
        Assert.Equal(1, calls);
        Assert.True(EngineObject.IsAlive(w));
        _f.Seconds(0.15f);

        Assert.False(EngineObject.IsAlive(w));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AnExitWithoutMotionOnlyFadesThePanelKeepsItsScale()
    {
        var w = Open(pop =>
        {
            pop.animatePopOut = State.NONE;
            pop.isFadeOutDestroy = false;
        });
        var panel = Panel(w);
        var rest = panel.LocalPosition;

        w.pop!.PopEnd();
        // 35 frames are about 0.58 s, longer than the exit. Checking each frame catches a motion
        // that comes back to its start, which a check at the end would miss.
        for (var i = 0; i < 35; i++)
        {
            _f.Host.Step();
            Assert.Equal(Vector3.One, panel.LocalScale);
            Assert.Equal(rest, panel.LocalPosition);
        }
        Assert.Equal(0f, Group(w).Alpha);
    }

    [Fact]
    public void TheBackdropFadesInToItsOwnAlphaAndTheExitLeavesIt()
    {
        var w = Open(pop => pop.isFadeOutDestroy = false);
        var dark = UiObject.Create("dark", w.SceneObject).AddComponent<Image>();
        // The colour must be set before PopStart, which takes the current alpha as the target and
        // then sets it to 0. The target is therefore 0.6 and not 1.
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        w.pop!.darkImage = dark;

        w.pop.PopStart(null);
        Assert.Equal(0f, dark.Color.A);
        _f.Seconds(0.25f);
        Assert.InRange(dark.Color.A, 0.05f, 0.55f);
        _f.Seconds(0.3f);
        Assert.Equal(0.6f, dark.Color.A, 4);

        w.pop.PopEnd();
        _f.Seconds(0.6f);
        Assert.Equal(0.6f, dark.Color.A, 4);
    }

    [Fact]
    public void TheTweensCarryTheWindowAndStopWithoutCompletingWhenThePopIsDestroyed()
    {
        var w = Open();
        var calls = 0;
        w.pop!.PopStart(() => calls++);
        _f.Seconds(0.2f);
        var tagged = Tweening.System.Find(w.SceneObject).Count(t => ReferenceEquals(t.Id, w.SceneObject));
        // One tween moves the panel and one fades the group; a backdrop image is not set. The
        // window object is their id, which is how they can be found and stopped together.
        Assert.Equal(2, tagged);
        var scale = Panel(w).LocalScale;

        // This destroys the component and not the window, so the panel can still be read: it must
        // stay frozen at its scale in mid-entrance.
        SceneObject.DestroyImmediate(w.pop);
        _f.Seconds(0.6f);

        Assert.Equal(0, calls);
        Assert.Equal(scale, Panel(w).LocalScale);
        Assert.Empty(Tweening.System.Find(w.SceneObject));
    }

    [Fact]
    public void OpeningAgainDuringTheExitKeepsTheWindowShown()
    {
        var w = Open(pop => pop.isFadeOutDisable = true);
        w.pop!.PopEnd();
        _f.Seconds(0.25f);

        // The exit is half done. If PopStart left it running, its end would hide the window during
        // the one-second wait.
        w.pop.PopStart(null);
        _f.Seconds(1f);

        Assert.True(w.SceneObject.ActiveSelf);
        Assert.Equal(1f, Group(w).Alpha);
        Assert.Equal(Vector3.One, Panel(w).LocalScale);
    }

    [Fact]
    public void OpeningAgainJustAfterADestroyingExitKeepsTheWindow()
    {
        var w = Open();
        w.pop!.PopEnd();
        // 0.52 s lies between the end of the fade and the delayed destruction, so PopStart has to
        // cancel a destruction that is already scheduled.
        _f.Seconds(0.52f);
        Assert.Equal(0f, Group(w).Alpha);

        w.pop.PopStart(null);
        _f.Seconds(0.6f);

        Assert.True(EngineObject.IsAlive(w));
        Assert.Equal(1f, Group(w).Alpha);
    }

    [Theory]
    [InlineData(State.MOVE_UP)]
    [InlineData(State.MOVE_LEFT)]
    public void AWindowHiddenAfterSlidingOutSlidesBackToItsPlace(State state)
    {
        var w = Open(pop =>
        {
            pop.animatePopIn = pop.animatePopOut = state;
            pop.isFadeOutDisable = true;
        });
        var panel = Panel(w);
        var rest = panel.LocalPosition;
        w.pop!.PopStart(null);
        _f.Seconds(0.6f);
        w.pop.PopEnd();
        _f.Seconds(0.6f);
        // The exit leaves the panel off its place. The next entrance must aim at the remembered
        // rest position; taking the current one as rest would shift the window further with each
        // opening.
        Assert.NotEqual(rest, panel.LocalPosition);

        w.SceneObject.SetActive(true);
        w.pop.PopStart(null);
        _f.Seconds(0.6f);

        Assert.Equal(rest, panel.LocalPosition);
    }

    [Fact]
    public void UIBaseInitRefreshesThenEntersAndCloseExits()
    {
        // With the automatic start off, the fade can come from Init alone. The template builder
        // hands a pop to TestWindow but not to this class, so UIBase has to reach it by itself.
        var root = _f.Root(templates: WindowFixture.Template<CountingWindow>("Base", pop =>
        {
            pop.isAutoStartAnimate = false;
            pop.isAutoEndAnimate = false;
            pop.isFadeOutDestroy = false;
        }));
        var w = root.OpenWindow<CountingWindow>()!;
        var group = w.SceneObject.GetComponent<GroupAlpha>()!;

        w.Init();
        Assert.Equal(1, w.Refreshes);
        Assert.Equal(0f, group.Alpha);
        _f.Seconds(0.6f);
        Assert.Equal(1f, group.Alpha);

        w.Close();
        _f.Seconds(0.6f);
        Assert.Equal(0f, group.Alpha);
    }

    public sealed class CountingWindow : UIBase
    {
        public int Refreshes;

        public override void Refresh() => Refreshes++;
    }
}
