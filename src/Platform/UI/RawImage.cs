using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>A whole texture in the rectangle, showing the part given by <see cref="uvRect"/> (0..1, y up); parts beyond 0..1 repeat when the texture repeats.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    public Rect uvRect = new(0f, 0f, 1f, 1f);

    protected override void Populate(DrawList list, in Matrix4x4 m, Vector2 offset, Color color, bool replaceColor)
    {
        var r = LocalRect;
        if (r.width <= 0 || r.height <= 0)
            return;
        // uvRect counts from the bottom; draw-list coordinates from the top.
        float u0 = uvRect.xMin, u1 = uvRect.xMax, v0 = 1f - uvRect.yMax, v1 = 1f - uvRect.yMin;
        AddQuad(list, texture, m, offset, color,
            r.min, new Vector2(r.xMax, r.yMin), r.max, new Vector2(r.xMin, r.yMax),
            new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0));
    }
}
