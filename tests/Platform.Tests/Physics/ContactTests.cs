/*
 * Checks which contacts the physics world reports between colliders, to whom, and when they begin
 * and end. Tests place shapes through Box and Circle, which also attach a ContactRecorder, step
 * the host, and compare the recorders' shared static journal with the lines they expect. The
 * constructor empties the journal before each test, and tests clear it again midway to look at
 * later events only. Where the order of the lines is not the point, they are sorted or counted
 * instead.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Tests.Physics;

/// <summary>Writes every contact its object hears into a shared journal.</summary>
public sealed class ContactRecorder : Component
{
    /// <summary>
    /// One list for all recorders, so the order of callbacks across objects can be seen. Being
    /// static, it outlives a test and must be cleared by the next.
    /// </summary>
    public static readonly List<string> Journal = [];

    /// <summary>
    /// The hearing object comes first: "fish+finish(Finish)" means that fish heard finish enter.
    /// Leaving is written with a minus and without the tag.
    /// </summary>
    protected override void OnContactEnter(Collider2D other) => Journal.Add($"{Name}+{other.Name}({other.Tag})");

    protected override void OnContactExit(Collider2D other) => Journal.Add($"{Name}-{other.Name}");
}

/// <summary>
/// The journal is shared by the process, so these tests must not run beside others that use a
/// recorder.
/// </summary>
[Collection("ProcessState")]
public class ContactTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 16f);

    public ContactTests() => ContactRecorder.Journal.Clear();

    private static SceneObject Box(string name, Vector3 at, Vector2 size, string tag = "Untagged", bool trigger = true)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.LocalPosition = at;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    private static SceneObject Circle(string name, Vector3 at, float radius, bool trigger = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    [Fact]
    public void AFishPassingThroughATriggerEntersOnceAndLeavesOnceOnBothSides()
    {
        // The trigger covers x from 480 to 520, so a fish of radius 20 touches it while its centre
        // lies between 460 and 540.
        Box("finish", new Vector3(500, 0, 0), new Vector2(40, 400), "Finish");
        var fish = Circle("fish", Vector3.Zero, 20);
        fish.Tag = "Player";
        var follower = fish.AddComponent<PathFollower>();
        follower.Points = [new(0, 0, 0), new(1000, 0, 0)];
        follower.Closed = false;
        follower.PathType = PathType.Linear;
        follower.Loops = 1;
        follower.Duration = 2f;
        // A second longer than the trip, so a repeated enter or exit after the fish came to rest
        // would show up.
        _host.StepSeconds(3f);
        Assert.Equal(["finish+fish(Player)", "fish+finish(Finish)", "finish-fish", "fish-finish"], ContactRecorder.Journal);
    }

    [Fact]
    public void ALoopedLapTouchesTheTriggerOncePerLap()
    {
        Box("finish", new Vector3(100, 0, 0), new Vector2(20, 20), "Finish");
        var fish = Circle("fish", Vector3.Zero, 5);
        var follower = fish.AddComponent<PathFollower>();
        // The trigger lies across the first side of the square, so a lap meets it once.
        follower.Points = [new(0, 0, 0), new(200, 0, 0), new(200, 200, 0), new(0, 200, 0)];
        follower.PathType = PathType.Linear;
        follower.Duration = 2f;
        // Just over three laps of 2 s: the third is complete and the fourth has hardly begun.
        _host.StepSeconds(6.01f);
        Assert.Equal(3, ContactRecorder.Journal.Count(e => e == "fish+finish(Finish)"));
        Assert.Equal(3, ContactRecorder.Journal.Count(e => e == "fish-finish"));
    }

    [Fact]
    public void HidingOrDestroyingOneSideTellsOnlyTheOther()
    {
        Box("trigger", Vector3.Zero, new Vector2(100, 100));
        var a = Circle("a", Vector3.Zero, 10);
        // Not a trigger itself, but its partner is, and one trigger in a pair is enough for a
        // report.
        var b = Circle("b", new Vector3(20, 0, 0), 10, trigger: false);
        _host.Step();
        // Drops the enter lines so that only the endings are compared.
        ContactRecorder.Journal.Clear();
        a.SetActive(false);
        SceneObject.Destroy(b);
        _host.Step(2);
        Assert.Equal(["trigger-a", "trigger-b"], ContactRecorder.Journal.Order().ToList());
        ContactRecorder.Journal.Clear();
        // The ended contact was forgotten, so showing the object again is a new enter, heard on
        // both sides.
        a.SetActive(true);
        _host.Step();
        Assert.Equal(["a+trigger(Untagged)", "trigger+a(Untagged)"], ContactRecorder.Journal.Order().ToList());
    }

    [Fact]
    public void PairsWithoutATriggerAndShapesOfOneObjectAreNotReported()
    {
        Circle("solid1", Vector3.Zero, 10, trigger: false);
        // The circles overlap, 5 apart with radii of 10, so only the lack of a trigger keeps them
        // silent.
        Circle("solid2", new Vector3(5, 0, 0), 10, trigger: false);
        var both = Box("both", new Vector3(300, 0, 0), new Vector2(50, 50));
        // Overlaps the trigger box, but both colliders belong to the same object.
        both.AddComponent<CircleCollider2D>().Radius = 30;
        _host.Step(3);
        Assert.Empty(ContactRecorder.Journal);
    }

    [Fact]
    public void AContactCallbackMayHideItsObject()
    {
        // Built without a recorder, so the journal holds the player's side alone.
        var hider = new SceneObject("jumper");
        hider.AddComponent<CircleCollider2D>().Radius = 10;
        hider.AddComponent<HideOnContact>();
        Box("player", Vector3.Zero, new Vector2(50, 50), "Player");
        _host.Step(2);
        Assert.False(hider.ActiveSelf);
        // Although the jumper hides itself in its own callback, the player still hears the enter,
        // and then the exit that the hiding causes.
        Assert.Equal(["player+jumper(Untagged)", "player-jumper"], ContactRecorder.Journal);
    }

    private sealed class HideOnContact : Component
    {
        protected override void OnContactEnter(Collider2D other) => SceneObject.SetActive(false);
    }

    /// <summary>
    /// A box reaches 50 along X, or 70.7 when turned by 45 degrees, so a turned and a straight box
    /// meet up to 120.7: 110 overlaps, 125 does not. The circle at (65, 65) is 21.2 from the corner
    /// (50, 50), more than its radius of 20, though their bounding boxes overlap. Two circles meet
    /// up to 40.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0f, "box", 60f, 0f, true)]
    [InlineData("box", 0f, 0f, "box", 110f, 0f, false)]
    [InlineData("box", 0f, 45f, "box", 110f, 0f, true)]
    [InlineData("box", 0f, 45f, "box", 125f, 0f, false)]
    [InlineData("box", 0f, 0f, "circle", 65f, 65f, false)]
    [InlineData("box", 0f, 0f, "circle", 60f, 0f, true)]
    [InlineData("box", 0f, 45f, "circle", 80f, 0f, true)]
    [InlineData("circle", 0f, 0f, "circle", 39f, 0f, true)]
    [InlineData("circle", 0f, 0f, "circle", 41f, 0f, false)]
    public void ShapesOverlapAsTheyLie(string kindA, float ax, float angleA, string kindB, float bx, float by, bool overlap)
    {
        // Boxes are 100 x 100, circles have radius 20.
        var a = Shape("a", kindA, new Vector3(ax, 0, 0), angleA);
        var b = Shape("b", kindB, new Vector3(bx, by, 0), 0f);
        _host.Step();
        Assert.Equal(overlap, ContactRecorder.Journal.Contains($"a+b(Untagged)"));
        _ = (a, b);
    }

    private static SceneObject Shape(string name, string kind, Vector3 at, float angle)
    {
        var obj = kind == "box" ? Box(name, at, new Vector2(100, 100)) : Circle(name, at, 20);
        // The turn is in degrees about Z and is set before the first step, so the first overlap
        // test already sees it.
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        return obj;
    }

    [Fact]
    public void ManyPairsAtOnceEnterAndLeaveTogether()
    {
        // The farthest two centres are 13 apart and the radii add up to 60, so every pair touches:
        // 14 * 13 / 2 = 91 contacts, each heard by both sides.
        var crowd = Enumerable.Range(0, 14).Select(i => Circle("c" + i, new Vector3(i, 0, 0), 30)).ToList();
        _host.Step(2);
        Assert.Equal(14 * 13, ContactRecorder.Journal.Count);
        Assert.Equal(91, _host.World.GetSystem<PhysicsWorld>()!.ContactCount);
        ContactRecorder.Journal.Clear();
        // Seven circles land on one point. Each group of seven keeps its 7 * 6 / 2 = 21 inner
        // contacts, while the 7 * 7 between the groups end.
        for (var i = 0; i < 7; i++)
            crowd[i].Transform.LocalPosition = new Vector3(1000, 0, 0);
        _host.Step(2);
        // Those moved together keep touching each other; only their contacts with the others end.
        Assert.Equal(2 * 7 * 7, ContactRecorder.Journal.Count(e => e.Contains('-')));
        Assert.DoesNotContain(ContactRecorder.Journal, e => e.Contains('+'));
        Assert.Equal(21 + 21, _host.World.GetSystem<PhysicsWorld>()!.ContactCount);
    }

    [Fact]
    public void ContactsEndWhenTheLastCollidersGoAndNewOnesAreFoundAfterIdleFrames()
    {
        var a = Box("a", Vector3.Zero, new Vector2(40, 40));
        var b = Circle("b", new Vector3(10, 0, 0), 10);
        _host.Step();
        ContactRecorder.Journal.Clear();

        // No collider is left, but a's object is still shown and hears the contact end.
        a.GetComponent<BoxCollider2D>()!.Enabled = false;
        // Takes effect at once, so the next step starts with no collider at all and must still end
        // the old contact.
        SceneObject.DestroyImmediate(b);
        _host.Step(3);
        Assert.Equal(["a-b"], ContactRecorder.Journal);
        Assert.Equal(0, _host.World.GetSystem<PhysicsWorld>()!.ContactCount);

        ContactRecorder.Journal.Clear();
        // Added after frames without colliders, to show that the search for contacts starts again.
        Circle("c", new Vector3(200, 0, 0), 10);
        Circle("d", new Vector3(205, 0, 0), 10);
        _host.Step();
        Assert.Equal(["c+d(Untagged)", "d+c(Untagged)"], ContactRecorder.Journal.Order().ToList());
    }

    [Fact]
    public void ScaleGrowsTheShapes()
    {
        var big = Circle("big", Vector3.Zero, 10);
        // Unscaled, the radii reach 20 and miss the neighbour 35 away. Scaled by 3 along X, the
        // circle reaches 30 and the two overlap.
        big.Transform.LocalScale = new Vector3(3, 1, 1);
        Circle("near", new Vector3(35, 0, 0), 10);
        _host.Step();
        Assert.Contains("big+near(Untagged)", ContactRecorder.Journal);
    }

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }
}
