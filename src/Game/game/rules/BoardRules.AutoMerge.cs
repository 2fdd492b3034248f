using Pelorin.Platform.Time;

namespace Pelorin.Game.Rules;

/// <summary>One second of the auto-merge countdown: the time left, and whether the run ended with it.</summary>
public readonly record struct AutoMergeTick(bool Ticked, TimeSpan Left, bool Ended);

public sealed partial class BoardRules
{
    public const int AutoMergeMinutes = 3;

    /// <summary>An auto-merge runs; the chest timer and the koi pause stand still meanwhile.</summary>
    public bool AutoMerging { get; set; }

    /// <summary>Seconds since the last countdown tick.</summary>
    public float AutoTime { get; set; }

    /// <summary>Starts an auto-merge of three minutes from <paramref name="now"/>; a second start begins a new run.</summary>
    public void StartAutoMerge(DateTime now)
    {
        _data().autoMixEndTime = DateTimeText.Write(now.AddMinutes(AutoMergeMinutes));
        _save();
        AutoMerging = true;
        AutoTime = 0f;
    }

    /// <summary>Counts the auto-merge down once a second; the run ends when no whole second is left.</summary>
    public AutoMergeTick TickAutoMerge(float seconds, DateTime now)
    {
        AutoTime += seconds;
        if (AutoTime < 1f)
            return default;
        AutoTime = 0f;
        var left = DateTimeText.ReadOr(_data().autoMixEndTime, now) - now;
        var ended = left.Seconds <= 0 && left.Minutes <= 0;
        if (ended)
            AutoMerging = false;
        return new AutoMergeTick(true, left, ended);
    }

    public void StopAutoMerge() => AutoMerging = false;
}
