using Pelorin.Platform.Storage;

namespace Pelorin.Desktop.Habits;

/// <summary>
/// What the window keeps for the next start, in the settings beside the save record (never in it):
/// fullscreen, the windowed size and position, and whether to fall silent while unfocused.
/// </summary>
public static class DesktopSettings
{
    public const string FullscreenKey = "desktop_fullscreen";
    public const string WidthKey = "desktop_window_width";
    public const string HeightKey = "desktop_window_height";
    public const string XKey = "desktop_window_x";
    public const string YKey = "desktop_window_y";
    public const string QuietAwayKey = "desktop_quiet_away";

    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;

    /// <summary>No window opens smaller; a stored size outside these bounds was not left by a player.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    public const int MaxSide = 16384;

    public static bool Fullscreen(KeyValueStore store) => store.GetInt(FullscreenKey) == 1;

    public static void SetFullscreen(KeyValueStore store, bool on) => store.SetInt(FullscreenKey, on ? 1 : 0);

    public static bool QuietAway(KeyValueStore store) => store.GetInt(QuietAwayKey) == 1;

    public static void SetQuietAway(KeyValueStore store, bool on) => store.SetInt(QuietAwayKey, on ? 1 : 0);

    /// <summary>
    /// The size and place to open at: a size given on the command line wins for this run, else the
    /// stored one, else the default; the stored position, when there is one; fullscreen as stored,
    /// unless the command line gave a size.
    /// </summary>
    public static WindowStart Start(KeyValueStore store, int? width, int? height)
    {
        var storedW = Side(store, WidthKey, MinWidth);
        var storedH = Side(store, HeightKey, MinHeight);
        var storedSize = storedW is not null && storedH is not null;
        var w = width ?? (storedSize ? storedW!.Value : DefaultWidth);
        var h = height ?? (storedSize ? storedH!.Value : DefaultHeight);
        (int, int)? position = store.HasKey(XKey) && store.HasKey(YKey) ? (store.GetInt(XKey), store.GetInt(YKey)) : null;
        var fullscreen = Fullscreen(store) && width is null && height is null;
        return new WindowStart(w, h, position, fullscreen);
    }

    /// <summary>Keeps the windowed size and position the window has now (nothing changes when they are the same).</summary>
    public static void Remember(KeyValueStore store, int width, int height, (int X, int Y)? position)
    {
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
            return;
        store.SetInt(WidthKey, width);
        store.SetInt(HeightKey, height);
        if (position is var (x, y))
        {
            store.SetInt(XKey, x);
            store.SetInt(YKey, y);
        }
    }

    private static int? Side(KeyValueStore store, string key, int min)
    {
        if (!store.HasKey(key))
            return null;
        var n = store.GetInt(key, -1);
        return n >= min && n <= MaxSide ? n : null;
    }
}

/// <summary>How the window opens: its windowed size, its place on the desktop (null: the system's choice) and whether it goes fullscreen at once.</summary>
public sealed record WindowStart(int Width, int Height, (int X, int Y)? Position, bool Fullscreen);
