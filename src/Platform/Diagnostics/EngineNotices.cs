using Pelorin.Platform.Core;
using Pelorin.Platform.Services;

namespace Pelorin.Platform.Diagnostics;

/// <summary>
/// Short messages the engine has for the player (a store that cannot be written), shown by whatever
/// the game uses as its notice line. Posting is safe from any thread; listeners are called on the
/// main thread. Notices posted while nobody listens wait for the first listener.
/// </summary>
public static class EngineNotices
{
    private const int MaxWaiting = 8;

    private static readonly object Gate = new();
    private static readonly List<string> Waiting = [];
    private static Action<string>? _listeners;

    static EngineNotices() => ProcessState.OnReset(typeof(EngineNotices), static () =>
    {
        lock (Gate)
        {
            Waiting.Clear();
            _listeners = null;
        }
    });

    /// <summary>Called on the main thread with each notice.</summary>
    public static event Action<string> Shown
    {
        add
        {
            string[] waiting;
            lock (Gate)
            {
                _listeners += value;
                waiting = [.. Waiting];
                Waiting.Clear();
            }
            foreach (var text in waiting)
                MainThreadQueue.Main.Post(() => Deliver(text));
        }
        remove
        {
            lock (Gate)
                _listeners -= value;
        }
    }

    public static void Post(string text) => MainThreadQueue.Main.Post(() => Deliver(text));

    private static void Deliver(string text)
    {
        Action<string>? listeners;
        lock (Gate)
        {
            listeners = _listeners;
            if (listeners is null)
            {
                if (Waiting.Count < MaxWaiting)
                    Waiting.Add(text);
                return;
            }
        }
        listeners(text);
    }
}
