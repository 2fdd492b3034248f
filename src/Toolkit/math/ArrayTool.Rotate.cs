using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

public static partial class ArrayTool
{
    private const string LogRule = "__________________\n";

    /// <summary>
    /// Turns a rectangular array by a multiple of 90 degrees, clockwise for positive angles.
    /// 0 returns <paramref name="a"/> itself; other angles return a new array.
    /// </summary>
    public static T[][] Rotate2D<T>(T[][] a, float deg)
    {
        if (deg % 90f != 0f)
        {
            Log.Error("Invalid input; degrees must be a multiple of 90");
            return a;
        }
        var angle = (deg % 360f + 360f) % 360f;
        if (angle == 0f)
            return a;

        var rows = a.Length;
        var columns = rows == 0 ? 0 : a[0].Length;
        if (angle == 180f)
        {
            var turned = NewArray<T>(rows, columns);
            for (var i = 0; i < rows; i++)
            {
                for (var j = 0; j < columns; j++)
                    turned[rows - 1 - i][columns - 1 - j] = a[i][j];
            }
            return turned;
        }

        var quarter = NewArray<T>(columns, rows);
        var clockwise = angle == 90f;
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
                quarter[i][j] = clockwise ? a[rows - 1 - j][i] : a[j][columns - 1 - i];
        }
        return quarter;
    }

    /// <summary>Logs a rule line, then the elements joined by ",".</summary>
    public static void LogArray<T>(T[] array)
    {
        Log.Info(LogRule);
        Log.Info(string.Join(",", array) + "\n");
    }

    /// <summary>Logs a rule line, then one line per row.</summary>
    public static void LogArray<T>(T[][] array2d)
    {
        Log.Info(LogRule);
        foreach (var row in array2d)
            Log.Info(string.Join(",", row) + "\n");
    }

    private static T[][] NewArray<T>(int rows, int columns)
    {
        var result = new T[rows][];
        for (var i = 0; i < rows; i++)
            result[i] = new T[columns];
        return result;
    }
}
