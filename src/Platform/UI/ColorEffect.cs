using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>
/// Recolours the graphics of its object in the renderer: <see cref="ColorFactor"/> blends the picture
/// toward <see cref="EffectColor"/> (0 the picture as it is, 1 fully that colour, a silhouette or a
/// flash), <see cref="EffectFactor"/> toward grey.
/// </summary>
public sealed class ColorEffect : Component
{
    public float ColorFactor;

    public Color EffectColor = Color.White;

    public float EffectFactor;

    public DrawEffect ToDrawEffect() => new(Math.Clamp(ColorFactor, 0f, 1f), EffectColor, Math.Clamp(EffectFactor, 0f, 1f));
}
