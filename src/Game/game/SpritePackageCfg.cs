using System.Globalization;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Resources;

namespace Pelorin.Game;

/// <summary>The three fish atlases and the naming rules of their sprites.</summary>
public sealed class SpritePackageCfg
{
    public SpriteAtlas? fishIconAtlas;
    public SpriteAtlas? fishJumpAtlas;
    public SpriteAtlas? bigFishAtlas;

    /// <summary>The game's own atlases from the assets.</summary>
    public static SpritePackageCfg LoadDefault() => new()
    {
        fishIconAtlas = AssetLibrary.Load<SpriteAtlas>("sprites/fish/fishIcon"),
        fishJumpAtlas = AssetLibrary.Load<SpriteAtlas>("sprites/fish/fishJump"),
        bigFishAtlas = AssetLibrary.Load<SpriteAtlas>("sprites/fish/bigFish"),
    };

    /// <summary>A board icon by fish id, the id held inside the atlas's range.</summary>
    public Sprite? GetBackGround(int bgId) => ByClampedNumber(fishIconAtlas, bgId);

    public Sprite? GetJumpSprite(int bgId) => ByClampedNumber(fishJumpAtlas, bgId);

    /// <summary>A large picture by level number (id + 1): "lv01" … "lv34".</summary>
    public Sprite? GetBigFishSprite(int bgId)
    {
        if (bigFishAtlas is null)
            return null;
        var n = Math.Clamp(bgId, 0, Math.Max(0, bigFishAtlas.SpriteCount - 1));
        return bigFishAtlas.GetSprite("lv" + n.ToString(CultureInfo.InvariantCulture).PadLeft(2, '0'));
    }

    public Sprite? GetDragonBigSprite(int index) =>
        bigFishAtlas?.GetSprite("lv35_" + index.ToString(CultureInfo.InvariantCulture));

    private static Sprite? ByClampedNumber(SpriteAtlas? atlas, int id)
    {
        if (atlas is null)
            return null;
        var n = Math.Clamp(id, 0, Math.Max(0, atlas.SpriteCount - 1));
        return atlas.GetSprite(n.ToString(CultureInfo.InvariantCulture));
    }
}
