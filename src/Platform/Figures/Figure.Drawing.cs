/*
 * Draws the figure as one textured quad for each slot that has a region. Draw brings the bones up
 * to date through EnsurePosed, then chains the slot, bone and flip transforms, and Corner carries
 * each point through the object's world matrix to the screen. Quads are added in slot order, which
 * is back to front.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.Figures;

public sealed partial class Figure : IDrawable, IUsesDrawResources
{
    void IUsesDrawResources.CollectDrawResources(DrawResources into)
    {
        foreach (var region in _regions)
            into.Add(region);
    }

    public void Draw(DrawContext context)
    {
        if (_armature is null || _atlas is null)
            return;
        var tint = new Color(Color.R, Color.G, Color.B, Color.A * context.Alpha);
        if (tint.A <= 0.001f)
            return;
        EnsurePosed();
        var view = WorldView.For(this);
        var world = Transform.LocalToWorldMatrix;
        // Divides out the scale the atlas was drawn at and applies the skeleton's: 0.5 / 2 makes a
        // 100-pixel region 25 units wide.
        var regionScale = _skeletonScale / _atlas.Scale;
        var flip = FlipX ? Matrix3x2.CreateScale(-1f, 1f) : Matrix3x2.Identity;
        var slots = _armature.Slots;
        var list = context.List;
        for (var i = 0; i < slots.Count; i++)
        {
            if (_regions[i] is not { } region)
                continue;
            var slot = slots[i];
            // Row vectors apply the leftmost matrix first: scale and turn about the pivot, move to
            // the slot's place, then follow the bone. The flip comes last so that it mirrors the
            // whole figure about its own origin.
            var m = Matrix3x2.CreateScale(slot.ScaleX * regionScale, slot.ScaleY * regionScale)
                * Matrix3x2.CreateRotation(slot.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(slot.X, slot.Y)
                * _boneWorld[slot.BoneIndex]
                * flip;
            // Region corners around its pivot, in region pixels (the scale above brings them to figure units).
            var x0 = -region.Pivot.X * region.Width;
            var y0 = -region.Pivot.Y * region.Height;
            var x1 = x0 + region.Width;
            var y1 = y0 + region.Height;
            var tw = (float)region.Texture.Width;
            var th = (float)region.Texture.Height;
            var u0 = region.X / tw;
            var u1 = (region.X + region.Width) / tw;
            // Image rows run downward while y0 is the lower edge, so y0 pairs with vBottom and y1
            // with vTop.
            var vTop = region.Y / th;
            var vBottom = (region.Y + region.Height) / th;
            list.AddQuad(region.Texture,
                Corner(view, world, m, x0, y0, u0, vBottom, tint),
                Corner(view, world, m, x1, y0, u1, vBottom, tint),
                Corner(view, world, m, x1, y1, u1, vTop, tint),
                Corner(view, world, m, x0, y1, u0, vTop, tint));
        }
    }

    private static DrawVertex Corner(in WorldView view, in Matrix4x4 world, in Matrix3x2 m, float x, float y, float u, float v, Color c) =>
        new() { Position = view.ToScreen(world, Vector2.Transform(new Vector2(x, y), m)), Uv = new Vector2(u, v), Color = c };
}
