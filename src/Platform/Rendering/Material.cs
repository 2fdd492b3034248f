using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Rendering;

/// <summary>
/// How a renderer paints: a colour multiplied into its picture, a main texture, and that texture's
/// offset and scale (offsets past 1 wrap, so scrolling an offset scrolls the picture). One material can
/// be shared by many renderers; <see cref="Renderer.Material"/> gives a renderer an instance of its own.
/// </summary>
public sealed class Material
{
    public string Name;

    public Color Color = Color.White;

    public Texture? MainTexture;

    public Vector2 MainTextureOffset;

    public Vector2 MainTextureScale = Vector2.One;

    public Material(string name = "Material") => this.Name = name;

    /// <summary>A copy of <paramref name="source"/>, named like it with " (Instance)".</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
    }

    public override string ToString() => $"Material '{Name}'";
}

internal static class ColorMath
{
    public static Color Multiply(Color x, Color y, float alpha = 1f) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A * alpha);
}
