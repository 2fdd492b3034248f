namespace Pelorin.Platform.Time;

/// <summary>The source of the local wall clock; tests put in a frozen one.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A wall clock that stands still until moved.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Frame time, game time and the local wall clock.</summary>
public static class Clock
{
    /// <summary>A stall must not turn into a jump of minutes.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>Seconds of game time the current frame covers (scaled, capped).</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Game time since the world started, in seconds.</summary>
    public static double TimeAsDouble { get; private set; }

    public static float Time => (float)TimeAsDouble;

    public static double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    public static IWallClock Wall { get; set; } = new SystemWallClock();

    public static DateTime Now => Wall.Now;

    internal static void BeginFrame(float rawDeltaTime)
    {
        var dt = float.IsFinite(rawDeltaTime) ? Math.Clamp(rawDeltaTime, 0f, MaxDeltaTime) : 0f;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * Math.Max(0f, TimeScale);
        TimeAsDouble += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }

    public static void Reset()
    {
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeScale = 1f;
        TimeAsDouble = 0;
        UnscaledTime = 0;
        FrameCount = 0;
        Wall = new SystemWallClock();
    }
}
