/*
 * Checks a controller that reacts when its particle system stops: under a pool the object is
 * hidden and handed back, elsewhere a warning is logged and the object stays. Both tests use a
 * short burst that is over well within the half second they step.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Particles;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Effects;

[Collection("ProcessState")]
public sealed class BhvParticlesCtrlTests : EffectsHost
{
    private static BhvParticlesCtrl Burst(SceneObject? parent)
    {
        var obj = Hidden("burst", parent);
        var ps = obj.AddComponent<ParticleSystem>();
        // Emission lasts 0.1 seconds and a particle 0.2, so the system is finished by about 0.3
        // seconds. Loop is left unset here, so the test sees the value the controller gives it.
        ps.Duration = 0.1f;
        ps.StartLifetime = new ParticleValue(0.2f);
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        var ctrl = obj.AddComponent<BhvParticlesCtrl>();
        obj.SetActive(true);
        return ctrl;
    }

    [Fact]
    public void ItMakesTheSystemPlayOnceAndReturnsTheObjectToThePoolAboveWhenItStops()
    {
        var poolObj = new SceneObject("pool");
        var pool = poolObj.AddComponent<BhvEasyPool>();
        // The extra level shows that the pool is found further up than the direct parent, and that
        // the object ends under the pool itself.
        var holder = new SceneObject("holder", poolObj);
        var ctrl = Burst(holder);
        var ps = ctrl.GetComponent<ParticleSystem>()!;
        Assert.False(ps.Loop);
        Assert.Equal(ParticleStopAction.Callback, ps.StopAction);

        Host.StepSeconds(0.5f);

        Assert.False(ctrl.SceneObject.ActiveSelf);
        Assert.Contains(ctrl.SceneObject, pool.stack);
        Assert.Same(poolObj, ctrl.SceneObject.Parent);
    }

    [Fact]
    public void OutsideAPoolItSaysSoAndLeavesTheObject()
    {
        using var log = Log.Capture();
        var ctrl = Burst(null);

        Host.StepSeconds(0.5f);

        Assert.True(ctrl.SceneObject.ActiveSelf);
        Assert.Contains(BhvParticlesCtrl.OutsidePoolMessage + "burst", log.Messages(LogLevel.Warning));
    }
}
