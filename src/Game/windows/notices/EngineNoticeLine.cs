using Pelorin.Platform.Diagnostics;
using VoroEvents;

namespace Pelorin.Game.Windows.Notices;

/// <summary>
/// Shows the engine's notices for the player (a save that cannot be written) on the game's notice
/// line, which listens to "NoticeTip" on the message bus.
/// </summary>
public static class EngineNoticeLine
{
    /// <summary>Safe to call again: the line is subscribed once.</summary>
    public static void Install()
    {
        EngineNotices.Shown -= Show;
        EngineNotices.Shown += Show;
    }

    private static void Show(string text) => GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, text);
}
