/*
 * Checks how QuadTree stores bodies, splits, answers queries and recycles its nodes, on a square
 * of 100 by 100. The tests take a tree from Build or straight from the constructor, add bodies,
 * and read the result through the recursive helpers Leaves and CountNodes. Nodes go back to a
 * static pool that outlives a test, so the pool tests either take a count on the spot or fill the
 * pool first.
 */
using System.Numerics;
using Pelorin.Platform.UI;

namespace Pelorin.Toolkit.Tests.Spatial;

public class QuadTreeTests
{
    /// <summary>
    /// As a record it compares by value, so a check that a leaf contains a body holds its meaning
    /// only while no other body has the same coordinates.
    /// </summary>
    private sealed record Body(float X, float Y) : QuadTree.IQuadTreeBody
    {
        public Vector2 Position => new(X, Y);

        public bool QuadTreeIgnore => false;
    }

    private static readonly Rect Square = new(0, 0, 100, 100);

    private static (QuadTree Tree, List<Body> Bodies) Build(params (float X, float Y)[] points)
    {
        // The limits are six bodies in a node and six levels below the root, which is level 0.
        var tree = new QuadTree(Square, 6, 6);
        var bodies = points.Select(p => new Body(p.X, p.Y)).ToList();
        bodies.ForEach(tree.AddBody);
        return (tree, bodies);
    }

    /// <summary>
    /// An unsplit node yields itself, so a tree without children counts as its own single leaf.
    /// </summary>
    private static IEnumerable<QuadTree> Leaves(QuadTree node) =>
        node.HasChildren ? Enumerable.Range(0, 4).SelectMany(i => Leaves(node.GetChild(i)!)) : [node];

    /// <summary>
    /// The product is taken before the remainder: i = 4 gives x = 5 + 52 = 57 and y = 5 + 116 % 90
    /// = 31. The first seven points put 2, 1, 2 and 2 bodies in children 0 to 3, so one split is
    /// enough.
    /// </summary>
    private static (float, float)[] Spread(int n) => [.. Enumerable.Range(0, n).Select(i => (5f + i * 13 % 90, 5f + i * 29 % 90))];

    [Fact]
    public void SixBodiesStayInTheRootAndTheSeventhSplitsIt()
    {
        var (tree, bodies) = Build(Spread(6));
        Assert.False(tree.HasChildren);

        tree.AddBody(new Body(60, 60));

        Assert.True(tree.HasChildren);
        // A split hands the bodies down, so the root's own list must be empty and the seven are
        // found in the leaves.
        Assert.Empty(tree.Bodies);
        Assert.Equal(7, Leaves(tree).Sum(l => l.Bodies.Count));
        Assert.All(Leaves(tree), leaf => Assert.Equal(1, leaf.Level));
    }

    [Fact]
    public void BodiesAtOnePointSplitDownToTheLastLevelWhichKeepsThemAll()
    {
        // Equal points can't be separated, so the splits go on until the level limit stops them;
        // the level 6 leaf then holds seven bodies, one over the limit of six.
        var (tree, _) = Build([.. Enumerable.Repeat((10f, 10f), 7)]);

        var full = Assert.Single(Leaves(tree), l => l.Bodies.Count > 0);
        Assert.Equal(6, full.Level);
        Assert.Equal(7, full.Bodies.Count);
    }

    [Fact]
    public void ASplitMovesTheBodiesFromLastToFirstAndLaterBodiesFollowThem()
    {
        // One level deep, so the child that takes all seven keeps them in the order they were moved.
        var tree = new QuadTree(Square, 6, 1);
        var bodies = Enumerable.Range(1, 8).Select(i => new Body(i, i)).ToList();
        bodies.ForEach(tree.AddBody);

        var leaf = tree.GetChild(0)!;
        // The seventh body triggers the split, which moves 7 down to 1; body 8 arrives afterwards
        // and is appended.
        Assert.Equal([7f, 6f, 5f, 4f, 3f, 2f, 1f, 8f], leaf.Bodies.Select(b => ((Body)b).X));
        Assert.Equal(leaf.Bodies, tree.GetBodies(new Rect(0, 0, 10, 10)));
    }

    /// <summary>
    /// Children 0 to 3 run lower left, lower right, upper right, upper left. A coordinate of
    /// exactly 50 counts as left or lower, and (-20, 200), outside the square, is still placed by
    /// the same comparison.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, 0)]
    [InlineData(50.01f, 50f, 1)]
    [InlineData(50.01f, 50.01f, 2)]
    [InlineData(50f, 50.01f, 3)]
    [InlineData(-20f, 200f, 3)]
    public void APointGoesToTheChildOfItsQuadrantWithDividingLinesToTheLowerLeft(float x, float y, int child)
    {
        var (tree, _) = Build(Spread(7));
        var body = new Body(x, y);

        tree.AddBody(body);

        Assert.Contains(body, tree.GetChild(child)!.Bodies.Concat(Leaves(tree.GetChild(child)!).SelectMany(l => l.Bodies)));
    }

    [Fact]
    public void ACircleQueryOnAnUnsplitRootReturnsEveryBody()
    {
        var (tree, bodies) = Build(Spread(5));

        // The circle is far from the square, yet the five bodies come back: an unsplit root isn't
        // tested against the query area.
        Assert.Equal(bodies, tree.GetBodies(new Vector2(-500, -500), 1f));
    }

    [Fact]
    public void QueriesReturnTheBodiesOfTheLeavesTheyReachAndReuseOneList()
    {
        var (tree, _) = Build([(10, 10), (11, 11), (12, 12), (13, 13), (90, 90), (91, 91), (92, 92), (93, 93)]);

        var first = tree.GetBodies(new Rect(0, 0, 20, 20));
        // This has to be checked before the next query, which refills the same list.
        Assert.Equal([10f, 11f, 12f, 13f], first.Select(b => ((Body)b).X).Order());
        var second = tree.GetBodies(new Rect(80, 80, 20, 20));
        Assert.Same(first, second);
        Assert.Equal([90f, 91f, 92f, 93f], second.Select(b => ((Body)b).X).Order());
        // The Vector3 overload uses X and Z and ignores the height 7. Whole leaves are returned,
        // so (90, 90) is included although it lies about 7.1 from the centre with a radius of 3.
        Assert.Equal(4, tree.GetBodies(new Vector3(95, 7, 95), 3f).Count);
        Assert.Empty(tree.GetBodies(new Rect(50, 0, 0, 100)));
    }

    /// <summary>
    /// Touching counts as meeting: from (120, 50) the nearest point is 20 away. From (110, 110) it
    /// is the corner (100, 100), about 14.14 away, so 14 misses and 14.2 meets.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, 1f, true)]
    [InlineData(120f, 50f, 19f, false)]
    [InlineData(120f, 50f, 20f, true)]
    [InlineData(110f, 110f, 14f, false)]
    [InlineData(110f, 110f, 14.2f, true)]
    [InlineData(50f, -5f, 5f, true)]
    public void ACircleMeetsTheRectangleByItsNearestPoint(float x, float y, float radius, bool meets)
    {
        Assert.Equal(meets, new QuadTree(Square, 6, 6).ContainsCircle(new Vector2(x, y), radius));
    }

    /// <summary>
    /// A shared edge isn't an overlap, which is why x = 100 fails and x = 99 passes.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 10f, 10f, false)]
    [InlineData(99f, 0f, 10f, 10f, true)]
    [InlineData(-10f, -10f, 10f, 10f, false)]
    [InlineData(10f, 10f, 1f, 1f, true)]
    [InlineData(-50f, -50f, 300f, 300f, true)]
    public void RectanglesOverlapOnlyWithAPositiveArea(float x, float y, float w, float h, bool overlaps)
    {
        Assert.Equal(overlaps, new QuadTree(Square, 6, 6).ContainsRect(new Rect(x, y, w, h)));
    }

    [Fact]
    public void ClearingReturnsTheNodesToThePoolForTheNextRebuild()
    {
        var (tree, bodies) = Build(Spread(40));
        // This first round leaves the pool stocked, so the rebuild can draw its nodes from there
        // and the idle count must come out the same.
        tree.Clear();
        var idle = QuadTree.QuadTreePool.IdleCount;

        bodies.ForEach(tree.AddBody);
        var nodes = CountNodes(tree) - 1;
        tree.Clear();

        // More than four nodes below the root means that a child has split too, so the return of
        // deeper nodes is covered.
        Assert.True(nodes > 4);
        Assert.Equal(idle, QuadTree.QuadTreePool.IdleCount);
        Assert.Empty(tree.Bodies);
        Assert.False(tree.HasChildren);
    }

    [Fact]
    public void ThePoolKeepsAtMostOneNodeOverItsSize()
    {
        // Three more than the size fill the pool whatever earlier tests left in it; the null that
        // follows must not change the count.
        for (var i = 0; i < QuadTree.QuadTreePool._maxPoolCount + 3; i++)
            QuadTree.QuadTreePool.PoolQuadTree(new QuadTree(Square, 6, 6));
        QuadTree.QuadTreePool.PoolQuadTree(null);

        Assert.Equal(QuadTree.QuadTreePool._maxPoolCount + 1, QuadTree.QuadTreePool.IdleCount);
    }

    [Fact]
    public void GizmosOutlineEveryNodeChildrenFirst()
    {
        var (tree, _) = Build(Spread(7));
        var lines = new List<(Vector3 From, Vector3 To)>();

        tree.DrawGizmos((a, b, _) => lines.Add((a, b)));

        // One split gives five nodes with four edges each. The root is drawn last, so its first
        // edge is the fourth from the end.
        Assert.Equal(20, lines.Count);
        Assert.All(lines, l => Assert.Equal(0.1f, l.From.Y));
        Assert.Equal(new Vector3(0, 0.1f, 0), lines[^4].From);
        Assert.Equal(new Vector3(100, 0.1f, 0), lines[^4].To);
    }

    private static int CountNodes(QuadTree node) =>
        1 + (node.HasChildren ? Enumerable.Range(0, 4).Sum(i => CountNodes(node.GetChild(i)!)) : 0);
}
