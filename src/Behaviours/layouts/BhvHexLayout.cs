using System.Numerics;
using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>A hexagonal board of tiles in rings around a centre tile, in the horizontal plane (x, 0, y).</summary>
public class BhvHexLayout : Component
{
    private const float Sqrt3 = 1.7320508f;

    /// <summary>The span the board is fitted to.</summary>
    public int width = 3;

    /// <summary>The board size in tiles used for fitting.</summary>
    public float innerRadius = 2f;

    /// <summary>Rings, the centre tile counting as the first.</summary>
    public int boardRadius = 2;

    // Scratch list of the generator: one caller at a time.
    public static readonly List<Vector2> hexTiles = [];

    /// <summary>The rings needed for <paramref name="childCount"/> tiles (the centre plus 6, 12, 18 …).</summary>
    public static int GetHexLayoutWidth(int childCount)
    {
        if (childCount < 1)
            return 0;
        int rings = 1, tiles = 1;
        while (tiles < childCount)
        {
            tiles += 6 * rings;
            rings++;
        }
        return rings;
    }

    public static Vector2[] GetHexLayoutPositions(int childCount, float innerRadius) =>
        GetHexLayoutPositions(GetHexLayoutWidth(childCount), 2f * innerRadius, innerRadius, true);

    public static Vector2[] GetHexLayoutPositions(int boardRadius, float width, float innerRadius, bool sortTop)
    {
        var a = MathF.Min(width / (innerRadius * 3f - 1f), width / (innerRadius * 4f - 2f) * 2f / Sqrt3);
        hexTiles.Clear();
        hexTiles.Add(Vector2.Zero);
        if (boardRadius >= 2)
        {
            var h = a * Sqrt3 * 0.5f;
            for (var i = 1; i < boardRadius; i++)
            {
                for (var j = 1; j <= 6; j++)
                {
                    var angle = j * MathF.PI / 3f + MathF.PI / 6f;
                    var corner = 2f * h * i * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    hexTiles.Add(corner);
                    var phi = (j + 2) * MathF.PI / 3f + MathF.PI / 6f;
                    var along = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
                    for (var k = 1; k < i; k++)
                        hexTiles.Add(corner + 2f * h * k * along);
                }
            }
        }
        // Highest rows first; within a row the tiles nearest the vertical axis first.
        return sortTop ? [.. hexTiles.OrderBy(p => MathF.Abs(p.X) - 100f * p.Y)] : [.. hexTiles];
    }

    /// <summary>Puts the first children on the tiles and hides the rest.</summary>
    public void UpdateLayout()
    {
        var points = GetHexLayoutPositions(boardRadius, width, innerRadius, false);
        foreach (var child in SceneObject.Children)
        {
            var i = child.SiblingIndex;
            child.SetActive(i < points.Length);
            if (i < points.Length)
                child.Transform.LocalPosition = new Vector3(points[i].X, 0f, points[i].Y);
        }
    }
}
