/*
 * Hands the game a bad data folder or scene name and reads the exit code and error text that
 * GameWindow.Run collects. Each run goes without a display, so exit code 2, not the 3 of a missing
 * display, shows that the input was checked first. The constructor lays out a temporary folder
 * with one plain file in it, and Dispose removes both.
 */
namespace Pelorin.Window.Tests;

/// <summary>Input the game cannot use is refused in one line, with the options' code, before a window opens.</summary>
public sealed class BadInputTests : IDisposable
{
    private const string DataDirVariable = "PELORIN_DATA_DIR";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-badinput-" + Guid.NewGuid().ToString("N"));

    public BadInputTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(AFile, "not a folder");
    }

    private string AFile => Path.Combine(_dir, "a-file");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so {file} stands for the path that is only known at
    /// run time. The /proc rows rely on Linux, where that folder exists but takes no new entries.
    /// </summary>
    [Theory]
    [InlineData("", "is empty")]
    [InlineData("   ", "is empty")]
    [InlineData("{file}", "is a file")]
    [InlineData("{file}/inside", "cannot be created")]
    [InlineData("/proc/pelorin-save", "cannot be created")]
    [InlineData("/proc", "cannot be written")]
    public void AnUnusableDataFolderIsNamedAndRefused(string folder, string complaint)
    {
        folder = folder.Replace("{file}", AFile, StringComparison.Ordinal);
        var fromOption = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--data-dir", folder, "--frames", "1");
        // The same folder goes in once more through the environment, and the complaint must then
        // name the variable instead of the option.
        var fromVariable = GameWindow.Run(false, TimeSpan.FromSeconds(30), ["--frames", "1"],
            psi => psi.Environment[DataDirVariable] = folder);

        foreach (var (result, source) in new[] { (fromOption, "--data-dir"), (fromVariable, DataDirVariable) })
        {
            Assert.True(result.ExitCode == 2, $"{source}: exit {result.ExitCode}: {result.Errors}");
            // Dropping empty entries removes the one after the final line break; a stack trace or
            // second message would make Single fail.
            var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(source, line);
            Assert.Contains($"'{folder}'", line);
            Assert.Contains(complaint, line);
        }
    }

    [Fact]
    public void AnUnknownSceneIsRefusedListingTheKnownOnes()
    {
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(30), "--scene", "nowhere", "--data-dir", Path.Combine(_dir, "data"));

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'nowhere'", line);
        Assert.Contains("title", line);
        Assert.Contains("gallery", line);
    }
}
