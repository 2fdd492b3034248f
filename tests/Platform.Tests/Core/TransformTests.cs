/*
 * Checks how transforms combine position, rotation and scale through parents, and how parenting
 * and sibling order change. Tests set local or world values and read the other side back, without
 * stepping the host, so results must be right as soon as they are read. Vectors are compared
 * through Near, since rotations leave small rounding errors.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;

namespace Pelorin.Platform.Tests.Core;

[Collection("ProcessState")]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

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

        // Scale comes first, then rotation, then position: (1,0,0) doubles to (2,0,0), turns 90°
        // to (0,2,0) and moves to (10,2,0).
        Near(new(10, 2, 0), child.Transform.Position);
        Near(new(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // The child was already read once, so a placement remembered from then would still give
        // (10,2,0).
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
        t.LocalEulerAngles = t.LocalEulerAngles;
        // Rotations are compared instead of angles, since different angles can describe one
        // rotation. A quaternion and its negative are also the same turn, hence the absolute
        // value.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, t.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        var t = new SceneObject("t").Transform;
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

        b.SetParent(a);
        Near(new(1, 1, 0), b.Transform.Position);
        // The world position stays (1,1,0), so the local one becomes 1 - 5 = -4 on both axes.
        Near(new(-4, -4, 0), b.Transform.LocalPosition);

        // Now the local (-4,-4,0) is kept and, without a parent, becomes the world position.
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
        // The order goes from a, b, c to c, a, b, and then to c, b, a.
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
        t.RotateAround(new(1, 0, 0), Vector3.UnitZ, 90);
        // The offset from the pivot, (1,0,0), turns to (0,1,0); adding the pivot back gives
        // (1,1,0).
        Near(new(1, 1, 0), t.Position);
        Near(new(0, 0, 90), t.EulerAngles);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnSubtree()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // Allowing this would make a and b each other's ancestor.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
