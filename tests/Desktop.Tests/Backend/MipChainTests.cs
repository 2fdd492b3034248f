/*
 * Checks MipChain on small RGBA pictures: the levels lie one after another in a single array, the
 * full picture first, and each is averaged from the one before.
 */
using Pelorin.Desktop.Backend;

namespace Pelorin.Desktop.Tests.Backend;

public sealed class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down, but not below 1. 4 x 2 gives 8 + 2 + 1 = 11 pixels, so 44 bytes;
    /// 1 x 5 goes through 1 x 2 and gives 8 pixels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, 1)]
    [InlineData(2, 2, 20, 2)]
    [InlineData(4, 2, 44, 3)]
    [InlineData(3, 1, 16, 2)]
    [InlineData(1, 5, 32, 3)]
    public void AChainHoldsEveryLevelDownToOnePixel(int width, int height, int bytes, int levels)
    {
        Assert.Equal(bytes, MipChain.Size(width, height, out var counted));
        Assert.Equal(levels, counted);
    }

    [Fact]
    public void EachLevelIsTheRoundedAverageOfTheTwoByTwoBlockAbove()
    {
        byte[] rgba =
        [
            255, 0, 10, 255, 0, 0, 11, 255,
            1, 2, 12, 0, 0, 1, 13, 0,
        ];
        var chain = MipChain.Build(rgba, 2, 2);

        Assert.Equal(rgba, chain[..16]);
        // (255 + 0 + 1 + 0 + 2) / 4 = 64; (0 + 0 + 2 + 1 + 2) / 4 = 1; (10 + 11 + 12 + 13 + 2) / 4 = 12; (255 + 255 + 2) / 4 = 128.
        Assert.Equal(new byte[] { 64, 1, 12, 128 }, chain[16..20]);
    }

    [Fact]
    public void AOnePixelHighPictureAveragesItsRowWithItself()
    {
        // 3 x 1 halves to 1 x 1; a one-pixel-high picture averages its row with itself.
        byte[] rgba = [0, 0, 0, 0, 100, 100, 100, 100, 200, 40, 8, 255];
        var chain = MipChain.Build(rgba, 3, 1);

        // (0 + 100 + 0 + 100 + 2) / 4 = 50. The third column falls outside the block.
        Assert.Equal(new byte[] { 50, 50, 50, 50 }, chain[12..16]);
    }

    [Fact]
    public void FullChannelsNeverOverflowIntoTheirNeighbours()
    {
        var white = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();
        var chain = MipChain.Build(white, 4, 4);

        // Four full values sum to 1020, more than a byte holds, and (1020 + 2) / 4 is 255.
        Assert.All(chain, b => Assert.Equal(255, b));
    }
}
