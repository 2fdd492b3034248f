namespace Pelorin.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a shown flag, one transform, ordered children and components.
/// New objects join the current world's scene as roots unless given a parent.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null, Transform? transform = null)
        : this(World.Current, name, transform, attach: true)
    {
        if (parent is not null)
            SetParent(parent, worldPositionStays: false);
    }

    internal SceneObject(World world, string name, Transform? transform, bool attach)
    {
        World = world;
        _name = name;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        if (attach && world.IsStaging)
        {
            world.Stage(this);
        }
        else if (attach)
        {
            world.AddRoot(this);
            IsAttached = true;
            world.Lifecycle.RefreshHierarchy(this);
        }
    }

    public World World { get; }

    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown itself and through every parent.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeepsAcrossScenes { get; private set; }

    /// <summary>The scene the object was created in (roots only; children follow their root).</summary>
    public string? SceneName { get; internal set; }

    /// <summary>False while a copy is being assembled outside the scene.</summary>
    internal bool IsAttached { get; set; }

    internal bool DestroyQueued { get; set; }

    // Scratch marks of the frame lists' incremental rebuild.
    internal int FrameListStamp;
    internal int PathStamp;
    internal int PathDepth;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        World.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Marks this root object to survive scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is not null)
            Transform.SetParent(null, true);
        KeepsAcrossScenes = true;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject obj when !obj.IsDestroyed:
                obj.World.QueueDestroy(obj);
                break;
            case Component c when !c.IsDestroyed:
                c.SceneObject.World.QueueDestroy(c);
                break;
        }
    }

    /// <summary>Destroys the object now, with its callbacks; for tools and tests, not frame code.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject obj when !obj.IsDestroyed:
                obj.World.Lifecycle.DestroyObject(obj);
                break;
            case Component c when !c.IsDestroyed:
                c.SceneObject.World.Lifecycle.DestroyComponent(c);
                break;
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>Calls every method named <paramref name="methodName"/> (without arguments) on this object's components.</summary>
    public void SendMessage(string methodName, bool requireReceiver = false)
    {
        var received = false;
        // A rented copy: handlers may add or remove components, and a per-frame message allocates nothing.
        var count = _components.Count;
        var components = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                var method = MethodCache.Find(c.GetType(), methodName);
                if (method is null)
                    continue;
                received = true;
                method.Invoke(c, null);
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(components);
        }
        if (!received && requireReceiver)
            Diagnostics.Log.Error($"SendMessage '{methodName}' on '{Name}' has no receiver: no component of it has a method of that name without arguments");
    }
}
