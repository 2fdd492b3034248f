/*
 * Checks how SpritePackageCfg turns a fish id, level or dragon index into a sprite name and what
 * it returns when there is no such sprite. The first class works on tiny atlases made here and
 * needs no host. The second starts a headless host and loads the game's own atlases to check their
 * counts and some names.
 */
using System.Numerics;
using Pelorin.Platform.Drawing;

namespace Pelorin.Game.Tests.Data;

public sealed class SpritePackageCfgTests
{
    /// <summary>
    /// The sprites share one texture and one rectangle, so the name is all that tells a test which
    /// one was picked.
    /// </summary>
    private static SpriteAtlas Atlas(params string[] names)
    {
        var texture = new Texture("fixture.png", 64, 64);
        return new SpriteAtlas("fixture", names.Select(n => new Sprite(n, texture, 0, 0, 8, 8, new Vector2(0.5f), Vector4.Zero)));
    }

    private static readonly SpritePackageCfg Cfg = new()
    {
        fishIconAtlas = Atlas("0", "1", "2", "3"),
        fishJumpAtlas = Atlas("0", "1"),
        bigFishAtlas = Atlas("lv01", "lv02", "lv03", "lv35_0", "lv35_4"),
    };

    /// <summary>
    /// Four icons give the ids 0 to 3, so -5 is held to 0 and 1000 to 3.
    /// </summary>
    [Theory]
    [InlineData(-5, "0")]
    [InlineData(2, "2")]
    [InlineData(1000, "3")]
    public void IconIdsAreHeldInsideTheAtlas(int id, string expected) => Assert.Equal(expected, Cfg.GetBackGround(id)!.Name);

    /// <summary>
    /// The jump atlas ends at "1" and the icon atlas at "3", so holding 7 against the wrong one
    /// would give "3".
    /// </summary>
    [Fact]
    public void JumpPicturesUseTheirOwnAtlas() => Assert.Equal("1", Cfg.GetJumpSprite(7)!.Name);

    [Theory]
    [InlineData(1, "lv01")]
    [InlineData(3, "lv03")]
    public void LargePicturesAreNamedWithTwoDigits(int level, string expected) => Assert.Equal(expected, Cfg.GetBigFishSprite(level)!.Name);

    [Fact]
    public void DragonPicturesAreNotClampedAndMissingNamesGiveNothing()
    {
        Assert.Equal("lv35_4", Cfg.GetDragonBigSprite(4)!.Name);
        Assert.Null(Cfg.GetDragonBigSprite(2));
        Assert.Null(Cfg.GetBigFishSprite(4)); // "lv04" is not in this atlas
        // With no atlas set the lookup gives null instead of throwing.
        Assert.Null(new SpritePackageCfg().GetBackGround(0));
    }
}

[Collection("ProcessState")]
public sealed class GameSpritePackageTests : IDisposable
{
    private readonly Pelorin.Platform.Hosting.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheGamesAtlasesHoldEveryFishAndDragon()
    {
        var cfg = SpritePackageCfg.LoadDefault();
        Assert.Equal(39, cfg.fishIconAtlas!.SpriteCount);
        Assert.Equal(39, cfg.fishJumpAtlas!.SpriteCount);
        Assert.Equal(39, cfg.bigFishAtlas!.SpriteCount);
        // The 39 icons are named from 0, so the highest id is 38.
        Assert.Equal("38", cfg.GetBackGround(1000)!.Name);
        Assert.Equal("lv01", cfg.GetBigFishSprite(1)!.Name);
        Assert.Equal("lv34", cfg.GetBigFishSprite(34)!.Name);
        Assert.Equal("lv35_4", cfg.GetDragonBigSprite(4)!.Name);
        Assert.InRange(cfg.GetBigFishSprite(34)!.Width, 300, 480);
    }
}
