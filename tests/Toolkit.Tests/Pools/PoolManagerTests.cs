/*
 * Covers PoolManager, a lasting singleton that keeps its pools by name in poolDict, and Pool,
 * which grows by cloning an idle copy. The constructor registers two scenes and the fx/spark
 * template and loads scene A, so tests begin in a running world. They ask for copies by name,
 * return them, and compare the idle stack with objectsInUse. A PoolObject on the copy carries its
 * pool name and idle flag, and that name leads PutToPool back to the right pool.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Pools;

[Collection("ProcessState")]
public sealed class PoolManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PoolManagerTests()
    {
        _host.World.Scenes.Register("A", () => new SceneObject("a"));
        _host.World.Scenes.Register("B", () => new SceneObject("b"));
        _host.LoadScene("A");
        AssetLibrary.RegisterTemplate("fx/spark", SceneObject.CreateDetached("spark"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheManagerIsMadeOnceFarAwayAndSurvivesSceneLoads()
    {
        var mgr = PoolManager.Instance;

        Assert.Same(mgr, PoolManager.Instance);
        Assert.Equal("[PoolManager]", mgr.SceneObject.Name);
        Assert.Equal(new Vector3(9999999f, 9999999f, 9999999f), mgr.Transform.LocalPosition);
        // Leaving scene A must not take the manager along.
        _host.LoadScene("B");
        Assert.Same(mgr, PoolManager.Instance);
    }

    [Fact]
    public void ANewPoolHoldsOneIdleCopyUnderItsRoot()
    {
        var mgr = PoolManager.Instance;

        // The size of 10 does not fill the pool up front: one copy is made, and growth is left to
        // Get.
        mgr.InitPool("fx/spark", 10, PoolInflationType.INCREMENT);

        var pool = mgr.poolDict["fx/spark"];
        Assert.Equal("fx/sparkPool", pool.rootObj!.Name);
        Assert.Same(mgr.SceneObject, pool.rootObj.Parent);
        var idle = Assert.Single(pool.availableObjStack);
        Assert.Equal("fx/spark", idle.poolName);
        // Named after the pool, not after the template, which is called spark.
        Assert.Equal("fx/spark", idle.SceneObject.Name);
        Assert.True(idle.isPooled);
        Assert.False(idle.SceneObject.ActiveSelf);
        Assert.Same(pool.rootObj, idle.SceneObject.Parent);
    }

    [Fact]
    public void InitPoolTwiceKeepsTheFirstPool()
    {
        var mgr = PoolManager.Instance;
        mgr.InitPool("fx/spark", 1, PoolInflationType.INCREMENT);
        var first = mgr.poolDict["fx/spark"];

        // The name is taken, so the call is ignored together with its different growth type.
        mgr.InitPool("fx/spark", 1, PoolInflationType.DOUBLE);

        Assert.Same(first, mgr.poolDict["fx/spark"]);
        Assert.Equal(PoolInflationType.INCREMENT, first.inflationType);
    }

    [Fact]
    public void AMissingTemplateIsReportedAndMakesNoPool()
    {
        using var log = Log.Capture();

        PoolManager.Instance.InitPool("fx/none", 1, PoolInflationType.INCREMENT);

        Assert.Empty(PoolManager.Instance.poolDict);
        Assert.Contains("[PourManager] Invalide prefab name for pooling :fx/none", log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Growth happens when one idle copy is left, before that Get takes its copy. INCREMENT adds 1;
    /// DOUBLE adds as many as exist, idle plus in use: 1 + 0 = 1, 1 + 1 = 2, 1 + 3 = 4.
    /// </summary>
    [Theory]
    [InlineData(PoolInflationType.INCREMENT, new[] { 1, 1, 1, 1 })]
    // Idle/in use before each get: 1/0 → +1, 1/1 → +2, 2/2 → none, 1/3 → +4.
    [InlineData(PoolInflationType.DOUBLE, new[] { 1, 2, 1, 4 })]
    public void GettingGrowsThePoolSoTheLastIdleCopyStays(PoolInflationType type, int[] idleAfterEachGet)
    {
        var mgr = PoolManager.Instance;
        mgr.InitPool("fx/spark", 1, type);
        var pool = mgr.poolDict["fx/spark"];

        var idle = new List<int>();
        for (var i = 0; i < idleAfterEachGet.Length; i++)
        {
            var got = mgr.GetFromPool("fx/spark")!;
            Assert.True(got.ActiveSelf);
            Assert.False(got.GetComponent<PoolObject>()!.isPooled);
            idle.Add(pool.availableObjStack.Count);
        }

        Assert.Equal(idleAfterEachGet, idle);
        Assert.Equal(idleAfterEachGet.Length, pool.objectsInUse);
    }

    [Theory]
    [InlineData(PoolInflationType.INCREMENT)]
    [InlineData(PoolInflationType.DOUBLE)]
    public void APoolWithNoIdleCopyLeftToCopyHandsOutNothing(PoolInflationType type)
    {
        var mgr = PoolManager.Instance;
        mgr.InitPool("fx/spark", 1, type);
        var pool = mgr.poolDict["fx/spark"];
        // New copies are cloned from an idle one, so an emptied stack leaves nothing to clone
        // although the template was valid.
        pool.availableObjStack.Clear();

        Assert.Null(pool.Get(true));
        // A Get that yields nothing must not count as an object in use.
        Assert.Equal(0, pool.objectsInUse);
    }

    [Fact]
    public void APoolMadeWithoutTemplateStaysEmpty()
    {
        // A null template ends the set-up before a root is stored, and Get must then cope with the
        // empty stack.
        var pool = new Pool("ghost", null, new SceneObject("root"), 4, PoolInflationType.DOUBLE);

        Assert.Null(pool.rootObj);
        Assert.Empty(pool.availableObjStack);
        Assert.Null(pool.Get(true));
    }

    [Fact]
    public void WithoutAutoActiveTheCopyStaysHidden()
    {
        // The pool does not exist yet; an autoCreate above 0 makes it on the way.
        var got = PoolManager.Instance.GetFromPool("fx/spark", autoActive: false, autoCreate: 2);

        Assert.NotNull(got);
        Assert.False(got!.ActiveSelf);
    }

    [Fact]
    public void AnUnknownPoolGivesNothingUnlessAutoCreateIsAsked()
    {
        var mgr = PoolManager.Instance;

        // The default for autoCreate makes no pool, so the unknown name gives null.
        Assert.Null(mgr.GetFromPool("fx/spark"));
        Assert.NotNull(mgr.GetFromPool("fx/spark", true, 3));
        Assert.Equal(PoolInflationType.INCREMENT, mgr.poolDict["fx/spark"].inflationType);
    }

    [Fact]
    public void PutToPoolReturnsACopyByItsPoolName()
    {
        var mgr = PoolManager.Instance;
        var got = mgr.GetFromPool("fx/spark", true, 1)!;
        got.SetParent(new SceneObject("elsewhere"));
        var pool = mgr.poolDict["fx/spark"];

        // The Transform is enough: the pool is found by the name on the PoolObject, not by the
        // current parent.
        mgr.PutToPool(got.Transform);

        Assert.Equal(0, pool.objectsInUse);
        Assert.False(got.ActiveSelf);
        Assert.Same(pool.rootObj, got.Parent);
        Assert.Same(got, pool.availableObjStack.Peek().SceneObject);
    }

    [Fact]
    public void ReturningAnIdleCopyOnlyLowersTheCountInUse()
    {
        var mgr = PoolManager.Instance;
        var got = mgr.GetFromPool("fx/spark", true, 1)!;
        mgr.PutToPool(got);
        var pool = mgr.poolDict["fx/spark"];
        var idle = pool.availableObjStack.Count;

        mgr.PutToPool(got);

        // The count goes 1, 0, -1, while the stack does not take the copy a second time.
        Assert.Equal(-1, pool.objectsInUse);
        Assert.Equal(idle, pool.availableObjStack.Count);
    }

    [Fact]
    public void ACopyOfAnotherPoolIsRefusedWithAnError()
    {
        using var log = Log.Capture();
        var mgr = PoolManager.Instance;
        mgr.InitPool("fx/spark", 1, PoolInflationType.INCREMENT);
        var pool = mgr.poolDict["fx/spark"];
        var stranger = new SceneObject("stranger").AddComponent<PoolObject>();
        // Pool.Put compares this name with its own before it touches the object or the count.
        stranger.poolName = "other";

        pool.Put(stranger);

        Assert.Contains("Trying to add object to incorrect pool other fx/spark", log.Messages(LogLevel.Error));
        Assert.Equal(0, pool.objectsInUse);
        Assert.Single(pool.availableObjStack);
        Assert.True(stranger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ObjectsThatNoPoolMadeAreLeftAlone()
    {
        var mgr = PoolManager.Instance;
        mgr.InitPool("fx/spark", 1, PoolInflationType.INCREMENT);
        var plain = new SceneObject("plain");
        // Has the component but names a pool missing from poolDict, while plain lacks the
        // component altogether.
        var tagged = new SceneObject("tagged").AddComponent<PoolObject>();
        tagged.poolName = "unknown";

        mgr.PutToPool(plain);
        mgr.PutToPool(tagged.SceneObject);

        Assert.True(plain.ActiveSelf);
        Assert.True(tagged.SceneObject.ActiveSelf);
        Assert.Single(mgr.poolDict["fx/spark"].availableObjStack);
    }

    [Fact]
    public void APoolOfAGivenTemplateIsNamedAfterIt()
    {
        var mgr = PoolManager.Instance;
        var template = new SceneObject("bubble");
        // The PoolObject already on the template must be reused and its name overwritten. Keeping
        // the old name would send copies to a pool that does not exist, and a second component
        // would leave two names to choose from.
        template.AddComponent<PoolObject>().poolName = "stale";

        mgr.InitPool(template, 1, PoolInflationType.INCREMENT);
        var got = mgr.GetFromPool("bubble")!;

        Assert.Equal("bubble", got.GetComponent<PoolObject>()!.poolName);
        Assert.Single(got.GetComponents<PoolObject>());
    }
}
