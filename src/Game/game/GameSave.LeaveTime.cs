using Pelorin.Platform.Time;

namespace Pelorin.Game;

public sealed partial class GameSave
{
    // While the offline income is on offer the saves leave the leave time alone, so a kill keeps the offer.
    private bool _leaveTimeHeld;

    // The last leave time read or written, so a save neither parses nor formats it again within the same second.
    private string? _leaveText;
    private DateTime _leaveValue;

    /// <summary>
    /// Holds the stored leave time while the offline income it pays has not been taken or turned down;
    /// meanwhile the saves do not move it. Released, every save moves it to now.
    /// </summary>
    public static void HoldLeaveTime(bool hold) => Instance._leaveTimeHeld = hold;

    public static bool IsLeaveTimeHeld => Instance._leaveTimeHeld;

    /// <summary>
    /// Sets <c>signTime</c> to now, never back: a clock that reads earlier than the stored time keeps
    /// the stored one, so the time between pays nothing.
    /// </summary>
    public static void StampLeaveTime() => Instance.Stamp(Instance._save, Clock.Now);

    /// <summary>As <see cref="StampLeaveTime()"/>, for <paramref name="data"/> at <paramref name="now"/>.</summary>
    public static void StampLeaveTime(SaveData data, DateTime now) => Instance.Stamp(data, now);

    private void Stamp(SaveData data, DateTime now)
    {
        // The text holds whole seconds; comparing in them keeps one text for the whole second.
        now = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind);
        var text = data.signTime;
        if (!ReferenceEquals(text, _leaveText))
        {
            if (!DateTimeText.TryRead(text, out var stored))
                stored = DateTime.MinValue;
            _leaveText = text;
            _leaveValue = stored;
        }
        if (_leaveValue >= now)
            return;
        _leaveValue = now;
        _leaveText = data.signTime = DateTimeText.Write(now);
    }
}
