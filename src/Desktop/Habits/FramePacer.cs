namespace Pelorin.Desktop.Habits;

/// <summary>
/// Turns the wall time between two wakes of the frame loop into steps of the game. With focus a wake
/// is one frame of the time that passed. Away from it the loop wakes only <see cref="AwayRate"/> times
/// a second, and the time since the last wake is paid out in steps of the focused frame's length, so
/// laps, timers and contacts see the same steps as when the player watches, and no step comes near the
/// engine's cap on a frame's time (which would drop the rest). Time owed past a whole step carries over
/// to the next wake. A wake after a long stall (the machine slept) pays at most
/// <see cref="MaxCatchUpSeconds"/>, as a focused frame pays at most the engine's cap.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Wakes a second while the window is unfocused or minimised.</summary>
    public const int AwayRate = 10;

    public const double MaxCatchUpSeconds = 2.0;

    private double _owed;

    /// <summary>Seconds between two wakes away from focus.</summary>
    public static double AwayInterval => 1.0 / AwayRate;

    /// <summary>
    /// The steps for a wake <paramref name="elapsed"/> seconds after the last one, at <paramref name="rate"/>
    /// frames a second when focused: how many, and how long each is.
    /// </summary>
    public (int Count, float Length) Plan(Attention attention, double elapsed, int rate)
    {
        elapsed = double.IsFinite(elapsed) ? Math.Max(0, elapsed) : 0;
        if (attention == Attention.Focused)
        {
            var length = (float)(elapsed + _owed);
            _owed = 0;
            return (1, length);
        }
        var step = 1f / Math.Max(1, rate);
        _owed += Math.Min(elapsed, MaxCatchUpSeconds);
        // A step is a float; a wake that owes all but a sliver of the next step pays it (the sliver stays owed, below zero).
        var count = (int)Math.Floor(_owed / step + 1e-3);
        _owed -= count * (double)step;
        return (count, step);
    }
}
