/*
 * Builds 100 objects in a headless host, each with a set of behaviour components, and prints what
 * a frame of them costs in time and in managed memory. Run does it all in order: it sets up one
 * animator controller and one canvas that all the objects share, fills the scene, lets it settle,
 * then steps 600 frames twice. The first pass is timed and the second is counted for allocations,
 * so the two figures come from different frames of the same scene.
 */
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
/// animators with state behaviours, movers, shakers, circle layouts and localised labels.
/// </summary>
public static class BehaviourBenchmark
{
    private const int Objects = 100;
    private const int Frames = 600;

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
        // The key has to match the float parameter added to the controller above.
        loop.AddBehaviour(new FSMRandomValue { floatKey = "pick" });
        loop.AddBehaviour(new FSMMessagePass { StateName = "swim", enter = false, update = true });
        var canvas = UiObject.CreateCanvas("BenchCanvas");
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
            // Fish, body, ring, eight children and label make 12 scene objects per round, 1,200 in
            // all besides the canvas.
            for (var k = 0; k < 8; k++)
                _ = new SceneObject("c" + k, ring);
            ring.AddComponent<BhvCircleLayout>().radius = 2f;
            var label = UiObject.Create("label" + i, canvas.SceneObject);
            // The label stays off while it is put together, so its text is already set when it is
            // switched on.
            label.SetActive(false);
            label.AddComponent<Text>().Content = "领取";
            label.AddComponent<I18NFollowText>();
            label.SetActive(true);
        }
        // These frames keep first-run costs such as JIT compilation out of the figures.
        host.Step(120);

        var sw = Stopwatch.StartNew();
        host.Step(Frames);
        sw.Stop();
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        Console.WriteLine($"behaviours: {Objects} objects with a state machine, timer, rotation, mover, shake, animator with state behaviours, ring of 8 and a localised label");
        Console.WriteLine($"  frame             {sw.Elapsed.TotalMicroseconds / Frames:F1} us per frame");
        Console.WriteLine($"  allocated         {bytes:F1} bytes per frame (goal: 0)");
    }
}
