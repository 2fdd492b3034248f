/*
 * Runs the engine's contact step and a hand-written all-pairs test on the same kind of scene under
 * BenchmarkDotNet. Setup builds the colliders, keeps their transforms and box sizes for the manual
 * test, and warms the scene up before anything is timed. Both benchmarks advance the tweens and
 * then look for contacts, so the cost of moving is in both figures and draws their ratio closer to
 * 1.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Bench.Micro;

/// <summary>
/// 200 trigger colliders (boxes and circles) swimming along closed paths over the portrait screen:
/// the engine's contact step (sort-and-sweep, then exact shapes, then reports) against testing every
/// pair's bounding boxes by hand, the least a contact finder without a broad phase does.
/// </summary>
public class ContactBenchmarks
{
    private const int Count = 200;

    private sealed class Counter : Component
    {
        public static int Enters;

        protected override void OnContactEnter(Collider2D other) => Enters++;
    }

    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private TweenSystem _tweens = null!;
    private Transform[] _transforms = [];
    /// <summary>
    /// Full width and height by the same index as _transforms, so the manual test needs no collider
    /// lookup.
    /// </summary>
    private Vector2[] _sizes = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Setup runs for each benchmark separately, and the fixed seed gives both the same scene.
        var random = new Random(2);
        _transforms = new Transform[Count];
        _sizes = new Vector2[Count];
        for (var i = 0; i < Count; i++)
        {
            var obj = new SceneObject("c" + i);
            _transforms[i] = obj.Transform;
            if (i % 2 == 0)
            {
                var r = 15f + random.Next(20);
                obj.AddComponent<CircleCollider2D>().Radius = r;
                // A circle's bounding box is a square of its diameter: radius 15 gives 30 by 30.
                _sizes[i] = new Vector2(2 * r);
            }
            else
            {
                var size = new Vector2(30 + random.Next(40), 20 + random.Next(30));
                obj.AddComponent<BoxCollider2D>().Size = size;
                _sizes[i] = size;
            }
            // Gives the contact step receivers to report to, on every fourth object.
            if (i % 4 == 0)
                obj.AddComponent<Counter>();
            var follower = obj.AddComponent<PathFollower>();
            follower.Points = [.. Enumerable.Range(0, 4).Select(_ => new Vector3(random.Next(720), random.Next(1280), 0))];
            follower.Duration = 4f + random.NextSingle() * 8f;
        }
        _host.Step(10);
        _physics = _host.World.GetSystem<PhysicsWorld>()!;
        _tweens = _host.World.GetSystem<TweenSystem>()!;
        for (var i = 0; i < 300; i++)
            MoveAndStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void MoveAndStep()
    {
        _tweens.RunFrame(_host.World);
        _physics.Step();
    }

    // Both sides move the colliders first, so entries and exits keep happening.
    [Benchmark(Baseline = true, Description = "move + every pair's boxes by hand")]
    public int AllPairsBoxes()
    {
        // Only the tweens advance here. The physics world is not stepped, so none of its cost
        // enters the baseline.
        _tweens.RunFrame(_host.World);
        var hits = 0;
        for (var i = 0; i < Count; i++)
        {
            var a = _transforms[i].Position;
            var ha = _sizes[i] / 2;
            // Starting after i tests each pair once and no collider against itself: 200 * 199 / 2
            // = 19,900 pairs.
            for (var j = i + 1; j < Count; j++)
            {
                var b = _transforms[j].Position;
                var hb = _sizes[j] / 2;
                // Boxes overlap when their centres are no further apart than the sum of the half
                // sizes on both axes. Half widths of 15 and 20 meet at a distance of 35, and
                // touching counts as a hit.
                if (MathF.Abs(a.X - b.X) <= ha.X + hb.X && MathF.Abs(a.Y - b.Y) <= ha.Y + hb.Y)
                    hits++;
            }
        }
        return hits;
    }

    [Benchmark(Description = "move + contact step")]
    public int ContactStep()
    {
        MoveAndStep();
        // Returning a value that depends on the step gives BenchmarkDotNet a result to consume, as
        // the hit count does above.
        return _physics.ContactCount;
    }
}
