/*
 * Checks that a store key backed by a live record is copied as a frame ends and turned into text
 * later by the writer. Each test runs a HeadlessHost over its own temporary folder, marks key "c"
 * with SetSource, ends the frame with Step or Flush and waits with WaitForWrites before it reads
 * the file back. HeldWrites and HeldText stop the writer at different points, so a test can change
 * the record while a write is under way. Copy decides what a snapshot holds.
 */
using System.Threading;
using System.Text.Json;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Storage;

namespace Pelorin.Platform.Tests.Storage;

[Collection("ProcessState")]
public sealed class StoreSourceTests : IDisposable
{
    public sealed class Counter
    {
        public int n;
        public List<int> items = [];
    }

    private static void Copy(Counter from, Counter to)
    {
        to.n = from.n;
        // Refills the target's own list instead of sharing the source's. With a shared list, a
        // later Add on the live record would show up in a snapshot already taken.
        to.items.Clear();
        to.items.AddRange(from.items);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case a folder of its
    /// own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-kvsrc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Opens a second store on the folder, so the answer comes from the file and not from the
    /// host's memory. Call it only after WaitForWrites has returned true, or it may read an older
    /// file.
    /// </summary>
    private string Written(string key) => KeyValueStore.OpenIn(_dir).GetString(key);

    [Fact]
    public void ReadersSeeTheLiveStateAndTheFileHoldsTheStateOfTheFramesEnd()
    {
        using var host = new HeadlessHost(_dir);
        var live = new Counter { n = 1, items = [1] };
        var source = new RecordSource<Counter>(() => live, Copy);
        host.Store.SetSource("c", source);
        live.n = 2; // changed after marking, in the same frame
        // No frame has ended yet, so a match with n = 2 shows that GetString makes its text from
        // the live record, not from its state when marked.
        Assert.Equal(RecordJson.ToJson(live), host.Store.GetString("c"));
        host.Step();
        Assert.True(host.Store.WaitForWrites());
        Assert.Equal(RecordJson.ToJson(new Counter { n = 2, items = [1] }), Written("c"));

        live.n = 3;
        live.items.Add(7);
        host.Store.SetSource("c", source);
        Assert.Contains("7", host.Store.GetString("c"));
        host.Step();
        Assert.True(host.Store.WaitForWrites());
        Assert.Equal(RecordJson.ToJson(live), Written("c"));
    }

    [Fact]
    public void TheWriterTurnsItsOwnCopyIntoTextSoChangesDuringAWriteWaitForTheNextOne()
    {
        using var host = new HeadlessHost(_dir);
        // Declared after the host and so disposed before it: its Dispose sets Release, which lets
        // a held writer go on before the host shuts down.
        using var gate = new HeldWrites();
        host.Store.WrapWriteStream = gate.Wrap;
        var live = new Counter { n = 1 };
        var source = new RecordSource<Counter>(() => live, Copy);
        host.Store.SetSource("c", source);
        host.Step();
        Assert.True(gate.Entered.Wait(TimeSpan.FromSeconds(10)), "the writer never started");
        // Bytes are made before the stream is wrapped: these changes belong to the next snapshot.
        for (var n = 2; n <= 4; n++)
        {
            live.n = n;
            live.items.Add(n);
            host.Store.SetSource("c", source);
            host.Step();
        }
        gate.Release.Set();
        Assert.True(host.Store.WaitForWrites());
        Assert.Equal(RecordJson.ToJson(live), Written("c"));
        // One write was held with n = 1; the three frames that ended meanwhile (n = 2, 3, 4) merge
        // into a single second write.
        Assert.Equal(2, gate.Writes);
    }

    /// <summary>A record source whose text the writer makes only once the test lets it.</summary>
    private sealed class HeldText(IStoreSource inner) : IStoreSource
    {
        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public object NewCopy() => inner.NewCopy();

        public void CopyInto(object copy) => inner.CopyInto(copy);

        public string Text(object? copy)
        {
            // Only text made from a snapshot is held. A call with a null copy goes straight
            // through, so it neither signals Entered nor waits.
            if (copy is not null)
            {
                Entered.Set();
                Release.Wait(TimeSpan.FromSeconds(5));
            }
            return inner.Text(copy);
        }
    }

    [Fact]
    public void TheFileHoldsTheRecordAsTheFrameEndedThoughItChangesWhileTheWriterMakesItsText()
    {
        using var host = new HeadlessHost(_dir);
        var live = new Counter { n = 1, items = [1, 2] };
        var source = new HeldText(new RecordSource<Counter>(() => live, Copy));
        host.Store.SetSource("c", source);
        host.Step();
        Assert.True(source.Entered.Wait(TimeSpan.FromSeconds(10)), "the writer never started");
        // Changed in place while the writer works, as the game changes its record, but not yet saved.
        live.n = 99;
        // Changing an element in place as well as adding one catches a snapshot that shares the
        // live list.
        live.items[0] = 99;
        live.items.Add(99);
        source.Release.Set();
        Assert.True(host.Store.WaitForWrites());
        Assert.Equal(RecordJson.ToJson(new Counter { n = 1, items = [1, 2] }), Written("c"));

        // The changes above were never marked, so the file still held n = 1. Marking the key again
        // is what gets them saved.
        host.Store.SetSource("c", source);
        host.Step();
        Assert.True(host.Store.WaitForWrites());
        Assert.Equal(RecordJson.ToJson(live), Written("c"));
    }

    [Theory]
    [InlineData("plain text after")]
    [InlineData("deleted after")]
    public void ASourcedKeyCanBeReplacedOrDeletedLikeAnyOther(string then)
    {
        using var host = new HeadlessHost(_dir);
        var live = new Counter { n = 5 };
        host.Store.SetSource("c", new RecordSource<Counter>(() => live, Copy));
        host.Step();
        if (then == "deleted after")
            host.Store.DeleteKey("c");
        else
            host.Store.SetString("c", "text");
        host.Step();
        Assert.True(host.Store.WaitForWrites());
        var again = KeyValueStore.OpenIn(_dir);
        Assert.Equal(then == "deleted after" ? "" : "text", again.GetString("c"));
        // GetString answers for a missing key instead of throwing, so HasKey is needed to prove
        // the deletion.
        Assert.Equal(then != "deleted after", again.HasKey("c"));
    }

    [Fact]
    public void AFrameThatChangedASourcedValueAndAPollForItsWriteAllocateNothingOnceWarm()
    {
        using var host = new HeadlessHost(_dir);
        var live = new Counter { items = [1, 2, 3] };
        var source = new RecordSource<Counter>(() => live, Copy);
        host.Store.SetInt("other", 1);
        // Warm-up rounds: one-time costs such as JIT compilation and first buffers must be paid
        // before the measurement starts.
        for (var i = 0; i < 20; i++)
        {
            live.n = i;
            host.Store.SetSource("c", source);
            host.Store.Flush();
            Assert.True(host.Store.WaitForWrites());
        }
        // Counts this thread only, so whatever the writer allocates on another thread is not part
        // of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        live.n = 99;
        host.Store.SetSource("c", source);
        host.Store.Flush();
        // A caller waiting without blocking asks again and again; the asking makes no garbage.
        while (!host.Store.WaitForWrites(timeout: TimeSpan.Zero))
            Thread.SpinWait(64);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Reading the file back allocates, so it has to come after the byte count is taken.
        using var doc = JsonDocument.Parse(Written("c"));
        Assert.Equal(99, doc.RootElement.GetProperty("n").GetInt32());
    }
}
