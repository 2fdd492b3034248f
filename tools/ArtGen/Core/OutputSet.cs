/*
 * Writes generated files under a root folder and records each relative path, so that a repository
 * can be compared with or cleaned against that record. Write and WriteText fill the record;
 * CompareWith and RemoveStale read it, so they belong after the last write.
 */
namespace Pelorin.ArtGen.Core;

// Everything the generator writes goes through here, so a check run can compare the same list.
public sealed class OutputSet
{
    // Folders the generator owns completely; anything else in them is stale.
    public static readonly string[] OwnedFolders = { "assets/sprites", "assets/figures" };

    private readonly string _root;
    /// <summary>
    /// Maps each path, with forward slashes, to its size in bytes. Ordinal sorting keeps reports in
    /// a stable order.
    /// </summary>
    private readonly SortedDictionary<string, long> _files = new(StringComparer.Ordinal);

    public OutputSet(string root)
    {
        _root = root;
    }

    public IReadOnlyCollection<string> Files => _files.Keys;

    public long TotalBytes => _files.Values.Sum();

    public void Write(string relativePath, byte[] bytes)
    {
        // Checked before the disk is touched, so a duplicate leaves the first file intact.
        if (_files.ContainsKey(relativePath))
        {
            throw new InvalidOperationException($"'{relativePath}' is written twice.");
        }

        string full = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        _files[relativePath] = bytes.Length;
    }

    public void WriteText(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Compares byte for byte, reading the written files back from the root. An empty result means
    /// that nothing is missing, different or stale.
    /// </summary>
    public List<string> CompareWith(string repo)
    {
        var result = new List<string>();
        foreach (var rel in _files.Keys)
        {
            string committed = Path.Combine(repo, rel);
            if (!File.Exists(committed))
            {
                result.Add("missing: " + rel);
            }
            else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_root, rel))))
            {
                result.Add("differs: " + rel);
            }
        }

        result.AddRange(StaleFiles(repo).Select(s => "stale: " + s));
        return result;
    }

    /// <summary>
    /// Deletes files in the owned folders that this run has not recorded, so calling it before all
    /// writes are done would remove wanted files.
    /// </summary>
    public void RemoveStale(string repo)
    {
        foreach (var rel in StaleFiles(repo))
        {
            File.Delete(Path.Combine(repo, rel));
            Console.WriteLine("removed stale " + rel);
        }
    }

    private IEnumerable<string> StaleFiles(string repo)
    {
        foreach (var folder in OwnedFolders)
        {
            string dir = Path.Combine(repo, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            // Sorting reads the folder's whole list first, so RemoveStale can delete while it
            // iterates.
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string rel = Path.GetRelativePath(repo, file).Replace('\\', '/');
                if (!_files.ContainsKey(rel))
                {
                    yield return rel;
                }
            }
        }
    }
}
