using System.Runtime;

namespace Pelorin.Desktop;

/// <summary>
/// Keeps, in the data folder, the list of methods a run had to compile as it went (what the
/// ahead-of-time compiled build leaves out: generic code over the game's own value types, reflection
/// stubs). The next run compiles them on spare cores ahead of their first use, so a page or a scene
/// shown for the first time does not compile them in its frame. A missing, stale or damaged list is
/// only a slower start: the runtime checks it and records a new one.
/// </summary>
public static class JitProfile
{
    /// <summary>The list of runs that start as the player's do, in the first scene shown by default.</summary>
    public const string FileName = "jit.profile";

    /// <summary>
    /// The list for runs that start in <paramref name="scene"/>: each first scene compiles its own
    /// methods, and a run started in another one (a demo, the game scene straight away) would
    /// otherwise leave the next run a list that does not fit it.
    /// </summary>
    public static string FileFor(string scene) => scene == DesktopHost.DefaultScene ? FileName : $"jit.{scene}.profile";

    /// <summary>Starts the list of a run that starts in <paramref name="scene"/>, a registered scene's name.</summary>
    public static void Start(string dataDir, string scene)
    {
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileFor(scene));
    }
}
