using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

public sealed partial class Image
{
    private KeptVertices _kept = new();
    private ShapeKey _keptKey;

    /// <summary>
    /// Everything the quads of an image are made from (the pivot is in the rectangle): a new input of
    /// <see cref="AddShape"/> must be added here, or a change to it would leave the old picture on screen.
    /// </summary>
    private readonly struct ShapeKey(Image image, in Matrix4x4 toWorld, Color color)
    {
        private readonly Matrix4x4 _toWorld = toWorld;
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

        public bool Same(in ShapeKey other) =>
            _toWorld == other._toWorld && _color == other._color && _rect == other._rect
            && ReferenceEquals(_sprite, other._sprite) && _type == other._type && _fillMethod == other._fillMethod
            && _fillOrigin == other._fillOrigin && _fillAmount == other._fillAmount && _fillClockwise == other._fillClockwise
            && _preserveAspect == other._preserveAspect && _fillCenter == other._fillCenter;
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
