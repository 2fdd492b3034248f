using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>
/// The scene's registry of easy pools: each child that carries a <see cref="BhvEasyPool"/> is found
/// under its own name. Pools added as children after creation are not registered.
/// </summary>
public class EasyPoolMgr : Component
{
    /// <summary>The registry of the current scene.</summary>
    public static EasyPoolMgr? I;

    static EasyPoolMgr() => ProcessState.OnReset(typeof(EasyPoolMgr), static () => I = null);

    [NonSerialized]
    public Dictionary<string, BhvEasyPool> ht = new(StringComparer.Ordinal);

    protected override void OnCreated()
    {
        I = this;
        init();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(I, this))
            I = null;
    }

    public void init()
    {
        foreach (var child in SceneObject.Children)
        {
            var pool = child.GetComponent<BhvEasyPool>();
            if (pool is null)
                continue;
            if (!ht.TryAdd(child.Name, pool) && !ReferenceEquals(ht[child.Name], pool))
                Log.Error($"EasyPoolMgr '{Name}' has two pools named '{child.Name}'; the first one is used, rename the other");
        }
    }

    /// <summary>A copy from the pool named <paramref name="type"/>; null when there is no such pool.</summary>
    public SceneObject? GetTarget(string type) => ht.TryGetValue(type, out var pool) ? pool.Get() : null;

    /// <summary>Returns <paramref name="target"/> to the pool named <paramref name="type"/>, or destroys it when there is none.</summary>
    public void PutTarget(string type, SceneObject? target)
    {
        if (ht.TryGetValue(type, out var pool))
            pool.Put(target);
        else
            SceneObject.Destroy(target);
    }

    /// <summary>Returns every child of <paramref name="target"/> to the pool named <paramref name="type"/>, or destroys them when there is none.</summary>
    public void PutAll(string type, SceneObject? target)
    {
        if (!EngineObject.IsAlive(target))
            return;
        if (!ht.TryGetValue(type, out var pool))
        {
            target!.DestroyChildren();
            return;
        }
        // The pool's own children never leave it, and its template must not become an idle copy.
        if (ReferenceEquals(target, pool.SceneObject))
        {
            pool.PutAll();
            return;
        }
        while (target!.ChildCount > 0)
        {
            var child = target.GetChild(0);
            pool.Put(child);
            if (ReferenceEquals(child.Parent, target))
                break;
        }
    }
}
