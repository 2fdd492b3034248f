/*
 * Covers BhvEasyPool, which keeps hidden copies of a template on a stack, shows one on Get and
 * hides it again on Put. MakePool builds the usual scene and activates it last, because activation
 * fills the stack from the size set before. Tests then compare the public stack, cloneObject and
 * cacheCount with the children of the pool object. A new HeadlessHost for each test supplies the
 * running world, is stepped where time must pass, and is disposed afterwards.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Pools;

[Collection("ProcessState")]
public sealed class BhvEasyPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Logs the callbacks in the order they arrive, so a test can check their sequence and not
    /// merely their number.
    /// </summary>
    public sealed class Recycled : Component, BhvEasyPool.IPoolRecycle
    {
        public readonly List<string> calls = [];

        public void OnRecycleGet() => calls.Add("get");

        public void OnRecyclePut() => calls.Add("put");
    }

    /// <summary>A pool under a moved, turned and scaled parent, with its template as first child.</summary>
    private static BhvEasyPool MakePool(int? size = null, Action<SceneObject>? onTemplate = null)
    {
        var holder = new SceneObject("holder");
        // The offset, scale and quarter turn make local and world values differ, so a copy placed
        // with the wrong kind is caught.
        holder.Transform.LocalPosition = new Vector3(100, 50, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var poolObj = new SceneObject("pool", holder);
        // Kept inactive while it is put together, so the pool does not start before its template
        // and size are there.
        poolObj.SetActive(false);
        var template = new SceneObject("coin", poolObj);
        template.Transform.LocalPosition = new Vector3(3, 4, 0);
        template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        template.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        // Runs before the pool starts, so components added here reach the copies, and extra
        // siblings already count as children.
        onTemplate?.Invoke(template);
        var pool = poolObj.AddComponent<BhvEasyPool>();
        if (size is { } s)
            pool.initCacheSize = s;
        poolObj.SetActive(true);
        return pool;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void CreationHidesTheFirstChildAndMakesFiveIdleCopies()
    {
        var pool = MakePool();

        var template = pool.SceneObject.GetChild(0);
        Assert.Same(template, pool.cloneObject);
        Assert.False(template.ActiveSelf);
        Assert.Equal(5, pool.stack.Count);
        // Five copies and the template, which cacheCount includes as well.
        Assert.Equal(6, pool.SceneObject.ChildCount);
        Assert.Equal(6, pool.cacheCount);
        Assert.All(pool.stack, c => Assert.False(c.ActiveSelf));
        Assert.DoesNotContain(template, pool.stack);
    }

    [Fact]
    public void SixGetsHandOutTheFiveCopiesThenANewOneAllPlacedLikeTheTemplate()
    {
        var pool = MakePool();
        var idle = pool.stack.ToList();
        var template = pool.cloneObject!;

        var got = Enumerable.Range(0, 6).Select(_ => pool.Get()!).ToList();

        // Compared in order: copies leave the stack from the top, which is also the order in which
        // it is enumerated.
        Assert.Equal(idle, got.Take(5));
        Assert.DoesNotContain(got[5], idle);
        Assert.NotSame(template, got[5]);
        // The sixth Get found the stack empty and added a child; copies in use stay under the
        // pool.
        Assert.Equal(7, pool.SceneObject.ChildCount);
        foreach (var obj in got)
        {
            Assert.True(obj.ActiveInHierarchy);
            Assert.Same(pool.SceneObject, obj.Parent);
            AssertNear(template.Transform.Position, obj.Transform.Position);
            AssertNear(template.Transform.LocalScale, obj.Transform.LocalScale);
            // A quaternion and its negative describe the same turn, hence the absolute value of
            // the dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(template.Transform.Rotation, obj.Transform.Rotation)) > 0.9999f);
        }
    }

    [Fact]
    public void GetPlacesAMovedCopyBackAtTheTemplate()
    {
        var pool = MakePool();
        var obj = pool.Get()!;
        var elsewhere = new SceneObject("elsewhere");
        obj.SetParent(elsewhere);
        obj.Transform.Position = new Vector3(-500, 700, 0);
        obj.Transform.LocalScale = new Vector3(9, 9, 9);

        pool.Put(obj);
        var again = pool.Get()!;

        // The stack is last in, first out, so the object just put back is the next one out.
        Assert.Same(obj, again);
        Assert.Same(pool.SceneObject, again.Parent);
        AssertNear(pool.cloneObject!.Transform.Position, again.Transform.Position);
        AssertNear(new Vector3(0.5f, 0.5f, 1), again.Transform.LocalScale);
    }

    [Fact]
    public void PutKeepsTheWorldPlacementHidesAndPushesOnce()
    {
        var pool = MakePool();
        var obj = pool.Get()!;
        var other = new SceneObject("other");
        obj.SetParent(other);
        obj.Transform.Position = new Vector3(10, 20, 0);

        pool.Put(obj);
        // The second call must change nothing, or one object could later be handed out to two
        // callers.
        pool.Put(obj);

        Assert.False(obj.ActiveSelf);
        Assert.Same(pool.SceneObject, obj.Parent);
        AssertNear(new Vector3(10, 20, 0), obj.Transform.Position);
        Assert.Equal(5, pool.stack.Count);
        Assert.Single(pool.stack, x => ReferenceEquals(x, obj));
        Assert.Same(obj, pool.stack.Peek());
        Assert.Equal(pool.SceneObject.ChildCount, pool.cacheCount);
    }

    [Fact]
    public void RecycleCallbacksRunOnGetAndPut()
    {
        // With one copy in the pool, both calls to Get return the same object, so its list covers
        // the full cycle.
        var pool = MakePool(size: 1, onTemplate: t => t.AddComponent<Recycled>());
        var obj = pool.Get()!;
        pool.Put(obj);
        pool.Get();

        // The creation step returns each new copy once before it is first handed out.
        Assert.Equal(["put", "get", "put", "get"], obj.GetComponent<Recycled>()!.calls);
    }

    [Fact]
    public void TimedPutReturnsTheObjectAfterItsDelay()
    {
        var pool = MakePool(size: 1);
        var obj = pool.Get()!;

        pool.Put(obj, 0.5f);
        _host.StepSeconds(0.4f);
        Assert.True(obj.ActiveSelf);
        _host.StepSeconds(0.2f);

        Assert.False(obj.ActiveSelf);
        Assert.Same(obj, pool.stack.Peek());
    }

    [Fact]
    public void PutAllReturnsEveryShownChildButNotTheTemplate()
    {
        var pool = MakePool(size: 2);
        var a = pool.Get()!;
        var b = pool.Get()!;
        var c = pool.Get()!;
        var away = pool.Get()!;
        // No longer a child of the pool, so PutAll does not reach it.
        away.SetParent(new SceneObject("away"));

        pool.PutAll();

        Assert.All(new[] { a, b, c }, x => Assert.False(x.ActiveSelf));
        Assert.True(away.ActiveSelf);
        // Two copies were made at the start and two on demand; three of the four return.
        Assert.Equal(3, pool.stack.Count);
        Assert.DoesNotContain(pool.cloneObject!, pool.stack);
    }

    /// <summary>
    /// The template counts as a child. Four extras make 5 children, not above size 5, so a full 5
    /// copies are added and not just the shortfall; five extras make 6, and none is added.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(4, 5, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(0, -1, 0)]
    public void CreationMakesCopiesOnlyWhenThePoolHasNoMoreChildrenThanItsSize(int extraChildren, int size, int expectedIdle)
    {
        var pool = MakePool(size, t =>
        {
            for (var i = 0; i < extraChildren; i++)
                new SceneObject("extra" + i, t.Parent);
        });

        Assert.Equal(expectedIdle, pool.stack.Count);
        Assert.Equal(1 + extraChildren + expectedIdle, pool.SceneObject.ChildCount);
    }

    [Fact]
    public void InitWithARegisteredTemplateFillsOnceAndCopiesThatTemplate()
    {
        var template = SceneObject.CreateDetached("burst");
        template.Transform.LocalScale = new Vector3(3, 3, 3);
        AssetLibrary.RegisterTemplate("fx/burst", template);
        var obj = new SceneObject("pool");
        obj.SetActive(false);
        var pool = obj.AddComponent<BhvEasyPool>();

        // Init fills the stack, and the activation that follows must not fill it again: 3 copies,
        // not 6.
        pool.Init(AssetLibrary.LoadTemplate("fx/burst"), 3);
        obj.SetActive(true);

        Assert.Equal(3, pool.stack.Count);
        // The detached template is no child of the pool, so there are 3 children and not 4.
        Assert.Equal(3, obj.ChildCount);
        var got = pool.Get()!;
        Assert.Equal("burst", got.Name);
        AssertNear(new Vector3(3, 3, 3), got.Transform.LocalScale);
    }

    [Fact]
    public void APoolWithoutTemplateHandsOutNothingAndSaysWhy()
    {
        using var log = Log.Capture();
        var pool = new SceneObject("empty").AddComponent<BhvEasyPool>();

        Assert.Null(pool.Get());
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("empty") && m.Contains("cloneObject"));
    }

    [Fact]
    public void AnIdleCopyDestroyedFromOutsideIsSkipped()
    {
        var pool = MakePool(size: 2);
        var top = pool.stack.Peek();
        // Destroys the object without telling the pool, so Get must check what it takes from the
        // stack.
        SceneObject.DestroyImmediate(top);

        var got = pool.Get();

        Assert.NotNull(got);
        Assert.False(got!.IsDestroyed);
        Assert.NotSame(top, got);
    }

    [Fact]
    public void ACopyOfAPoolKeepsItsOwnIdleCopies()
    {
        var pool = MakePool(size: 2);

        // The copied pool must refer to its own template and children; a shared stack would hand
        // out objects of the source pool.
        var copy = SceneObject.Instantiate(pool.SceneObject).GetComponent<BhvEasyPool>()!;

        var got = copy.Get()!;

        Assert.Same(copy.SceneObject.GetChild(0), copy.cloneObject);
        Assert.Same(copy.SceneObject, got.Parent);
        Assert.Equal(2, pool.stack.Count);
        Assert.All(pool.stack, x => Assert.Same(pool.SceneObject, x.Parent));
    }
}
