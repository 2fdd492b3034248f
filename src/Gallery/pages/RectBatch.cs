using System.Numerics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// Many plain rectangles drawn by one graphic, refilled by its owner every frame. For a demo that
/// shows hundreds of moving marks, where an object per mark would cost more to place each frame
/// than drawing the marks does. Marks are given in the graphic's units from its lower-left corner.
/// </summary>
public sealed class RectBatch : Graphic, IUsesDrawResources
{
    public struct Mark
    {
        public Vector2 Centre;
        public Vector2 Size;
        public Color Color;
    }

    /// <summary>The picture every mark shows (a plain white one for flat colours).</summary>
    public Sprite? Sprite;

    private Mark[] _marks = new Mark[64];

    public int Count { get; private set; }

    public Mark this[int index] => (uint)index < (uint)Count
        ? _marks[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"the batch holds {Count} marks");

    public void Clear() => Count = 0;

    public void Add(Vector2 centre, Vector2 size, Color color)
    {
        if (Count == _marks.Length)
            Array.Resize(ref _marks, _marks.Length * 2);
        _marks[Count++] = new Mark { Centre = centre, Size = size, Color = color };
    }

    void IUsesDrawResources.CollectDrawResources(DrawResources into) => into.Add(Sprite);

    protected override void Populate(DrawList list, in Matrix4x4 m, Vector2 offset, Color color, bool replaceColor)
    {
        var origin = LocalRect.Min + offset;
        var texture = Sprite?.Texture;
        var uv = Sprite?.TextureUv ?? new Vector4(0, 0, 1, 1);
        var t0 = new Vector2(uv.X, uv.W);
        var t1 = new Vector2(uv.Z, uv.W);
        var t2 = new Vector2(uv.Z, uv.Y);
        var t3 = new Vector2(uv.X, uv.Y);
        for (var i = 0; i < Count; i++)
        {
            ref readonly var mark = ref _marks[i];
            var c = replaceColor ? color : mark.Color * color;
            var min = origin + mark.Centre - mark.Size * 0.5f;
            var max = min + mark.Size;
            AddQuad(list, texture, m, Vector2.Zero, c, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), t0, t1, t2, t3);
        }
    }
}
