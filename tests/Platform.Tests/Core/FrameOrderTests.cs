/*
 * Applies seeded random edits to a scene tree and compares the calls that probes write to a static
 * journal with an order worked out independently. BuildTree and Change make the edits,
 * ExpectedOrder walks the tree from its roots, and Calls extracts the labels for one kind of call
 * from the journal. The journal must be cleared before each measured step. Counters read by
 * reflection show that the frame lists were patched and not rebuilt each time.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

/// <summary>
/// Per-frame and late calls run in scene order (depth first, sibling order) after any mix of tree
/// changes, made between frames or from a frame callback, while the frame lists are patched in place.
/// </summary>
[Collection("ProcessState")]
public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The objects that random edits may pick from. It can hold destroyed ones until the next
    /// Change removes them.
    /// </summary>
    private readonly List<SceneObject> _objects = [];
    /// <summary>
    /// A parent that is not in the scene. Whatever is moved under it is not reached from the
    /// world's roots, so it must get no calls.
    /// </summary>
    private readonly SceneObject _outside;
    /// <summary>
    /// Only AddProbe raises this, so probe labels are unique, as comparing orders by label
    /// requires, while object names may repeat.
    /// </summary>
    private int _next;

    public FrameOrderTests()
    {
        Probe.Journal.Clear();
        _outside = SceneObject.CreateDetached("outside");
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomChangesBetweenFramesKeepSceneOrder(int seed)
    {
        // A fixed seed repeats the same edits, so a failing case can be run again.
        var random = new Random(seed);
        BuildTree(random, 40);
        // Read after the tree is built, so the cost of building it is left out of the differences
        // below.
        var fullBefore = FrameListCount("FullRebuilds");
        var patchesBefore = FrameListCount("Patches");
        for (var frame = 0; frame < 150; frame++)
        {
            for (var n = random.Next(1, 4); n > 0; n--)
                Change(random);
            // Components due to start this frame run too; ones destroyed at its end still run in it.
            var expected = ExpectedOrder(static p => p.IsActiveAndEnabled);
            // Cleared after the edits, because they may write entries too; only those from the
            // step should remain.
            Probe.Journal.Clear();
            _host.Step();
            Assert.Equal(expected, Calls("frame"));
            // The same list serves for both kinds because nothing changes the tree between the
            // frame calls and the late calls in this test.
            Assert.Equal(expected, Calls("late"));
        }
        // The changes were patched in, not rebuilt from the whole tree.
        Assert.InRange(FrameListCount("Patches") - patchesBefore, 100, 150);
        Assert.InRange(FrameListCount("FullRebuilds") - fullBefore, 0, 5);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void ChangesMadeByAFrameCallbackReachTheLateCallsOfThatFrame(int seed)
    {
        var random = new Random(seed);
        BuildTree(random, 30);
        // Not added to _objects, so no random edit can hide or destroy it. If it stopped running,
        // the expected order would no longer be updated.
        var changer = new SceneObject("changer").AddComponent<Changer>();
        List<string> expected = [];
        // Runs inside Step, before the late calls, and replaces the expected list each frame. A
        // probe that the edits have just added has not had its first frame yet, so the Started
        // test leaves it out.
        changer.Change = () =>
        {
            for (var n = random.Next(1, 4); n > 0; n--)
                Change(random);
            // Late calls come after the change, so they follow the tree as it is now.
            expected = ExpectedOrder(static p => p.IsActiveAndEnabled && p.Started);
        };
        for (var frame = 0; frame < 100; frame++)
        {
            Probe.Journal.Clear();
            _host.Step();
            Assert.Equal(expected, Calls("late"));
        }
    }

    [Fact]
    public void AnObjectTakenOutOfTheSceneAndBroughtBackRunsOncePerFrame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        AddProbe(child);
        _host.Step();

        child.SetParent(_outside);
        // The step while the child is outside makes the lists drop it. An entry left behind would
        // show up as a second "p0" after its return.
        _host.Step();
        child.SetParent(parent);
        Probe.Journal.Clear();
        _host.Step();

        Assert.Equal(["p0"], Calls("frame"));
    }

    private void BuildTree(Random random, int count)
    {
        for (var i = 0; i < count; i++)
            Insert(random);
        // Lets the new probes have their first frame before a test starts measuring.
        _host.Step();
    }

    private void Change(Random random)
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        var pick = _objects.Count == 0 ? null : _objects[random.Next(_objects.Count)];
        // An empty list forces case 0, so pick is not null in the other cases, which is why they
        // use the null-forgiving operator.
        switch (pick is null ? 0 : random.Next(8))
        {
            case 0:
                Insert(random);
                break;
            case 1:
                SceneObject.DestroyImmediate(pick);
                break;
            case 2:
                SceneObject.Destroy(pick);
                break;
            case 3:
                // Now and then out of the scene, under an object that is not in it (and later back).
                var parent = random.Next(10) == 0 ? _outside : _objects[random.Next(_objects.Count)];
                // Moving an object under its own descendant would form a cycle, so such a draw
                // changes nothing. One in five of the remaining moves makes the object a root
                // instead.
                if (!parent.IsChildOf(pick!))
                    pick!.SetParent(random.Next(5) == 0 ? null : parent);
                break;
            case 4:
                // Draws from -1 to 5, so indexes below zero and past the last sibling are tried
                // too.
                pick!.SetSiblingIndex(random.Next(-1, 6));
                break;
            case 5:
                pick!.SetActive(!pick.ActiveSelf);
                break;
            case 6:
                if (pick!.GetComponent<Probe>() is { } probe)
                    probe.Enabled = !probe.Enabled;
                break;
            default:
                // Either removes the first probe or adds one more, so an object can carry several
                // and their order within it is tested as well.
                if (pick!.GetComponent<Probe>() is { } first && random.Next(2) == 0)
                    SceneObject.DestroyImmediate(first);
                else
                    AddProbe(pick);
                break;
        }
    }

    private void Insert(Random random)
    {
        var parent = _objects.Count == 0 || random.Next(6) == 0 ? null : _objects[random.Next(_objects.Count)];
        var obj = new SceneObject("o" + _next, parent);
        // The new object is already a child here, so ChildCount is at least 1 and the draw is a
        // valid index.
        if (parent is not null && random.Next(2) == 0)
            obj.SetSiblingIndex(random.Next(parent.ChildCount));
        _objects.Add(obj);
        // One object in five stays without a probe, leaving gaps in the lists.
        if (random.Next(5) > 0)
            AddProbe(obj);
    }

    private void AddProbe(SceneObject obj)
    {
        var p = obj.AddComponent<Tracked>();
        p.label = "p" + _next++;
    }

    /// <summary>
    /// Turns "p12:frame" into "p12" for entries of the wanted kind, keeping journal order.
    /// </summary>
    private static List<string> Calls(string kind) =>
        [.. Probe.Journal.Where(e => e.EndsWith(":" + kind)).Select(e => e[..e.IndexOf(':')])];

    // The probes that pass `runs`, by a fresh depth-first walk of the tree.
    private List<string> ExpectedOrder(Func<Tracked, bool> runs)
    {
        var order = new List<string>();
        foreach (var root in _host.World.Roots)
            Walk(root, order, runs);
        return order;
    }

    private static void Walk(SceneObject obj, List<string> order, Func<Tracked, bool> runs)
    {
        // A hidden object takes its whole subtree with it, so the walk goes no deeper.
        if (!obj.ActiveInHierarchy)
            return;
        // An object's own components come before those of its children, in the order they sit on
        // the object.
        foreach (var c in obj.Components)
            if (c is Tracked p && runs(p))
                order.Add(p.label);
        foreach (var child in obj.Children)
            Walk(child, order, runs);
    }

    // How often the world's frame lists were rebuilt whole or patched (internal counters).
    private int FrameListCount(string name)
    {
        // The names are looked up at run time, so renaming the field or either counter breaks this
        // helper without a compile error.
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        var lists = typeof(World).GetField("_frameLists", flags)!.GetValue(_host.World)!;
        return (int)lists.GetType().GetProperty(name, flags)!.GetValue(lists)!;
    }

    private sealed class Tracked : Probe
    {
        public bool Started;

        protected override void OnFirstFrame()
        {
            Started = true;
            base.OnFirstFrame();
        }
    }

    private sealed class Changer : Component
    {
        /// <summary>
        /// Null until a test sets it, so the component does nothing before then.
        /// </summary>
        public Action? Change;

        protected override void OnFrame() => Change?.Invoke();
    }
}
