using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>
/// What <see cref="FlyItem"/> and <see cref="UIFlyItem"/> share: an icon template with a cache of
/// idle copies, the emitter's settings, and the launch callbacks. A run takes the settings from the
/// emitter each time it launches an icon. Without pooling, the first icon to finish takes the whole
/// emitter (and every icon still flying) with it.
/// </summary>
public abstract partial class FlyEmitterBase : Component
{
    /// <summary>The icon template; the emitter's first child (hidden) when not set.</summary>
    public SceneObject? cloneObject;

    /// <summary>Keep finished icons for reuse.</summary>
    public bool isPool;

    /// <summary>Icons made in advance when pooling.</summary>
    public int initCacheSize = 5;

    [NonSerialized]
    private Stack<SceneObject> stack = new();

    private Vector3 startPosition;
    private Vector3 targetPosition;

    public SceneObject? targetObject;
    public int emitCount = 10;
    public float emitTime = 0.05f;
    public float duration = 1f;
    public float moveDelayTime = 0.3f;
    public float radiusMin = 80f;
    public float radiusMax = 100f;

    /// <summary>Called with (icon, index, count) when an icon is launched.</summary>
    public Action<SceneObject, int, int>? onParticleEmit;

    /// <summary>Called with the icon when it has finished, before it is taken back.</summary>
    public Action<SceneObject>? onActEnd;

    public Vector3 StartPosition => startPosition;

    public Vector3 TargetPosition => targetPosition;

    /// <summary>Idle icons in the cache.</summary>
    public int CachedCount => stack.Count;

    /// <summary>The spawn phase as its number: 0 straight, 1 explode, 2 drop.</summary>
    protected abstract int SpawnKind { get; }

    /// <summary>The move phase from the spawn point to the target over <paramref name="d"/> seconds.</summary>
    protected abstract Pelorin.Platform.Tweens.Tween MoveToTarget(Transform icon, Vector3 spawnPoint, Vector3 target, float d);

    protected override void OnCreated()
    {
        if (!EngineObject.IsAlive(cloneObject) && SceneObject.ChildCount > 0)
        {
            cloneObject = SceneObject.GetChild(0);
            cloneObject.SetActive(false);
        }
        if (!isPool || initCacheSize < 1 || initCacheSize < SceneObject.ChildCount || !EngineObject.IsAlive(cloneObject))
            return;
        for (var i = 0; i < initCacheSize; i++)
        {
            var icon = MakeCopy();
            icon.SetActive(false);
            stack.Push(icon);
        }
    }

    protected override void OnDestroyed() => stack.Clear();

    /// <summary>A run from the emitter to <see cref="targetObject"/> (the world origin when not set).</summary>
    public void Emit(int count, float duration)
    {
        if (!IsActiveAndEnabled)
            return;
        startPosition = Transform.Position;
        targetPosition = EngineObject.IsAlive(targetObject) ? targetObject!.Transform.Position : Vector3.Zero;
        StartRun(count, duration);
    }

    public void Emit(Vector3 endPos, int count, float duration)
    {
        if (!IsActiveAndEnabled)
            return;
        targetPosition = endPos;
        StartRun(count, duration);
    }

    /// <summary>Sets both points and keeps <paramref name="count"/>, <paramref name="duration"/> and <paramref name="callback"/> for later runs too.</summary>
    public void Emit(Vector3 startPos, Vector3 endPos, int count, float duration, Action<SceneObject, int, int>? callback)
    {
        if (!IsActiveAndEnabled)
            return;
        onParticleEmit = callback;
        startPosition = startPos;
        targetPosition = endPos;
        emitCount = count;
        this.duration = duration;
        StartRun(count, duration);
    }

    /// <summary>An idle icon from the cache or a new copy: shown, under the emitter, placed and scaled like the template. Null without a template.</summary>
    public SceneObject? Get()
    {
        SceneObject? icon = null;
        while (icon is null && stack.Count > 0)
        {
            var next = stack.Pop();
            if (EngineObject.IsAlive(next))
                icon = next;
        }
        if (icon is null)
        {
            if (!EngineObject.IsAlive(cloneObject))
            {
                Pelorin.Platform.Diagnostics.Log.Warning($"{GetType().Name} '{Name}' has no icon template: set cloneObject or give it a first child");
                return null;
            }
            icon = MakeCopy();
        }
        icon.SetActive(true);
        icon.SetParent(SceneObject);
        if (EngineObject.IsAlive(cloneObject))
        {
            var template = cloneObject!.Transform;
            icon.Transform.LocalScale = template.LocalScale;
            icon.Transform.Rotation = template.Rotation;
            icon.Transform.Position = template.Position;
        }
        icon.GetComponent<BhvEasyPool.IPoolRecycle>()?.OnRecycleGet();
        return icon;
    }

    /// <summary>Takes an icon back; without pooling the emitter destroys itself, icons and all.</summary>
    public void Put(SceneObject? icon)
    {
        if (!EngineObject.IsAlive(icon))
            return;
        if (!isPool)
        {
            stack.Clear();
            SceneObject.Destroy(SceneObject);
            return;
        }
        icon!.SetActive(false);
        icon.SetParent(SceneObject);
        if (!stack.Contains(icon))
            stack.Push(icon);
    }

    private SceneObject MakeCopy()
    {
        var icon = SceneObject.Instantiate(cloneObject!, Transform);
        icon.Name = cloneObject!.Name;
        return icon;
    }
}
