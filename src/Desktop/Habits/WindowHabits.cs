using Pelorin.Desktop.Backend;
using Pelorin.Platform.Storage;
using Raylib_cs;

namespace Pelorin.Desktop.Habits;

/// <summary>
/// What the open window does between frames for the desktop player: goes fullscreen and back (kept
/// for the next start), keeps its windowed size and place, and falls silent while unfocused when
/// the player asked for that.
/// </summary>
public sealed class WindowHabits(KeyValueStore store, bool audible)
{
    private bool _muted;
    private float _volumeBeforeMute = 1f;

    /// <summary>Puts the freshly opened window where and how the start asked.</summary>
    public static void Apply(WindowStart start)
    {
        if (start.Position is var (x, y))
            RaylibWindow.MoveOntoAMonitor(x, y);
        if (start.Fullscreen && !RaylibWindow.IsFullscreen)
            RaylibWindow.ToggleFullscreen();
    }

    public void AfterFrame(Attention attention, bool toggleFullscreen)
    {
        if (toggleFullscreen)
        {
            // The windowed size and place are kept from before; fullscreen's own are not the player's choice.
            RaylibWindow.ToggleFullscreen();
            DesktopSettings.SetFullscreen(store, RaylibWindow.IsFullscreen);
        }
        else if (attention != Attention.Minimised && !RaylibWindow.IsFullscreen)
        {
            var (w, h) = RaylibWindow.Size;
            DesktopSettings.Remember(store, w, h, RaylibWindow.Position);
        }
        Quiet(attention != Attention.Focused && DesktopSettings.QuietAway(store));
    }

    private void Quiet(bool mute)
    {
        if (mute == _muted || !audible)
            return;
        _muted = mute;
        if (mute)
        {
            _volumeBeforeMute = Raylib.GetMasterVolume();
            Raylib.SetMasterVolume(0f);
        }
        else
        {
            Raylib.SetMasterVolume(_volumeBeforeMute);
        }
    }
}
