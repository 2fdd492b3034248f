using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>
/// Shows children on the cells of a text pattern: rows separated by commas, a digit above 0 marks a
/// cell ("111,000,111" is two full rows of three with an empty row between). The pattern is centred.
/// </summary>
public class UIGridPattern : Component
{
    public string pattern = "111,000,111";
    public int angle;
    public float gridSize = 70f;
    private Vector2[] patternPos = [];

    public IReadOnlyList<Vector2> PatternPositions => patternPos;

    public void LoadFromData(string pattern, int angle)
    {
        this.pattern = pattern;
        this.angle = angle;
        patternPos = GetArrayPos(pattern, angle);
        if (SceneObject.ChildCount > 0)
        {
            var first = SceneObject.GetChild(0);
            while (SceneObject.ChildCount < patternPos.Length)
                SceneObject.Instantiate(first, Transform).Transform.LocalScale = Vector3.One;
        }
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = e with { Z = 0f };
        foreach (var child in SceneObject.Children)
        {
            var k = child.SiblingIndex;
            if (k < patternPos.Length)
            {
                child.Transform.LocalPosition = new Vector3(patternPos[k] * gridSize, 0f);
                child.SetActive(true);
            }
            else
            {
                child.SetActive(false);
            }
        }
    }

    /// <summary>The rows of <paramref name="pattern"/> as numbers, turned by <paramref name="angle"/> degrees.</summary>
    public static int[][] GetArrayData(string pattern, int angle)
    {
        var parts = (pattern ?? "").Split(',');
        var count = parts.Length > 0 && parts[^1].Length == 0 ? parts.Length - 1 : parts.Length;
        var rows = new int[count][];
        for (var i = 0; i < count; i++)
        {
            var row = parts[i];
            rows[i] = new int[row.Length];
            for (var j = 0; j < row.Length; j++)
                rows[i][j] = row[j] is >= '0' and <= '9' ? row[j] - '0' : 0;
        }
        if (angle == 0)
            return rows;
        // Turning needs a rectangle; short rows are padded with empty cells.
        var width = 0;
        foreach (var row in rows)
            width = Math.Max(width, row.Length);
        for (var i = 0; i < rows.Length; i++)
            if (rows[i].Length < width)
                Array.Resize(ref rows[i], width);
        return ArrayTool.Rotate2D(rows, angle);
    }

    /// <summary>The cells above 0 as positions centred on the origin, rows going down, in reading order.</summary>
    public static Vector2[] GetArrayPos(string pattern, int angle)
    {
        var rows = GetArrayData(pattern, angle);
        var r = rows.Length;
        var c = r == 0 ? 0 : rows[0].Length;
        var centre = new Vector2(c * 0.5f - 0.5f, -(r * 0.5f - 0.5f));
        var list = new List<Vector2>();
        for (var i = 0; i < r; i++)
            for (var j = 0; j < rows[i].Length; j++)
                if (rows[i][j] > 0)
                    list.Add(new Vector2(j, -i) - centre);
        return [.. list];
    }
}
