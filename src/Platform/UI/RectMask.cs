using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>Clips everything on and below this object to its rectangle, for drawing and for the pointer ray alike.</summary>
public sealed class RectMask : Component, IClipRegion
{
    /// <summary>The clip in screen pixels: the screen-aligned bounds of the rectangle.</summary>
    public Rect ClipRect => Transform is RectTransform rt ? rt.WorldBounds() : default;

    Vector4 IClipRegion.ClipRect => ClipRect.ToVector4();
}
