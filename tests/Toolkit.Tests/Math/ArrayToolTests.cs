/*
 * Covers ArrayTool's operations on arrays and jagged grids: rotating, packing, flipping, copying,
 * turning and logging. Grids are written as text with a slash between rows; Grid parses that form
 * and Text writes it back, so a whole result is compared as one string. Most operations change the
 * array in place, while DeepCopyArray2D and Rotate2D return their result. Tests that read the log
 * sit in a second class.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Math;

public class ArrayToolTests
{
    private static string Text(char[] row) => new(row);

    private static string Text(char[][] rows) => string.Join("/", rows.Select(r => new string(r)));

    private static char[][] Grid(string text) => text.Split('/').Select(r => r.ToCharArray()).ToArray();

    /// <summary>
    /// Marks a dot as an empty cell for the packing tests.
    /// </summary>
    private static bool IsEmpty(char c) => c == '.';

    /// <summary>
    /// Positive offsets move items to the right and wrap around. On five items 7 acts as 2, giving
    /// deabc, and -10 acts as 0.
    /// </summary>
    [Theory]
    [InlineData(1, "eabcd")]
    [InlineData(-1, "bcdea")]
    [InlineData(0, "abcde")]
    [InlineData(5, "abcde")]
    [InlineData(-10, "abcde")]
    [InlineData(7, "deabc")]
    public void MoveOffsetRotatesCyclically(int offset, string expected)
    {
        var array = "abcde".ToCharArray();
        ArrayTool.MoveOffset(array, offset);

        Assert.Equal(expected, Text(array));
    }

    /// <summary>
    /// X shifts whole rows and y shifts inside each row. For (-1, 1) the rows become cd/ef/gh/ab,
    /// then each turns right by one: dc/fe/hg/ba.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "gh/ab/cd/ef")]
    [InlineData(0, -1, "ba/dc/fe/hg")]
    [InlineData(-1, 1, "dc/fe/hg/ba")]
    public void MoveOffsetOn2DMovesRowsThenWithinRows(int x, int y, string expected)
    {
        var grid = Grid("ab/cd/ef/gh");
        ArrayTool.MoveOffset(grid, new Vector2Int(x, y));

        Assert.Equal(expected, Text(grid));
    }

    /// <summary>
    /// Zero packs towards the start just as a negative offset does; a positive one packs towards
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("x.y.", -1, "xy..")]
    [InlineData("x.y.", 0, "xy..")]
    [InlineData("x.y.", 1, "..xy")]
    [InlineData(".a.b.c", -1, "abc...")]
    [InlineData(".a.b.c", 1, "...abc")]
    [InlineData("....", 1, "....")]
    public void MoveAlginEdgePacksKeepingOrder(string cells, int offset, string expected)
    {
        var array = cells.ToCharArray();
        ArrayTool.MoveAlginEdge(array, offset, IsEmpty);

        Assert.Equal(expected, Text(array));
    }

    /// <summary>
    /// Here a zero component leaves its axis alone, unlike the single-array form. Order matters for
    /// (1, 1): packing rows right gives .ab/..c/..., then columns down gives .../..b/.ac, whereas
    /// columns first would end with abc in the last row.
    /// </summary>
    [Theory]
    [InlineData(1, 1, ".../..b/.ac")]
    [InlineData(0, -1, "ab./c../...")]
    [InlineData(-1, 0, "abc/.../...")]
    [InlineData(0, 0, "ab./..c/...")]
    public void MoveAlginEdgeOn2DPacksRowsThenColumns(int x, int y, string expected)
    {
        var grid = Grid("ab./..c/...");
        ArrayTool.MoveAlginEdge(grid, new Vector2Int(x, y), IsEmpty);

        Assert.Equal(expected, Text(grid));
    }

    [Fact]
    public void FlipReversesRowsAndMirrorReversesEachRow()
    {
        var flipped = Grid("ab/cd/ef");
        var mirrored = Grid("ab/cd/ef");
        ArrayTool.Flip2D(flipped);
        ArrayTool.Mirror2D(mirrored);

        Assert.Equal("ef/cd/ab", Text(flipped));
        Assert.Equal("ba/dc/fe", Text(mirrored));
    }

    [Fact]
    public void DeepCopyHasRowsOfItsOwn()
    {
        var source = Grid("ab/c");
        var copy = ArrayTool.DeepCopyArray2D(source);
        copy[0][0] = 'z';

        Assert.Equal("ab/c", Text(source));
        Assert.Equal("zb/c", Text(copy));
        Assert.NotSame(source[1], copy[1]);
    }

    /// <summary>
    /// Turns are clockwise and reduced to one circle, so 450 equals 90 and -90 equals 270.
    /// </summary>
    [Theory]
    [InlineData(90f, "ca/db")]
    [InlineData(450f, "ca/db")]
    [InlineData(180f, "dc/ba")]
    [InlineData(270f, "bd/ac")]
    [InlineData(-90f, "bd/ac")]
    [InlineData(-180f, "dc/ba")]
    public void Rotate2DTurnsBySquareQuarters(float degrees, string expected)
    {
        Assert.Equal(expected, Text(ArrayTool.Rotate2D(Grid("ab/cd"), degrees)));
    }

    /// <summary>
    /// A quarter turn swaps the dimensions: two rows of three become three rows of two, each new
    /// row being an old column read from the bottom.
    /// </summary>
    [Theory]
    [InlineData(90f, "da/eb/fc")]
    [InlineData(180f, "fed/cba")]
    [InlineData(270f, "cf/be/ad")]
    public void Rotate2DTurnsRectangles(float degrees, string expected)
    {
        Assert.Equal(expected, Text(ArrayTool.Rotate2D(Grid("abc/def"), degrees)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(360f)]
    [InlineData(-720f)]
    public void Rotate2DByFullTurnsReturnsTheSameArray(float degrees)
    {
        var grid = Grid("ab/cd");

        // No copy is made for a full turn, so a caller that changes the result changes its input
        // too.
        Assert.Same(grid, ArrayTool.Rotate2D(grid, degrees));
    }
}

/// <summary>
/// These tests capture the process-wide log, so they must not run beside others that write to it.
/// </summary>
[Collection("ProcessState")]
public class ArrayToolLogTests
{
    public ArrayToolLogTests() => ProcessState.ResetAll();

    /// <summary>
    /// 91 shows that the angle is not rounded to the nearest quarter.
    /// </summary>
    [Theory]
    [InlineData(45f)]
    [InlineData(91f)]
    public void Rotate2DByAnOddAngleLogsOnceAndReturnsTheArray(float degrees)
    {
        var grid = new[] { new[] { 1, 2 }, new[] { 3, 4 } };
        using var log = Log.Capture();

        Assert.Same(grid, ArrayTool.Rotate2D(grid, degrees));
        Assert.Equal("Invalid input; degrees must be a multiple of 90", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void LogArrayWritesARuleThenTheElements()
    {
        using var log = Log.Capture();
        ArrayTool.LogArray(new[] { 1, 2, 3 });
        ArrayTool.LogArray(new[] { new[] { 1, 2 }, new[] { 3 } });

        // One rule is written per call, not per row, and a jagged array then gets an entry for
        // each row.
        Assert.Equal(["__________________\n", "1,2,3\n", "__________________\n", "1,2\n", "3\n"], log.Entries.Select(e => e.Message));
    }
}
