/*
 * Locates built programs by climbing from the running assembly's folder to the one holding
 * Pelorin.slnx, then probing a project's bin folders; a null result tells a benchmark to skip.
 */
namespace Pelorin.Bench.Window;

/// <summary>The built programs the window benchmarks run (Release builds preferred).</summary>
public static class Binaries
{
    public static string? RepoRoot()
    {
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Pelorin.slnx")))
            root = Path.GetDirectoryName(root);
        return root;
    }

    public static string? Game() => Find("src/Desktop", "Pelorin.dll");

    /// <summary>The game with the options only tests and benchmarks use (<c>--bench-ui</c>).</summary>
    public static string? TestHost() => Find("tests/TestHost", "Pelorin.TestHost.dll");

    public static string? BareWindow() => Find("bench/BareWindow", "BareWindow.dll");

    private static string? Find(string project, string file)
    {
        if (RepoRoot() is not { } root)
            return null;
        // Release is probed first, so an older Release build wins over a newer Debug one; null
        // when neither exists.
        return new[] { "Release", "Debug" }
            .Select(c => Path.Combine(root, project, "bin", c, "net10.0", file)).FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// Only builds the path: callers create and delete the folder.
    /// </summary>
    public static string DataDir(string name) => Path.Combine(Path.GetTempPath(), "pelorin-bench-" + name + "-" + Environment.ProcessId);
}
