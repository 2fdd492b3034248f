using Pelorin.Platform.Time;

namespace ComposeSystem;

/// <summary>Time stamps as the game's save writes them: local milliseconds since 1970-01-01.</summary>
public static class ComposeTime
{
    public static long Now() =>
        (long)Math.Round((Clock.Now - new DateTime(1970, 1, 1, 0, 0, 0)).TotalMilliseconds, MidpointRounding.ToEven);
}
