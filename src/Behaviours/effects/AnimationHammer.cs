using System.Collections;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

/// <summary>A hammer blow: the hammer moves to its target, the bomb disappears, frames and particles play, then the hammer goes.</summary>
public class AnimationHammer : Component
{
    private Vector3 moveTarget;

    /// <summary>The bomb picture, hidden at the blow.</summary>
    public SceneObject? bombObj;

    /// <summary>The frame animation played at the blow.</summary>
    public UGUISpriteAnimation? ani;

    public Vector3 MoveTarget => moveTarget;

    public void Play(Vector3 moveTarget)
    {
        this.moveTarget = moveTarget;
        StartRoutine(Blow());
    }

    private IEnumerator Blow()
    {
        Transform.Move(moveTarget, 0.3f);
        yield return new WaitSeconds(0.5f);
        if (EngineObject.IsAlive(bombObj))
            bombObj!.SetActive(false);
        if (EngineObject.IsAlive(ani))
            ani!.Play();
        FirstChildParticles()?.Play();
        yield return new WaitSeconds(1f);
        SceneObject.Destroy(SceneObject);
    }

    private ParticleSystem? FirstChildParticles()
    {
        foreach (var child in SceneObject.Children)
            if (child.GetComponentInChildren<ParticleSystem>() is { } ps)
                return ps;
        return null;
    }
}
