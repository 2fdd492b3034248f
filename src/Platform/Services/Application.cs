using Pelorin.Platform.Core;

namespace Pelorin.Platform.Services;

/// <summary>What the program as a whole is asked to do: go back (Escape, the phone's back key), take the main button (Enter) or quit.</summary>
public static class Application
{
    static Application() => ProcessState.OnReset(typeof(Application), static () =>
    {
        BackRequested = null;
        SubmitRequested = null;
        QuitRequested = false;
        TargetFrameRate = -1;
    });

    /// <summary>Raised once per back request.</summary>
    public static event Action? BackRequested;

    /// <summary>Raised once per Enter that no text field took: the topmost window's main button answers.</summary>
    public static event Action? SubmitRequested;

    /// <summary>Set once the game or the player asked to quit; the host ends the loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Frames a second the host aims for; -1 leaves it to the host (the display's rate).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static void RequestQuit() => QuitRequested = true;

    public static void RequestBack() => BackRequested?.Invoke();

    public static void RequestSubmit() => SubmitRequested?.Invoke();
}
