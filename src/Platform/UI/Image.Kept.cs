using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

public sealed partial class Image
{
    private KeptVertices _kept = new();
    private ShapeKey _keptKey;

    protected override bool AddKept(DrawList list, int worldVersion, Color color)
    {
        if (_kept.Count < 0 || !_keptKey.Same(this, worldVersion, color))
            return false;
        list.AddQuads(Sprite?.Texture, _kept.Vertices.AsSpan(0, _kept.Count));
        return true;
    }

    /// <summary>
    /// Everything the quads of an image are made from (the matrix by its transform's version, the pivot
    /// in the rectangle): a new input of <see cref="AddShape"/> must be added here, or a change to it
    /// would leave the old picture on screen.
    /// </summary>
    private readonly struct ShapeKey(Image image, int worldVersion, Color color)
    {
        private readonly int _worldVersion = worldVersion;
        private readonly Color _color = color;
        private readonly Rect _rect = image.LocalRect;
        private readonly Sprite? _sprite = image.Sprite;
        private readonly ImageType _type = image.Type;
        private readonly FillKind _fillMethod = image.FillMethod;
        private readonly int _fillOrigin = image.FillOrigin;
        private readonly float _fillAmount = image._fillAmount;
        private readonly bool _fillClockwise = image.FillClockwise;
        private readonly bool _preserveAspect = image.PreserveAspect;
        private readonly bool _fillCenter = image.FillCenter;

        public bool Same(Image image, int worldVersion, Color color) =>
            _worldVersion == worldVersion && _color.SameBits(color) && ReferenceEquals(_sprite, image.Sprite) && _type == image.Type
            && _fillMethod == image.FillMethod && _fillOrigin == image.FillOrigin && _fillAmount == image._fillAmount
            && _fillClockwise == image.FillClockwise && _preserveAspect == image.PreserveAspect && _fillCenter == image.FillCenter
            && _rect.SameBits(image.LocalRect);
    }
}

/// <summary>The vertices a graphic put into the list last time, to put in again unchanged (Count -1: none kept).</summary>
internal sealed class KeptVertices
{
    public DrawVertex[] Vertices = [];
    public int Count = -1;

    public void Keep(ReadOnlySpan<DrawVertex> vertices)
    {
        if (Vertices.Length < vertices.Length)
            Vertices = new DrawVertex[vertices.Length];
        vertices.CopyTo(Vertices);
        Count = vertices.Length;
    }
}
