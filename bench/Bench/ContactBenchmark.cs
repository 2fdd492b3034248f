/*
 * Measures the physics contact step on 200 moving colliders and prints its time, the pairs in
 * contact and the bytes allocated. Run builds the scene, then drives the tween system and the
 * physics world by hand instead of stepping the host, which lets the stopwatch cover the physics
 * alone. After a warm-up come five timed rounds and a separate loop for allocations.
 */
using System.Diagnostics;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Bench;

/// <summary>200 trigger colliders (boxes and circles) swimming along closed paths over the portrait screen.</summary>
public static class ContactBenchmark
{
    private const int Count = 200;
    private const int Frames = 3000;

    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so it sums the entries of all counters. Run therefore works with the difference
        /// from an earlier reading.
        /// </summary>
        public static int Enters;

        protected override void OnContactEnter(Collider2D other) => Enters++;
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        // The fixed seed gives the same sizes, paths and speeds on every run, which keeps results
        // comparable.
        var random = new Random(2);
        for (var i = 0; i < Count; i++)
        {
            var obj = new SceneObject("c" + i);
            if (i % 2 == 0)
                obj.AddComponent<CircleCollider2D>().Radius = 15f + random.Next(20);
            else
                obj.AddComponent<BoxCollider2D>().Size = new Vector2(30 + random.Next(40), 20 + random.Next(30));
            // Multiples of four are even, so the 50 counters all sit on circles.
            if (i % 4 == 0)
                obj.AddComponent<Counter>();
            var follower = obj.AddComponent<PathFollower>();
            follower.Points = [.. Enumerable.Range(0, 4).Select(_ => new Vector3(random.Next(720), random.Next(1280), 0))];
            follower.Duration = 4f + random.NextSingle() * 8f;
        }
        host.Step(10);
        var world = host.World;
        var physics = world.GetSystem<PhysicsWorld>()!;
        var tweens = world.GetSystem<TweenSystem>()!;

        // Warm up, then time only the contact step while the tweens move everything between steps.
        for (var i = 0; i < 300; i++)
        {
            tweens.RunFrame(world);
            physics.Step();
        }
        var best = double.MaxValue;
        long contacts = 0;
        var enters = Counter.Enters;
        for (var round = 0; round < 5; round++)
        {
            // One stopwatch per round, started and stopped around each step, adds up 600 short
            // spans and leaves the tweens out.
            var sw = new Stopwatch();
            for (var f = 0; f < Frames / 5; f++)
            {
                tweens.RunFrame(world);
                sw.Start();
                physics.Step();
                sw.Stop();
                contacts += physics.ContactCount;
            }
            // The fastest round is kept, as it is the one least disturbed by other load on the
            // machine.
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / (Frames / 5));
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            // The tweens run inside the counted span here, so their allocations are part of the
            // figure too.
            tweens.RunFrame(world);
            physics.Step();
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 500.0;

        Console.WriteLine($"contacts: {physics.ColliderCount} moving trigger colliders (sort-and-sweep along x, then exact shapes)");
        Console.WriteLine($"  contact step      {best:F1} us per frame  ({contacts / (double)Frames:F1} pairs in contact on average, {Counter.Enters - enters} entries reported)");
        Console.WriteLine($"  allocated         {bytes:F1} bytes per step  (goal: 0)");
    }
}
