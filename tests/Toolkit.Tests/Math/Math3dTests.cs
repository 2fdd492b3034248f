/*
 * Pins the geometry helpers of Math3d to hand-computed results. Theory rows hold plain floats,
 * which the tests assemble into vectors because attributes cannot carry vectors. Vector results go
 * through Near, while booleans and side codes are compared exactly.
 */
using System.Numerics;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Math;

public class Math3dTests
{
    /// <summary>
    /// Measures the distance between the points, so float rounding passes but an error of 1e-4 or
    /// more fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The axis need not have unit length: the last row uses (2, 0, 0), and -90 degrees still
    /// carries Y to -Z.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 90f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 0f, 180f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 0f, 0f, 5f, 360f, 1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f, 2f, 0f, 0f, -90f, 0f, 0f, -1f)]
    public void RotateRoundTurnsAboutALine(float px, float py, float pz, float cx, float cy, float cz,
        float ax, float ay, float az, float angle, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Math3d.RotateRound(new(px, py, pz), new(cx, cy, cz), new(ax, ay, az), angle));
    }

    /// <summary>
    /// A shared end point counts as meeting, but overlapping pieces of one line, (0,0)-(2,0) and
    /// (1,0)-(3,0), do not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 2f, 0f, true)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 1f, 5f, true)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 1f, 2f, false)]
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false)]
    [InlineData(0f, 0f, 1f, 1f, 3f, 0f, 2f, 1f, false)]
    public void SegmentsIntersectEndsIncluded(float a1x, float a1y, float a2x, float a2y, float b1x, float b1y, float b2x, float b2y, bool meet)
    {
        Assert.Equal(meet, Math3d.IsLineLineIntersection(new(a1x, a1y), new(a2x, a2y), new(b1x, b1y), new(b2x, b2y)));
    }

    /// <summary>
    /// Zero is also the answer when the lines cross beyond an end, as x = y and x + y = 3 do at
    /// (1.5, 1.5).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, 1f, 1f)]
    [InlineData(1f, -1f, 1f, 3f, 0f, 0f, 4f, 2f, 1f, 0.5f)]
    [InlineData(0f, 0f, 4f, 2f, 1f, -1f, 1f, 3f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 3f, 0f, 2f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 2f, 1f, 0f, 1f, 2f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 2f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 1f, 2f, 0f, 0f)]
    public void SegmentMeetingPointOrZero(float ax1, float ay1, float ax2, float ay2, float bx1, float by1, float bx2, float by2, float x, float y)
    {
        // The differing z values must not matter: the point is found in x and y and comes back
        // with z = 0.
        var point = Math3d.LineLineIntersectionPoint(new(ax1, ay1, 7f), new(ax2, ay2, 7f), new(bx1, by1, -3f), new(bx2, by2, 0f));

        Near(new Vector3(x, y, 0f), point);
    }

    [Fact]
    public void ProjectsAPointOnALine()
    {
        Near(new Vector3(3f, 1f, 0f), Math3d.ProjectPointOnLine(new(0f, 1f, 0f), Vector3.UnitX, new(3f, 5f, -2f)));
    }

    /// <summary>
    /// Code 1 includes the start point itself, 0 runs up to and includes the end, and 2 lies beyond
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(2f, 0)]
    [InlineData(2.5f, 2)]
    public void SideOfASegment(float x, int side)
    {
        Assert.Equal(side, Math3d.PointOnWhichSideOfLineSegment(Vector3.Zero, new(2f, 0f, 0f), new(x, 0f, 0f)));
    }

    [Theory]
    [InlineData(1f, 3f, 1f)]
    [InlineData(-4f, 1f, 0f)]
    [InlineData(9f, -1f, 2f)]
    public void ProjectionOnASegmentStaysOnIt(float x, float y, float expectedX)
    {
        Near(new Vector3(expectedX, 0f, 0f), Math3d.ProjectPointOnLineSegment(Vector3.Zero, new(2f, 0f, 0f), new(x, y, 0f)));
    }
}
