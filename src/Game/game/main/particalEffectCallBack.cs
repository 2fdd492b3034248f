using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;

namespace Pelorin.Game.Main;

/// <summary>A one-shot effect that removes its object once its particle system has stopped.</summary>
public class particalEffectCallBack : Component
{
    public ParticleSystem? ps;

    protected override void OnFirstFrame()
    {
        if (ps is not null)
            ps.StopAction = ParticleStopAction.Callback;
    }

    protected override void OnParticlesStopped() => SceneObject.Destroy(SceneObject);
}
