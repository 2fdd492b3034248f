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
    public const string FileName = "jit.profile";

    public static void Start(string dataDir)
    {
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
