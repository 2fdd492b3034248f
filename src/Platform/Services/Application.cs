using Pelorin.Platform.Core;

namespace Pelorin.Platform.Services;

/// <summary>What the program as a whole is asked to do: go back (Escape, the phone's back key) or quit.</summary>
public static class Application
{
    static Application() => ProcessState.OnReset(typeof(Application), static () =>
    {
        BackRequested = null;
        QuitRequested = false;
    });

    /// <summary>Raised once per back request.</summary>
    public static event Action? BackRequested;

    /// <summary>Set once the game or the player asked to quit; the host ends the loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void RequestQuit() => QuitRequested = true;

    public static void RequestBack() => BackRequested?.Invoke();
}
