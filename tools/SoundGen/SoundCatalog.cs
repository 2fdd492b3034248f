/*
 * Pairs each output path with the method that renders it. The methods are stored, not called, so
 * nothing is synthesised until Program invokes an entry.
 */
using Pelorin.Tools.SoundGen.Dsp;
using Pelorin.Tools.SoundGen.Sounds;

namespace Pelorin.Tools.SoundGen;

/// <summary>Every file the game plays, by its path under assets/audio.</summary>
internal static class SoundCatalog
{
    /// <summary>
    /// Program creates the folder named in a path, so an entry may use a new subfolder.
    /// </summary>
    public static readonly (string Path, Func<Signal> Make)[] All =
    [
        ("se/click.wav", UiEffects.Click),
        ("se/buy.wav", UiEffects.Buy),
        ("se/mix.wav", MagicEffects.Mix),
        ("se/delete.wav", UiEffects.Delete),
        ("se/drop.wav", UiEffects.Drop),
        ("se/inPoor.wav", WaterEffects.InPool),
        ("se/outPool.wav", WaterEffects.OutPool),
        ("se/jump.wav", MagicEffects.Jump),
        ("se/openBox.wav", MagicEffects.OpenBox),
        ("se/money.wav", UiEffects.Money),
        ("bgm/bgm0.wav", BgmRenderer.Render),
    ];
}
