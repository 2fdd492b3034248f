/*
 * Checks how a SceneObject's Transform combines local place, turn and scale with those of its
 * parents, and how it gets back from world to local. Each test builds a small tree of objects
 * while a HeadlessHost is alive, changes it, and compares the result with numbers worked by hand
 * or with matrices composed in the test. The hand-worked tests allow a small error. The two matrix
 * tests demand exact equality, so even a change in the order of the arithmetic can show. xUnit
 * makes a new instance for each test case, so no case sees another's host.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, so tests that touch
/// process-wide state such as AssetLibrary.Root cannot overlap.
/// </summary>
[Collection("ProcessState")]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The distance must be strictly below eps, so a NaN in any coordinate fails as well.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesThroughParents()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalEulerAngles = new(0, 0, 90);
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new(1, 0, 0);

        // The parent's scale acts first, then its turn, then its place: (1, 0, 0) becomes (2, 0,
        // 0), then (0, 2, 0), then (10, 2, 0).
        Near(new(10, 2, 0), child.Transform.Position);
        Near(new(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // The child's world position has already been read once, so this shows that moving only
        // the parent still reaches it.
        parent.Transform.LocalPosition = new(0, 0, 0);
        Near(new(0, 2, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(90, 0, 0)]
    public void EulerAnglesReadBackAsTheyWereSet(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new(x, y, z);
        var q1 = t.LocalRotation;
        // The angles read back may be a different triple for the same turn, notably at x = 90, so
        // the rotations are compared instead. The absolute dot product is used because q and -q
        // are the same rotation.
        t.LocalEulerAngles = t.LocalEulerAngles;
        Assert.True(MathF.Abs(Quaternion.Dot(q1, t.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        var t = new SceneObject("t").Transform;
        // The other order would give a different axis: y 90 first takes +z to +x, which x 90 then
        // leaves alone.
        t.LocalEulerAngles = new(90, 90, 0);
        // +z: x 90 turns it to -y, then y 90 leaves -y alone
        Near(new(0, -1, 0), t.TransformDirection(Vector3.UnitZ));
        t.LocalEulerAngles = new(0, 90, 90);
        // +x: z 90 turns it to +y, then y 90 leaves +y alone
        Near(new(0, 1, 0), t.TransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new(5, 5, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new(1, 1, 0);

        // By default the world place is kept and the local one is recomputed: (1, 1) - (5, 5) =
        // (-4, -4).
        b.SetParent(a);
        Near(new(1, 1, 0), b.Transform.Position);
        Near(new(-4, -4, 0), b.Transform.LocalPosition);

        // Here the local place (-4, -4) is kept, and without a parent it becomes the world place.
        b.SetParent(null, worldPositionStays: false);
        Near(new(-4, -4, 0), b.Transform.Position);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var p = new SceneObject("p");
        var a = new SceneObject("a", p);
        var b = new SceneObject("b", p);
        var c = new SceneObject("c", p);
        // The order goes from a, b, c to c, a, b, and the next call makes it c, b, a.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], p.Children.Select(x => x.Name));
        Assert.Equal(1, b.SiblingIndex);
        Assert.Same(b, p.Find("b"));
    }

    [Fact]
    public void RotateAroundMovesAndTurns()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new(2, 0, 0);
        // The offset from the pivot, (1, 0, 0), turns to (0, 1, 0), which puts the object at (1,
        // 1, 0). Its own rotation takes the same 90°.
        t.RotateAround(new(1, 0, 0), Vector3.UnitZ, 90);
        Near(new(1, 1, 0), t.Position);
        Near(new(0, 0, 90), t.EulerAngles);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnSubtree()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // b already hangs under a, so accepting this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Each name selects a case of the switch in the test below. "no parent" has no case of its own
    /// and runs the default, as would any name added here without one.
    /// </summary>
    public static TheoryData<string> Changes() => ["own place", "own turn", "own scale", "parent place", "parent turn", "grandparent scale", "new parent", "no parent"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheWorldToLocalMatrixFollowsEveryChangeHereAndAbove(string change)
    {
        var grand = new SceneObject("grand");
        grand.Transform.LocalScale = new(2f, 1.5f, 1f);
        var parent = new SceneObject("parent", grand);
        parent.Transform.LocalPosition = new(10f, -4f, 0f);
        parent.Transform.LocalEulerAngles = new(0f, 0f, 30f);
        var other = new SceneObject("other");
        other.Transform.LocalPosition = new(-50f, 20f, 0f);
        var t = new SceneObject("t", parent).Transform;
        t.LocalPosition = new(3f, 1f, 0f);
        // Read before the change on purpose: a matrix kept from this read would be stale
        // afterwards, and the checks below would catch it.
        var before = t.WorldToLocalMatrix;

        switch (change)
        {
            case "own place": t.LocalPosition = new(7f, -2f, 0f); break;
            case "own turn": t.LocalEulerAngles = new(0f, 0f, 75f); break;
            case "own scale": t.LocalScale = new(0.5f, 3f, 1f); break;
            case "parent place": parent.Transform.LocalPosition = new(-6f, 9f, 0f); break;
            case "parent turn": parent.Transform.LocalEulerAngles = new(0f, 0f, -110f); break;
            case "grandparent scale": grand.Transform.LocalScale = new(0.25f, 4f, 1f); break;
            case "new parent": t.SceneObject.SetParent(other, worldPositionStays: false); break;
            default: t.SceneObject.SetParent(null, worldPositionStays: false); break;
        }

        Assert.True(Matrix4x4.Invert(t.LocalToWorldMatrix, out var expected));
        // Shows that the change really altered the matrix; otherwise the equality below could hold
        // for a stale one.
        Assert.NotEqual(before, t.WorldToLocalMatrix);
        Assert.Equal(expected, t.WorldToLocalMatrix);
        // A point placed in world space lands where asked.
        var child = new SceneObject("child", t.SceneObject).Transform;
        // Setting a world position has to undo the whole chain above the child, including the
        // change just made.
        child.Position = new(12f, 34f, 0f);
        Near(new(12f, 34f, 0f), child.Position);
    }
    public static TheoryData<string, Vector3, Quaternion, Vector3> Placements()
    {
        var turn = (float x, float y, float z) => EulerAngles.ToQuaternion(new Vector3(x, y, z));
        // Rows with -0, infinity, NaN and values close to the float limit are here because a
        // shortcut that skips a multiplication or an addition can differ on them while agreeing on
        // ordinary numbers.
        return new()
        {
            { "plain", Vector3.One, Quaternion.Identity, new(3f, 4f, 0f) },
            { "negative zero place", Vector3.One, Quaternion.Identity, new(-0f, 5f, -0f) },
            { "negative zero scale", new(-0f, 2f, 1f), Quaternion.Identity, new(1f, 1f, 1f) },
            { "negative zero turn", new(1f, -1f, 1f), new(-0f, 0f, -0f, 1f), new(2f, -0f, 0f) },
            { "mirrored and turned", new(-1f, 1f, 1f), turn(0f, 0f, 30f), new(10f, -4f, 0f) },
            { "quarter turn", new(2f, 0.5f, 1f), turn(0f, 0f, 90f), Vector3.Zero },
            { "turned about every axis", new(1.5f, 2.5f, 0.75f), turn(10f, 20f, 30f), new(-3f, 7f, 2f) },
            { "near the largest float", new(3e38f, 1f, 1f), turn(0f, 0f, 45f), new(3e38f, -3e38f, 0f) },
            { "infinite scale", new(float.PositiveInfinity, 1f, 1f), turn(0f, 0f, 20f), new(1f, 2f, 0f) },
            { "no number for a place", Vector3.One, Quaternion.Identity, new(float.NaN, 0f, 0f) },
        };
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheLocalMatrixIsScaleThenTurnThenMoveToTheLastBit(string _, Vector3 scale, Quaternion turn, Vector3 place)
    {
        var t = new SceneObject("t").Transform;
        t.LocalScale = scale;
        t.LocalRotation = turn;
        t.LocalPosition = place;
        // The rotation is read back from the transform rather than taken from the parameter, so
        // the test holds the matrix to the stored quaternion, whatever the setter does to it.
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(place);
        // The object has no parent, so its world matrix must equal its local one. Bits are
        // compared because == takes -0 and 0 as equal and NaN as unequal to itself.
        foreach (var actual in new[] { t.LocalMatrix, t.LocalToWorldMatrix })
            for (var row = 0; row < 4; row++)
                for (var column = 0; column < 4; column++)
                    Assert.True(
                        BitConverter.SingleToInt32Bits(expected[row, column]) == BitConverter.SingleToInt32Bits(actual[row, column]),
                        $"[{row}, {column}]: {actual[row, column]}, expected {expected[row, column]}");
    }
}
