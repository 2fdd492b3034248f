using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Platform.Storage;

/// <summary>Hands the default store's changes to its writer at the end of every frame; at quit it waits until they are written.</summary>
public sealed class KeyValueStoreFlush : IFrameSystem
{
    public void RunFrame(World world)
    {
        var store = KeyValueStore.Default;
        store.Flush();
        if (world.IsQuitting && !store.WaitForWrites(retryNow: true))
            Log.Error($"The settings file '{store.FilePath}' could not be written before quitting; the changes since its last write are lost");
    }
}
