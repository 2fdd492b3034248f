/*
 * Compares one run of the tween system over looping four-part sequences with a plain loop that
 * writes a position to the same number of transforms. Setup builds the sequences, steps the host
 * and only then fetches the tween system, which SequenceStep runs alone, without the rest of the
 * world's frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Tweens;

namespace Pelorin.Bench.Micro;

/// <summary>
/// 200 coin-flight sequences (spread, pause, jump to a target, shrink away: four parts, most of them idle
/// at any moment), looping, against setting the same positions directly.
/// </summary>
public class SequenceBenchmarks
{
    private const int Count = 200;

    private HeadlessHost _host = null!;
    private TweenSystem _system = null!;
    private Transform[] _transforms = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // A fixed seed gives both benchmarks the same targets and durations in every run.
        var random = new Random(1);
        _transforms = new Transform[Count];
        for (var i = 0; i < Count; i++)
        {
            var t = _transforms[i] = new SceneObject("coin" + i).Transform;
            var target = new Vector3(random.Next(720), 1200, 0);
            // The move lasts 0.2 to 0.5 s, the pause 0.4 s and the jump 1 s, so the jump ends
            // between 1.6 and 1.9 s. The shrink is inserted at 1.6 s and lasts 0.3 s; the callback
            // then restores the scale it took to zero, or the next loop would begin with an
            // invisible coin.
            Tweening.Sequence()
                .Append(t.MoveLocal(new Vector3(random.Next(-80, 80), random.Next(-80, 80), 0), 0.2f + random.NextSingle() * 0.3f))
                .AppendInterval(0.4f)
                .Append(t.Jump(target, 200f, 1, 1f))
                .Insert(1.6f, t.Scale(0f, 0.3f))
                .AppendCallback(() => t.LocalScale = Vector3.One)
                .SetLoops(-1);
        }
        _host.Step(10);
        _system = _host.World.GetSystem<TweenSystem>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "200 positions set directly")]
    public void DirectMoves()
    {
        var x = ++_frame % 720;
        foreach (var t in _transforms)
            t.LocalPosition = new Vector3(x, 10, 0);
    }

    [Benchmark(Description = "tween step, 200 sequences")]
    public void SequenceStep() => _system.RunFrame(_host.World);
}
