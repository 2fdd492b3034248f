namespace Pelorin.Desktop;

/// <summary>Checks, before anything starts, that a file the run will write (a screenshot, a frame log) can be written.</summary>
public static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> can be written (its missing folders made); else what is wrong, in words for the player.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "is empty; name a file";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full))
            return "is a folder, not a file";
        // The folders that are missing are made when the file is written; the nearest one that exists must take them.
        var folder = Path.GetDirectoryName(full);
        while (folder is not null && !Directory.Exists(folder))
        {
            if (File.Exists(folder))
                return $"cannot be made: '{folder}' is a file, not a folder";
            folder = Path.GetDirectoryName(folder);
        }
        if (folder is null)
            return "has no folder that exists";
        var probe = Path.Combine(folder, $".pelorin-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written: nothing can be made in '{folder}' ({e.Message})";
        }
    }
}
