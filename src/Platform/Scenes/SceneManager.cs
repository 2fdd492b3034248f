using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Scenes;

/// <summary>
/// Scenes registered by name with a builder. Loading one replaces every root object that is not
/// kept across scenes; loads happen at the end of the frame that asked for them.
/// </summary>
public sealed class SceneManager(World world)
{
    private readonly Dictionary<string, Action> _builders = [];
    private readonly List<SceneLoadOperation> _pending = [];

    public string? ActiveSceneName { get; private set; }

    /// <summary>Raised after a scene was built.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Every registered scene, in the order of registration.</summary>
    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>Loads at the end of this frame.</summary>
    public SceneLoadOperation? Load(string name)
    {
        var op = LoadInBackground(name);
        if (op is not null)
        {
            op.Progress = SceneLoadOperation.HeldProgress;
            op.ActivateAtOnce = true;
            op.AllowActivation = true;
        }
        return op;
    }

    /// <summary>Replaces the scene at once; for hosts and tests, not frame code.</summary>
    public bool LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' is not registered (known: {string.Join(", ", _builders.Keys)})");
            return false;
        }
        foreach (var root in world.Roots.ToArray())
            if (!root.KeepsAcrossScenes)
                SceneObject.DestroyImmediate(root);
        ActiveSceneName = name;
        builder();
        Loaded?.Invoke(name);
        return true;
    }

    /// <summary>Starts a load that reports progress and activates only once allowed, on the frame after that.</summary>
    public SceneLoadOperation? LoadInBackground(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered (known: {string.Join(", ", _builders.Keys)})");
            return null;
        }
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    internal void ActivatePending()
    {
        if (_pending.Count == 0)
            return;
        foreach (var op in _pending.ToArray())
        {
            if (op.Progress < SceneLoadOperation.HeldProgress)
            {
                op.Progress = Math.Min(SceneLoadOperation.HeldProgress, op.Progress + 0.3f);
                continue;
            }
            if (!op.AllowActivation)
                continue;
            if (!op.ActivateAtOnce && op.AllowedAtFrame < 0)
            {
                op.AllowedAtFrame = Clock.FrameCount;
                continue;
            }
            _pending.Remove(op);
            LoadNow(op.SceneName);
            op.Finish();
        }
    }
}

public sealed class SceneLoadOperation
{
    /// <summary>Where progress stops while activation is held back.</summary>
    public const float HeldProgress = 0.9f;

    private bool _allow;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 0.9 while loading or held, 1 when the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Until set, the load stops at <see cref="HeldProgress"/>.</summary>
    public bool AllowActivation
    {
        get => _allow;
        set
        {
            _allow = value;
            if (!value)
                AllowedAtFrame = -1;
        }
    }

    internal int AllowedAtFrame { get; set; } = -1;

    /// <summary>Plain loads (not held back) need not wait a frame after being allowed.</summary>
    internal bool ActivateAtOnce { get; set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
