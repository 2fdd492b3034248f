using System.Numerics;

namespace Pelorin.Platform.Drawing;

/// <summary>
/// A rectangle of a texture. <see cref="Rect"/> is in image pixels from the top-left corner; the pivot
/// is in 0..1 from the bottom-left (engine y is up); the border holds the nine-slice insets
/// (left, bottom, right, top) in pixels.
/// </summary>
public sealed class Sprite(string name, Texture texture, float x, float y, float width, float height, Vector2 pivot, Vector4 border)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    public float X { get; } = x;

    public float Y { get; } = y;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public Vector2 Pivot { get; } = pivot;

    public Vector4 Border { get; } = border;

    public bool HasBorder => Border != Vector4.Zero;

    public static Sprite WholeTexture(string name, Texture texture) =>
        new(name, texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), Vector4.Zero);

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
