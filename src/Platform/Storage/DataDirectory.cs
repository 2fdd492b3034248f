namespace Pelorin.Platform.Storage;

/// <summary>Checks, before anything is started, that a folder can hold the store.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The folder the store uses when none is named: PELORIN_DATA_DIR when set, else "Pelorin" in the
    /// user's data folder (XDG_DATA_HOME, else ~/.local/share). Null, with <paramref name="problem"/>
    /// saying why, when neither names a home that exists: a home that is not there is not made.
    /// </summary>
    public static string? Default(out string? problem)
    {
        problem = null;
        if (Environment.GetEnvironmentVariable(KeyValueStore.DataDirVariable) is { } fromEnv)
            return fromEnv;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (!string.IsNullOrEmpty(local))
                return Path.Combine(local, "Pelorin");
            problem = "the system names no data folder for this user";
            return null;
        }
        // Only an absolute XDG_DATA_HOME counts; a relative one is ignored, as the desktop's rules say.
        if (Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "Pelorin");
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            problem = "HOME is not set";
            return null;
        }
        if (!Directory.Exists(home))
        {
            problem = $"HOME '{home}' does not exist";
            return null;
        }
        return Path.Combine(home, ".local", "share", "Pelorin");
    }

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
