using System.Collections;

namespace Pelorin.Platform.Core;

/// <summary>
/// Base of everything that lives on a scene object.
/// Callbacks, in the order they run:
///   OnCreated       once, the first time the object is shown with this component on it
///   OnEnabled       each time the component becomes active (object shown and Enabled set)
///   OnFirstFrame    once, before the first OnFrame
///   OnFrame         every frame while active
///   OnLateFrame     every frame while active, after routines, delayed calls and tweens
///   OnDisabled      each time it stops being active (hidden, switched off, destroyed)
///   OnDestroyed     once, when destroyed, if OnCreated ran
/// and, outside that order: OnApplicationQuit, OnContactEnter / OnContactExit, OnParticlesStopped.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    private SceneObject? _owner;

    private LifecycleState _state = LifecycleState.New;
    private bool _isActiveNow;

    // Which per-frame callbacks this type overrides, read once so rebuilding the frame lists does no
    // lookups; read when the component is attached, so the first lookup of a type (reflection, slow)
    // is paid where the scene is built (a worker at start-up, timed steps of a background load)
    // rather than in the first frame that shows it.
    private (bool Frame, bool Late)? _frameCalls;

    internal (bool Frame, bool Late) FrameCalls => _frameCalls ??= ComponentTypeInfo.Get(GetType());

    internal LifecycleState State
    {
        get => _state;
        set
        {
            _state = value;
            RunsFrames = _isActiveNow && value == LifecycleState.Started;
        }
    }

    /// <summary>Whether the enabled callback ran without a matching disabled one.</summary>
    internal bool IsActiveNow
    {
        get => _isActiveNow;
        set
        {
            _isActiveNow = value;
            RunsFrames = value && _state == LifecycleState.Started;
        }
    }

    /// <summary>Active and started: the frame loop calls it. Kept as one flag so the loop tests one field.</summary>
    internal bool RunsFrames;

    /// <summary>What the draw order found this component's type to be, so a walk tests flags instead of casting (0: not looked at yet).</summary>
    internal byte DrawRoles;

    /// <summary>Set once the component has been placed in the frame's start queue.</summary>
    internal bool StartQueued { get; set; }

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    internal SceneObject? Owner => _owner;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _owner?.Name ?? GetType().Name;
        set
        {
            if (_owner is not null)
                _owner.Name = value;
        }
    }

    public string Tag => SceneObject.Tag;

    /// <summary>Switches the component's callbacks on or off without hiding its object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_owner is null)
                return;
            _owner.NoteComponentsChanged();
            _owner.World.NoteSwitched();
            _owner.World.Lifecycle.RefreshActivity(this);
        }
    }

    /// <summary>Enabled and on a shown object.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is { ActiveInHierarchy: true } && !IsDestroyed;

    internal void AttachTo(SceneObject owner)
    {
        _owner = owner;
        _frameCalls ??= ComponentTypeInfo.Get(GetType());
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>A trigger contact began between a collider of this object and <paramref name="other"/>.</summary>
    protected internal virtual void OnContactEnter(Physics.Collider2D other) { }

    /// <summary>The contact with <paramref name="other"/> ended (it moved away, was hidden or destroyed).</summary>
    protected internal virtual void OnContactExit(Physics.Collider2D other) { }

    /// <summary>A particle system of this object whose stop action is the callback has stopped.</summary>
    protected internal virtual void OnParticlesStopped() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeHidden);

    public T? GetComponentInParent<T>(bool includeHidden = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeHidden);

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeHidden);

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then once a frame; it ends when the object is hidden or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    public void StopAllRoutines() => _owner?.World.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> on this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => SceneObject.World.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        SceneObject.World.DelayedCalls.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => _owner?.World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => _owner?.World.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => _owner is not null && _owner.World.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => _owner is not null && _owner.World.DelayedCalls.IsPending(this, null);
}
