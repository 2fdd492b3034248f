/*
 * Tests tweens that leave the straight path: jumps, punches and shakes. Each test starts a tween
 * on T, advances Host frame by frame through Run or Sample, and compares the transform with values
 * worked out by hand. Run serves checks at a chosen moment, while Sample records each frame for
 * rules that must hold all the way through. Shakes draw random directions, so those tests seed
 * EngineRandom before creating the tween.
 */
using System.Numerics;
using Pelorin.Platform.Services;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Tweens;

[Collection("ProcessState")]
public class VibrationTests : TweenHost
{
    private readonly List<Vector3> _samples = [];

    /// <summary>
    /// Steps whole frames and stores the position after each, so the last sample is the state at
    /// the end of the period. Rounding matters: the float division may land just under a whole
    /// number, and a bare cast would lose a frame.
    /// </summary>
    private void Sample(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Host.Step();
            _samples.Add(T.LocalPosition);
        }
    }

    /// <summary>
    /// The jump covers 400 units in 0.5 s, hence 800 per second. One hop peaks at 0.25 s; two hops
    /// take 0.25 s each, so they peak at 0.125 s and touch down at 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1, 180f)]
    [InlineData(0.125f, 2, 180f)]
    [InlineData(0.25f, 2, 0f)]
    [InlineData(0.5f, 1, 0f)]
    public void JumpHopsToItsHeightAndLands(float time, int count, float hop)
    {
        T.LocalPosition = new Vector3(0, 100, 0);
        T.JumpLocal(new Vector3(400, 100, 0), 180f, count, 0.5f).SetEase(Ease.Linear);
        Run(time);
        Near(800f * time, T.LocalPosition.X);
        Near(100f + hop, T.LocalPosition.Y);
    }

    [Fact]
    public void JumpAddsTheHeightDifferenceWithOutQuad()
    {
        T.JumpLocal(new Vector3(100, 50, 0), 30f, 1, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        // Halfway, out-quad has covered 1 - 0.5² = 0.75 of the 50-unit climb, and the hop adds its
        // full 30: 67.5 in all. X stays linear at 50.
        Near(new Vector3(50f, 50f * 0.75f + 30f, 0f), T.LocalPosition);
        Run(0.5f);
        Near(new Vector3(100, 50, 0), T.LocalPosition);
    }

    [Fact]
    public void WorldJumpReachesAWorldPointUnderAMovedParent()
    {
        var parent = new Pelorin.Platform.Core.SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(300, 300, 0);
        Obj.SetParent(parent, worldPositionStays: false);
        T.Jump(new Vector3(10, 20, 0), 180f, 1, 0.5f);
        Run(0.5f);
        // Under the parent at (300, 300) the local end point is (-290, -280), so a jump that wrote
        // the target as a local position would miss.
        Near(new Vector3(10, 20, 0), T.Position);
    }

    [Fact]
    public void PunchSwingsOutThenBackPastTheStartAndEndsExactlyThere()
    {
        T.LocalPosition = new Vector3(5, 5, 0);
        // 1 s at 4 swings per second: out by 10 at 0.25 s, back past the start by 2/3 of it, out by 1/3, home at 1 s.
        var punch = T.PunchPosition(new Vector3(10, 0, 0), 1f, vibrato: 4, elasticity: 1f).SetEase(Ease.Linear);
        Run(0.25f);
        Near(15f, T.LocalPosition.X);
        Run(0.25f);
        Near(5f - 20f / 3f, T.LocalPosition.X);
        Run(0.25f);
        Near(5f + 10f / 3f, T.LocalPosition.X);
        Run(0.25f);
        Near(new Vector3(5, 5, 0), T.LocalPosition);
        // The keys are the start, three swings and the return home.
        Assert.Equal(5, punch.Keys.Count);
    }

    [Fact]
    public void PunchWithoutElasticityNeverCrossesTheStart()
    {
        T.PunchPosition(new Vector3(0, 20, 0), 0.5f, vibrato: 10, elasticity: 0f);
        Sample(0.5f);
        Assert.All(_samples, p => Assert.True(p.Y >= -1e-4f, $"crossed to {p.Y}"));
        // Guards against passing with a punch that hardly moves.
        Assert.Contains(_samples, p => p.Y > 15f);
        Near(Vector3.Zero, _samples[^1]);
    }

    [Fact]
    public void PunchScaleReturnsToTheScale()
    {
        T.LocalScale = new Vector3(2, 2, 2);
        T.PunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, 10, 1f);
        Run(0.25f);
        Assert.NotEqual(new Vector3(2, 2, 2), T.LocalScale);
        Run(0.25f);
        Near(new Vector3(2, 2, 2), T.LocalScale);
    }

    [Fact]
    public void ShakeStaysWithinItsStrengthFadesOutAndComesHome()
    {
        EngineRandom.Seed(7);
        T.LocalPosition = new Vector3(100, 100, 0);
        var shake = T.ShakePosition(1f, new Vector3(10, 10, 0), vibrato: 40, randomness: 90f);
        Sample(1f);
        var offsets = _samples.Select(p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(100, 100))).ToList();
        // Strength is given per axis, so the widest possible offset is the diagonal, 10 × √2 ≈
        // 14.14.
        Assert.All(offsets, d => Assert.True(d <= 10f * MathF.Sqrt(2f) + 1e-3f));
        var firstHalf = offsets.Take(offsets.Count / 2).Max();
        var lastQuarter = offsets.Skip(offsets.Count * 3 / 4).Max();
        Assert.True(lastQuarter < firstHalf * 0.5f, $"late {lastQuarter} vs early {firstHalf}");
        Near(new Vector3(100, 100, 0), _samples[^1]);
        // Keys are offsets from the start, not positions, so their lengths are swing sizes. The
        // first and last are the resting ends and would break the shrinking order.
        var keys = shake.Keys.Skip(1).SkipLast(1).Select(k => k.Length()).ToList();
        Assert.True(keys.Zip(keys.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "swings grow");
    }

    [Fact]
    public void ShakeWithoutFadeKeepsItsSwingsAndSnapsToWholeUnits()
    {
        EngineRandom.Seed(3);
        var shake = T.ShakePosition(0.5f, new Vector3(10, 10, 0), vibrato: 20, randomness: 90f, snapping: true, fadeOut: false);
        Sample(0.5f);
        var inner = shake.Keys.Skip(1).SkipLast(1).ToList();
        // Snapping rounds the positions written to the transform; the keys keep their exact length
        // of 10.
        Assert.All(inner, k => Near(10f, new Vector2(k.X, k.Y).Length(), 1e-3f));
        Assert.All(_samples, p => Assert.Equal(MathF.Round(p.X), p.X));
    }

    [Fact]
    public void ShakeWithNoRandomnessGoesBackAndForthOnOneLine()
    {
        EngineRandom.Seed(11);
        var shake = T.ShakePosition(0.5f, new Vector3(10, 10, 0), vibrato: 20, randomness: 0f);
        Run(0.5f);
        var first = Vector3.Normalize(shake.Keys[1]);
        // An absolute dot product of 1 accepts both directions along the line. The end keys are
        // skipped because normalising a zero offset gives NaN.
        foreach (var k in shake.Keys.Skip(1).SkipLast(1))
            Near(1f, MathF.Abs(Vector3.Dot(Vector3.Normalize(k), first)), 1e-3f);
    }
}
