using Pelorin.Platform.Core;

namespace Pelorin.Platform.Storage;

/// <summary>Writes the default store at the end of every frame that changed it.</summary>
public sealed class KeyValueStoreFlush : IFrameSystem
{
    public void RunFrame(World world) => KeyValueStore.Default.Flush();
}
