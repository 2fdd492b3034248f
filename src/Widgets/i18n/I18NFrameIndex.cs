using Pelorin.Platform.Drawing;

namespace VoroUtils.I18n;

/// <summary>A localised frame list: the frame-index widget's pictures are swapped per language.</summary>
public class I18NFrameIndex : I18NAssetBase<UIFrameIndex, I18NFrames, Sprite?[]>
{
    public Sprite?[]? _defaultSprites;
    public List<I18NFrames> _spritesList = [];

    protected override List<I18NFrames>? Entries => _spritesList;

    protected override Sprite?[]? DefaultValue
    {
        get => _defaultSprites;
        set => _defaultSprites = value;
    }

    protected override LanguageCode LanguageOf(I18NFrames entry) => entry.language;

    protected override Sprite?[]? ValueOf(I18NFrames entry) => entry.image;

    protected override Sprite?[]? Read(UIFrameIndex target) => target.sprites;

    // The shown frame is drawn again from the new list.
    protected override void Apply(UIFrameIndex target, Sprite?[]? value)
    {
        target.sprites = value ?? [];
        target.index = target.index;
    }
}
