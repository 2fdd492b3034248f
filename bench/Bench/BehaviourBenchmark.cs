using System.Diagnostics;
using System.Numerics;
using Pelorin.Platform.Animation;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using VoroUtils;
using VoroUtils.I18n;

namespace Pelorin.Bench;

/// <summary>
/// A steady scene of the behaviour components: state machines calling handlers by name, timers,
/// animators with state behaviours, movers, shakers, circle layouts and localised labels. The anchor
/// is the same scene with those components switched off (the engine's frame over the same objects);
/// the two take turns round by round after a warm-up of a few seconds, and each prints its median round.
/// </summary>
public static class BehaviourBenchmark
{
    private const int Objects = 100;
    private const int Frames = 600;
    private const int FramesPerRound = 120;
    private const int Rounds = 21;

    public sealed class Handlers : Component
    {
        public int Updates;

        /// <summary>
        /// No code here calls this directly. It is reached by name through the "swim" state, so
        /// renaming either one means changing both.
        /// </summary>
        public void OnSwimUpdate() => Updates++;
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("bench").AddFloat("pick");
        var loop = controller.AddState("loop", 0.5f, loop: true);
        loop.AddBehaviour(new FSMRandomValue { floatKey = "pick" });
        loop.AddBehaviour(new FSMMessagePass { StateName = "swim", enter = false, update = true });
        var canvas = UiObject.CreateCanvas("BenchCanvas");
        var behaviours = new List<Component>();
        for (var i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("fish" + i);
            obj.AddComponent<Handlers>();
            var fsm = obj.AddComponent<BhvFSM>();
            fsm.AddStates(["swim", "rest"]);
            obj.AddComponent<BhvTimer>().targetTime = 0.25f;
            obj.AddComponent<BhvRotate>().angle = new Vector3(0, 45, 0);
            var mover = obj.AddComponent<BhvMoveTo>();
            mover.followForever = true;
            mover.MoveTo(new Vector3(i, 0, 0));
            obj.AddComponent<BhvShake>().Shake(float.MaxValue, 1f);
            var body = new SceneObject("body", obj);
            body.AddComponent<Animator>().Controller = controller;
            var ring = new SceneObject("ring", obj);
            for (var k = 0; k < 8; k++)
                _ = new SceneObject("c" + k, ring);
            ring.AddComponent<BhvCircleLayout>().radius = 2f;
            var label = UiObject.Create("label" + i, canvas.SceneObject);
            label.SetActive(false);
            label.AddComponent<Text>().Content = "领取";
            label.AddComponent<I18NFollowText>();
            label.SetActive(true);
            behaviours.AddRange(obj.GetComponents<Component>());
            behaviours.Add(body.GetComponent<Animator>()!);
            behaviours.Add(ring.GetComponent<BhvCircleLayout>()!);
            behaviours.Add(label.GetComponent<I18NFollowText>()!);
        }
        void Switch(bool on)
        {
            foreach (var c in behaviours)
                c.Enabled = on;
        }

        // The first timed blocks used to run several times slower than later ones: the runtime was
        // still optimising. Rounds begin once a few seconds of both kinds have run.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < TimeSpan.FromSeconds(3))
        {
            Switch(true);
            host.Step(FramesPerRound);
            Switch(false);
            host.Step(FramesPerRound);
        }
        var on = new double[Rounds];
        var off = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            Switch(true);
            host.Step();
            on[r] = RoundMicroseconds(host);
            Switch(false);
            host.Step();
            off[r] = RoundMicroseconds(host);
        }
        Switch(true);
        host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        var frame = Median(on);
        var anchor = Median(off);

        Console.WriteLine($"behaviours: {Objects} objects with a state machine, timer, rotation, mover, shake, animator with state behaviours, ring of 8 and a localised label");
        Console.WriteLine($"  frame             {frame,6:F1} us per frame (median of {Rounds} rounds of {FramesPerRound} frames)");
        Console.WriteLine($"  anchor            {anchor,6:F1} us per frame, the same objects with those components switched off, in turn");
        Console.WriteLine($"  the behaviours    {frame - anchor,6:F1} us per frame ({frame / anchor:F2}x the anchor)");
        Console.WriteLine($"  allocated         {bytes:F1} bytes per frame (goal: 0)");
    }

    private static double RoundMicroseconds(HeadlessHost host)
    {
        var sw = Stopwatch.StartNew();
        host.Step(FramesPerRound);
        return sw.Elapsed.TotalMicroseconds / FramesPerRound;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
