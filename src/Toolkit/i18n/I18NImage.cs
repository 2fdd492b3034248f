using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace VoroUtils.I18n;

/// <summary>A localised interface picture, sized by <see cref="sizeMode"/> after each change.</summary>
public class I18NImage : I18NAssetBase<Image, I18NSprites, Sprite>
{
    public enum SIZE_MODE
    {
        /// <summary>Keep the rectangle.</summary>
        NONE = 0,
        /// <summary>The sprite's own size.</summary>
        NATIVE_SIZE = 1,
        /// <summary>Keep the height; the width follows the sprite's proportions.</summary>
        KEEP_HEIGHT = 2,
        /// <summary>Keep the width; the height follows the sprite's proportions.</summary>
        KEEP_WIDTH = 3,
    }

    public Sprite? _defaultImage;
    public List<I18NSprites> _images = [];
    public SIZE_MODE sizeMode = SIZE_MODE.NONE;

    protected override List<I18NSprites>? Entries => _images;

    protected override Sprite? DefaultValue
    {
        get => _defaultImage;
        set => _defaultImage = value;
    }

    protected override LanguageCode LanguageOf(I18NSprites entry) => entry.language;

    protected override Sprite? ValueOf(I18NSprites entry) => entry.image;

    protected override Sprite? Read(Image target) => target.Sprite;

    protected override void Apply(Image target, Sprite? value)
    {
        target.Sprite = value;
        if (value is null || value.Width <= 0 || value.Height <= 0 || target.RectTransform is not { } rt)
            return;
        switch (sizeMode)
        {
            case SIZE_MODE.NATIVE_SIZE:
                target.SetNativeSize();
                break;
            case SIZE_MODE.KEEP_HEIGHT:
                rt.SetSizeWithCurrentAnchors(Axis.Horizontal, rt.Rect.Height * value.Width / value.Height);
                break;
            case SIZE_MODE.KEEP_WIDTH:
                rt.SetSizeWithCurrentAnchors(Axis.Vertical, rt.Rect.Width * value.Height / value.Width);
                break;
        }
    }
}
