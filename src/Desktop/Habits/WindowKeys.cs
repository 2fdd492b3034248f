using Pelorin.Platform.Core;
using Pelorin.Platform.Input;

namespace Pelorin.Desktop.Habits;

/// <summary>
/// Notes, in the frame that sees them, the keys the window answers itself: F11 or Alt+Enter toggle
/// fullscreen, F12 asks for a screenshot. Scripted keys arrive the same way as typed ones. The host
/// takes the requests after the frame.
/// </summary>
public sealed class WindowKeys : IFrameSystem
{
    private int _toggles;
    private bool _screenshot;

    public void RunFrame(World world)
    {
        if (world.GetSystem<PointerEventSystem>()?.Input is not { } input)
            return;
        foreach (var key in input.KeysPressed)
        {
            if (key is Key.F11 or Key.AltEnter)
                _toggles++;
            else if (key == Key.F12)
                _screenshot = true;
        }
    }

    /// <summary>Whether fullscreen should flip (an even number of presses cancels out) and whether a screenshot was asked for, since the last call.</summary>
    public (bool ToggleFullscreen, bool Screenshot) Take()
    {
        var taken = (_toggles % 2 == 1, _screenshot);
        _toggles = 0;
        _screenshot = false;
        return taken;
    }
}
