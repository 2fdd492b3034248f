/*
 * Follows components from being added to being destroyed, by comparing the calls that probes write
 * to the static Probe.Journal with the exact order expected. Adding or showing an object makes its
 * calls at once, while the first, frame and late calls come from the host's Step. Most tests
 * therefore set up a scene, clear the journal, make one change and step. Counting stands in where
 * the test measures memory, and Spawner adds an object from inside a frame.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

[Collection("ProcessState")]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Probe.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static Probe AddProbe(SceneObject obj, string label)
    {
        var p = obj.AddComponent<Probe>();
        p.label = label;
        // Drops the created and enabled entries, written under the default label before the line
        // above set it. A test that needs them adds its probe directly.
        Probe.Journal.Clear();
        return p;
    }

    [Fact]
    public void CallbacksRunInOrderAcrossTheFirstFrames()
    {
        var obj = new SceneObject("a");
        var p = obj.AddComponent<Probe>();
        // Both calls have been made before AddComponent returns, with no step.
        Assert.Equal(["p:created", "p:enabled"], Probe.Journal);
        Probe.Journal.Clear();

        _host.Step(2);

        // The first call comes once, ahead of the first frame call, and is not repeated in the
        // second frame.
        Assert.Equal(["p:first", "p:frame", "p:late", "p:frame", "p:late"], Probe.Journal);
        Assert.True(p.IsActiveAndEnabled);
    }

    [Fact]
    public void AComponentSetUpWhenAddedHasItsFieldsBeforeItsCreatedCallback()
    {
        var obj = new SceneObject("a");

        // The action runs before the created call, which is why that entry already has the new
        // label.
        obj.AddComponent<Probe>(p => p.label = "set");

        Assert.Equal(["set:created", "set:enabled"], Probe.Journal);
    }

    [Fact]
    public void ComponentsOnHiddenObjectsWaitUntilShown()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        // The child itself was not hidden; the hidden parent alone holds its calls back.
        child.AddComponent<Probe>();
        _host.Step();
        Assert.Empty(Probe.Journal);

        parent.SetActive(true);
        _host.Step();

        Assert.Equal(["p:created", "p:enabled", "p:first", "p:frame", "p:late"], Probe.Journal);
    }

    [Fact]
    public void ShowingAndHidingAWarmObjectAllocatesNothingAndStillReachesEveryComponentAndChild()
    {
        var obj = new SceneObject("pooled");
        var a = obj.AddComponent<Counting>();
        var b = obj.AddComponent<Counting>();
        var child = new SceneObject("child", obj);
        var c = child.AddComponent<Counting>();
        // Warming up first lets anything that is allocated once and then kept be in place before
        // the measurement.
        for (var i = 0; i < 3; i++)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        obj.SetActive(false);
        // Kept in a bool and asserted later, so that no assertion runs between the two readings
        // and adds its own allocations.
        var hidden = !a.IsActiveAndEnabled && !b.IsActiveAndEnabled && !c.IsActiveAndEnabled;
        obj.SetActive(true);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(hidden);
        Assert.True(a.IsActiveAndEnabled && b.IsActiveAndEnabled && c.IsActiveAndEnabled);
        Assert.Equal(0, bytes);
        // Shown counts one for being added, three for warming up and one for the measured round;
        // Hidden counts the same without the first.
        Assert.All([a, b, c], x => Assert.Equal((5, 4), (x.Shown, x.Hidden)));
    }

    private sealed class Counting : Component
    {
        public int Shown;
        public int Hidden;

        protected override void OnEnabled() => Shown++;

        protected override void OnDisabled() => Hidden++;
    }

    [Fact]
    public void HidingDisablesAndShowingEnablesWithoutCreatingAgain()
    {
        var obj = new SceneObject("a");
        AddProbe(obj, "p");
        _host.Step();
        Probe.Journal.Clear();

        obj.SetActive(false);
        _host.Step();
        obj.SetActive(true);
        _host.Step();

        // There is no second created or first entry, and the frame spent hidden adds nothing.
        Assert.Equal(["p:disabled", "p:enabled", "p:frame", "p:late"], Probe.Journal);
    }

    [Fact]
    public void SwitchingAComponentOffStopsItsFrameCalls()
    {
        var obj = new SceneObject("a");
        var p = AddProbe(obj, "p");
        _host.Step();
        Probe.Journal.Clear();

        p.Enabled = false;
        _host.Step();

        Assert.Equal(["p:disabled"], Probe.Journal);
        Assert.True(obj.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesChildren()
    {
        var parent = new SceneObject("parent");
        AddProbe(parent, "parent");
        var child = new SceneObject("child", parent);
        child.AddComponent<Probe>().label = "child";
        _host.Step();
        Probe.Journal.Clear();

        SceneObject.Destroy(parent);
        // Destroy only marks the object here; until the frame ends it still compares as present.
        Assert.False(parent.IsDestroyed);
        Assert.True(parent != null);
        _host.Step();

        Assert.Contains("parent:disabled", Probe.Journal);
        Assert.Contains("child:disabled", Probe.Journal);
        Assert.Contains("child:destroyed", Probe.Journal);
        // The parent's destroyed call comes before its child's.
        Assert.Equal("parent:destroyed", Probe.Journal.First(e => e.EndsWith("destroyed")));
        // The variable still holds a reference; it is the type's own comparison that makes a
        // destroyed object equal to null.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.DoesNotContain(parent, _host.World.Roots);
    }

    [Fact]
    public void DestroyedComponentReadsAsGoneAndLeavesItsObject()
    {
        var obj = new SceneObject("a");
        var p = AddProbe(obj, "p");
        SceneObject.Destroy(p);
        _host.Step();

        Assert.True(p == null);
        Assert.Null(obj.GetComponent<Probe>());
        // Calls from the frame in which the component goes are left out, since this test is about
        // the closing calls and their order.
        Assert.Equal(["p:disabled", "p:destroyed"], Probe.Journal.Where(e => !e.EndsWith("frame") && !e.EndsWith("late") && !e.EndsWith("first")));
    }

    [Fact]
    public void NeverShownComponentGetsNoDestroyedCallback()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<Probe>();
        SceneObject.DestroyImmediate(obj);
        // The created call never ran, so there is nothing for a destroyed call to match.
        Assert.Empty(Probe.Journal);
    }

    [Fact]
    public void HidingItselfWhileCreatedStopsTheRestOfTheActivation()
    {
        var obj = new SceneObject("a");
        // Hidden while it is set up, the object makes no calls yet, so the labels and hideOnCreate
        // are in place before the first created call.
        obj.SetActive(false);
        var first = obj.AddComponent<Probe>();
        first.label = "first";
        first.hideOnCreate = obj;
        obj.AddComponent<Probe>().label = "second";

        obj.SetActive(true);

        // Hiding from inside the first created call cancels that component's enabled call and the
        // second component's created call.
        Assert.Equal(["first:created"], Probe.Journal);
        Assert.False(obj.ActiveInHierarchy);
    }

    [Fact]
    public void QuitSendsQuitThenTakesTheSceneDown()
    {
        var obj = new SceneObject("a");
        AddProbe(obj, "p");
        _host.Step();
        Probe.Journal.Clear();

        _host.Quit();

        Assert.Equal(["p:quit", "p:disabled", "p:destroyed"], Probe.Journal);
    }

    [Fact]
    public void ObjectsAddedDuringAFrameStartOnTheNextFrame()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        _host.Step();
        Assert.NotNull(spawner.Spawned);
        // Added in the middle of a frame, the probe is created and enabled at once but gets no
        // first, frame or late call until the next step.
        Assert.Equal(["p:created", "p:enabled"], Probe.Journal);

        _host.Step();
        Assert.Equal(["p:created", "p:enabled", "p:first", "p:frame", "p:late"], Probe.Journal);
    }

    private sealed class Spawner : Component
    {
        public Probe? Spawned;

        /// <summary>
        /// Assigning only when empty limits it to one object; another in the second frame would add
        /// its own entries to the journal.
        /// </summary>
        protected override void OnFrame() => Spawned ??= new SceneObject("spawned").AddComponent<Probe>();
    }
}
