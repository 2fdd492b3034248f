using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

/// <summary>A whole texture in the rectangle, showing the part given by <see cref="UvRect"/> (0..1, y up); parts beyond 0..1 repeat when the texture repeats.</summary>
public sealed class RawImage : Graphic, IUsesDrawResources
{
    void IUsesDrawResources.CollectDrawResources(DrawResources into) => into.Add(Texture);

    public Texture? Texture;

    public Rect UvRect = new(0f, 0f, 1f, 1f);

    protected override void Populate(DrawList list, in Matrix4x4 m, Vector2 offset, Color color, bool replaceColor)
    {
        var r = LocalRect;
        if (r.Width <= 0 || r.Height <= 0)
            return;
        // uvRect counts from the bottom; draw-list coordinates from the top.
        float u0 = UvRect.XMin, u1 = UvRect.XMax, v0 = 1f - UvRect.YMax, v1 = 1f - UvRect.YMin;
        AddQuad(list, Texture, m, offset, color,
            r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax),
            new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0));
    }
}
