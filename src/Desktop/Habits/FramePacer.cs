namespace Pelorin.Desktop.Habits;

/// <summary>
/// Turns the wall time between two wakes of the frame loop into steps of the game. With focus a wake
/// is one frame of the time that passed. Away from it the loop wakes only <see cref="AwayRate"/> times
/// a second, or a fifth as often as it drew with focus on a machine that draws slowly (a software
/// renderer), so the background costs about a fifth of the watched game or less. The time since the
/// last wake is paid out in steps of the focused frame's length, so laps, timers and contacts see
/// the same steps as when the player watches, and no step comes near the engine's cap on a frame's
/// time (which would drop the rest). Time owed past a whole step carries over to the next wake. A
/// wake after a long stall (the machine slept) pays at most <see cref="MaxCatchUpSeconds"/>, as a
/// focused frame pays at most the engine's cap.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Wakes a second, at most, while the window is unfocused or minimised.</summary>
    public const int AwayRate = 10;

    public const double MaxCatchUpSeconds = 2.0;

    private double _owed;

    /// <summary>The share of the focused frames drawn at most while away.</summary>
    public const int AwayShare = 5;

    /// <summary>The focused rate is the median of this many last focused frames.</summary>
    private const int FocusedSamples = 31;

    private readonly double[] _focused = new double[FocusedSamples];
    private readonly double[] _sorted = new double[FocusedSamples];
    private int _focusedCount;
    private int _focusedNext;
    private double _focusedFrame;

    /// <summary>Seconds between two wakes away from focus: a tenth of a second, longer when focused frames took longer than a fiftieth.</summary>
    public double AwayInterval => Math.Clamp(_focusedFrame * AwayShare, 1.0 / AwayRate, 1.0);

    /// <summary>
    /// Notes how long a frame drawn with focus took, wait included. The rate is the median of the
    /// last frames, so the slow first frames of a scene do not count; a stall longer than the engine
    /// lets a frame be (a scene loading) is not the machine's rate at all.
    /// </summary>
    public void FocusedFrame(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0 || seconds > Pelorin.Platform.Time.Clock.MaxDeltaTime)
            return;
        _focused[_focusedNext] = seconds;
        _focusedNext = (_focusedNext + 1) % FocusedSamples;
        _focusedCount = Math.Min(_focusedCount + 1, FocusedSamples);
        Array.Copy(_focused, _sorted, _focusedCount);
        Array.Sort(_sorted, 0, _focusedCount);
        _focusedFrame = _sorted[_focusedCount / 2];
    }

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
