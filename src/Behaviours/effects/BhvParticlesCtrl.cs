using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Particles;

namespace VoroUtils;

/// <summary>Makes its particle system play once and, when it has stopped, returns the object to the pool it sits in.</summary>
public class BhvParticlesCtrl : Component
{
    public const string OutsidePoolMessage = "粒子位于对象池节点内，才能自动回收";

    private ParticleSystem? particle;

    protected override void OnCreated()
    {
        particle = GetComponent<ParticleSystem>();
        if (particle is null)
            return;
        particle.Loop = false;
        particle.StopAction = ParticleStopAction.Callback;
    }

    protected override void OnParticlesStopped()
    {
        if (SceneObject.GetComponentInParent<BhvEasyPool>(includeHidden: true) is { } pool)
            pool.Put(SceneObject);
        else
            Log.Warning(OutsidePoolMessage + SceneObject.Name);
    }
}
