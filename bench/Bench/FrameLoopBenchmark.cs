/*
 * Compares a world step over 2,000 components with a bare loop over 2,000 virtual calls that do
 * the same increment. The ratio shows what the engine adds around each update. Run builds both
 * sets, and BenchTiming times each frame function and counts the bytes of the engine's.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Bench;

/// <summary>One frame over 2,000 objects with one updating component each, against 2,000 plain virtual calls.</summary>
public static class FrameLoopBenchmark
{
    private const int Count = 2000;

    private sealed class Spinner : Component
    {
        public int Turns;

        protected override void OnFrame() => Turns++;
    }

    /// <summary>
    /// The plain objects are called through this base type, so the loop makes virtual calls, as the
    /// engine does for OnFrame.
    /// </summary>
    private abstract class Updatable
    {
        public abstract void Update();
    }

    private sealed class PlainSpinner : Updatable
    {
        public int Turns;

        public override void Update() => Turns++;
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
            new SceneObject("o" + i).AddComponent<Spinner>();
        host.Step(10);

        var plain = new List<Updatable>();
        for (var i = 0; i < Count; i++)
            plain.Add(new PlainSpinner());
        void PlainFrame()
        {
            for (var i = 0; i < plain.Count; i++)
                plain[i].Update();
        }

        // Steps the world directly with a fixed 1/60 s, so the figure covers the world's work and
        // not the host's own Step.
        void EngineFrame() => host.World.Step(1f / 60f);

        var engineNs = BenchTiming.BestNanoseconds(EngineFrame, 2000);
        var plainNs = BenchTiming.BestNanoseconds(PlainFrame, 2000);
        var bytes = BenchTiming.BytesPerCall(EngineFrame, 1000);

        Console.WriteLine("frame loop: 2,000 objects, one updating component each");
        // The time is in nanoseconds for a whole frame: 10,000 ns prints as 10.0 us and, over
        // 2,000 components, 5.00 ns each.
        Console.WriteLine($"  engine frame      {engineNs / 1000:F1} us  ({engineNs / Count:F2} ns per component update)");
        Console.WriteLine($"  plain loop        {plainNs / 1000:F1} us  ({plainNs / Count:F2} ns per virtual call)");
        Console.WriteLine($"  ratio             {engineNs / plainNs:F2}  (goal: at most 2)");
        Console.WriteLine($"  allocated         {bytes:F1} bytes per steady frame  (goal: 0)");
    }
}
