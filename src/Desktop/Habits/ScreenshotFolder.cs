using System.Globalization;

namespace Pelorin.Desktop.Habits;

/// <summary>Where the screenshot key puts its pictures, under which name, and how the notice line names the place.</summary>
public static class ScreenshotFolder
{
    /// <summary>The notice for a picture written; "{0}" is where. A row of the word file gives it in each language.</summary>
    public const string SavedNotice = "图片已保存到：{0}";

    public const string FailedNotice = "图片保存失败";

    /// <summary>The user's pictures folder (XDG_PICTURES_DIR of user-dirs.dirs, else ~/Pictures) when it exists, else the data folder.</summary>
    public static string Resolve(string dataDir)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures) ? pictures : dataDir;
    }

    /// <summary>"Pelorin 2027-01-02 15.44.01.png" in <paramref name="folder"/>, with " 2", " 3" … added when that name is taken.</summary>
    public static string NewFile(string folder, DateTime now)
    {
        var stem = "Pelorin " + now.ToString("yyyy-MM-dd HH.mm.ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem} {n.ToString(CultureInfo.InvariantCulture)}.png");
        return path;
    }

    /// <summary>The path as the player knows it: the home folder written as "~".</summary>
    public static string ForPlayer(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && path.StartsWith(home.TrimEnd('/') + "/", StringComparison.Ordinal))
            return "~" + path[home.TrimEnd('/').Length..];
        return path;
    }
}
