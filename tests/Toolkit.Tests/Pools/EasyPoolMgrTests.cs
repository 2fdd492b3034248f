using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Pools;

[Collection("ProcessState")]
public sealed class EasyPoolMgrTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A registry object with one pool child per name, each with a template child, shown last.</summary>
    private static EasyPoolMgr MakeRegistry(params string[] names)
    {
        var root = new SceneObject("pools");
        root.SetActive(false);
        var mgr = root.AddComponent<EasyPoolMgr>();
        foreach (var name in names)
        {
            var child = new SceneObject(name, root);
            new SceneObject(name + "Fx", child);
            // The root is still inactive here, so the size is set before the pool fills itself.
            child.AddComponent<BhvEasyPool>().initCacheSize = 2;
        }
        // A child without a pool, which the registry has to leave out of ht.
        new SceneObject("not a pool", root);
        root.SetActive(true);
        return mgr;
    }

    [Fact]
    public void TheRegistryOfTheSceneFindsItsPoolsByChildName()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen, E_EasyPollType.CoinBomb);

        Assert.Same(mgr, EasyPoolMgr.I);
        Assert.Equal(["BoxOpen", "CoinBomb"], mgr.ht.Keys.Order());
        var burst = EasyPoolMgr.I!.GetTarget(E_EasyPollType.CoinBomb)!;
        Assert.Equal("CoinBombFx", burst.Name);
        Assert.True(burst.ActiveInHierarchy);
    }

    [Fact]
    public void AskingForAnUnknownNameGivesNothing()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen);

        Assert.Null(mgr.GetTarget(E_EasyPollType.UICoinIcon));
    }

    [Fact]
    public void PutTargetReturnsToTheNamedPoolOrDestroysTheObject()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen);
        var burst = mgr.GetTarget(E_EasyPollType.BoxOpen)!;
        var stray = new SceneObject("stray");

        mgr.PutTarget(E_EasyPollType.BoxOpen, burst);
        mgr.PutTarget(E_EasyPollType.LightFishPos, stray);
        _host.Step();

        Assert.False(burst.ActiveSelf);
        Assert.Same(burst, mgr.ht["BoxOpen"].stack.Peek());
        // The variable still holds a reference, so this relies on == treating a destroyed object
        // as null; Assert.Null would not do.
        Assert.True(stray == null);
    }

    [Fact]
    public void PutAllReturnsEveryChildOfTheTarget()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen);
        var holder = new SceneObject("holder");
        // The pool starts with 2 idle copies, so the third is made on demand.
        var taken = Enumerable.Range(0, 3).Select(_ => mgr.GetTarget(E_EasyPollType.BoxOpen)!).ToList();
        taken.ForEach(x => x.SetParent(holder));

        mgr.PutAll(E_EasyPollType.BoxOpen, holder);

        Assert.Equal(0, holder.ChildCount);
        Assert.All(taken, x => Assert.False(x.ActiveSelf));
        // Taking the first child each time returns them in order, so the last one is on top.
        Assert.Same(taken[2], mgr.ht["BoxOpen"].stack.Peek());
    }

    [Fact]
    public void PutAllWithAnUnknownNameDestroysEveryChildAtTheEndOfTheFrame()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen);
        var holder = new SceneObject("holder");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("c" + i, holder)).ToList();

        mgr.PutAll("nope", holder);
        // Destruction is put off: the children stay attached until the step below.
        Assert.Equal(3, holder.ChildCount);
        _host.Step();

        Assert.Equal(0, holder.ChildCount);
        Assert.All(children, c => Assert.True(c == null));
    }

    [Fact]
    public void PutAllOnThePoolItselfReturnsItsShownCopiesAndKeepsTheTemplateOut()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen);
        var pool = mgr.ht["BoxOpen"];
        var a = pool.Get()!;
        var b = pool.Get()!;

        // Returned copies remain children of this target, so it does not become empty and the call
        // cannot wait for that to finish.
        mgr.PutAll(E_EasyPollType.BoxOpen, pool.SceneObject);

        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.DoesNotContain(pool.cloneObject!, pool.stack);
        Assert.Equal(2, pool.stack.Count);
    }

    [Fact]
    public void TwoPoolsWithOneNameAreReportedAndTheFirstIsKept()
    {
        using var log = Log.Capture();

        var mgr = MakeRegistry("Twin", "Twin");

        // The first child wins; the second pool is logged and does not replace it.
        Assert.Same(mgr.SceneObject.GetChild(0).GetComponent<BhvEasyPool>(), mgr.ht["Twin"]);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'Twin'"));
    }

    /// <summary>
    /// ht is filled at creation, so GetTarget does not know a later child even though it sits under
    /// the registry.
    /// </summary>
    [Fact]
    public void PoolsAddedAfterCreationAreNotRegistered()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen);
        var late = new SceneObject("Late", mgr.SceneObject);
        new SceneObject("fx", late);
        late.AddComponent<BhvEasyPool>();

        Assert.Null(mgr.GetTarget("Late"));
    }

    [Fact]
    public void TheRegistryIsForgottenWhenItsObjectGoes()
    {
        var mgr = MakeRegistry(E_EasyPollType.BoxOpen);

        SceneObject.DestroyImmediate(mgr.SceneObject);

        Assert.Null(EasyPoolMgr.I);
    }
}
