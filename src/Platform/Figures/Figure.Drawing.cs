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
        if (view.IsPixels)
            DrawInPixels(context.List, world, tint);
        else
            DrawThroughView(context.List, view, world, tint);
    }

    // World units are pixels here, so the object's plane reaches the screen by one affine map: each
    // slot's corners are its posed corner and two edges taken through it.
    private void DrawInPixels(DrawList list, in Matrix4x4 world, Color tint)
    {
        // Mirroring negates figure x, which is the map's first row.
        var flip = FlipX ? -1f : 1f;
        var ax = new Vector2(world.M11, world.M12) * flip;
        var ay = new Vector2(world.M21, world.M22);
        var at = new Vector2(world.M41, world.M42);
        var vertices = _vertices;
        var recolour = !tint.SameBits(_verticesTint);
        _verticesTint = tint;
        var v = 0;
        for (var i = 0; i < _slotPlaces.Length; i++)
        {
            if (_regions[i] is null)
                continue;
            ref readonly var place = ref _slotPlaces[i];
            var o = ax * place.Corner.X + ay * place.Corner.Y + at;
            var ex = ax * place.EdgeX.X + ay * place.EdgeX.Y;
            var ey = ax * place.EdgeY.X + ay * place.EdgeY.Y;
            vertices[v].Position = o;
            vertices[v + 1].Position = o + ex;
            vertices[v + 2].Position = o + ex + ey;
            vertices[v + 3].Position = o + ey;
            if (recolour)
                vertices[v].Color = vertices[v + 1].Color = vertices[v + 2].Color = vertices[v + 3].Color = tint;
            v += 4;
        }
        // Slots of one picture in a row go in as one run, as quad by quad they would join one command.
        var from = 0;
        foreach (var run in _runs)
        {
            list.AddQuads(run.Texture, new ReadOnlySpan<DrawVertex>(vertices, from, run.Count));
            from += run.Count;
        }
    }

    private void DrawThroughView(DrawList list, in WorldView view, in Matrix4x4 world, Color tint)
    {
        var flip = new Vector2(FlipX ? -1f : 1f, 1f);
        for (var i = 0; i < _slotPlaces.Length; i++)
        {
            if (_regions[i] is not { } region)
                continue;
            ref readonly var place = ref _slotPlaces[i];
            ref readonly var quad = ref _slotQuads[i];
            var o = place.Corner * flip;
            var ex = place.EdgeX * flip;
            var ey = place.EdgeY * flip;
            list.AddQuad(region.Texture, tint,
                view.ToScreen(world, o), view.ToScreen(world, o + ex), view.ToScreen(world, o + ex + ey), view.ToScreen(world, o + ey),
                quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3);
        }
    }

    // What a slot draws that never changes while the figure keeps its data: its picture's first corner
    // and two edges in its bone's space (the slot's own placement and the region's pivot and size,
    // scaled to figure units) and its texture coordinates (bottom-left, bottom-right, top-right, top-left).
    private struct SlotQuad
    {
        public Vector2 Corner, EdgeX, EdgeY;
        public Vector2 Uv0, Uv1, Uv2, Uv3;
        public int Bone;
    }

    // Where a slot's picture is in the figure's own space as posed: its first corner and its two edges.
    private struct SlotPlace
    {
        public Vector2 Corner, EdgeX, EdgeY;
    }

    private SlotQuad[] _slotQuads = [];
    // The drawn slots' vertices as last drawn in pixels (texture coordinates set once, colours when the
    // tint changes; a figure is never drawn clear, so the cleared tint never matches), and their runs
    // of one texture: all of a figure atlas's pictures are on one page, so that is one run in practice.
    private DrawVertex[] _vertices = [];
    private Color _verticesTint;
    private (Texture Texture, int Count)[] _runs = [];
    private SlotPlace[] _slotPlaces = [];
    private WorldView.CanvasAncestry _ancestry;

    private void PrepareSlotQuads()
    {
        var slots = _armature!.Slots;
        _slotQuads = new SlotQuad[slots.Count];
        _slotPlaces = new SlotPlace[slots.Count];
        if (_atlas is null)
            return;
        var regionScale = _skeletonScale / _atlas.Scale;
        for (var i = 0; i < slots.Count; i++)
        {
            if (_regions[i] is not { } region)
                continue;
            var slot = slots[i];
            var tw = (float)region.Texture.Width;
            var th = (float)region.Texture.Height;
            var u0 = region.X / tw;
            var u1 = (region.X + region.Width) / tw;
            var vTop = region.Y / th;
            var vBottom = (region.Y + region.Height) / th;
            var local = Matrix3x2.CreateScale(slot.ScaleX * regionScale, slot.ScaleY * regionScale)
                * Matrix3x2.CreateRotation(slot.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(slot.X, slot.Y);
            // Region corners around its pivot, in region pixels (the scale brings them to figure units).
            var corner = new Vector2(-region.Pivot.X * region.Width, -region.Pivot.Y * region.Height);
            _slotQuads[i] = new SlotQuad
            {
                Corner = Vector2.Transform(corner, local),
                EdgeX = Vector2.TransformNormal(new Vector2(region.Width, 0f), local),
                EdgeY = Vector2.TransformNormal(new Vector2(0f, region.Height), local),
                Uv0 = new Vector2(u0, vBottom),
                Uv1 = new Vector2(u1, vBottom),
                Uv2 = new Vector2(u1, vTop),
                Uv3 = new Vector2(u0, vTop),
                Bone = slot.BoneIndex,
            };
        }
        var drawn = new List<DrawVertex>();
        var runs = new List<(Texture Texture, int Count)>();
        for (var i = 0; i < slots.Count; i++)
        {
            if (_regions[i] is not { } region)
                continue;
            ref readonly var q = ref _slotQuads[i];
            drawn.Add(new DrawVertex { Uv = q.Uv0 });
            drawn.Add(new DrawVertex { Uv = q.Uv1 });
            drawn.Add(new DrawVertex { Uv = q.Uv2 });
            drawn.Add(new DrawVertex { Uv = q.Uv3 });
            if (runs.Count > 0 && ReferenceEquals(runs[^1].Texture, region.Texture))
                runs[^1] = (region.Texture, runs[^1].Count + 4);
            else
                runs.Add((region.Texture, 4));
        }
        _vertices = [.. drawn];
        _runs = [.. runs];
        _verticesTint = default;
    }

    // Run with each new pose, so a frame only takes the corners through the object's place.
    private void PlaceSlots()
    {
        for (var i = 0; i < _slotPlaces.Length; i++)
        {
            if (_regions[i] is null)
                continue;
            ref readonly var quad = ref _slotQuads[i];
            ref readonly var bone = ref _boneWorld[quad.Bone];
            _slotPlaces[i] = new SlotPlace
            {
                Corner = Vector2.Transform(quad.Corner, bone),
                EdgeX = Vector2.TransformNormal(quad.EdgeX, bone),
                EdgeY = Vector2.TransformNormal(quad.EdgeY, bone),
            };
        }
    }
}
