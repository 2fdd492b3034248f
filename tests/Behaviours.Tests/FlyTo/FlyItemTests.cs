/*
 * Checks the emitters FlyItem and UIFlyItem, which send copies of a template icon from a start to
 * an end point. Emitter builds an emitter with one child icon and applies settings before
 * activation, when a pooling emitter fills its cache. A test then calls Emit, steps the host at 60
 * frames a second and reads the active children, which are the icons in flight. The random seed is
 * set again for each test, so spreads and arcs repeat, and the host is disposed afterwards.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Services;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.FlyTo;

[Collection("ProcessState")]
public sealed class FlyItemTests : IDisposable
{
    private static readonly Vector3 EmitterAt = new(5f, 2f, 0f);

    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    public FlyItemTests() => EngineRandom.Seed(11);

    public void Dispose() => _host.Dispose();

    /// <summary>Counts the recycle calls of a pooled icon.</summary>
    public sealed class Recycled : Component, BhvEasyPool.IPoolRecycle
    {
        /// <summary>
        /// Belongs to one icon, so a count of 2 shows that the same icon was handed out twice.
        /// </summary>
        public int Gets;

        public void OnRecycleGet() => Gets++;

        public void OnRecyclePut() { }
    }

    private static T Emitter<T>(Action<T>? setUp = null) where T : FlyEmitterBase, new()
    {
        var obj = new SceneObject("fly");
        obj.Transform.Position = EmitterAt;
        // Kept inactive until the child and the settings are there, since the emitter looks for
        // its template and fills its cache on activation.
        obj.SetActive(false);
        var icon = new SceneObject("star", obj);
        icon.Transform.LocalScale = new Vector3(0.5f);
        icon.AddComponent<Recycled>();
        var fly = obj.AddComponent<T>();
        setUp?.Invoke(fly);
        obj.SetActive(true);
        return fly;
    }

    /// <summary>
    /// An idle pooled icon and the template are inactive children, so the active flag tells the
    /// flying ones apart. The list is a snapshot; call again after stepping.
    /// </summary>
    private static List<SceneObject> Flying(FlyEmitterBase fly) =>
        fly.SceneObject.Children.Where(c => c.ActiveSelf).ToList();

    [Fact]
    public void APoolingEmitterMakesItsCacheFromItsFirstChildNamedAsIt()
    {
        var fly = Emitter<FlyItem>(f => f.isPool = true);

        Assert.Equal("star", fly.cloneObject!.Name);
        Assert.False(fly.cloneObject.ActiveSelf);
        Assert.Equal(5, fly.CachedCount);
        // The template stays a child beside its five copies, hence 6.
        Assert.Equal(6, fly.SceneObject.ChildCount);
        Assert.All(fly.SceneObject.Children, c => Assert.Equal("star", c.Name));
        Assert.Empty(Flying(fly));
    }

    [Fact]
    public void GetHandsOutAnIdleIconPlacedLikeTheTemplateAndPutKeepsItOnce()
    {
        var fly = Emitter<UIFlyItem>(f => f.isPool = true);
        var icon = fly.Get()!;
        icon.Transform.LocalScale = Vector3.One;
        icon.Transform.Position = new Vector3(99f, 0f, 0f);

        fly.Put(icon);
        // Get left four icons in the cache and the first Put made it five. The second Put must be
        // ignored, or one icon could be handed out to two flights.
        fly.Put(icon);
        Assert.Equal(5, fly.CachedCount);
        Assert.False(icon.ActiveSelf);

        var again = fly.Get()!;
        // The icon put back last comes out first, with the scale and position changed above
        // restored from the template.
        Assert.Same(icon, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), again.Transform.LocalScale);
        Assert.Equal(fly.cloneObject!.Transform.Position, again.Transform.Position);
        Assert.Equal(2, again.GetComponent<Recycled>()!.Gets);
    }

    [Fact]
    public void ANonPoolingEmitterGoesWithAllItsIconsWhenTheFirstIconFinishes()
    {
        var fly = Emitter<FlyItem>(f =>
        {
            f.emitCount = 3;
            f.emitTime = 0.2f;
            f.moveType = FlyItem.MoveType.Liner;
        });
        var ended = new List<SceneObject>();
        // The list lives outside the emitter, so it can still be read after the emitter is
        // destroyed.
        fly.onActEnd = ended.Add;

        // Each icon is taken before its wait: the third is out at 0.4 s.
        fly.Emit(Vector3.Zero, 0, 0.5f);
        _host.StepSeconds(0.5f);
        Assert.Equal(3, Flying(fly).Count);

        // The first icon's sequence starts at 0.2 s: 0.3 s pause, 0.5 s flight, the shrink done at 1.4 s into it.
        _host.StepSeconds(1.05f);
        Assert.Empty(ended);
        _host.StepSeconds(0.1f);

        // Only the first icon reports its end. The emitter is destroyed at that moment and takes
        // the other two with it while they are still under way.
        Assert.Single(ended);
        Assert.False(EngineObject.IsAlive(fly));
        Assert.False(EngineObject.IsAlive(ended[0]));
    }

    [Fact]
    public void ARunCallsBackAtEachLaunchAndEndAndReturnsItsIconsAtTheTemplateScale()
    {
        var fly = Emitter<FlyItem>(f =>
        {
            f.isPool = true;
            f.emitTime = 0f;
            f.moveType = FlyItem.MoveType.Liner;
        });
        var launched = new List<(int Index, int Count)>();
        var ended = 0;
        fly.onActEnd = _ => ended++;
        var start = new Vector3(1f, 1f, 0f);
        var end = new Vector3(8f, -3f, 0f);

        // Without a wait every icon is out at once.
        fly.Emit(start, end, 3, 0.4f, (_, i, n) => launched.Add((i, n)));
        // Checked before any frame is stepped: with emitTime 0 the callbacks run inside Emit, in
        // index order.
        Assert.Equal([(0, 3), (1, 3), (2, 3)], launched);

        _host.StepSeconds(0.3f + 0.4f);
        Assert.All(Flying(fly), i => Assert.True(Vector3.Distance(end, i.Transform.Position) < 0.01f));
        // The shrink starts at d + m + 0.3 and the icon is taken back at d + m + 0.6 = 1.3 s.
        _host.StepSeconds(0.55f);
        // The time is now 0.7 + 0.55 = 1.25 s, just short of the end at 1.3 s; the next step goes
        // to 1.35 s.
        Assert.Equal(0, ended);
        _host.StepSeconds(0.1f);

        Assert.Equal(3, ended);
        Assert.Empty(Flying(fly));
        Assert.All(fly.SceneObject.Children, c => Assert.Equal(new Vector3(0.5f), c.Transform.LocalScale));
        // The count and duration stay for later runs asked for 0.
        Assert.Equal(3, fly.emitCount);
        Assert.Equal(0.4f, fly.duration);
    }

    [Theory]
    [InlineData(FlyItem.SpawnType.Explode, 360f)]
    [InlineData(FlyItem.SpawnType.Drop, 90f)]
    public void AnExplodeRingsTheStartAndADropFansOverAQuarter(FlyItem.SpawnType spawn, float fan)
    {
        var fly = Emitter<FlyItem>(f =>
        {
            f.isPool = true;
            f.emitCount = 4;
            f.emitTime = 0f;
            f.spawnType = spawn;
            // A pause this long parks the icons where they spread to, so their places can be
            // measured.
            f.moveDelayTime = 10f;
        });

        fly.Emit(0, 0);
        _host.StepSeconds(0.6f);

        // Atan2 gives -180 to 180 degrees; adding 360 and taking the remainder turns -90 into 270,
        // so sorting starts at 0.
        var angles = Flying(fly)
            .Select(i => i.Transform.Position - EmitterAt)
            .Select(o => MathF.Round((MathF.Atan2(o.Y, o.X) * 180f / MathF.PI + 360f) % 360f, 1))
            .Order();
        // Four icons split the fan evenly: 360 / 4 gives 0, 90, 180 and 270, while 90 / 4 gives 0,
        // 22.5, 45 and 67.5.
        Assert.Equal(Enumerable.Range(0, 4).Select(k => k * fan / 4f), angles);
        Assert.All(Flying(fly), i => Assert.InRange(Vector3.Distance(EmitterAt, i.Transform.Position), 79.99f, 100.01f));
    }

    [Fact]
    public void AUIFlyItemJumpMayArcAboveOrBelowTheLine()
    {
        var fly = Emitter<UIFlyItem>(f =>
        {
            f.isPool = true;
            f.emitCount = 24;
            f.emitTime = 0f;
            f.moveDelayTime = 0f;
        });
        // The end is level with the emitter, so the height above or below it measures the arc
        // alone.
        var end = EmitterAt + new Vector3(600f, 0f, 0f);

        fly.Emit(end, 0, 1f);
        _host.Step(1 + 30);

        // Halfway across the hop is at its full height.
        var heights = Flying(fly).Select(i => i.Transform.Position.Y - EmitterAt.Y).ToList();
        Assert.Equal(24, heights.Count);
        // The direction of the arc is random per icon; with 24 icons and a fixed seed both
        // directions turn up.
        Assert.Contains(heights, h => h < -1f);
        Assert.Contains(heights, h => h > 1f);
        Assert.All(heights, h => Assert.InRange(h, -300.5f, 299.5f));
    }

    [Fact]
    public void APathFlightPassesOverTheMainCamerasHeight()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var fly = Emitter<FlyItem>(f =>
        {
            f.isPool = true;
            f.emitCount = 1;
            f.emitTime = 0f;
            f.moveDelayTime = 0f;
            f.moveType = FlyItem.MoveType.JumpToByPath;
        });
        var end = new Vector3(25f, 2f, 0f);

        fly.Emit(end, 0, 1f);
        var icon = Assert.Single(Flying(fly));
        var highest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            highest = Math.Max(highest, icon.Transform.Position.Y);
        }

        // Start and end both lie at y = 2, so a height near 10 can only come from the camera. The
        // upper limit leaves room for the curve to swing past that point.
        Assert.InRange(highest, 9.9f, 12.5f);
        Assert.True(Vector3.Distance(end, icon.Transform.Position) < 0.01f);
    }

    [Fact]
    public void AnEmitterThatIsHiddenOrSwitchedOffIgnoresEmit()
    {
        var fly = Emitter<UIFlyItem>(f => f.isPool = true);
        fly.Enabled = false;

        fly.Emit(3, 0);
        fly.Emit(Vector3.One, 3, 0);
        fly.Emit(Vector3.One, Vector3.One, 3, 1f, null);
        _host.Step(5);

        Assert.Empty(Flying(fly));
        // The refused calls asked for 3 icons, yet the count is still 10: a switched-off emitter
        // must not store the arguments either.
        Assert.Equal(10, fly.emitCount);
    }
}
