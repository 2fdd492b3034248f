/*
 * Measures the time and managed bytes that a frame of 1,000 endless tweens costs, with no window.
 * Run creates the headless host, then the objects and tweens, and steps ten frames so the measured
 * calls find them under way. BenchTiming then calls the tween system alone, and the whole world
 * step for the last figure.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Tweens;

namespace Pelorin.Bench;

/// <summary>1,000 running tweens of mixed kinds (moves, scales, turns, punches, paths), all looping.</summary>
public static class TweenBenchmark
{
    private const int Count = 1000;

    public static void Run()
    {
        using var host = new HeadlessHost();
        // The fixed seed repeats the same targets and durations, so two runs can be compared.
        var random = new Random(1);
        var path = new TweenPath([new(0, 0, 0), new(300, 100, 0), new(500, 400, 0), new(100, 600, 0)], closed: true);
        for (var i = 0; i < Count; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            var d = 0.5f + random.NextSingle() * 2f;
            // Arms are tried in order: of every ten objects four move, two scale, two turn, one
            // punches and one follows the path.
            Tween tween = (i % 10) switch
            {
                < 4 => t.MoveLocal(new Vector3(random.Next(720), random.Next(1280), 0), d),
                < 6 => t.Scale(1.5f, d).SetEase(Ease.OutBack),
                < 8 => t.TurnLocal(new Vector3(0, 0, 360), d, RotateMode.FullWay).SetEase(Ease.InOutSine),
                8 => t.PunchScale(new Vector3(0.2f, 0.2f, 0), d),
                _ => t.FollowPathLocal(path, d * 3f).SetEase(Ease.Linear),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(10);
        var system = host.World.GetSystem<TweenSystem>()!;
        var world = host.World;
        void TweenFrame() => system.RunFrame(world);
        void WholeFrame() => world.Step(1f / 60f);

        var ns = BenchTiming.BestNanoseconds(TweenFrame, 500);
        var bytes = BenchTiming.BytesPerCall(TweenFrame, 500);
        var frameBytes = BenchTiming.BytesPerCall(WholeFrame, 200);

        Console.WriteLine($"tweens: {system.Count:N0} running (moves, scales, turns, punches, paths; endless yoyo loops)");
        // Dividing by 1,000 gives microseconds, by Count the share of one tween: 50,000 ns prints
        // as 50.0 us and 50.0 ns.
        Console.WriteLine($"  tween step        {ns / 1000:F1} us per frame  ({ns / Count:F1} ns per tween update)");
        Console.WriteLine($"  allocated         {bytes:F1} bytes per tween step, {frameBytes:F1} bytes per whole frame  (goal: 0)");
    }
}
