using System.Numerics;
using Pelorin.Platform.Diagnostics;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// The native window: opened resizable at the display's rate, with the portrait game viewport
/// letterboxed inside whatever size the player gives it.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const float ViewportAspect = 9f / 16f;

    private RaylibWindow() { }

    /// <summary>False, with the reason, when there is plainly no display to open a window on.</summary>
    public static bool HasDisplay(out string? error)
    {
        error = null;
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "No display to open a window on (DISPLAY is not set). Run the game on a desktop, or under a virtual screen: xvfb-run -a dotnet run --project src/Desktop";
            return false;
        }
        return true;
    }

    /// <summary>Opens the window, or explains why it cannot: no display is a message, not a crash.</summary>
    public static RaylibWindow? Open(int width, int height, string title, out string? error)
    {
        if (!HasDisplay(out error))
            return null;
        QuietLogs();
        // Always run: an idle game's time goes on while minimised (Raylib would otherwise stop the loop).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            error = "The window could not be opened: the display refused an OpenGL context. Check the graphics drivers, or run under xvfb-run.";
            return null;
        }
        Raylib.SetWindowMinSize(180, 320);
        SetIcon();
        // Escape is the game's back request, not a quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        var display = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var window = new RaylibWindow { _displayRate = display > 0 ? display : 60 };
        window.FollowTargetFrameRate();
        return window;
    }

    /// <summary>The game's icon picture, shown by the window's frame and the task bar.</summary>
    public static string IconFile => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "pelorin.png");

    private static void SetIcon()
    {
        if (!File.Exists(IconFile))
        {
            Pelorin.Platform.Diagnostics.Log.Warning($"The window has no icon: '{IconFile}' is missing");
            return;
        }
        var image = Raylib.LoadImage(IconFile);
        if (!Raylib.IsImageValid(image))
            return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Raylib logs warnings and errors only; set before any Raylib call, on any thread.</summary>
    public static void QuietLogs() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    private int _appliedRate = -1;
    private int _displayRate = 60;

    /// <summary>The frames a second aimed at with focus: the rate the game asked for, else the display's (60 when it does not say).</summary>
    public int FrameRate
    {
        get
        {
            var asked = Pelorin.Platform.Services.Application.TargetFrameRate;
            return asked > 0 ? asked : _displayRate;
        }
    }

    /// <summary>
    /// Lets Raylib wait out each frame at <see cref="FrameRate"/>; unpaced, it does not wait at all
    /// (the host sleeps between its sparse frames itself).
    /// </summary>
    public void FollowTargetFrameRate(bool paced = true)
    {
        var wanted = paced ? FrameRate : 0;
        if (wanted == _appliedRate)
            return;
        _appliedRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>Minimised (or hidden) before unfocused: a minimised window may still hold the focus.</summary>
    public static Habits.Attention Attention =>
        Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() ? Habits.Attention.Minimised
        : Raylib.IsWindowFocused() ? Habits.Attention.Focused
        : Habits.Attention.Unfocused;

    /// <summary>Borderless and as large as its monitor; the game's picture letterboxes in it as in any window.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Goes fullscreen or back to the windowed size and place it had.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public static (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public static (int X, int Y) Position
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>Moves the window when the place lies on a monitor there is now; false when it does not.</summary>
    public static bool MoveOntoAMonitor(int x, int y)
    {
        // A corner just inside the window: its frame may reach a little past the monitor's edge.
        var (cx, cy) = (x + 16, y + 16);
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (cx >= at.X && cy >= at.Y && cx < at.X + Raylib.GetMonitorWidth(m) && cy < at.Y + Raylib.GetMonitorHeight(m))
            {
                Raylib.SetWindowPosition(x, y);
                return true;
            }
        }
        return false;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool BackPressed => Raylib.IsKeyPressed(KeyboardKey.Escape);

    /// <summary>The largest rectangle centred in the window whose shape lies in the game's aspect range (9:16 unless a screen widens it), in window pixels.</summary>
    public Rectangle Viewport => ViewportIn(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The viewport a window of this size shows (known before the window opens).</summary>
    public static Rectangle ViewportIn(float w, float h)
    {
        var range = Pelorin.Platform.Drawing.Screen.AspectRange;
        var aspect = Math.Clamp(w / h, Math.Min(range.X, range.Y), Math.Max(range.X, range.Y));
        var vw = Math.Min(w, h * aspect);
        var vh = vw / aspect;
        return new Rectangle(MathF.Floor((w - vw) / 2), MathF.Floor((h - vh) / 2), MathF.Round(vw), MathF.Round(vh));
    }

    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
    public static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Not written is reported by the caller; the frame loop goes on to quit and save.
            Log.Warning($"The screenshot '{path}' could not be written ({e.Message})");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Vector2 MousePosition => Raylib.GetMousePosition();

    public void Dispose() => Raylib.CloseWindow();
}
