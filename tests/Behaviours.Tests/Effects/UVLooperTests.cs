/*
 * Checks that UVLooper scrolls the texture offset of a renderer's own material over time, leaving
 * the shared material alone, and survives on an object without a renderer.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Rendering;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class UVLooperTests : EffectsHost
{
    [Fact]
    public void TheOffsetOfTheRenderersOwnMaterialGrowsBySpeedTimesTime()
    {
        var shared = new Material("rays");
        var obj = Hidden("rays");
        var quad = obj.AddComponent<QuadRenderer>();
        quad.SharedMaterial = shared;
        obj.AddComponent<UVLooper>().uvSpeed = new Vector2(0.5f, -0.25f);
        obj.SetActive(true);

        // Sixty frames of 1/60 s make one second, so the offset equals uvSpeed.
        Host.Step(60);

        Assert.True(quad.HasOwnMaterial);
        Assert.Equal(0.5f, quad.Material.MainTextureOffset.X, 3);
        Assert.Equal(-0.25f, quad.Material.MainTextureOffset.Y, 3);
        // Other renderers could use the shared material, so its offset must stay at zero.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }

    [Fact]
    public void WithoutARendererItDoesNothing()
    {
        var looper = new SceneObject("plain").AddComponent<UVLooper>();
        looper.uvSpeed = Vector2.One;

        Host.Step(3);

        Assert.True(EngineObject.IsAlive(looper));
    }
}
