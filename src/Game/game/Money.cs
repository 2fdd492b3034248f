using System.Globalization;

namespace Pelorin.Game;

/// <summary>
/// Red-packet money, kept in the record as ten-thousandths of a 元 and shown in 元 with two decimals
/// everywhere in the same way: decimal arithmetic, halves rounded up, the unit written after it
/// (the word file turns "{0}元" into the player's currency sign).
/// </summary>
public static class Money
{
    public const decimal RawPerYuan = 10000m;

    public static decimal Yuan(int raw) => Math.Round(raw / RawPerYuan, 2, MidpointRounding.AwayFromZero);

    /// <summary>The amount in 元 with two decimals and no unit ("1.23").</summary>
    public static string Number(int raw) => Yuan(raw).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The amount with its unit ("1.23元").</summary>
    public static string Text(int raw) => Number(raw) + "元";

    /// <summary>The rounded amount for a rolling counter, which works in floats; the rounding is already done.</summary>
    public static float RollValue(int raw) => (float)Yuan(raw);
}
