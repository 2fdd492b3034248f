using Pelorin.Platform.Core;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Particles;

/// <summary>
/// Advances the shown particle systems once a frame, after tweens, then runs the stop actions of those
/// that stopped. Only systems with a play or particles under way are walked, in the order they were
/// registered: births draw random numbers, so the order they take them in must not depend on which
/// others happen to be idle.
/// </summary>
public sealed class ParticleRunner(World world) : IFrameSystem
{
    private readonly List<ParticleSystem> _systems = [];
    // The registered systems that are not stopped, kept in registration order.
    private readonly List<ParticleSystem> _awake = [];
    private readonly List<ParticleSystem> _stopped = [];
    private int _turns;

    public World World { get; } = world;

    public int Count => _systems.Count;

    /// <summary>Registered systems walked each frame: those not stopped.</summary>
    public int AwakeCount => _awake.Count;

    public static ParticleRunner For(World world) => world.GetOrAddSystem(FrameStage.Animation, static w => new ParticleRunner(w));

    internal void Register(ParticleSystem ps)
    {
        if (_systems.Contains(ps))
            return;
        _systems.Add(ps);
        ps.Runner = this;
        ps.RunnerTurn = ++_turns;
        if (!ps.IsStopped)
            Wake(ps);
    }

    internal void Unregister(ParticleSystem ps)
    {
        if (!_systems.Remove(ps))
            return;
        ps.Runner = null;
        if (ps.Awake)
        {
            _awake.Remove(ps);
            ps.Awake = false;
        }
    }

    /// <summary>Walks <paramref name="ps"/> from the next frame on, in its registration place among the others.</summary>
    internal void Wake(ParticleSystem ps)
    {
        if (ps.Awake)
            return;
        ps.Awake = true;
        var at = _awake.Count;
        while (at > 0 && _awake[at - 1].RunnerTurn > ps.RunnerTurn)
            at--;
        _awake.Insert(at, ps);
    }

    public void RunFrame(World world)
    {
        var dt = Clock.DeltaTime;
        // Stepping calls nothing outside the system, so no system wakes or leaves while this walks.
        for (var i = 0; i < _awake.Count; i++)
            if (_awake[i].Step(dt))
                _stopped.Add(_awake[i]);
        if (_stopped.Count == 0)
            return;
        // Only a step that stopped its system takes it out of the walk; a stop action may wake it again.
        var write = 0;
        for (var read = 0; read < _awake.Count; read++)
        {
            var ps = _awake[read];
            if (ps.IsStopped)
                ps.Awake = false;
            else
                _awake[write++] = ps;
        }
        _awake.RemoveRange(write, _awake.Count - write);
        foreach (var ps in _stopped)
            RunStopAction(ps);
        _stopped.Clear();
    }

    private void RunStopAction(ParticleSystem ps)
    {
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
                foreach (var c in owner.Components.ToArray())
                {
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
