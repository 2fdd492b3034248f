using System.Globalization;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Time;

namespace Pelorin.Game.Rules;

/// <summary>What the pool earned while the game was away: half a lap reward per second for every pool fish.</summary>
public readonly record struct OfflineIncome(TimeSpan Away, double Income)
{
    /// <summary>
    /// The income from the record's pool and leave time at <paramref name="now"/>. A leave time in the
    /// future (the clock was set back) counts as no time away; an unreadable one gives null.
    /// </summary>
    public static OfflineIncome? Compute(GameSave.SaveData data, DateTime now)
    {
        if (!DateTimeText.TryRead(data.signTime, out var left))
            return null;
        var away = now - left;
        if (away < TimeSpan.Zero)
            away = TimeSpan.Zero;
        return new OfflineIncome(away, PoolRewardPerSecond(data) * away.TotalSeconds * 0.5);
    }

    /// <summary>The sum of the catalogue rewards of the fish in the pool.</summary>
    public static double PoolRewardPerSecond(GameSave.SaveData data)
    {
        var sum = 0.0;
        foreach (var level in data.fishInPoorList)
            if (level >= 0 && ConfigManager.Instance.GetFishDataForIndex(level) is { } row)
                sum += row.reward;
        return sum;
    }

    /// <summary>The startup opens the window only for a fish in the pool and a stored leave time it can read.</summary>
    public static bool IsDue(GameSave.SaveData data)
    {
        if (!data.fishInPoorList.Exists(static level => level >= 0) || string.IsNullOrEmpty(data.signTime))
            return false;
        if (DateTimeText.TryRead(data.signTime, out _))
            return true;
        Log.Warning($"The leave time '{data.signTime}' of the saved game cannot be read; no offline income is paid for it");
        return false;
    }

    /// <summary>Whole hours, then the minutes past them: one day, two hours and five minutes read 26小时5分钟.</summary>
    public string AwayText =>
        ((long)Away.TotalHours).ToString(CultureInfo.InvariantCulture) + "小时" + Away.Minutes.ToString(CultureInfo.InvariantCulture) + "分钟";

    /// <summary>The whole coins paid: the income as its text shows it, however large.</summary>
    public double Payment => Math.Round(Income, MidpointRounding.ToEven);

    /// <summary>
    /// Pays <paramref name="coins"/> of offline income and counts the time away from <paramref name="now"/>
    /// on (never back from a later stored time); the offer is over, so the saves move the leave time again. Saves.
    /// </summary>
    public static void Collect(GameSave.SaveData data, DateTime now, double coins)
    {
        GameSave.StampLeaveTime(data, now);
        GameSave.HoldLeaveTime(false);
        Ledger.Pay(data, LedgerOp.Offline, coins);
        GameSave.Save();
    }
}
