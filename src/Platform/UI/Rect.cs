using System.Numerics;

namespace Pelorin.Platform.UI;

/// <summary>An axis-aligned rectangle: x, y of the bottom-left corner (y up), width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    /// <summary>The same four numbers to the bit: one vector compare, for caches asked on every draw.</summary>
    internal bool SameBits(Rect other) =>
        System.Runtime.CompilerServices.Unsafe.BitCast<Rect, System.Runtime.Intrinsics.Vector128<int>>(this)
        == System.Runtime.CompilerServices.Unsafe.BitCast<Rect, System.Runtime.Intrinsics.Vector128<int>>(other);

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>As a clip rectangle of the draw list (x, y, width, height).</summary>
    public Vector4 ToVector4() => new(X, Y, Width, Height);
}
