using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Rendering;

/// <summary>
/// How a renderer paints: a colour multiplied into its picture, a main texture, and that texture's
/// offset and scale (offsets past 1 wrap, so scrolling an offset scrolls the picture). One material can
/// be shared by many renderers; <see cref="Renderer.material"/> gives a renderer an instance of its own.
/// </summary>
public sealed class Material
{
    public string name;

    public Color color = Color.white;

    public Texture? mainTexture;

    public Vector2 mainTextureOffset;

    public Vector2 mainTextureScale = Vector2.One;

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy of <paramref name="source"/>, named like it with " (Instance)".</summary>
    public Material(Material source)
    {
        name = source.name + " (Instance)";
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
    }

    public override string ToString() => $"Material '{name}'";
}

internal static class ColorMath
{
    public static Color Multiply(Color x, Color y, float alpha = 1f) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a * alpha);
}
