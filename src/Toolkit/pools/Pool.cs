using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>
/// Copies of one template kept hidden under a root object. The last idle copy always stays behind as
/// the model new copies are made from, so the pool grows before it would hand that one out.
/// </summary>
public class Pool
{
    public Stack<PoolObject> availableObjStack;
    public SceneObject? rootObj;
    public PoolInflationType inflationType;
    public string poolName = "";
    public int objectsInUse;

    /// <summary><paramref name="initialCount"/> is accepted for callers' sake; a new pool holds exactly one idle copy.</summary>
    public Pool(string poolName, SceneObject? poolObjectPrefab, SceneObject rootPoolObj, int initialCount, PoolInflationType type)
    {
        availableObjStack = new Stack<PoolObject>();
        objectsInUse = 0;
        if (!EngineObject.IsAlive(poolObjectPrefab))
            return;
        this.poolName = poolName;
        inflationType = type;
        rootObj = new SceneObject(poolName + "Pool", rootPoolObj);
        var copy = SceneObject.Instantiate(poolObjectPrefab!, rootObj.Transform);
        var po = copy.GetComponent<PoolObject>() ?? copy.AddComponent<PoolObject>();
        po.poolName = poolName;
        Add(po);
    }

    /// <summary>An idle copy, growing the pool first when fewer than two are idle; null when nothing can be handed out.</summary>
    public SceneObject? Get(bool autoActive)
    {
        DropDeadCopies();
        var idle = availableObjStack.Count;
        if (idle < 2)
        {
            if (inflationType == PoolInflationType.INCREMENT)
            {
                Fill(1);
            }
            else
            {
                var n = idle + Math.Max(objectsInUse, 0);
                if (n <= 0)
                    return null;
                Fill(n);
            }
        }
        if (availableObjStack.Count == 0)
            return null;
        var po = availableObjStack.Pop();
        objectsInUse++;
        po.isPooled = false;
        if (autoActive)
            po.SceneObject.SetActive(true);
        return po.SceneObject;
    }

    /// <summary>Takes a copy back; a copy of another pool is refused with an error.</summary>
    public void Put(PoolObject? po)
    {
        if (!EngineObject.IsAlive(po))
            return;
        if (po!.poolName != poolName)
        {
            Log.Error(string.Format("Trying to add object to incorrect pool {0} {1}", po.poolName, poolName));
            return;
        }
        objectsInUse--;
        if (!po.isPooled)
            Add(po);
    }

    private void Add(PoolObject po)
    {
        var obj = po.SceneObject;
        obj.SetActive(false);
        obj.Name = poolName;
        availableObjStack.Push(po);
        po.isPooled = true;
        obj.SetParent(rootObj, worldPositionStays: false);
    }

    private void Fill(int n)
    {
        for (var i = 0; i < n; i++)
        {
            if (availableObjStack.Count == 0 || !EngineObject.IsAlive(rootObj))
                return;
            var model = availableObjStack.Peek().SceneObject;
            var copy = SceneObject.Instantiate(model, rootObj!.Transform);
            Add(copy.GetComponent<PoolObject>()!);
        }
    }

    // Copies destroyed from outside (their scene ended while handed out and returned) cannot serve as models.
    private void DropDeadCopies()
    {
        if (availableObjStack.All(static po => EngineObject.IsAlive(po)))
            return;
        var alive = availableObjStack.Where(static po => EngineObject.IsAlive(po)).Reverse().ToArray();
        availableObjStack = new Stack<PoolObject>(alive);
    }
}
