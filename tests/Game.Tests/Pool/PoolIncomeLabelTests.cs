/*
 * Samples an income label at chosen times after Show: it waits until about 0.6 s, rises 50 units,
 * fades, and is back in its pool by 1.45 s. Each row builds its own aquarium, so no sample depends
 * on another.
 */
using System.Numerics;
using Pelorin.Game.Pool;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Tests.Pool;

[Collection("ProcessState")]
public sealed class PoolIncomeLabelTests : IDisposable
{
    private readonly PoolFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0.3f, 0f, 1f, true)]
    [InlineData(0.6f, 0f, 1f, true)]
    [InlineData(0.9f, 37.5f, 1f, true)]
    [InlineData(1.2f, 50f, 0.16f, true)]
    [InlineData(1.35f, 50f, 0.01f, true)]
    [InlineData(1.45f, 50f, 0f, false)]
    public void TheLabelWaitsRisesFadesAndGoesBackToThePool(float seconds, float risen, float alpha, bool shown)
    {
        _f.Build();
        var pool = _f.Parts.EndPos.SceneObject.GetComponent<BhvEasyPool>()!;
        var idle = pool.stack.Count;
        var label = pool.Get()!;
        label.Transform.LocalPosition = new Vector3(120, 30, 0);
        label.GetComponent<PoolIncomeLabel>()!.Show("+24");

        _f.Host.StepSeconds(seconds);

        var text = label.GetComponent<Text>()!;
        Assert.Equal("+24", text.Content);
        Assert.Equal(shown, label.ActiveSelf);
        Assert.Equal(120f, label.Transform.LocalPosition.X);
        Assert.Equal(30f + risen, label.Transform.LocalPosition.Y, 0.9f);
        Assert.Equal(alpha, text.Color.A, 0.03f);
        Assert.Equal(shown ? idle - 1 : idle, pool.stack.Count);
        Assert.Same(_f.Parts.EndPos.SceneObject, label.Parent);
    }
}
