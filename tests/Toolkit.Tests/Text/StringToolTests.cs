/*
 * Pins the exact texts StringTool produces for numbers, clock times and rank suffixes. Most tests
 * are tables of input and expected text, with rows chosen where rounding, sign or unit changes.
 * The last test has no expected texts: it takes the string form of FormatKMBT as its reference and
 * checks the span form against it, so it relies on the first table for correctness.
 */
using VoroUtils;
using static VoroUtils.StringTool;

namespace Pelorin.Toolkit.Tests.Text;

public class StringToolTests
{
    /// <summary>
    /// Rounding differs by branch. Plain numbers send halves to the even neighbour (2.5 gives 2,
    /// 9998.5 stays 9998), while shortened ones round away from zero (10500 is 10.5K and gives
    /// 11K). Shortening starts at 9999, and from 1e15 an exponent form with one decimal takes over
    /// whatever the format; just below that, rounding may give 1000T. Zero gets no plus sign, -0.3
    /// loses its minus, and even negative infinity reads MAX.
    /// </summary>
    [Theory]
    [InlineData(0d, "F0", false, "0")]
    [InlineData(0d, "F0", true, "0")]
    [InlineData(-0.3, "F0", false, "0")]
    [InlineData(2.5, "F0", false, "2")]
    [InlineData(3.5, "F0", false, "4")]
    [InlineData(9998.4, "F0", false, "9998")]
    [InlineData(9998.5, "F0", false, "9998")]
    [InlineData(9999d, "F0", false, "10K")]
    [InlineData(10500d, "F0", false, "11K")]
    [InlineData(12345d, "F0", false, "12K")]
    [InlineData(12345d, "F0", true, "+12K")]
    [InlineData(-12345d, "F0", false, "-12K")]
    [InlineData(-12345d, "F0", true, "-12K")]
    [InlineData(-5d, "F0", true, "-5")]
    [InlineData(5d, "F0", true, "+5")]
    [InlineData(123456d, "F2", false, "123.46K")]
    [InlineData(1500000d, "F0", false, "2M")]
    [InlineData(1.25e9, "F1", false, "1.3B")]
    [InlineData(2.5e13, "F0", false, "25T")]
    [InlineData(999999999999999d, "F0", false, "1000T")]
    [InlineData(1e15, "F0", false, "1.0E15")]
    [InlineData(1234567890123456789d, "F0", false, "1.2E18")]
    [InlineData(-1234567890123456789d, "F0", false, "-1.2E18")]
    [InlineData(double.MaxValue, "F0", false, "MAX")]
    [InlineData(double.PositiveInfinity, "F0", false, "MAX")]
    [InlineData(double.NegativeInfinity, "F0", false, "MAX")]
    public void FormatKMBTShortensByMagnitude(double value, string format, bool showSymbol, string expected)
    {
        Assert.Equal(expected, FormatKMBT(value, format, showSymbol));
    }

    /// <summary>
    /// Several styles part from FormatKMBT. Zero does get a plus sign here, and KMBT_FIXED2 leaves
    /// negatives unshortened, so -12345 keeps all its digits. Halves depend on the style: 0.125
    /// becomes 0.13 with two decimals, but 12% as a percentage. CUSTOMER and a value outside the
    /// enum, such as 42, give an empty text and don't throw.
    /// </summary>
    [Theory]
    [InlineData(0f, VALUE_TYPE.INTEGER, true, "+0")]
    [InlineData(2.5f, VALUE_TYPE.INTEGER, false, "2")]
    [InlineData(3.5f, VALUE_TYPE.INTEGER, false, "4")]
    [InlineData(-0.3f, VALUE_TYPE.INTEGER, false, "0")]
    [InlineData(12345678f, VALUE_TYPE.INTEGER, false, "1.234568E+07")]
    [InlineData(1.234f, VALUE_TYPE.FIXED_2, false, "1.23")]
    [InlineData(0.125f, VALUE_TYPE.FIXED_2, false, "0.13")]
    [InlineData(0f, VALUE_TYPE.FIXED_2, true, "+0.00")]
    [InlineData(-0.001f, VALUE_TYPE.FIXED_2, false, "0.00")]
    [InlineData(0.25f, VALUE_TYPE.FIXED_1, false, "0.3")]
    [InlineData(-1f, VALUE_TYPE.FIXED_1, true, "-1.0")]
    [InlineData(59f, VALUE_TYPE.TIMER, false, "00:59")]
    [InlineData(3723f, VALUE_TYPE.TIMER_FULL, false, "1:02:03")]
    [InlineData(0.256f, VALUE_TYPE.PERCENTAGE, false, "26%")]
    [InlineData(0.125f, VALUE_TYPE.PERCENTAGE, true, "+12%")]
    [InlineData(1234567f, VALUE_TYPE.KMBT_FIXED2, false, "1.23M")]
    [InlineData(9999f, VALUE_TYPE.KMBT_FIXED2, false, "10.00K")]
    [InlineData(9998.5f, VALUE_TYPE.KMBT_FIXED2, false, "9998")]
    [InlineData(-12345f, VALUE_TYPE.KMBT_FIXED2, false, "-12345")]
    [InlineData(3.4028235E+38f, VALUE_TYPE.KMBT_FIXED2, false, "MAX")]
    [InlineData(1234567.6f, VALUE_TYPE.THOUSAND_SEPARATOR, false, "1,234,568")]
    [InlineData(-1234.5f, VALUE_TYPE.THOUSAND_SEPARATOR, false, "-1,234")]
    [InlineData(5f, VALUE_TYPE.CUSTOMER, false, "")]
    [InlineData(5f, (VALUE_TYPE)42, false, "")]
    public void FormatWritesEachStyle(float value, VALUE_TYPE type, bool showSymbol, string expected)
    {
        Assert.Equal(expected, Format(value, type, showSymbol));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 still reads 00:59, and negative times read as zero.
    /// Without hours the minutes run past 59: 3723 is 62 * 60 + 3, giving 62:03, and the full form
    /// splits the same time into 1:02:03. Hours are neither padded nor wrapped into days, as 360000
    /// seconds show with 100:00:00.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "00:00")]
    [InlineData(59f, false, "00:59")]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(605f, false, "10:05")]
    [InlineData(3723f, false, "62:03")]
    [InlineData(3723f, true, "1:02:03")]
    [InlineData(59f, true, "0:00:59")]
    [InlineData(3600f, true, "1:00:00")]
    [InlineData(360000f, true, "100:00:00")]
    [InlineData(-5f, false, "00:00")]
    public void ParseTimerWritesClockTexts(float seconds, bool full, string expected)
    {
        Assert.Equal(expected, ParseTimer(seconds, full));
    }

    /// <summary>
    /// The suffix follows the whole rank and not its last digit: 21 and 22 take th just as 11 and
    /// 12 do. Zero and negative ranks share st with 1.
    /// </summary>
    [Theory]
    [InlineData(-3, "st")]
    [InlineData(0, "st")]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(21, "th")]
    [InlineData(22, "th")]
    public void RankSuffixes(int rank, string suffix)
    {
        Assert.Equal(suffix, GetRankStringSuffix(rank));
    }

    /// <summary>
    /// Crosses 28 values with 4 formats into 112 cases. The values sit around rounding and unit
    /// limits and add negative zero, NaN and a tiny negative that the tables above don't have.
    /// MemberData finds this by name, and it must stay public and static for that.
    /// </summary>
    public static TheoryData<double, string> KmbtValues()
    {
        var data = new TheoryData<double, string>();
        double[] values =
        [
            0d, -0d, -0.3, -0.5, 0.5, 2.5, 3.5, 9998.4, 9998.5, 9999d, -9999d, 10500d, -400d, -12345d, 999_499d,
            999_999.9, 1_250_000d, -0.0004e6, 987_654_321d, 4.5e12, 999.9e12, 1e15, -3.2e17, double.MaxValue,
            double.PositiveInfinity, double.NegativeInfinity, double.NaN, -1e-300,
        ];
        foreach (var v in values)
            foreach (var f in new[] { "F0", "F1", "F2", "0.#" })
                data.Add(v, f);
        return data;
    }

    [Theory]
    [MemberData(nameof(KmbtValues))]
    public void TheSpanFormOfTheMagnitudeTextWritesWhatTheStringFormReturns(double value, string format)
    {
        Span<char> buffer = stackalloc char[64];
        Assert.True(TryFormatKMBT(value, format, buffer, out var written));
        // Only the first written characters count, as the rest of the buffer isn't part of the
        // result. The same count then sets the buffer one character too short for the check below.
        Assert.Equal(FormatKMBT(value, format), buffer[..written].ToString());
        // Too short a buffer says so instead of writing part of it.
        Assert.False(TryFormatKMBT(value, format, buffer[..(written - 1)], out _));
    }
}
