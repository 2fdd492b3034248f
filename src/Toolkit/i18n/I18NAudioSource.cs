/*
 * Supplies the clip access through which the base class swaps an audio source's clip on enabling
 * and on language changes.
 */
using Pelorin.Platform.Audio;

namespace VoroUtils.I18n;

/// <summary>A localised sound: the source's clip is swapped, not played.</summary>
public class I18NAudioSource : I18NAssetBase<AudioSource, I18NSounds, AudioClip>
{
    /// <summary>
    /// Filled from the source at first enabling only while null; a clip set beforehand stays the
    /// default.
    /// </summary>
    public AudioClip? _defaultClip;
    public List<I18NSounds> _clips = [];

    protected override List<I18NSounds>? Entries => _clips;

    protected override AudioClip? DefaultValue
    {
        get => _defaultClip;
        set => _defaultClip = value;
    }

    protected override LanguageCode LanguageOf(I18NSounds entry) => entry.language;

    /// <summary>
    /// A matching entry with a null clip clears the source's clip; the default is not used.
    /// </summary>
    protected override AudioClip? ValueOf(I18NSounds entry) => entry.clip;

    protected override AudioClip? Read(AudioSource target) => target.Clip;

    protected override void Apply(AudioSource target, AudioClip? value) => target.Clip = value;
}
