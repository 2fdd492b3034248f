using System.Globalization;

namespace VoroUtils;

public static partial class StringTool
{
    /// <summary>
    /// A duration in seconds as "M:ss" (total minutes, at least two digits) or, when
    /// <paramref name="isFullTimer"/> is set, as "h:mm:ss". Negative durations show as zero.
    /// </summary>
    public static string ParseTimer(float timer, bool isFullTimer = false)
    {
        var total = timer > 0 ? (double)timer : 0d;
        var hours = (long)Math.Floor(total / 3600);
        var minutes = (long)Math.Floor(total % 3600 / 60);
        var seconds = (long)Math.Floor(total % 60);
        var inv = CultureInfo.InvariantCulture;
        return isFullTimer
            ? string.Format(inv, "{0}:{1:00}:{2:00}", hours, minutes, seconds)
            : string.Format(inv, "{0:00}:{1:00}", hours * 60 + minutes, seconds);
    }
}
