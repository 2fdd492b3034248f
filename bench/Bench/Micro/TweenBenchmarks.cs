/*
 * Compares stepping a fixed mix of endless tweens with writing positions straight to as many
 * transforms. Setup gives each object one tween, steps the host so that they are under way, then
 * fetches the tween system. TweenStep runs that system alone, while WholeFrame steps the whole
 * world, so their difference is the cost of the rest of the frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Tweens;

namespace Pelorin.Bench.Micro;

/// <summary>1,000 running tweens of mixed kinds (moves, scales, turns, punches, paths, endless yoyo loops), against setting the same transforms directly.</summary>
public class TweenBenchmarks
{
    private const int Count = 1000;

    private HeadlessHost _host = null!;
    private TweenSystem _system = null!;
    private Transform[] _transforms = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var random = new Random(1);
        var path = new TweenPath([new(0, 0, 0), new(300, 100, 0), new(500, 400, 0), new(100, 600, 0)], closed: true);
        _transforms = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            var t = _transforms[i] = new SceneObject("t" + i).Transform;
            // Between 0.5 and 2.5 s, so the tweens drift out of step and do not all turn around in
            // the same frame.
            var d = 0.5f + random.NextSingle() * 2f;
            // The last digit of i picks the kind: of 1,000 tweens, 400 move, 200 scale, 200 turn,
            // 100 punch and 100 follow the one shared path, at three times the duration.
            Tween tween = (i % 10) switch
            {
                < 4 => t.MoveLocal(new Vector3(random.Next(720), random.Next(1280), 0), d),
                < 6 => t.Scale(1.5f, d).SetEase(Ease.OutBack),
                < 8 => t.TurnLocal(new Vector3(0, 0, 360), d, RotateMode.FullWay).SetEase(Ease.InOutSine),
                8 => t.PunchScale(new Vector3(0.2f, 0.2f, 0), d),
                _ => t.FollowPathLocal(path, d * 3f).SetEase(Ease.Linear),
            };
            // Endless loops keep the number of running tweens at Count however many steps the
            // benchmark takes.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step(10);
        _system = _host.World.GetSystem<TweenSystem>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "1,000 positions set directly")]
    public void DirectMoves()
    {
        // Runs through 0 to 719 and changes on each call, so the baseline writes a new position
        // each time.
        var x = ++_frame % 720;
        foreach (var t in _transforms)
            t.LocalPosition = new Vector3(x, 10, 0);
    }

    [Benchmark(Description = "tween step, 1,000 tweens")]
    public void TweenStep() => _system.RunFrame(_host.World);

    [Benchmark(Description = "whole frame with the tweens")]
    public void WholeFrame() => _host.World.Step(1f / 60f);
}
