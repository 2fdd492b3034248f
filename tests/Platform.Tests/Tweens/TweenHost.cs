using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Tweens;

/// <summary>A host stepping 1/16 s frames (exact in binary, so times add up exactly) and a fresh object.</summary>
public abstract class TweenHost : IDisposable
{
    protected const float Frame = 1f / 16f;

    protected TweenHost()
    {
        Host = new HeadlessHost(frameTime: Frame);
        Obj = new SceneObject("mover");
    }

    protected HeadlessHost Host { get; }

    protected SceneObject Obj { get; }

    protected Transform T => Obj.Transform;

    /// <summary>Steps until <paramref name="seconds"/> more have passed.</summary>
    protected void Run(float seconds) => Host.Step((int)MathF.Round(seconds / Frame));

    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
