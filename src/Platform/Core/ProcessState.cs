namespace Pelorin.Platform.Core;

/// <summary>
/// Process-wide state that lives by design (singletons, the message bus, the save record)
/// registers a reset here, so a host can start each test from a clean process.
/// </summary>
public static class ProcessState
{
    private static readonly object Gate = new();
    private static readonly Dictionary<object, Action> Resets = [];

    /// <summary>Registers <paramref name="reset"/> under <paramref name="owner"/>; a second call with the same owner replaces it.</summary>
    public static void OnReset(object owner, Action reset)
    {
        lock (Gate)
            Resets[owner] = reset;
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
            resets = [.. Resets.Values];
        foreach (var reset in resets)
            reset();
    }
}
