/*
 * Lets the base class read and replace a sprite renderer's sprite on enabling and on language
 * changes.
 */
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;

namespace VoroUtils.I18n;

/// <summary>A localised world sprite.</summary>
public class I18NSprite : I18NAssetBase<SpriteRenderer, I18NSprites, Sprite>
{
    public Sprite? _defaultSprite;
    /// <summary>
    /// When two entries share a language, the first one wins.
    /// </summary>
    public List<I18NSprites> _sprites = [];

    protected override List<I18NSprites>? Entries => _sprites;

    protected override Sprite? DefaultValue
    {
        get => _defaultSprite;
        set => _defaultSprite = value;
    }

    protected override LanguageCode LanguageOf(I18NSprites entry) => entry.language;

    /// <summary>
    /// Null from a matching entry goes onto the renderer as it is; the default serves only
    /// languages without an entry.
    /// </summary>
    protected override Sprite? ValueOf(I18NSprites entry) => entry.image;

    protected override Sprite? Read(SpriteRenderer target) => target.Sprite;

    protected override void Apply(SpriteRenderer target, Sprite? value) => target.Sprite = value;
}
