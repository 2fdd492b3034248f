using Pelorin.Platform.Drawing;

namespace Pelorin.Game.Services;

/// <summary>Fish pictures through the startup object when the scene has one, else from the game's own atlases.</summary>
internal static class FishPictures
{
    private static SpritePackageCfg? _fallback;

    private static SpritePackageCfg Fallback => _fallback ??= SpritePackageCfg.LoadDefault();

    public static Sprite? Small(int index) =>
        GameManager.Instance is { } gm ? gm.GetSpriteFromIndex(index) : Fallback.GetBackGround(index);

    public static Sprite? Big(int index) =>
        GameManager.Instance is { } gm ? gm.GetBigFishSpriteFromIndex(index) : Fallback.GetBigFishSprite(index + 1);

    public static Sprite? Dragon(int index) =>
        GameManager.Instance is { } gm ? gm.GetDragonSprite(index) : Fallback.GetDragonBigSprite(index);
}
