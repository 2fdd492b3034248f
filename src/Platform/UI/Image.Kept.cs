using Pelorin.Platform.Drawing;

namespace Pelorin.Platform.UI;

public sealed partial class Image
{
    private ShapeKey _keptShape;

    private protected override bool KeepsDraws => true;

    private protected override Texture? KeptTexture => Sprite?.Texture;

    private protected override bool SameShape() => _keptShape.Same(this);

    private protected override void KeepShape() => _keptShape = new ShapeKey(this);

    /// <summary>
    /// Everything the quads of an image are made from besides the matrix and the colours (the pivot is
    /// in the rectangle): a new input of <see cref="AddShape"/> must be added here, or a change to it
    /// would leave the old picture on screen.
    /// </summary>
    private readonly struct ShapeKey(Image image)
    {
        private readonly Rect _rect = image.LocalRect;
        private readonly Sprite? _sprite = image.Sprite;
        private readonly ImageType _type = image.Type;
        private readonly FillKind _fillMethod = image.FillMethod;
        private readonly int _fillOrigin = image.FillOrigin;
        private readonly float _fillAmount = image._fillAmount;
        private readonly bool _fillClockwise = image.FillClockwise;
        private readonly bool _preserveAspect = image.PreserveAspect;
        private readonly bool _fillCenter = image.FillCenter;

        public bool Same(Image image) =>
            ReferenceEquals(_sprite, image.Sprite) && _type == image.Type
            && _fillMethod == image.FillMethod && _fillOrigin == image.FillOrigin && _fillAmount == image._fillAmount
            && _fillClockwise == image.FillClockwise && _preserveAspect == image.PreserveAspect && _fillCenter == image.FillCenter
            && _rect.SameBits(image.LocalRect);
    }
}
