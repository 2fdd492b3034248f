using Pelorin.ArtGen.Core;

namespace Pelorin.ArtGen;

// Regenerates every committed picture. With --check it renders into a temporary folder and
// compares the bytes with the committed files instead of writing them.
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 3 && args[0] == "--frames")
        {
            // Review aid: a strip of "run" frames of one level's figure, written outside the repository.
            Figures.FrameStrip.Write(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2]);
            return 0;
        }

        bool check = args.Contains("--check");
        string repo = RepoRoot.Find();
        string target = check ? Path.Combine(Path.GetTempPath(), "pelorin-artgen-" + Environment.ProcessId) : repo;
        if (check && Directory.Exists(target))
        {
            Directory.Delete(target, true);
        }

        var output = new OutputSet(target);
        Pipeline.Run(output);
        Console.WriteLine($"wrote {output.Files.Count} files, {output.TotalBytes / 1024} KiB");
        if (!check)
        {
            output.RemoveStale(repo);
            return 0;
        }

        var differences = output.CompareWith(repo);
        foreach (var line in differences)
        {
            Console.WriteLine(line);
        }

        Directory.Delete(target, true);
        Console.WriteLine(differences.Count == 0 ? "check: committed art matches the generator" : $"check: {differences.Count} difference(s)");
        return differences.Count == 0 ? 0 : 1;
    }
}
