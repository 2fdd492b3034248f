using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Storage;

namespace Pelorin.Platform.Hosting;

/// <summary>Puts the engine's frame systems into a new world; both hosts use it, so they run the same engine.</summary>
public static class WorldSetup
{
    public static World CreateWorld(bool rethrowCallbackErrors)
    {
        SpriteLoader.Register();
        var world = new World { RethrowCallbackErrors = rethrowCallbackErrors };
        World.Current = world;
        world.AddSystem(FrameStage.EndOfFrame, new KeyValueStoreFlush());
        return world;
    }
}
