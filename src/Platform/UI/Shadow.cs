using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>Draws a copy of the graphic on the same object, offset and in one colour, behind it.</summary>
public class Shadow : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copy in local units (right and down by default).</summary>
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>Multiply the copy by the graphic's own alpha (so fading the graphic fades its shadow).</summary>
    public bool useGraphicAlpha = true;

    public virtual int OffsetCount => 1;

    public virtual Vector2 GetOffset(int index) => effectDistance;
}

/// <summary>Four copies around the graphic, one to each diagonal, which reads as an outline.</summary>
public sealed class Outline : Shadow
{
    public Outline() => effectDistance = new Vector2(1f, 1f);

    public override int OffsetCount => 4;

    public override Vector2 GetOffset(int index) => index switch
    {
        0 => effectDistance,
        1 => new Vector2(effectDistance.X, -effectDistance.Y),
        2 => new Vector2(-effectDistance.X, effectDistance.Y),
        _ => -effectDistance,
    };
}
