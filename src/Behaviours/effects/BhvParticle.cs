using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Particles;

namespace VoroUtils;

/// <summary>
/// Plays the particle systems of its object after a delay, waits as long as the longest particle
/// can live, then hides the object, returns it to its pool or destroys it.
/// </summary>
public class BhvParticle : Component
{
    public E_ParticleType particleType = E_ParticleType.Pool;

    /// <summary>Seconds from Play to the start of the particles.</summary>
    public float delayPlayTime;

    private float mParticleMaxTime;
    private string mPoolName = "";

    // A pooled effect plays many times; its waits are kept while their lengths stay the same.
    private WaitSeconds? _delayWait;
    private WaitSeconds? _lifeWait;

    /// <summary>The longest start lifetime among the emitting systems of the object and its children.</summary>
    public float ParticleMaxTime => mParticleMaxTime;

    protected override void OnCreated()
    {
        mParticleMaxTime = 0f;
        // Children are still being shown while this runs, so they are judged by their own flags.
        foreach (var ps in SceneObject.GetComponentsInChildren<ParticleSystem>(includeHidden: true))
            if (ps.EmissionEnabled && ShownWithin(ps.SceneObject))
                mParticleMaxTime = Math.Max(mParticleMaxTime, ps.StartLifetime.UpperBound);
    }

    private bool ShownWithin(SceneObject obj)
    {
        for (var o = obj; o is not null && !ReferenceEquals(o, SceneObject); o = o.Parent)
            if (!o.ActiveSelf)
                return false;
        return true;
    }

    /// <summary>Shows the object and plays its effect; at the end a pooled effect goes back to the pool named <paramref name="poolName"/>.</summary>
    public void Play(string poolName)
    {
        mPoolName = poolName ?? "";
        SceneObject.SetActive(true);
        // The last run is started again once it is over; one still going plays on beside a new one.
        var run = _run is not null && !_runHandle.IsRunning ? _run.Restart() : _run = new PlayRun(this);
        _runHandle = StartRoutine(run);
    }

    private PlayRun? _run;
    private RoutineHandle _runHandle;

    /// <summary>Waits the delay, plays the systems, waits their longest life, then puts the effect away.</summary>
    private sealed class PlayRun(BhvParticle owner) : IEnumerator
    {
        private int _step;

        public object? Current { get; private set; }

        public PlayRun Restart()
        {
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Wait(ref owner._delayWait, owner.delayPlayTime);
                    return true;
                case 1:
                    owner.GetComponent<ParticleSystem>()?.Play(withChildren: true);
                    Current = Wait(ref owner._lifeWait, owner.mParticleMaxTime);
                    return true;
                case 2:
                    Current = null;
                    owner.PutAway();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Restart();
    }

    private void PutAway()
    {
        switch (particleType)
        {
            case E_ParticleType.Visible:
                SceneObject.SetActive(false);
                break;
            case E_ParticleType.Pool:
                // Without a pool registry there is no pool to return to: the effect goes, as for an unknown key.
                if (EasyPoolMgr.I is { } pools)
                    pools.PutTarget(mPoolName, SceneObject);
                else
                    SceneObject.Destroy(SceneObject);
                break;
            default:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    private static WaitSeconds Wait(ref WaitSeconds? kept, float seconds) =>
        kept is { } w && w.Seconds == seconds ? w : kept = new WaitSeconds(seconds);
}
