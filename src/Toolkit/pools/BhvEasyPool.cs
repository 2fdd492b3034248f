using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>
/// Keeps copies of one template among its own children and hands them out again instead of making
/// and destroying objects for every burst. The template itself is never handed out.
/// </summary>
public class BhvEasyPool : Component, ITemplateHolder
{
    IEnumerable<SceneObject?> ITemplateHolder.Templates => [cloneObject];

    /// <summary>Implemented by a component on a pooled copy that resets itself when reused.</summary>
    public interface IPoolRecycle
    {
        void OnRecycleGet();

        void OnRecyclePut();
    }

    /// <summary>The template; when not set, the pool's first child is taken and hidden.</summary>
    public SceneObject? cloneObject;

    /// <summary>The idle copies, the most recently returned on top. Each copy of a pool starts with its own.</summary>
    [NonSerialized]
    public Stack<SceneObject> stack = new();

    /// <summary>The pool object's child count after the last return.</summary>
    public int cacheCount;

    public int initCacheSize = 5;

    private bool _initialised;

    /// <summary>Sets the template and the size, then makes the first copies as at creation.</summary>
    public void Init(SceneObject? cloneObject, int initCacheSize)
    {
        this.cloneObject = cloneObject;
        this.initCacheSize = initCacheSize;
        _initialised = true;
        Prepare();
    }

    protected override void OnCreated()
    {
        // A pool set up by code before its object was shown already has its copies.
        if (!_initialised)
            Prepare();
    }

    protected override void OnDestroyed() => stack.Clear();

    /// <summary>An idle copy, or a new one; shown, under the pool, placed and scaled like the template. Null when the pool has no template.</summary>
    public SceneObject? Get()
    {
        var obj = PopIdle();
        var template = cloneObject;
        if (obj is null)
        {
            if (!EngineObject.IsAlive(template))
            {
                Log.Warning($"Pool '{Name}' has no template to copy: set cloneObject or give the pool a first child");
                return null;
            }
            obj = SceneObject.Instantiate(template!, Transform);
        }
        obj.SetActive(true);
        obj.SetParent(SceneObject);
        if (EngineObject.IsAlive(template))
        {
            obj.Transform.LocalScale = template!.Transform.LocalScale;
            obj.Transform.Rotation = template.Transform.Rotation;
            obj.Transform.Position = template.Transform.Position;
        }
        obj.GetComponent<IPoolRecycle>()?.OnRecycleGet();
        return obj;
    }

    /// <summary>Hides <paramref name="obj"/> and keeps it under the pool (world placement kept) for the next <see cref="Get"/>.</summary>
    public void Put(SceneObject? obj)
    {
        if (!EngineObject.IsAlive(obj))
            return;
        obj!.GetComponent<IPoolRecycle>()?.OnRecyclePut();
        obj.SetActive(false);
        obj.SetParent(SceneObject, worldPositionStays: true);
        if (!stack.Contains(obj))
            stack.Push(obj);
        cacheCount = SceneObject.ChildCount;
    }

    /// <summary>Returns <paramref name="obj"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Put(SceneObject? obj, float time) => StartRoutine(PutLater(obj, time));

    /// <summary>Returns every shown child of the pool object, in child order.</summary>
    public void PutAll()
    {
        foreach (var child in SceneObject.Children.ToArray())
            if (child.ActiveSelf)
                Put(child);
    }

    private IEnumerator PutLater(SceneObject? obj, float time)
    {
        yield return new WaitSeconds(time);
        Put(obj);
    }

    private SceneObject? PopIdle()
    {
        // A copy destroyed by someone else while idle is skipped, not handed out dead.
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (EngineObject.IsAlive(obj))
                return obj;
        }
        return null;
    }

    private void Prepare()
    {
        if (!EngineObject.IsAlive(cloneObject) && SceneObject.ChildCount > 0)
        {
            cloneObject = SceneObject.GetChild(0);
            cloneObject.SetActive(false);
        }
        if (!EngineObject.IsAlive(cloneObject) || SceneObject.ChildCount > initCacheSize || initCacheSize < 1)
            return;
        for (var i = 0; i < initCacheSize; i++)
            Put(SceneObject.Instantiate(cloneObject!, Transform));
    }
}
