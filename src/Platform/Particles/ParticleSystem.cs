using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Particles;

/// <summary>
/// Emits sprites that fly, fall and fade. A play runs <see cref="Duration"/> seconds of emission
/// (again and again with <see cref="Loop"/>): a steady <see cref="RateOverTime"/> plus <see cref="Bursts"/>.
/// Each particle takes its start lifetime, speed, size, rotation and colour when born. When emission
/// has ended and the last particle died the system has stopped, and its <see cref="StopAction"/> runs.
/// Units are world units (pixels with no camera); gravity pulls toward -y.
/// </summary>
public sealed partial class ParticleSystem : Component, IDrawable, ISortingOrder, IUsesDrawResources
{
    void IUsesDrawResources.CollectDrawResources(DrawResources into) => into.Add(Sprite);

    public float Duration = 5f;

    public bool Loop = true;

    public bool PlayOnAwake = true;

    /// <summary>Seconds from play to the first emission.</summary>
    public float StartDelay;

    public ParticleValue StartLifetime = new(5f);

    /// <summary>World units per second.</summary>
    public ParticleValue StartSpeed = new(100f);

    /// <summary>Edge length of a particle in world units.</summary>
    public ParticleValue StartSize = new(20f);

    /// <summary>Degrees.</summary>
    public ParticleValue StartRotation = new(0f);

    public Color StartColor = Color.White;

    /// <summary>With <see cref="ColorOverLifetime"/>, each particle blends to this colour by the end of its life.</summary>
    public Color EndColor = new(1f, 1f, 1f, 0f);

    public bool ColorOverLifetime;

    /// <summary>Multiplies the size over each particle's life (0..1); none keeps it.</summary>
    public Curve? SizeOverLifetime;

    /// <summary>Pull toward -y in world units per second squared.</summary>
    public float Gravity;

    public bool EmissionEnabled = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    public List<ParticleBurst> Bursts = [];

    public ParticleShape Shape = new();

    public int MaxParticles = 1000;

    /// <summary>Particles keep their world place when the object moves; otherwise they move with it.</summary>
    public bool WorldSpace;

    public Sprite? Sprite;

    public ParticleStopAction StopAction = ParticleStopAction.None;

    public int SortingOrder;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _delayLeft;
    private float _emitCarry;
    private bool _active;
    private bool _emitting;
    private bool _stopCalled;
    private bool _paused;

    // Kept by the runner that walks this system: its registration turn and whether it is walked now.
    internal ParticleRunner? Runner;
    internal int RunnerTurn;
    internal bool Awake;

    int ISortingOrder.SortingOrder => SortingOrder;

    /// <summary>Only a non-zero order lifts the subtree into a layer of its own; at 0 it draws in scene order.</summary>
    public bool StartsSortingLayer => SortingOrder != 0;

    /// <summary>Played and not stopped; a play that ran out stays playing until its last particle died.</summary>
    public bool IsPlaying => _active && !_stopCalled && !_paused;

    public bool IsEmitting => _emitting;

    /// <summary>Not playing and no particle alive.</summary>
    public bool IsStopped => !_active;

    public bool IsPaused => _paused;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle of emission.</summary>
    public float Time => _time;

    protected internal override void OnEnabled()
    {
        ParticleRunner.For(SceneObject.World).Register(this);
        if (PlayOnAwake)
            PlaySelf();
    }

    protected internal override void OnDisabled()
    {
        Runner?.Unregister(this);
        _count = 0;
        _active = _emitting = _paused = false;
    }

    /// <summary>Starts emitting (again, if a play had ended or was stopped); unpauses a paused one.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            ps.PlaySelf();
    }

    /// <summary>Ends emission; particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Family(withChildren))
        {
            ps._emitting = false;
            ps._stopCalled = true;
            ps._paused = false;
            if (clear)
                ps._count = 0;
        }
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            if (ps._active)
                ps._paused = true;
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
            ps._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Activate();
        for (var i = 0; i < count; i++)
            Spawn();
    }

    // Reused: the loops over it only set flags, so no call can come back here while one runs.
    private readonly List<ParticleSystem> _family = [];

    private List<ParticleSystem> Family(bool withChildren)
    {
        _family.Clear();
        if (withChildren)
            SceneObject.GetComponentsInChildren(_family);
        else
            _family.Add(this);
        return _family;
    }

    private void Activate()
    {
        _active = true;
        Runner?.Wake(this);
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }
        if (_emitting)
            return;
        Activate();
        _emitting = true;
        _stopCalled = false;
        _time = 0f;
        _emitCarry = 0f;
        _delayLeft = Math.Max(0f, StartDelay);
    }
}
