namespace Pelorin.Platform.Storage;

/// <summary>Checks, before anything is started, that a folder can hold the store.</summary>
public static class DataDirectory
{
    /// <summary>
    /// Null when <paramref name="path"/> is (or can be made) a folder this user can write in; else
    /// what is wrong with it, in words for the player. The folder is created when it is missing.
    /// </summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return "is empty; name a folder";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a usable path ({e.Message})";
        }
        if (File.Exists(full))
            return "is a file, not a folder";
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be created ({e.Message})";
        }
        var probe = Path.Combine(full, $".pelorin-write-check-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
    }
}
