/*
 * Renders each catalog entry in memory, writes it unless "--check" is given, then reads the file
 * back and compares it with the fresh bytes. SoundCatalog supplies the paths and makers, WavFile
 * the bytes, and Report prints from what was read from disk. The comparison is byte for byte, so a
 * maker has to give the same samples on every run.
 */
namespace Pelorin.Tools.SoundGen;

/// <summary>
/// Writes the game's sound effects and background tune under assets/audio, then reports on them.
/// "--check" writes nothing: it reports on the files there and fails when one is missing or stale.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var checkOnly = args.Contains("--check");
        var root = FindRepositoryRoot();
        if (root is null)
        {
            Console.Error.WriteLine("Run from inside the repository: Pelorin.slnx was not found above the current folder.");
            return 1;
        }
        var audio = Path.Combine(root, "assets", "audio");
        var stale = 0;
        foreach (var (path, make) in SoundCatalog.All)
        {
            var file = Path.Combine(audio, path);
            var bytes = WavFile.Encode(make());
            // Writing comes before the checks below, so both modes share them and a normal run
            // verifies its own output.
            if (!checkOnly)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, bytes);
            }
            if (!File.Exists(file))
            {
                Console.Error.WriteLine($"{path} is missing; run without --check to write it.");
                stale++;
                continue;
            }
            var written = File.ReadAllBytes(file);
            if (!written.AsSpan().SequenceEqual(bytes))
            {
                Console.Error.WriteLine($"{path} differs from what the generator makes now; run without --check to rewrite it.");
                stale++;
            }
            Report.Print(path, written);
        }
        return stale == 0 ? 0 : 1;
    }

    /// <summary>
    /// Climbs from the current folder first, then from the program's own folder, and returns the
    /// nearest ancestor holding Pelorin.slnx, or null when neither climb finds it.
    /// </summary>
    private static string? FindRepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Pelorin.slnx")))
                    return dir.FullName;
            }
        }
        return null;
    }
}
