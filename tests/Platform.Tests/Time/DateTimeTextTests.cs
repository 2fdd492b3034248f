/*
 * Pins down which date texts DateTimeText.TryRead accepts and refuses, and that Write produces a
 * form that TryRead takes back.
 */
using Pelorin.Platform.Time;

namespace Pelorin.Platform.Tests.Time;

public sealed class DateTimeTextTests
{
    /// <summary>
    /// The slash form with the year last is read month first, and its PM moves 11 to hour 23.
    /// </summary>
    [Theory]
    [InlineData("2021 / 9 / 5 20:38:16", 2021, 9, 5, 20, 38, 16)]
    [InlineData("2021/9/5 20:38:16", 2021, 9, 5, 20, 38, 16)]
    [InlineData("2024-12-31 23:59:59", 2024, 12, 31, 23, 59, 59)]
    [InlineData("2024-02-29T07:08:09", 2024, 2, 29, 7, 8, 9)]
    [InlineData("12/31/2024 11:59:59 PM", 2024, 12, 31, 23, 59, 59)]
    public void ReadsTheCommonForms(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.True(DateTimeText.TryRead(text, out var value));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), value);
    }

    [Fact]
    public void WrittenTextReadsBackToTheSecond()
    {
        var moment = new DateTime(2026, 12, 22, 9, 5, 7, 654);
        Assert.True(DateTimeText.TryRead(DateTimeText.Write(moment), out var back));
        // Write keeps whole seconds only, so the 654 ms are taken off before comparing.
        Assert.Equal(moment.AddMilliseconds(-654), back);
        Assert.Equal("2026-12-22 09:05:07", DateTimeText.Write(moment));
    }

    /// <summary>
    /// The last row is shaped like a date, but its month 13, day 45 and hour 99 are out of range,
    /// so matching the pattern alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("2021 / 13 / 45 99:00:00")]
    public void NonDatesAreRefused(string? text) => Assert.False(DateTimeText.TryRead(text, out _));
}
