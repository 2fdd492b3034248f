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

    /// <summary>The corners in texture coordinates: (left, top, right, bottom) from the picture's top-left; the whole texture while it has no size.</summary>
    public Vector4 TextureUv
    {
        get
        {
            if (Texture.Width <= 0 || Texture.Height <= 0)
                return new Vector4(0, 0, 1, 1);
            float w = Texture.Width, h = Texture.Height;
            return new Vector4(X / w, Y / h, (X + Width) / w, (Y + Height) / h);
        }
    }

    public static Sprite WholeTexture(string name, Texture texture) =>
        new(name, texture, 0, 0, texture.Width, texture.Height, new Vector2(0.5f, 0.5f), Vector4.Zero);

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
