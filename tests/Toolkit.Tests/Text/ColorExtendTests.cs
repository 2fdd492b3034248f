/*
 * Checks the conversion between colours and RRGGBBAA text in both directions, with the failure
 * cases in a second class because they read the shared log.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Text;

public class ColorExtendTests
{
    /// <summary>
    /// Channels are clamped to 0 to 1, then scaled and rounded: 0.5 gives 127.5, written as 80
    /// (128), and 1.5 is written as FF.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(0f, 0f, 0f, 0.5f, "00000080")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "336699CC")]
    [InlineData(1.5f, -1f, 0f, 1f, "FF0000FF")]
    public void ToHexWritesFourChannels(float r, float g, float b, float a, string hex)
    {
        Assert.Equal(hex, new Color(r, g, b, a).ToHex());
    }

    /// <summary>
    /// Missing digits are filled with F and digits after the eighth are ignored, so "12" reads as
    /// 12FFFFFF and a six-digit text gets full alpha.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 255, 0, 0, 255)]
    [InlineData("00ff0080", 0, 255, 0, 128)]
    [InlineData("0000FFFF1234", 0, 0, 255, 255)]
    [InlineData("", 255, 255, 255, 255)]
    [InlineData("12", 0x12, 255, 255, 255)]
    public void FromHexReadsAndFillsUpWithF(string hex, int r, int g, int b, int a)
    {
        var color = Color.Black.FromHex(hex);

        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), color);
    }

    [Theory]
    [InlineData("FF0000FF")]
    [InlineData("12345678")]
    [InlineData("00000000")]
    public void HexReadsBackAsTheSameText(string hex)
    {
        Assert.Equal(hex, Color.Clear.FromHex(hex).ToHex());
    }
}

[Collection("ProcessState")]
public class ColorExtendErrorTests
{
    public ColorExtendErrorTests() => ProcessState.ResetAll();

    [Theory]
    [InlineData("#FF0000")]
    [InlineData("GG0000FF")]
    public void TextThatIsNotHexLogsAndKeepsTheColour(string hex)
    {
        using var log = Log.Capture();

        var color = Color.Green.FromHex(hex);

        // On failure the colour the method was called on comes back, so green here shows that
        // nothing was half parsed.
        Assert.Equal(Color.Green, color);
        Assert.Contains(hex, Assert.Single(log.Messages(LogLevel.Error)));
    }
}
