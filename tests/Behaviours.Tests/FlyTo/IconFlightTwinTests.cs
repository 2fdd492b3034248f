using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroUtils;
using Mode = VoroUtils.UIImageFlyTo.AnimateType;

namespace Pelorin.Behaviours.Tests.FlyTo;

/// <summary>
/// The emitter plays its icons itself; each case plays the same runs through a twin built from tweens
/// and sequences and compares every icon after every frame: shown or not, in the pool or not, its
/// place and its scale.
/// </summary>
[Collection("ProcessState")]
public sealed class IconFlightTwinTests
{
    private static readonly Vector3 EmitterAt = new(200f, 300f, 0f);
    private static readonly Vector3 Target = new(600f, 1200f, 0f);

    public enum Trigger
    {
        /// <summary>Called between two frames, as input or a component's frame does.</summary>
        BetweenFrames,

        /// <summary>From a tween's callback, while the frame's tweens play.</summary>
        TweenCallback,

        /// <summary>From a component's late frame, after the frame's tweens.</summary>
        LateFrame,
    }

    /// <summary>A run's settings; <paramref name="again"/> emits a second run that many seconds after the first (0: none).</summary>
    public sealed record Run(Mode Mode, int Count, float Duration, float EmitTime, float Delay, float Again = 0f, int Seed = 5);

    private readonly record struct Shot(bool Alive, bool Active, bool InPool, Vector3 Position, Vector3 Scale);

    /// <summary>Runs a scene component's action in its late frame, once.</summary>
    public sealed class LateCall : Component
    {
        public Action? Action;

        protected override void OnLateFrame()
        {
            var a = Action;
            Action = null;
            a?.Invoke();
        }
    }

    public static TheoryData<Run, Trigger> Cases()
    {
        var data = new TheoryData<Run, Trigger>();
        foreach (var trigger in Enum.GetValues<Trigger>())
        {
            // The lap's coins: eight at once, 0.8 s flights.
            data.Add(new Run(Mode.ExplodeJumpTo, 8, 0.8f, 0f, 0.3f), trigger);
            data.Add(new Run(Mode.ExplodeMove, 8, 0.8f, 0f, 0.3f, Seed: 9), trigger);
            data.Add(new Run(Mode.JumpTo, 5, 1f, 0.05f, 0.3f), trigger);
            data.Add(new Run(Mode.CurveTo, 3, 1.2f, 0.05f, 0.4f), trigger);
        }
        // A second burst while the first still flies, and one after it is back in the pool.
        data.Add(new Run(Mode.ExplodeJumpTo, 8, 0.8f, 0f, 0.3f, Again: 0.4f), Trigger.BetweenFrames);
        data.Add(new Run(Mode.ExplodeJumpTo, 8, 0.8f, 0f, 0.3f, Again: 1.8f), Trigger.TweenCallback);
        data.Add(new Run(Mode.JumpTo, 4, 0.5f, 0.05f, 0.1f, Again: 1.2f), Trigger.LateFrame);
        // Short flights with no pause: the shrink starts before the flight and while the icon still grows.
        data.Add(new Run(Mode.ExplodeJumpTo, 6, 0.05f, 0f, 0f, Seed: 3), Trigger.BetweenFrames);
        data.Add(new Run(Mode.ExplodeMove, 6, 0f, 0f, 0f, Seed: 4), Trigger.BetweenFrames);
        // A wait between exploding icons.
        data.Add(new Run(Mode.ExplodeJumpTo, 4, 0.6f, 0.1f, 0.2f, Again: 0.25f), Trigger.BetweenFrames);
        data.Add(new Run(Mode.CurveTo, 2, 0f, 0f, 0f, Again: 0.1f), Trigger.BetweenFrames);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryIconFliesAsItsTweenedTwinFrameForFrame(Run run, Trigger trigger)
    {
        var played = Play(run, trigger, tweened: false);
        var twin = Play(run, trigger, tweened: true);

        AssertSame(twin, played);
        // Every icon came back.
        Assert.True(played[^1].Length >= run.Count);
        Assert.All(played[^1], s => Assert.True(s is { Active: false, InPool: true }));
    }

    [Fact]
    public void AnIconDestroyedInFlightIsLeftOutAndTheOthersStillComeBack()
    {
        var run = new Run(Mode.ExplodeJumpTo, 8, 0.8f, 0f, 0.3f);
        var played = Play(run, Trigger.BetweenFrames, tweened: false, destroyAt: 0.5f);
        var twin = Play(run, Trigger.BetweenFrames, tweened: true, destroyAt: 0.5f);

        AssertSame(twin, played);
        Assert.Equal(7, played[^1].Count(s => s is { Alive: true, InPool: true }));
    }

    private static void AssertSame(List<Shot[]> expected, List<Shot[]> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var f = 0; f < expected.Count; f++)
        {
            Assert.True(expected[f].Length == actual[f].Length, $"frame {f}: {actual[f].Length} icons, the twin has {expected[f].Length}");
            for (var k = 0; k < expected[f].Length; k++)
            {
                var (e, a) = (expected[f][k], actual[f][k]);
                var where = $"frame {f}, icon {k}";
                Assert.True(e.Alive == a.Alive && e.Active == a.Active && e.InPool == a.InPool,
                    $"{where}: alive/shown/in pool {a.Alive}/{a.Active}/{a.InPool}, the twin {e.Alive}/{e.Active}/{e.InPool}");
                Assert.True(Vector3.Distance(e.Position, a.Position) < 1e-4f, $"{where}: at {a.Position}, the twin at {e.Position}");
                Assert.True(Vector3.Distance(e.Scale, a.Scale) < 1e-4f, $"{where}: scaled {a.Scale}, the twin {e.Scale}");
            }
        }
    }

    // Plays the run (and its second run) in a host of its own, with frames of uneven length, and
    // shoots every copy the pool made after every frame.
    private static List<Shot[]> Play(Run run, Trigger trigger, bool tweened, float destroyAt = -1f)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        EngineRandom.Seed(run.Seed);
        var obj = new SceneObject("coinFly");
        obj.Transform.Position = EmitterAt;
        obj.SetActive(false);
        var template = UiObject.Create("coin", obj);
        template.Rect().SizeDelta = new Vector2(40f, 40f);
        template.Transform.LocalScale = new Vector3(1.5f);
        template.AddComponent<Image>();
        var pool = obj.AddComponent<BhvEasyPool>();
        pool.initCacheSize = 3;
        Action emit;
        if (tweened)
        {
            var twin = obj.AddComponent<TweenedFlyTo>();
            twin.pool = pool;
            twin.animateType = run.Mode;
            twin.emitTime = run.EmitTime;
            twin.moveDelayTime = run.Delay;
            twin.startPosition = EmitterAt;
            twin.targetPosition = Target;
            emit = () => twin.Emit(run.Count, run.Duration);
        }
        else
        {
            var fly = obj.AddComponent<UIImageFlyTo>();
            fly.animateType = run.Mode;
            fly.emitTime = run.EmitTime;
            fly.moveDelayTime = run.Delay;
            fly.duration = run.Duration;
            // A duration of 0 asks for the emitter's own, which is the same.
            emit = () => fly.Emit(EmitterAt, Target, run.Count, run.Duration);
        }
        obj.SetActive(true);
        var late = new SceneObject("late").AddComponent<LateCall>();

        void Launch()
        {
            switch (trigger)
            {
                case Trigger.BetweenFrames:
                    emit();
                    break;
                case Trigger.TweenCallback:
                    Tweening.Call(0f, emit);
                    break;
                default:
                    late.Action = emit;
                    break;
            }
        }

        var shots = new List<Shot[]>();
        var time = 0f;
        var again = run.Again > 0f;
        var destroy = destroyAt >= 0f;
        Launch();
        for (var frame = 0; frame < 300; frame++)
        {
            // Uneven frames: a flight must count time as the tweens do, not frames.
            host.FrameTime = frame % 7 == 3 ? 1f / 24f : 1f / 60f;
            host.Step();
            time += host.FrameTime;
            if (again && time >= run.Again)
            {
                again = false;
                Launch();
            }
            if (destroy && time >= destroyAt)
            {
                destroy = false;
                SceneObject.Destroy(obj.Children.Where(c => c.ActiveSelf).Skip(2).First());
            }
            shots.Add([.. obj.Children.Skip(1).Select(c => Shoot(c, pool))]);
        }
        return shots;
    }

    private static Shot Shoot(SceneObject icon, BhvEasyPool pool) =>
        icon.IsDestroyed
            ? new Shot(false, false, false, default, default)
            : new Shot(true, icon.ActiveSelf, pool.stack.Contains(icon), icon.Transform.Position, icon.Transform.LocalScale);
}
