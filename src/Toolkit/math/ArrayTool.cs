namespace VoroUtils;

/// <summary>
/// Operations on arrays and on jagged 2D arrays (an array of rows). In a 2D offset, x works
/// along the outer index (whole rows, or columns) and y within each row.
/// </summary>
public static partial class ArrayTool
{
    /// <summary>Whether an element counts as an empty cell.</summary>
    public delegate bool CheckEmptyDelegate<T>(T element);

    /// <summary>New rows with the same elements; the elements themselves are shared.</summary>
    public static T[][] DeepCopyArray2D<T>(T[][] arr)
    {
        var copy = new T[arr.Length][];
        for (var i = 0; i < arr.Length; i++)
            copy[i] = (T[])arr[i].Clone();
        return copy;
    }

    /// <summary>Rotates in place: the element at i moves to (i + offset) mod n.</summary>
    public static void MoveOffset<T>(T[] array, int offset)
    {
        var n = array.Length;
        if (n == 0)
            return;
        var shift = (offset % n + n) % n;
        if (shift == 0)
            return;
        // Three reversals rotate right by shift without a second array.
        System.Array.Reverse(array);
        System.Array.Reverse(array, 0, shift);
        System.Array.Reverse(array, shift, n - shift);
    }

    /// <summary>Rotates the rows by offset.x, then every row by offset.y.</summary>
    public static void MoveOffset<T>(T[][] array2d, Vector2Int offset)
    {
        if (offset.x != 0)
            MoveOffset(array2d, offset.x);
        if (offset.y != 0)
        {
            foreach (var row in array2d)
                MoveOffset(row, offset.y);
        }
    }

    /// <summary>
    /// Packs the non-empty elements against the start (offset ≤ 0) or the end (offset &gt; 0),
    /// keeping their order.
    /// </summary>
    public static void MoveAlginEdge<T>(T[] array, int offset, CheckEmptyDelegate<T> CheckEmptyCallback)
    {
        var n = array.Length;
        if (offset <= 0)
        {
            for (var i = 1; i < n; i++)
            {
                if (CheckEmptyCallback(array[i]))
                    continue;
                for (var j = 0; j < i; j++)
                {
                    if (CheckEmptyCallback(array[j]))
                    {
                        (array[i], array[j]) = (array[j], array[i]);
                        break;
                    }
                }
            }
        }
        else
        {
            for (var i = n - 1; i >= 0; i--)
            {
                if (CheckEmptyCallback(array[i]))
                    continue;
                for (var j = n - 1; j > i; j--)
                {
                    if (CheckEmptyCallback(array[j]))
                    {
                        (array[i], array[j]) = (array[j], array[i]);
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Packs every row by edgeDir.y, then every column by edgeDir.x.</summary>
    public static void MoveAlginEdge<T>(T[][] array2d, Vector2Int edgeDir, CheckEmptyDelegate<T> CheckEmptyCallback)
    {
        if (edgeDir.y != 0)
        {
            foreach (var row in array2d)
                MoveAlginEdge(row, edgeDir.y, CheckEmptyCallback);
        }
        if (edgeDir.x == 0 || array2d.Length == 0)
            return;
        var column = new T[array2d.Length];
        for (var c = 0; c < array2d[0].Length; c++)
        {
            for (var r = 0; r < array2d.Length; r++)
                column[r] = array2d[r][c];
            MoveAlginEdge(column, edgeDir.x, CheckEmptyCallback);
            for (var r = 0; r < array2d.Length; r++)
                array2d[r][c] = column[r];
        }
    }

    /// <summary>Reverses the order of the rows in place.</summary>
    public static void Flip2D<T>(T[][] array2d) => System.Array.Reverse(array2d);

    /// <summary>Reverses every row in place.</summary>
    public static void Mirror2D<T>(T[][] array2d)
    {
        foreach (var row in array2d)
            System.Array.Reverse(row);
    }
}
