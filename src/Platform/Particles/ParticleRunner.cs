/*
 * Keeps a list of enabled particle systems, which add and remove themselves, and steps each one
 * once per frame. Systems whose step reports a stop are gathered first, and their stop actions run
 * only after the stepping loop. Those actions can hide or destroy objects and so unregister
 * systems, which must not shift the list while it is being indexed.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Particles;

/// <summary>Advances the shown particle systems once a frame, after tweens, then runs the stop actions of those that stopped.</summary>
public sealed class ParticleRunner(World world) : IFrameSystem
{
    private readonly List<ParticleSystem> _systems = [];
    private readonly List<ParticleSystem> _stopped = [];

    public World World { get; } = world;

    public int Count => _systems.Count;

    public static ParticleRunner For(World world) => world.GetOrAddSystem(FrameStage.Animation, static w => new ParticleRunner(w));

    internal void Register(ParticleSystem ps)
    {
        if (!_systems.Contains(ps))
            _systems.Add(ps);
    }

    internal void Unregister(ParticleSystem ps) => _systems.Remove(ps);

    public void RunFrame(World world)
    {
        var dt = Clock.DeltaTime;
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i].Step(dt))
                _stopped.Add(_systems[i]);
        if (_stopped.Count == 0)
            return;
        foreach (var ps in _stopped)
            RunStopAction(ps);
        _stopped.Clear();
    }

    private void RunStopAction(ParticleSystem ps)
    {
        // An earlier stop action in this same frame may already have destroyed this system.
        if (ps.IsDestroyed)
            return;
        var owner = ps.SceneObject;
        switch (ps.StopAction)
        {
            case ParticleStopAction.Hide:
                owner.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                SceneObject.Destroy(owner);
                break;
            case ParticleStopAction.Callback:
                // Iterates over a copy, since a callback may add or remove components on the
                // owner.
                foreach (var c in owner.Components.ToArray())
                {
                    // Checked just before each call, so a component disabled by an earlier
                    // callback is skipped.
                    if (!c.IsActiveAndEnabled)
                        continue;
                    try
                    {
                        c.OnParticlesStopped();
                    }
                    catch (Exception e) when (!World.RethrowCallbackErrors)
                    {
                        World.ReportCallbackError(c, "OnParticlesStopped", e);
                    }
                }
                break;
        }
    }
}
