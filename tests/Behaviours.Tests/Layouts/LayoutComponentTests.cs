/*
 * Checks four layout components on real scene objects: a shape stack, a hex board, a line and a
 * circle. Each test builds a root with numbered children, adds one layout, sets its fields and
 * then triggers it. The shape and hex layouts are called directly, the line reacts to its count
 * being set, and the circle needs a stepped host frame. The results are read back from the
 * children as positions, active flags or facing, mostly with a small distance tolerance for
 * rounding.
 */
using System.Numerics;
using Pelorin.Behaviours.Tests.Effects;
using Pelorin.Platform.Core;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Layouts;

[Collection("ProcessState")]
public sealed class LayoutComponentTests : EffectsHost
{
    /// <summary>
    /// The root is moved before the children are created under it, and the children come back in
    /// creation order, so index i is the i-th place in a layout.
    /// </summary>
    private static (SceneObject Root, SceneObject[] Children) Container(int children, Vector3 at)
    {
        var root = new SceneObject("layout");
        root.Transform.Position = at;
        return (root, [.. Enumerable.Range(0, children).Select(i => new SceneObject("c" + i, root))]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ShapeLayoutPlacesChildrenAndParksTheOnesWithoutAPlace()
    {
        var (root, children) = Container(12, new Vector3(5, 0, 0));
        var layout = root.AddComponent<Bhv3DShapeLayout>();
        layout.cellSize = Vector3.One;
        layout.shape = Bhv3DShapeLayout.Shape.Heap;
        layout.towerInfo = new Bhv3DShapeLayout.TowerInfo { bottomCount = 5, offsetCount = 5, bottomRadius = 2f, offsetRadius = 1f };

        layout.OnValidate();

        // Two layers of five hold ten of the twelve; the last two have no place.
        Assert.Equal(10, layout.SortPositions.Count);
        Assert.Equal(layout.SortPositions.Count, children.Count(c => c.Transform.Position != Bhv3DShapeLayout.OutOfSight));
        Assert.All(children[^2..], c => Assert.Equal(Bhv3DShapeLayout.OutOfSight, c.Transform.Position));
        // SortPositions are relative to the root, so the root's (5, 0, 0) has to be added to get
        // the child's world position.
        AssertNear(new Vector3(5, 0, 0) + layout.SortPositions[0], children[0].Transform.Position);
    }

    [Fact]
    public void HexLayoutHidesChildrenBeyondTheBoard()
    {
        // A board of radius 3 has 1 + 6 + 12 = 19 tiles, so the twentieth child is the one left
        // over.
        var (root, children) = Container(20, Vector3.Zero);
        var hex = root.AddComponent<BhvHexLayout>();
        hex.boardRadius = 3;

        hex.UpdateLayout();

        Assert.Equal(19, children.Count(c => c.ActiveSelf));
        Assert.False(children[19].ActiveSelf);
        Assert.All(children.Take(19), c => Assert.Equal(0f, c.Transform.LocalPosition.Y));
        Assert.Equal(19, children.Take(19).Select(c => c.Transform.LocalPosition).Distinct().Count());
    }

    /// <summary>
    /// Steps are in units of gridSize. With four shown and pivot 0.5 the first sits at 0 - 0.5 x 3
    /// = -1.5, while pivot 0 starts the line on the root. A count of 9 is cut to the five children
    /// there are.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, new[] { -1f, 0f, 1f })]
    [InlineData(4, 0.5f, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData(3, 0f, new[] { 0f, 1f, 2f })]
    [InlineData(9, 0.5f, new[] { -2f, -1f, 0f, 1f, 2f })]
    public void LineLayoutShowsTheFirstChildrenAroundThePivot(int count, float pivot, float[] steps)
    {
        var (root, children) = Container(5, new Vector3(10, 0, 0));
        var line = root.AddComponent<BhvLineLayout>();
        line.gridSize = 2f;
        // The length of 3 must not stretch the line: neighbours stay gridSize = 2 apart, not 6.
        line.direction = new Vector3(0, 3, 0);
        line.pivot = pivot;

        // Count is set last because no frame is stepped here; the assignment itself has to lay out
        // the children with the other fields already in place.
        line.count = count;

        Assert.Equal(Math.Min(count, 5), line.count);
        Assert.Equal(steps.Length, children.Count(c => c.ActiveSelf));
        for (var i = 0; i < steps.Length; i++)
            AssertNear(new Vector3(10, 2 * steps[i], 0), children[i].Transform.Position);
    }

    [Theory]
    [InlineData(BhvCircleLayout.ModeEnum.AverageFill, BhvCircleLayout.CircleAxis.Horizontal)]
    [InlineData(BhvCircleLayout.ModeEnum.FixedStep, BhvCircleLayout.CircleAxis.Vertical)]
    public void CircleLayoutSpacesChildrenFromTheOffsetEveryFrame(BhvCircleLayout.ModeEnum mode, BhvCircleLayout.CircleAxis axis)
    {
        var (root, children) = Container(4, new Vector3(1, 1, 1));
        var circle = root.AddComponent<BhvCircleLayout>();
        circle.mode = mode;
        circle.circleAxis = axis;
        // Four children filling 360 degrees are also 90 apart, so both modes give the same quarter
        // turns.
        circle.spacing = 90f;
        circle.offset = 90f;
        circle.radius = 2f;
        circle.lookAtToPivot = true;

        Host.Step(1);

        var horizontal = axis == BhvCircleLayout.CircleAxis.Horizontal;
        // Horizontal turns (0, 0, 1) about y; vertical turns (0, 1, 0) about z.
        Vector3[] expected = horizontal
            ? [new(2, 0, 0), new(0, 0, -2), new(-2, 0, 0), new(0, 0, 2)]
            : [new(-2, 0, 0), new(0, -2, 0), new(2, 0, 0), new(0, 2, 0)];
        for (var k = 0; k < 4; k++)
        {
            AssertNear(new Vector3(1, 1, 1) + expected[k], children[k].Transform.Position);
            // The axis that points at the pivot depends on the plane: up for a horizontal circle,
            // forward for a vertical one.
            var facing = horizontal ? children[k].Transform.Up : children[k].Transform.Forward;
            AssertNear(-Vector3.Normalize(expected[k]), facing);
        }

        // A child moved from outside is put back on the next frame, since the circle is laid out
        // again then.
        children[0].Transform.Position = Vector3.Zero;
        Host.Step(1);
        AssertNear(new Vector3(1, 1, 1) + expected[0], children[0].Transform.Position);
    }
}
