/*
 * Runs the test host as a child process and judges it by its exit code and printed report. One
 * test has it compare texture uploads, the other has it count page faults during and after the
 * first uploads. The phrases searched for must match the host's output exactly.
 */
namespace Pelorin.Window.Tests;

public sealed class TextureUploadWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-uploads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The heap test never passes this folder on, so it may not exist, and deleting a missing
        // folder throws.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [WindowFact]
    public void OurOwnUploadLeavesTheDriverHoldingWhatRaylibsWould()
    {
        var result = GameWindow.Run(true, TimeSpan.FromSeconds(60), [GameWindow.TestHostDll, "--compare-uploads", "--data-dir", _dir], psi =>
        {
            // The test host in place of the game: its first argument is the program.
            psi.ArgumentList.RemoveAt(0);
        });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}:\n{result.Output}\n{result.Errors}");
        Assert.Contains("uploads agree: 6 pictures", result.Output);
    }

    [Fact]
    public void ATexturesBlockInTheFirstUploadsLandsOnWarmedPagesAndAfterThemOnNewOnes()
    {
        var result = GameWindow.Run(false, TimeSpan.FromSeconds(60), [GameWindow.TestHostDll, "--warm-heap-faults"], psi => psi.ArgumentList.RemoveAt(0));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}:\n{result.Output}\n{result.Errors}");
        var line = result.Output.Split('\n').Single(l => l.StartsWith("faults during the first uploads ", StringComparison.Ordinal));
        // A line ending in "12, after them 1030" gives 12 and 1030.
        var counts = line["faults during the first uploads ".Length..].Split(", after them ").Select(long.Parse).ToArray();
        // A block of 4 MiB on new pages faults 1,024 of 4 KiB in.
        Assert.True(counts[0] < 100, $"{counts[0]} pages faulted in during the uploads");
        // Slightly under the 1,024 faults of a wholly new block.
        Assert.True(counts[1] > 900, $"only {counts[1]} pages faulted in after them: the heap still serves large blocks");
    }
}
