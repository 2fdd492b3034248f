/*
 * Checks the scalar helpers of MathTool against tables of worked results, with no set-up or shared
 * state. The rows dwell on range ends, negative input and empty ranges, where rounding and
 * remainder rules show.
 */
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Math;

public class MathToolTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(2f, 0f, 10f, 100f, 0f, 80f)]
    [InlineData(-1f, -2f, 0f, 1f, 3f, 2f)]
    public void MapIsLinearWithoutClamping(float x, float xMin, float xMax, float yMin, float yMax, float expected)
    {
        Assert.Equal(expected, MathTool.Map(x, xMin, xMax, yMin, yMax), 5);
    }

    /// <summary>
    /// 1 * 10 / 4 = 2.5 goes down to 2 and 7.5 goes up to 8, so both halves land on an even number.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 0, 10, 2)]
    [InlineData(3, 0, 4, 0, 10, 8)]
    [InlineData(2, 0, 3, 0, 10, 7)]
    public void IntegerMapRoundsHalvesToEven(int x, int xMin, int xMax, int yMin, int yMax, int expected)
    {
        Assert.Equal(expected, MathTool.Map(x, xMin, xMax, yMin, yMax));
    }

    /// <summary>
    /// From zero up the factor is 1 + value, below zero 1 / (1 - value), so 3 and -3 give 4 and
    /// 1/4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 4f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(-3f, 0.25f)]
    public void MapScalerTurnsStepsIntoFactors(float value, float expected)
    {
        Assert.Equal(expected, MathTool.MapScaler(value));
    }

    /// <summary>
    /// Steps are counted from start: 7 with gap 5 from 1 is 1.2 steps, hence 6 or 11. Halves go to
    /// the even step, and a gap of 0 hands the input back.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 0f, 2f, 2f, 3f)]
    [InlineData(3.5f, 1f, 0f, 4f, 3f, 4f)]
    [InlineData(7f, 5f, 1f, 6f, 6f, 11f)]
    [InlineData(-2.2f, 2f, 0f, -2f, -4f, -2f)]
    [InlineData(1.37f, 0f, 5f, 1.37f, 1.37f, 1.37f)]
    public void SnapsToTheGrid(float input, float gap, float start, float nearest, float floor, float ceil)
    {
        Assert.Equal(nearest, MathTool.SnapTo(input, gap, start), 5);
        Assert.Equal(floor, MathTool.SnapToFloor(input, gap, start), 5);
        Assert.Equal(ceil, MathTool.SnapToCeil(input, gap, start), 5);
    }

    /// <summary>
    /// The upper end is excluded, and -11 in 0..10 gives 9, where a bare % would leave -1. An empty
    /// or reversed range gives 0, even when min is 5.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5, 0)]
    [InlineData(-1, 0, 5, 4)]
    [InlineData(7, 2, 5, 4)]
    [InlineData(3, 5, 5, 0)]
    [InlineData(3, 6, 5, 0)]
    [InlineData(-11, 0, 10, 9)]
    [InlineData(23, 0, 10, 3)]
    public void WrapBringsIntegersIntoTheRange(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, MathTool.Wrap(value, min, max));
    }

    [Theory]
    [InlineData(5f, 0f, 5f, 0f)]
    [InlineData(-0.5f, 0f, 2f, 1.5f)]
    [InlineData(7.25f, 2f, 5f, 4.25f)]
    [InlineData(1f, 3f, 3f, 0f)]
    public void WrapBringsRealsIntoTheRange(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, MathTool.Wrap(value, min, max), 5);
    }

    /// <summary>
    /// The start may lie above the end: 5 on the way from 20 to 10 works out as 1.5 and is held to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(11f, 10f, 0f, 1f)]
    [InlineData(5f, 10f, 20f, 1f)]
    [InlineData(-1f, 10f, 0f, 0f)]
    [InlineData(0f, 10f, 0f, 0f)]
    [InlineData(5f, 10f, 0f, 0.5f)]
    [InlineData(10f, 10f, 0f, 1f)]
    [InlineData(4f, 4f, 4f, 0f)]
    public void PercentOfARange(float a, float b, float start, float expected)
    {
        Assert.Equal(expected, MathTool.Percent(a, b, start), 5);
    }

    [Fact]
    public void AveragesOfArrays()
    {
        Assert.Equal(2.5f, MathTool.Average([1f, 2f, 3f, 4f]));
        Assert.Equal(2, MathTool.Average([1, 2, 3, 4]));
        // -7 / 3 gives -2, so the mean is not floored to -3.
        Assert.Equal(-2, MathTool.Average([-1, -2, -4]));
        Assert.Equal(0, MathTool.Average(System.Array.Empty<int>()));
    }
}
