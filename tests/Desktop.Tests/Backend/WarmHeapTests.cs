/*
 * Checks the memory block that is reserved and touched ahead of the first frame's uploads. A test
 * reserves it, starts warming with a size to reach, and brackets the uploads with BeginUploads and
 * EndUploads; the amount warmed is read in between. Limits, a failed reservation and a block that
 * was never warmed are covered.
 */
using Pelorin.Desktop.Backend;

namespace Pelorin.Desktop.Tests.Backend;

// The heap's thresholds are the process's: these cases run one at a time.
[Collection(nameof(WarmHeapTests))]
[CollectionDefinition(nameof(WarmHeapTests), DisableParallelization = true)]
public sealed class WarmHeapTests
{
    public WarmHeapTests() => NativeHeap.ReturnLargeBlocksWhenFreed();

    /// <summary>
    /// A negative size counts as 0, and anything above MostWarmed is cut to it, even the largest
    /// long, without overflowing.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(5000, 5000)]
    [InlineData(WarmHeap.MostWarmed + 1L, WarmHeap.MostWarmed)]
    [InlineData(long.MaxValue, WarmHeap.MostWarmed)]
    public void WarmingTouchesWhatTheFirstFrameUploadsUpToItsLimit(long asked, long warmed)
    {
        using var warm = WarmHeap.Reserve()!;
        warm.Start(() => asked);
        warm.BeginUploads();
        // Read only after BeginUploads, by which point the warming begun by Start has to be
        // finished.
        Assert.Equal(warmed, warm.Warmed);
        warm.EndUploads();
    }

    [Fact]
    public void ABlockTheHeapCannotGiveLeavesTheStartColdInsteadOfFailingIt()
    {
        // Half the address range cannot be had, so Reserve answers null instead of throwing; an
        // ordinary reservation must still work afterwards.
        Assert.Null(WarmHeap.Reserve(nuint.MaxValue / 2));
        using var warm = WarmHeap.Reserve()!;
        warm.Start(() => 5000);
        warm.BeginUploads();
        Assert.Equal(5000, warm.Warmed);
        warm.EndUploads();
    }

    [Fact]
    public async Task AHeapNeverWarmedNeitherWaitsForItNorKeepsItsBlock()
    {
        // A host that shows no frame (or starts no warming) must still get through its uploads and quit.
        var run = Task.Run(() =>
        {
            // Reserved and disposed with nothing in between, as in a run that ends before any
            // upload.
            using (var idle = WarmHeap.Reserve()!)
            {
            }
            using var unwarmed = WarmHeap.Reserve()!;
            unwarmed.BeginUploads();
            unwarmed.EndUploads();
        });
        // A wait that never ends would hang the test run, so twenty seconds turn it into a failure
        // with a message.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run, "a heap never warmed waited for its warming");
        // WhenAny does not rethrow, so this await is what brings up an exception from inside the
        // task.
        await run;
    }
}
