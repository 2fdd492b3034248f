/*
 * Checks DataDirectory.Problem, which returns null for a folder that can be used and otherwise a
 * text that says why not. Each test works in its own temporary folder, which holds one plain file
 * to serve as an obstacle.
 */
using Pelorin.Platform.Storage;

namespace Pelorin.Platform.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-datadir-" + Guid.NewGuid().ToString("N"));

    public DataDirectoryTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "file"), "x");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Attribute arguments must be constants, so {dir} stands for the folder made at run time. The
    /// /proc cases rely on Linux, where that folder exists but takes no new entries.
    /// </summary>
    [Theory]
    [InlineData(null, "is empty")]
    [InlineData("", "is empty")]
    [InlineData(" \t", "is empty")]
    [InlineData("{dir}/file", "is a file")]
    [InlineData("{dir}/file/below", "cannot be created")]
    [InlineData("/proc/pelorin", "cannot be created")]
    [InlineData("/proc", "cannot be written")]
    [InlineData("bad\0name", "is not a usable path")]
    public void AnUnusableFolderIsDescribed(string? path, string problem) =>
        Assert.StartsWith(problem, DataDirectory.Problem(path?.Replace("{dir}", _dir, StringComparison.Ordinal)));

    [Fact]
    public void AMissingFolderIsMadeAndLeftWithoutTheProbe()
    {
        var fresh = Path.Combine(_dir, "a", "b");
        // Asking is not free of effects: both missing levels, a and b, are created, and the trial
        // write must leave nothing behind.
        Assert.Null(DataDirectory.Problem(fresh));
        Assert.True(Directory.Exists(fresh));
        Assert.Empty(Directory.EnumerateFileSystemEntries(fresh));
    }
}
