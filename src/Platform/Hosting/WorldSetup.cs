using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Particles;
using Pelorin.Platform.Physics;
using Pelorin.Platform.Services;
using Pelorin.Platform.Storage;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using Pelorin.Platform.Tweens;

namespace Pelorin.Platform.Hosting;

/// <summary>Puts the engine's frame systems into a new world; both hosts use it, so they run the same engine.</summary>
public static class WorldSetup
{
    public static World CreateWorld(bool rethrowCallbackErrors)
    {
        var world = new World { RethrowCallbackErrors = rethrowCallbackErrors };
        World.Current = world;
        Install(world);
        return world;
    }

    /// <summary>
    /// The asset loaders and the frame systems, put into a world that has none yet (scenes may be
    /// registered already). Any one thread may do it while nothing else uses the world, so a host can
    /// check its command line against the registered scenes first and install this off its main thread.
    /// </summary>
    public static void Install(World world)
    {
        SpriteLoader.Register();
        AssetLibrary.RegisterLoader(Font.Load);
        FigureLibrary.Register();
        AudioClipLoader.Register();
        world.AddSystem(FrameStage.Contacts, new PhysicsWorld(world));
        world.AddSystem(FrameStage.Animation, new TweenSystem(world));
        world.AddSystem(FrameStage.Animation, new ParticleRunner(world));
        world.AddSystem(FrameStage.Animation, new FigureRunner());
        // Posted results and ended sounds are seen by this frame's components.
        world.AddSystem(FrameStage.Input, new MainThreadPump());
        world.AddSystem(FrameStage.Input, new AudioSystem(new RecordingAudioBackend()));
        world.AddSystem(FrameStage.Input, new PointerEventSystem());
        world.AddSystem(FrameStage.Layout, new LayoutSystem());
        world.AddSystem(FrameStage.Render, new DrawPass());
        world.AddSystem(FrameStage.EndOfFrame, new KeyValueStoreFlush());
    }
}
