using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>Draws a copy of the graphic on the same object, offset and in one colour, behind it.</summary>
public class Shadow : Component
{
    public Color EffectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copy in local units (right and down by default).</summary>
    public Vector2 EffectDistance = new(1f, -1f);

    /// <summary>Multiply the copy by the graphic's own alpha (so fading the graphic fades its shadow).</summary>
    public bool UseGraphicAlpha = true;

    public virtual int OffsetCount => 1;

    public virtual Vector2 GetOffset(int index) => EffectDistance;
}

/// <summary>Four copies around the graphic, one to each diagonal, which reads as an outline.</summary>
public sealed class Outline : Shadow
{
    public Outline() => EffectDistance = new Vector2(1f, 1f);

    public override int OffsetCount => 4;

    public override Vector2 GetOffset(int index) => index switch
    {
        0 => EffectDistance,
        1 => new Vector2(EffectDistance.X, -EffectDistance.Y),
        2 => new Vector2(-EffectDistance.X, EffectDistance.Y),
        _ => -EffectDistance,
    };
}
