/*
 * Checks the random helpers of MyRandom, chiefly by bounds, counts and shares rather than exact
 * values. xUnit builds a new instance for each test case, so the constructor resets and seeds the
 * shared static generator before a test draws. Repeat then collects many draws to be judged
 * together. Tests in one collection do not run in parallel, which keeps the other ProcessState
 * tests from disturbing the sequence.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Math;

[Collection("ProcessState")]
public class MyRandomTests
{
    private const int Draws = 2000;

    public MyRandomTests()
    {
        // Seeding comes after the reset, so the reset cannot undo it.
        ProcessState.ResetAll();
        MyRandom.SetSeed(1234);
    }

    private static List<T> Repeat<T>(Func<T> draw) => Enumerable.Range(0, Draws).Select(_ => draw()).ToList();

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        MyRandom.SetSeed(42);
        var first = Repeat(() => MyRandom.Range(0, 1000));
        MyRandom.SetSeed(42);
        var second = Repeat(() => MyRandom.Range(0, 1000));
        // Drops seed 42, so the next draws must not repeat its sequence; 2000 draws from 1000
        // values would not coincide by chance.
        MyRandom.ResetSeed();
        var third = Repeat(() => MyRandom.Range(0, 1000));

        Assert.Equal(first, second);
        Assert.NotEqual(first, third);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(6000, 20000)]
    [InlineData(-5, 5)]
    public void IntegerRangeExcludesTheUpperEnd(int min, int max)
    {
        var draws = Repeat(() => MyRandom.Range(min, max));

        // The highest result is max - 1, except for an empty range such as 3..3, which gives min.
        Assert.All(draws, n => Assert.InRange(n, min, System.Math.Max(min, max - 1)));
        // Checks that no value is left out, which 2000 draws can show for ten values but not for
        // the 14000 between 6000 and 20000.
        if (max - min <= 10)
            Assert.Equal(System.Math.Max(min, max - 1) - min + 1, draws.Distinct().Count());
    }

    [Fact]
    public void IntegerRangeWithTheEndsSwappedLogsAndGivesTheLowerArgument()
    {
        using var log = Log.Capture();

        // The first argument comes back as it is, although 9 is the larger of the two.
        Assert.Equal(9, MyRandom.Range(9, 2));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 3f)]
    [InlineData(5f, 5f)]
    public void RealRangeStaysWithinItsEnds(float min, float max)
    {
        Assert.All(Repeat(() => MyRandom.Range(min, max)), r => Assert.True(r >= min && (r < max || min == max), $"{r}"));
    }

    [Fact]
    public void BoolGivesBothAnswers()
    {
        var draws = Repeat(MyRandom.Bool);

        // The margin is 200 around 1000, about nine standard deviations (sqrt(2000 * 0.25) is
        // about 22), so fair draws do not fail by chance.
        Assert.InRange(draws.Count(b => b), Draws * 0.4, Draws * 0.6);
    }

    [Fact]
    public void WeightIndexNeverPicksZeroWeightsAndFollowsTheWeights()
    {
        var draws = Repeat(() => MyRandom.WeightIndex([0, 5, 0, 15], 0));

        Assert.DoesNotContain(0, draws);
        Assert.DoesNotContain(2, draws);
        // Weight 5 out of 20 means a quarter of the draws, so about 500, and the bounds are 400
        // and 600.
        Assert.InRange(draws.Count(i => i == 1), Draws * 0.2, Draws * 0.3);
    }

    /// <summary>
    /// The second argument limits how many weights take part: with 2, the 9 at index 2 is ignored
    /// and index 1 remains. A limit of 0 leaves them all in, and -1 reports that no weight could be
    /// picked.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 0, -1)]
    [InlineData(new int[0], 0, -1)]
    [InlineData(new[] { 0, 5, 9 }, 2, 1)]
    [InlineData(new[] { 3 }, 0, 0)]
    public void WeightIndexWithOneOrNoChoice(int[] weights, int limit, int expected)
    {
        Assert.All(Repeat(() => MyRandom.WeightIndex(weights, limit)), i => Assert.Equal(expected, i));
    }

    [Fact]
    public void ListPicksAreElementsOrTheDefault()
    {
        Assert.All(Repeat(() => MyRandom.List(new[] { "a", "b", "c" })), s => Assert.Contains(s, new[] { "a", "b", "c" }));
        Assert.Null(MyRandom.List(new List<string>()));
        Assert.Equal(0, MyRandom.Array(System.Array.Empty<int>()));
        Assert.Equal(4, MyRandom.Array([4]));
    }

    [Fact]
    public void ListWeightFallsBackToTheLastElement()
    {
        Assert.All(Repeat(() => MyRandom.ListWeight(["a", "b", "c"], [0, 0, 0])), s => Assert.Equal("c", s));
        // Two weights for three elements are accepted; c has none and is not drawn.
        Assert.All(Repeat(() => MyRandom.ListWeight(["a", "b", "c"], [0, 1])), s => Assert.Equal("b", s));
        Assert.Null(MyRandom.ListWeight(new List<string>(), [1]));
    }

    [Fact]
    public void ShuffleReordersTheSameElements()
    {
        var list = Enumerable.Range(0, 20).ToList();
        MyRandom.Shuffle(list);

        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // With 20! possible orders, a shuffle that happens to change nothing is practically ruled
        // out.
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(5, 9, 5)]
    [InlineData(5, 2, 2)]
    [InlineData(5, 0, 0)]
    [InlineData(0, 4, 0)]
    public void ListMultDrawsDistinctPositions(int size, int count, int expected)
    {
        var list = Enumerable.Range(10, size).ToList();

        var picked = MyRandom.ListMult(list, count);

        Assert.Equal(expected, picked.Count);
        // The source values are distinct, so a repeated value would mean a repeated position.
        Assert.Equal(picked.Count, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, list));
        Assert.Equal(size, list.Count);
    }

    /// <summary>
    /// With no weight to go by, each draw falls back to the last element still there: c, then b,
    /// then a.
    /// </summary>
    [Fact]
    public void ListMultWeightTakesTheLastRemainingWhenNoWeightPicks()
    {
        Assert.Equal(["c", "b", "a"], MyRandom.ListMultWeight(["a", "b", "c"], [0, 0, 0], 3));
    }

    [Fact]
    public void ListMultWeightNeverDrawsZeroWeightsWhileOthersRemain()
    {
        // Either order may come up, so the result is sorted. Once b is drawn, weight 6 must still
        // belong to d, or a zero-weight element could come second.
        for (var i = 0; i < 200; i++)
            Assert.Equal(["b", "d"], MyRandom.ListMultWeight(["a", "b", "c", "d"], [0, 4, 0, 6], 2).Order());
    }

    [Fact]
    public void SplitIntIntoOnePieceIsTheSum()
    {
        Assert.Equal([10], MyRandom.SplitInt(10, 1));
        Assert.Equal([10], MyRandom.SplitInt(10, 0));
    }

    /// <summary>
    /// When 3 is split into 5, at least two pieces have to be 0, and that is allowed.
    /// </summary>
    [Theory]
    [InlineData(10, 2)]
    [InlineData(100, 7)]
    [InlineData(3, 5)]
    [InlineData(0, 3)]
    public void SplitIntPiecesTotalTheSum(int sum, int piece)
    {
        for (var i = 0; i < 200; i++)
        {
            var parts = MyRandom.SplitInt(sum, piece);
            Assert.Equal(piece, parts.Count);
            Assert.Equal(sum, parts.Sum());
            Assert.All(parts, p => Assert.True(p >= 0));
        }
    }

    [Theory]
    [InlineData(10f, 1, 1)]
    [InlineData(10f, 4, 4)]
    [InlineData(1f, 9, 9)]
    public void SplitFloatPiecesTotalTheSum(float sum, int piece, int count)
    {
        var parts = MyRandom.SplitFloat(sum, piece);

        Assert.Equal(count, parts.Count);
        Assert.Equal(sum, parts.Sum(), 4);
    }

    [Fact]
    public void CirclePointsLieBetweenTheRadii()
    {
        Assert.All(Repeat(() => MyRandom.Circle2D(2f, 3f).Length()), r => Assert.InRange(r, 2f - 1e-4f, 3f));
        Assert.All(Repeat(() => MyRandom.Circle2D(1f).Length()), r => Assert.InRange(r, 0f, 1f));
    }

    [Fact]
    public void Circle3DLiesFlatForUpAndDownAndUprightOtherwise()
    {
        Assert.All(Repeat(() => MyRandom.Circle3D(1f, 2f, Vector3.UnitY)), p => Assert.Equal(0f, p.Y));
        Assert.All(Repeat(() => MyRandom.Circle3D(1f, 2f, -Vector3.UnitY)), p => Assert.Equal(0f, p.Y));
        // The vector is judged as given: (0, 0.99, 0) points up but lacks unit length, so it is
        // treated like any other direction.
        Assert.All(Repeat(() => MyRandom.Circle3D(1f, 2f, new Vector3(0f, 0.99f, 0f))), p => Assert.Equal(0f, p.Z));
    }
}
