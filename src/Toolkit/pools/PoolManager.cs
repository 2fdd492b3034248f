using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Resources;

namespace VoroUtils;

/// <summary>
/// Pools of copies of templates loaded by resource path, on one manager object that is made on
/// first use, parked far outside the view and kept across scenes.
/// </summary>
public class PoolManager : Component
{
    private static PoolManager? mInstance;

    static PoolManager() => ProcessState.OnReset(typeof(PoolManager), static () => mInstance = null);

    [NonSerialized]
    public Dictionary<string, Pool> poolDict = new(StringComparer.Ordinal);

    public static PoolManager Instance
    {
        get
        {
            if (!EngineObject.IsAlive(mInstance))
            {
                var obj = new SceneObject("[PoolManager]");
                obj.Transform.LocalPosition = new Vector3(9999999f, 9999999f, 9999999f);
                mInstance = obj.AddComponent<PoolManager>();
                obj.KeepAcrossScenes();
            }
            return mInstance!;
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
    }

    /// <summary>Makes the pool of the template registered under <paramref name="loadPath"/>, unless one exists.</summary>
    public void InitPool(string loadPath, int size = 1, PoolInflationType type = PoolInflationType.INCREMENT)
    {
        if (poolDict.ContainsKey(loadPath))
            return;
        var template = AssetLibrary.LoadTemplate(loadPath);
        if (template is null)
        {
            Log.Error("[PourManager] Invalide prefab name for pooling :" + loadPath);
            return;
        }
        poolDict[loadPath] = new Pool(loadPath, template, SceneObject, size, type);
    }

    /// <summary>Makes the pool of <paramref name="template"/>, named after the template object, unless one exists.</summary>
    public void InitPool(SceneObject? template, int size = 1, PoolInflationType type = PoolInflationType.INCREMENT)
    {
        if (!EngineObject.IsAlive(template))
        {
            Log.Error("[PourManager] Invalide prefab name for pooling :" + "null");
            return;
        }
        if (poolDict.ContainsKey(template!.Name))
            return;
        poolDict[template.Name] = new Pool(template.Name, template, SceneObject, size, type);
    }

    /// <summary>A copy from the pool named <paramref name="poolName"/>; with <paramref name="autoCreate"/> above 0 a missing pool is made first.</summary>
    public SceneObject? GetFromPool(string poolName, bool autoActive = true, int autoCreate = 0)
    {
        if (autoCreate > 0 && !poolDict.ContainsKey(poolName))
            InitPool(poolName, autoCreate, PoolInflationType.INCREMENT);
        return poolDict.TryGetValue(poolName, out var pool) ? pool.Get(autoActive) : null;
    }

    /// <summary>Returns a copy to its pool; objects that no pool made are left alone.</summary>
    public void PutToPool(SceneObject? go)
    {
        if (!EngineObject.IsAlive(go))
            return;
        var po = go!.GetComponent<PoolObject>();
        if (po is null || !poolDict.TryGetValue(po.poolName, out var pool))
            return;
        pool.Put(po);
    }

    public void PutToPool(Transform? t) => PutToPool(t?.SceneObject);
}
