namespace Pelorin.ArtGen.Core;

public static class RepoRoot
{
    // The repository is the first folder above the working directory (or the binary) that holds the solution.
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Pelorin.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new InvalidOperationException("Run ArtGen inside the Pelorin repository (no Pelorin.slnx found above the current folder).");
    }
}
