namespace VoroUtils;

/// <summary>A two-component integer offset; on 2D arrays x runs along the rows, y within a row.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static readonly Vector2Int zero = new(0, 0);
}
