using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Scenes;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Core;

/// <summary>
/// Everything one running game holds: the scene's objects, the frame loop and the engine systems
/// that take part in it. A host makes one and steps it; game code reaches it through <see cref="Current"/>.
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<IFrameSystem>[] _systems;
    // Each system's frame call bound once, so a frame calls them as delegates rather than through
    // the interface at a call site that sees every system type.
    private readonly Action<World>[][] _systemCalls;
    private readonly FrameLists _frameLists;
    /// <summary>
    /// Remembers misses as null too; AddSystem empties it.
    /// </summary>
    private readonly Dictionary<Type, IFrameSystem?> _systemByType = [];

    public World()
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler();
        DelayedCalls = new DelayedCallScheduler();
        Scenes = new SceneManager(this);
        _frameLists = new FrameLists(this);
        _systems = new List<IFrameSystem>[Enum.GetValues<FrameStage>().Length];
        _systemCalls = new Action<World>[_systems.Length][];
        for (var i = 0; i < _systems.Length; i++)
        {
            _systems[i] = [];
            _systemCalls[i] = [];
        }
    }

    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running: start a host (headless or desktop) first");
        set => _current = value;
    }

    /// <summary>
    /// Lets a caller ask without running into the exception that Current throws when there is no
    /// world.
    /// </summary>
    public static bool HasCurrent => _current is not null;

    internal Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public SceneManager Scenes { get; }

    /// <summary>Rethrow exceptions from component callbacks (tests) instead of logging them and going on (the game).</summary>
    public bool RethrowCallbackErrors { get; set; }

    public bool IsQuitting { get; private set; }

    public ReadOnlyListView<SceneObject> Roots => new(_roots);

    public void AddSystem(FrameStage stage, IFrameSystem system)
    {
        _systems[(int)stage].Add(system);
        _systemCalls[(int)stage] = [.. _systemCalls[(int)stage], system.RunFrame];
        _systemByType.Clear();
    }

    /// <summary>The world's system of type T, installed at <paramref name="stage"/> on first use when the world has none.</summary>
    public T GetOrAddSystem<T>(FrameStage stage, Func<World, T> make) where T : class, IFrameSystem
    {
        // An existing system is returned whatever stage it is in; the stage argument counts only
        // for a new one.
        if (GetSystem<T>() is { } existing)
            return existing;
        var system = make(this);
        AddSystem(stage, system);
        return system;
    }

    /// <summary>The first system of type T in frame order, or null; looked up once per type, then remembered.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        if (_systemByType.TryGetValue(typeof(T), out var known))
            return (T?)known;
        T? found = null;
        foreach (var list in _systems)
        {
            foreach (var s in list)
                if (s is T t)
                {
                    found = t;
                    // Leaves only the inner loop; the check after it ends the search through later
                    // stages.
                    break;
                }
            if (found is not null)
                break;
        }
        _systemByType[typeof(T)] = found;
        return found;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (capped at a third of a second).</summary>
    public void Step(float deltaTime)
    {
        var previous = _current;
        // Code run during the frame reaches this world through Current, even when another world
        // was current before.
        _current = this;
        try
        {
            Clock.BeginFrame(deltaTime);
            RunSystems(FrameStage.Input);
            RunSystems(FrameStage.Contacts);
            // Runs before the frame lists, so a component queued by now gets its first-frame
            // callback ahead of this frame's updates.
            RunStarts();
            _frameLists.RunFrame();
            Routines.Step();
            DelayedCalls.Step();
            RunSystems(FrameStage.Animation);
            _frameLists.RunLateFrame();
            RunSystems(FrameStage.Layout);
            RunSystems(FrameStage.Render);
            // Comes after rendering, so an object destroyed during the frame's updates is still
            // there for layout and drawing, and before a pending scene is activated.
            FlushDestroyQueue();
            Scenes.ActivatePending();
            RunSystems(FrameStage.EndOfFrame);
        }
        finally
        {
            // Gives Current back to the world that had it; if there was none, this world stays
            // current.
            _current = previous ?? this;
        }
    }

    /// <summary>Sends the quit callback to every component, then takes the scene down so disable callbacks run.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        // Walks a copy, since a quit callback may add or remove roots.
        foreach (var root in _roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<Component>(includeHidden: true))
                Invoke(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        // Carries out what the quit callbacks queued before the remaining roots are destroyed.
        FlushDestroyQueue();
        foreach (var root in _roots.ToArray())
            Lifecycle.DestroyObject(root);
        RunSystems(FrameStage.EndOfFrame);
    }

    private void RunSystems(FrameStage stage)
    {
        // Read again each turn: a system added during its own stage still runs in this frame.
        for (var i = 0; i < _systemCalls[(int)stage].Length; i++)
            _systemCalls[(int)stage][i](this);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
            return;
        // The queue is copied and emptied first, so components queued by these callbacks wait for
        // the next frame.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            // Cleared even for a component skipped below, which then needs queueing again to get
            // its callback.
            c.StartQueued = false;
            if (!c.IsActiveNow || c.State != LifecycleState.Created)
                continue;
            // Set before the call, so a callback that throws is not run a second time.
            c.State = LifecycleState.Started;
            Invoke(c, static x => x.OnFirstFrame(), "OnFirstFrame");
        }
    }

    internal void QueueStart(Component c)
    {
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    internal void QueueDestroy(EngineObject target)
    {
        // The mark keeps an object from entering the queue twice.
        if (target is SceneObject { DestroyQueued: true })
            return;
        if (target is SceneObject obj)
            obj.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    private void FlushDestroyQueue()
    {
        // Repeats until nothing is left, because destroying one batch may queue more; those go in
        // the same flush.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target is SceneObject obj)
                    Lifecycle.DestroyObject(obj);
                else if (target is Component c)
                    Lifecycle.DestroyComponent(c);
            }
        }
    }

    internal void Invoke(Component c, Action<Component> callback, string what)
    {
        try
        {
            callback(c);
        }
        catch (Exception e) when (!RethrowCallbackErrors)
        {
            // One failing component is logged and the caller goes on to the next. With
            // RethrowCallbackErrors set, the filter does not match and the exception reaches the
            // caller.
            ReportCallbackError(c, what, e);
        }
    }

    internal void ReportCallbackError(Component c, string what, Exception e) =>
        Log.Error($"{what} of {c.GetType().Name} on '{c.Name}' failed: {e}");
}
