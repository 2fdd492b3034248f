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
        var view = WorldView.For(this, ref _ancestry);
        var world = Transform.LocalToWorldMatrix;
        var flip = FlipX ? Matrix3x2.CreateScale(-1f, 1f) : Matrix3x2.Identity;
        var slots = _armature.Slots;
        var list = context.List;
        for (var i = 0; i < slots.Count; i++)
        {
            if (_regions[i] is not { } region)
                continue;
            ref readonly var quad = ref _slotQuads[i];
            var m = quad.Local * _boneWorld[slots[i].BoneIndex] * flip;
            list.AddQuad(region.Texture,
                Corner(view, world, m, quad.X0, quad.Y0, quad.U0, quad.VBottom, tint),
                Corner(view, world, m, quad.X1, quad.Y0, quad.U1, quad.VBottom, tint),
                Corner(view, world, m, quad.X1, quad.Y1, quad.U1, quad.VTop, tint),
                Corner(view, world, m, quad.X0, quad.Y1, quad.U0, quad.VTop, tint));
        }
    }

    // What a slot draws that never changes while the figure keeps its data: the slot's own placement
    // (scaled to figure units), its region's corners around the pivot and its texture coordinates.
    private struct SlotQuad
    {
        public Matrix3x2 Local;
        public float X0, Y0, X1, Y1;
        public float U0, U1, VTop, VBottom;
    }

    private SlotQuad[] _slotQuads = [];
    private WorldView.CanvasAncestry _ancestry;

    private void PrepareSlotQuads()
    {
        var slots = _armature!.Slots;
        _slotQuads = new SlotQuad[slots.Count];
        if (_atlas is null)
            return;
        var regionScale = _skeletonScale / _atlas.Scale;
        for (var i = 0; i < slots.Count; i++)
        {
            if (_regions[i] is not { } region)
                continue;
            var slot = slots[i];
            // Region corners around its pivot, in region pixels (the scale brings them to figure units).
            var x0 = -region.Pivot.X * region.Width;
            var y0 = -region.Pivot.Y * region.Height;
            var tw = (float)region.Texture.Width;
            var th = (float)region.Texture.Height;
            _slotQuads[i] = new SlotQuad
            {
                Local = Matrix3x2.CreateScale(slot.ScaleX * regionScale, slot.ScaleY * regionScale)
                    * Matrix3x2.CreateRotation(slot.Rotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(slot.X, slot.Y),
                X0 = x0,
                Y0 = y0,
                X1 = x0 + region.Width,
                Y1 = y0 + region.Height,
                U0 = region.X / tw,
                U1 = (region.X + region.Width) / tw,
                VTop = region.Y / th,
                VBottom = (region.Y + region.Height) / th,
            };
        }
    }

    private static DrawVertex Corner(in WorldView view, in Matrix4x4 world, in Matrix3x2 m, float x, float y, float u, float v, Color c) =>
        new() { Position = view.ToScreen(world, Vector2.Transform(new Vector2(x, y), m)), Uv = new Vector2(u, v), Color = c };
}
