/*
 * Checks the pure geometry behind the 3D shape and hex layouts: how many cells go in each layer or
 * ring, and where they are placed. The count helpers are tested with tables of inputs, then lines
 * and rings alone, then whole towers, heaps and planes built from them. Hex boards are checked
 * against a grid that HexSteps grows independently from the centre, with Key making float
 * positions comparable. The tests call static methods and share no state.
 */
using System.Numerics;
using VoroUtils;

namespace Pelorin.Behaviours.Tests.Layouts;

public sealed class ShapeGeneratorTests
{
    /// <summary>
    /// The layers may hold more than the children: 10 fits 4+3+2+1 exactly, but 12 gives 4+3+3+2+1
    /// = 13 and 16 gives 17. An offset of 0 repeats the bottom size, no children give no layers,
    /// and a bottom of 0 gives a single layer of 0.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 1, new[] { 4, 3, 2, 1 })]
    [InlineData(12, 4, 1, new[] { 4, 3, 3, 2, 1 })]
    [InlineData(16, 4, 1, new[] { 4, 4, 3, 3, 2, 1 })]
    [InlineData(20, 4, 1, new[] { 4, 4, 4, 3, 3, 2, 1 })]
    [InlineData(9, 3, 0, new[] { 3, 3, 3 })]
    [InlineData(0, 4, 1, new int[0])]
    [InlineData(3, 0, 0, new[] { 0 })]
    public void TowerHeightsStackLayersAndRepeatSizesForTheRest(int children, int bottom, int offset, int[] layers)
    {
        Assert.Equal(layers, Bhv3DShapeLayout.GetTowerHeights(children, bottom, offset));
    }

    /// <summary>
    /// Counting down from the top, each layer is larger by the offset until the children fit or the
    /// maximum is reached. For 7 children, top 1 and offset 2, 1+3+5 = 9 covers them, so the bottom
    /// is 5. No children give the top count itself, and a negative offset shrinks 3, 2, 1 and ends
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 1, 1, 4)]
    [InlineData(10, 3, 1, 1, 3)]
    [InlineData(9, 10, 0, 1, 9)]
    [InlineData(0, 5, 1, 2, 2)]
    [InlineData(7, 5, 2, 1, 5)]
    [InlineData(50, 10, -1, 3, 1)]
    public void FitBottomCountGrowsLayersFromTheTop(int children, int maxBottom, int offset, int top, int expected)
    {
        Assert.Equal(expected, Bhv3DShapeLayout.GetFitTowerBottomCount(children, maxBottom, offset, top));
    }

    /// <summary>
    /// The 0.67 for a count of 3 is also the ring radius expected by the auto-sized tower test
    /// below, so changing that entry affects both.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0.67f)]
    [InlineData(6, 1.15f)]
    [InlineData(8, 1.43f)]
    public void RadiusScaleFollowsTheTableThenGrowsLinearly(int height, float scale)
    {
        Assert.Equal(scale, Bhv3DShapeLayout.GetRadiusScaleByCount(height), 4);
    }

    /// <summary>
    /// Radius, angle and width play no part here, and a count of 0 still yields one position rather
    /// than an empty array.
    /// </summary>
    [Fact]
    public void LinesAndRingsOfOneOrNoCellAreTheOrigin()
    {
        Assert.Equal([Vector3.Zero], Bhv3DShapeLayout.GetRingPositions(3f, 1, 45f));
        Assert.Equal([Vector3.Zero], Bhv3DShapeLayout.GetLinePositions(4f, 0, 1f));
    }

    [Fact]
    public void ALineSplitsItsWidthIntoEqualCells()
    {
        // Positions are cell centres: width 4 over 4 cells makes each 1 wide, so the first centre
        // is -2 + 0.5 = -1.5.
        Assert.Equal([-1.5f, -0.5f, 0.5f, 1.5f], Bhv3DShapeLayout.GetLinePositions(4f, 4, 0f).Select(p => p.X));
    }

    [Fact]
    public void ARingTurnsCounterClockwiseFromItsStartAngle()
    {
        // The angle runs from X towards Z: 90 degrees puts the first place at Z = 2, 180 the
        // second at X = -2, and 270 the third at Z = -2.
        var ring = Bhv3DShapeLayout.GetRingPositions(2f, 4, 90f);

        AssertNear(new Vector3(0, 0, 2), ring[0]);
        AssertNear(new Vector3(-2, 0, 0), ring[1]);
        AssertNear(new Vector3(0, 0, -2), ring[2]);
    }

    [Fact]
    public void ATowerOfTenHasFourRingsShrinkingAndTurningBack()
    {
        // Each layer up loses one cell, 0.5 of radius and 15 degrees of turn, so the rings of 4, 3
        // and 2 have radii 2, 1.5 and 1.
        var info = new Bhv3DShapeLayout.TowerInfo { bottomCount = 4, offsetCount = 1, bottomRadius = 2f, offsetRadius = 0.5f, offsetTowerSpin = 15f };

        var places = Bhv3DShapeLayout.GetTowerPositions(Vector3.One, 10, Bhv3DShapeLayout.Shape.Tower, info);

        Assert.Equal(10, places.Length);
        Assert.Equal([0f, 0f, 0f, 0f, 1f, 1f, 1f, 2f, 2f, 3f], places.Select(p => p.Y));
        float Radius(Vector3 p) => new Vector2(p.X, p.Z).Length();
        Assert.Equal(2f, Radius(places[0]), 4);
        Assert.Equal(1.5f, Radius(places[4]), 4);
        Assert.Equal(1f, Radius(places[7]), 4);
        // The top layer has one cell, which sits on the axis instead of at the 0.5 radius the
        // offset would give.
        AssertNear(new Vector3(0, 3, 0), places[9]);
        // Indices 4 and 7 are the first places of the second and third rings, so they show the
        // accumulated turns of -15 and -30 degrees directly.
        AssertNear(new Vector3(1.5f * MathF.Cos(-15f * MathF.PI / 180f), 1f, 1.5f * MathF.Sin(-15f * MathF.PI / 180f)), places[4]);
        AssertNear(new Vector3(MathF.Cos(-30f * MathF.PI / 180f), 2f, MathF.Sin(-30f * MathF.PI / 180f)), places[7]);
    }

    [Fact]
    public void AnAutoSizedTowerFitsItsBottomAndScalesEachRingByItsCount()
    {
        // The bottom radius of 99 is there to show up if auto sizing ever used it, and the bottom
        // count of 5 is only a maximum.
        var info = new Bhv3DShapeLayout.TowerInfo { bottomCount = 5, offsetCount = 1, autoSize = true, bottomRadius = 99f };

        var places = Bhv3DShapeLayout.GetTowerPositions(new Vector3(2f, 1f, 1f), 10, Bhv3DShapeLayout.Shape.Tower, info);

        // Bottom 4 (layers 4, 3, 2, 1 from 10 children); radius = min(2 x scale(n) x 0.5, 2).
        float Radius(Vector3 p) => new Vector2(p.X, p.Z).Length();
        Assert.Equal(10, places.Length);
        // The factor 2 x 0.5 is 1, so each radius equals its ring's scale: 1 for 4 cells, 0.67 for
        // 3 and 0.5 for 2.
        Assert.Equal(1f, Radius(places[0]), 4);
        Assert.Equal(0.67f, Radius(places[4]), 4);
        Assert.Equal(0.5f, Radius(places[7]), 4);
    }

    [Fact]
    public void HeapAndPlaneLayLinesUpwardsAndInRowsCentredOnTheOrigin()
    {
        var info = new Bhv3DShapeLayout.TowerInfo { bottomCount = 3, offsetCount = 1, autoSize = false, bottomRadius = 3f, offsetRadius = 1f };
        // The cell's three sizes differ so that a mixed-up axis fails: a heap rises by 0.5 in Y
        // per layer, while a plane stays at Y = 0 and steps by 2 in Z.
        var cell = new Vector3(1f, 0.5f, 2f);

        var heap = Bhv3DShapeLayout.GetTowerPositions(cell, 6, Bhv3DShapeLayout.Shape.Heap, info);
        var plane = Bhv3DShapeLayout.GetTowerPositions(cell, 6, Bhv3DShapeLayout.Shape.Plane, info);

        Assert.Equal([-1f, 0f, 1f, -0.5f, 0.5f, 0f], heap.Select(p => MathF.Round(p.X, 4)));
        Assert.Equal([0f, 0f, 0f, 0.5f, 0.5f, 1f], heap.Select(p => p.Y));
        Assert.Equal([-2f, -2f, -2f, 0f, 0f, 2f], plane.Select(p => p.Z));
        Assert.All(plane, p => Assert.Equal(0f, p.Y));
        Assert.Equal([-1f, 0f, 1f, -0.5f, 0.5f, 0f], plane.Select(p => MathF.Round(p.X, 4)));
    }

    /// <summary>
    /// One, two and three rings hold 1, 7 and 19 tiles, so 8 and 20 are the first counts to need
    /// another ring.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(19, 3)]
    [InlineData(20, 4)]
    public void HexRingsNeededForACount(int children, int rings)
    {
        Assert.Equal(rings, BhvHexLayout.GetHexLayoutWidth(children));
    }

    [Fact]
    public void TheDefaultHexBoardHasSevenTilesOneApart()
    {
        var tiles = BhvHexLayout.GetHexLayoutPositions(2, 3, 2f, false);

        Assert.Equal(7, tiles.Length);
        Assert.Equal(Vector2.Zero, tiles[0]);
        Assert.All(tiles.Skip(1), t => Assert.Equal(1f, t.Length(), 3));
        AssertNear(new Vector3(0, 1, 0), new Vector3(tiles[1].X, tiles[1].Y, 0));
        Assert.Equal(19, BhvHexLayout.GetHexLayoutPositions(3, 3, 2f, false).Distinct().Count());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachRingWalksItsSixEdgesCornerFirstOneTileApart(int rings)
    {
        var tiles = BhvHexLayout.GetHexLayoutPositions(rings, 3, 2f, false);
        var steps = HexSteps(rings - 1);

        // The centre plus 6 tiles for ring 1, 12 for ring 2 and so on: 4 rings give 1 + 3 x 4 x 3
        // = 37.
        Assert.Equal(1 + 3 * rings * (rings - 1), tiles.Length);
        var start = 1;
        for (var ring = 1; ring < rings; ring++)
        {
            for (var edge = 0; edge < 6; edge++)
            {
                // Ring n has six edges of n tiles, stored one after another; in ring 2, starting
                // at index 7, the corners are at 7, 9, 11 and so on. Only corners lie exactly n
                // from the centre.
                var first = start + edge * ring;
                Assert.Equal(ring, tiles[first].Length(), 3);
                for (var k = first; k < first + ring; k++)
                {
                    // The lookup throws if a tile is off the grid, so this checks its place as
                    // well as its ring.
                    Assert.Equal(ring, steps[Key(tiles[k])]);
                    if (k > first)
                        Assert.Equal(1f, Vector2.Distance(tiles[k - 1], tiles[k]), 3);
                }
            }
            start += 6 * ring;
        }
        Assert.Equal(tiles.Length, tiles.Select(Key).Distinct().Count());
    }

    /// <summary>Every tile of the unit hex grid within <paramref name="most"/> steps of the centre, with its step count.</summary>
    private static Dictionary<(int, int), int> HexSteps(int most)
    {
        // Grows outwards one step at a time; TryAdd keeps the first count found for a tile, which
        // is therefore its shortest.
        var found = new Dictionary<(int, int), int> { [Key(Vector2.Zero)] = 0 };
        var front = new List<Vector2> { Vector2.Zero };
        for (var step = 1; step <= most; step++)
        {
            var next = new List<Vector2>();
            foreach (var p in front)
                for (var d = 0; d < 6; d++)
                {
                    var angle = (90f + 60f * d) * MathF.PI / 180f;
                    var q = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    if (found.TryAdd(Key(q), step))
                        next.Add(q);
                }
            front = next;
        }
        return found;
    }

    /// <summary>
    /// Rounding to hundredths merges float noise from different paths to one tile, while
    /// neighbours, 1 apart, keep separate keys.
    /// </summary>
    private static (int, int) Key(Vector2 p) => ((int)MathF.Round(p.X * 100), (int)MathF.Round(p.Y * 100));

    [Fact]
    public void SortingTopPutsTheHighestRowFirstAndTheCentreOfARowBeforeItsSides()
    {
        var tiles = BhvHexLayout.GetHexLayoutPositions(3, 3, 2f, true);

        Assert.Equal(19, tiles.Length);
        Assert.True(tiles.Zip(tiles.Skip(1)).All(p => p.First.Y >= p.Second.Y - 1e-4f));
        Assert.Equal(0f, tiles[0].X, 4);
        // GroupBy keeps the source order within a group, so neighbouring pairs in a row are still
        // in the layout's own order.
        foreach (var row in tiles.GroupBy(t => MathF.Round(t.Y, 3)))
            Assert.True(row.Zip(row.Skip(1)).All(p => MathF.Abs(p.First.X) <= MathF.Abs(p.Second.X) + 1e-4f), $"row {row.Key}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
