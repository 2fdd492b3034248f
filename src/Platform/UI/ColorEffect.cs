using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>
/// Recolours the graphics of its object in the renderer: <see cref="colorFactor"/> blends the picture
/// toward <see cref="effectColor"/> (0 the picture as it is, 1 fully that colour, a silhouette or a
/// flash), <see cref="effectFactor"/> toward grey.
/// </summary>
public sealed class ColorEffect : Component
{
    public float colorFactor;

    public Color effectColor = Color.white;

    public float effectFactor;

    public DrawEffect ToDrawEffect() => new(Math.Clamp(colorFactor, 0f, 1f), effectColor, Math.Clamp(effectFactor, 0f, 1f));
}
