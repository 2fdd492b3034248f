using Pelorin.Game;
using Pelorin.Platform.Storage;

namespace Pelorin.Gallery;

/// <summary>
/// The demo scenes write their sample record and whatever they change into a store of their own, a
/// file beside the player's, so a window that saves in a demo never writes over the player's game.
/// They start with the player's settings (language, sound), never with the player's record.
/// </summary>
public static class DemoStore
{
    public const string FileName = "demo-prefs.json";

    /// <summary>Makes the demos' store the one in use and gives them a fresh record; a store with no file holds nothing that outlives the run and is kept.</summary>
    public static void Use()
    {
        var player = KeyValueStore.Default;
        if (player.FilePath is not { } file || Path.GetFileName(file) == FileName)
            return;
        // What the player changed before the demo started (the command line's language) is written now.
        player.Flush();
        player.WaitForWrites();
        var demo = KeyValueStore.OpenIn(Path.GetDirectoryName(file) ?? ".", FileName);
        var record = GameSave.StorageKey("game");
        foreach (var key in player.Keys)
            if (!key.StartsWith(record, StringComparison.Ordinal))
                player.CopyKey(key, demo);
        KeyValueStore.Default = demo;
        GameSave.Destroy();
    }
}
