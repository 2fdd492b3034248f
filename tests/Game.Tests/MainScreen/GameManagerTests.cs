/*
 * Checks how GameManager formats coins, picks sprites by level and lists the level awards. The
 * constructor starts the scene before each test, because GameManager.Instance and its atlases are
 * reached through the running scene.
 */
namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class GameManagerTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public GameManagerTests() => _f.Start();

    public void Dispose() => _f.Dispose();

    private static GameManager Manager => GameManager.Instance!;

    /// <summary>
    /// The number is divided by 10000 and rounded: 123456 gives 12.3456, shown as 12.35.
    /// </summary>
    [Theory]
    [InlineData(123456, "12.35")]
    [InlineData(0, "0.00")]
    [InlineData(-5000, "-0.50")]
    public void CoinsInTenThousandsHaveTwoDecimals(int num, string text) =>
        Assert.Equal(text, Manager.ChangeCoinNumToBigUnit(num));

    /// <summary>
    /// Levels count from 0 and names from 1, with two digits, so 33 is "lv34".
    /// </summary>
    [Theory]
    [InlineData(0, "lv01")]
    [InlineData(33, "lv34")]
    public void TheLargePictureOfALevelIsNamedByItsNumber(int level, string name) =>
        Assert.Same(Manager.fishIconData!.bigFishAtlas!.GetSprite(name), Manager.GetBigFishSpriteFromIndex(level));

    [Fact]
    public void TheStartupObjectServesTheSceneAtlasesAndTheAwardTable()
    {
        Assert.Same(Manager.fishIconData!.fishIconAtlas!.GetSprite("7"), Manager.GetSpriteFromIndex(7));
        Assert.Same(Manager.fishIconData.fishJumpAtlas!.GetSprite("7"), Manager.GetJunmpSpriteFromIndex(7));
        Assert.Same(Manager.fishIconData.bigFishAtlas!.GetSprite("lv35_4"), Manager.GetDragonSprite(4));
        // The lists are read in parallel: level 16 pays 26.
        Assert.Equal([6, 16, 26, 36], Manager.awardLevelList);
        Assert.Equal([6, 26, 66, 166], Manager.awardNumList);
    }
}
