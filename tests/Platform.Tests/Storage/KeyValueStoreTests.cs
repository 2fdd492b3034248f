/*
 * Checks a key-value store kept as one JSON file: what survives a round trip, when and how changes
 * reach the disk, and how damaged or odd files are treated. Each test works in a temporary folder
 * of its own, changes a store, saves it directly or through a host's frames, and often opens a
 * second store on the folder to see what was really written. Failures are caused by wrapping the
 * write stream or by putting a folder where the file belongs. FirstRetryPause is set so that
 * retries come either at once or not during the test.
 */
using System.Threading;
using System.Text.Json;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Storage;

namespace Pelorin.Platform.Tests.Storage;

[Collection("ProcessState")]
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests and runs apart. The folder is only named here; saving a store
    /// creates it if need be.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-kv-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, KeyValueStore.FileName);

    public void Dispose()
    {
        // Some tests never touch the disk, and deleting a missing folder would throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ValuesKeepTheirKindThroughTheFile()
    {
        var store = KeyValueStore.OpenIn(_dir);
        store.SetString("name", "鱼 \"quoted\"\n\\");
        store.SetInt("count", 3);
        // A whole number stored as a float must stay a float in the file. Read back as an int, it
        // gives the default 0 and not 1.
        store.SetFloat("volume", 1f);
        store.SetFloat("half", 0.5f);
        Assert.True(store.Save());

        var again = KeyValueStore.OpenIn(_dir);
        Assert.Equal("鱼 \"quoted\"\n\\", again.GetString("name"));
        Assert.Equal(3, again.GetInt("count"));
        Assert.Equal(1f, again.GetFloat("volume"));
        Assert.Equal(0, again.GetInt("volume", 0));
        Assert.Equal(0.5f, again.GetFloat("half"));
        Assert.Equal("dflt", again.GetString("missing", "dflt"));
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
    }

    [Fact]
    public void AWriteAfterALargerOneHoldsOnlyTheNewStore()
    {
        // The key's odd length puts the text's surrogate pairs across the writer's text pieces; the store
        // is larger than the memory the writer keeps between writes.
        var big = string.Concat(Enumerable.Repeat("🐟", 1_000_000));
        // The fish takes four bytes in UTF-8, so this value alone makes a file of about 4 MB.
        var store = KeyValueStore.OpenIn(_dir);
        store.SetString("bb", big);
        store.SetInt("negative", -12);
        store.SetFloat("small", -2.5e-7f);
        Assert.True(store.Save());
        Assert.Equal(big, KeyValueStore.OpenIn(_dir).GetString("bb"));

        store.DeleteKey("bb");
        Assert.True(store.Save());
        var again = KeyValueStore.OpenIn(_dir);
        Assert.Equal(["negative", "small"], again.Keys.Order());
        Assert.Equal(-12, again.GetInt("negative"));
        Assert.Equal(-2.5e-7f, again.GetFloat("small"));
        // The short length shows that nothing of the earlier 4 MB is left behind the new content.
        Assert.True(new FileInfo(FilePath).Length < 100);
    }

    [Fact]
    public void ChangesAreWrittenAfterTheFrameThatMadeThem()
    {
        using var host = new HeadlessHost(_dir);
        host.Store.SetInt("a", 1);
        // Setting a value only marks the store as changed; the end of the frame hands it to the
        // writer.
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.False(host.Store.IsDirty);
        // IsDirty is already false once the writer has its snapshot, which may be before the file
        // is complete, so the test waits before reading it.
        Assert.True(host.Store.WaitForWrites());
        Assert.Equal(1, KeyValueStore.OpenIn(_dir).GetInt("a"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        host.Store.SetInt("a", 1); // same value: nothing to write
        Assert.False(host.Store.IsDirty);
    }

    [Fact]
    public void TheFrameDoesNotWaitForTheWriteAndSnapshotsMadeMeanwhileAreCoalesced()
    {
        using var host = new HeadlessHost(_dir);
        using var gate = new HeldWrites();
        // The gate sits around the writer's stream, so the test decides when the first write may
        // go on.
        host.Store.WrapWriteStream = gate.Wrap;

        host.Store.SetInt("n", 1);
        host.Step();
        // The first write must have begun before more changes are made; otherwise it could take in
        // a later value and the count of writes below would change.
        Assert.True(gate.Entered.Wait(TimeSpan.FromSeconds(10)), "the writer never started");
        // The frame returned while its write is still held: it did not write on the main thread.
        Assert.False(File.Exists(FilePath));
        // Four more frames while the writer is held, each with a newer snapshot that replaces the
        // one waiting.
        for (var n = 2; n <= 5; n++)
        {
            host.Store.SetInt("n", n);
            host.Step();
        }
        gate.Release.Set();

        Assert.True(host.Store.WaitForWrites());
        Assert.Equal(5, KeyValueStore.OpenIn(_dir).GetInt("n"));
        Assert.Equal(2, gate.Writes); // the held one, then only the newest of the four that waited
    }

    [Fact]
    public void QuitWaitsForTheLastWrite()
    {
        using (var host = new HeadlessHost(_dir))
        {
            // A write of 300 ms makes it likely that the file would still be missing if quitting
            // did not wait.
            host.Store.WrapWriteStream = s => new SlowStream(s, TimeSpan.FromMilliseconds(300));
            host.Store.SetString("k", "v");
            host.Quit();
        }
        Assert.Equal("v", KeyValueStore.OpenIn(_dir).GetString("k"));
    }

    [Fact]
    public void QuittingWithAStoreThatCannotBeWrittenSaysWhatIsLost()
    {
        using var log = Log.Capture();
        using (var host = new HeadlessHost(_dir))
        {
            // An hour's pause keeps a retry from happening while the test runs.
            host.Store.FirstRetryPause = TimeSpan.FromHours(1);
            // A folder at the file's path makes writing fail whatever rights the user has.
            Directory.CreateDirectory(FilePath);
            host.Store.SetString("k", "v");
            host.Quit();
        }
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("before quitting"));
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheLastCompleteFile()
    {
        var store = KeyValueStore.OpenIn(_dir);
        store.SetString("coins", "before");
        Assert.True(store.Save());
        // The exact bytes are kept, so even a partly overwritten file would be noticed.
        var complete = File.ReadAllBytes(FilePath);

        store.FirstRetryPause = TimeSpan.FromHours(1);
        store.WrapWriteStream = s => new BreakingStream(s, bytesBeforeFailure: 12);
        store.SetString("coins", "after the failure");
        // Makes the new content far longer than the 12 bytes let through, so the failure strikes
        // in the middle of the write.
        store.SetString("more", new string('x', 4000));
        using (Log.Capture())
            Assert.False(store.Save());

        Assert.Equal(complete, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        store.WrapWriteStream = null;
        // No value was set again: the failed changes are still pending, and an explicit Save does
        // not wait for the hour's pause.
        Assert.True(store.Save());
        Assert.Equal("after the failure", KeyValueStore.OpenIn(_dir).GetString("coins"));
    }

    [Fact]
    public void AStoreThatCannotBeWrittenLogsOnceRetriesSaysSoOnScreenAndLogsTheRecovery()
    {
        using var host = new HeadlessHost(_dir);
        // A short first pause lets several attempts fail while the loop below runs.
        host.Store.FirstRetryPause = TimeSpan.FromMilliseconds(10);
        var notices = new List<string>();
        EngineNotices.Shown += notices.Add;
        Directory.CreateDirectory(FilePath); // the file's place is taken by a folder
        using var log = Log.Capture();

        // At least 150 ms of frames that each change the value, so many changes meet a store that
        // is already failing.
        for (var n = 0; n < 30; n++)
        {
            host.Store.SetInt("n", n);
            host.Step();
            Thread.Sleep(5);
        }
        Assert.True(host.Store.IsFailing);
        Directory.Delete(FilePath);
        // No frame is stepped while waiting, so the retry has to come from the writer itself.
        Assert.True(SpinWait.SpinUntil(() => !host.Store.IsFailing, TimeSpan.FromSeconds(20)), "the store never wrote again");
        host.Step();

        // The last value set during the failure is the one that gets written.
        Assert.Equal(29, KeyValueStore.OpenIn(_dir).GetInt("n"));
        // One error and one notice on screen cover the whole run of failures, not one for each
        // attempt.
        Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("written again"));
        Assert.Equal([KeyValueStore.WriteFailedNotice], notices);
    }

    [Theory]
    [InlineData(0, 500)]
    [InlineData(500, 1000)]
    [InlineData(1000, 2000)]
    [InlineData(16000, 30000)]
    [InlineData(30000, 30000)]
    public void ThePauseBeforeARetryDoublesUpToHalfAMinute(int currentMs, int nextMs)
    {
        // The second argument is the first pause, used when there was none before. After that the
        // pause doubles: 16000 ms would give 32000 and is cut to 30000.
        var next = KeyValueStore.NextPause(TimeSpan.FromMilliseconds(currentMs), TimeSpan.FromMilliseconds(500));
        Assert.Equal(TimeSpan.FromMilliseconds(nextMs), next);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("""{"a": [1, {"b": 2}], "c": "d"}""")]
    [InlineData("[1, 2.5, \"x\"]")]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("123456789012345678901234567890")]
    [InlineData("0.1000000000000000055511151231257827")]
    [InlineData("\"\\ud800\"")]
    [InlineData("\"a\\udc00b\"")]
    public void ValuesTheGameDoesNotSetAreWrittenBackAsTheyWereRead(string rawValue)
    {
        Directory.CreateDirectory(_dir);
        // With two dollar signs only doubled braces insert a value, so the single ones are the
        // JSON object's own.
        File.WriteAllText(FilePath, $$"""{"kept": {{rawValue}}, "volume": 0.5}""");
        using var log = Log.Capture();

        var store = KeyValueStore.OpenIn(_dir);
        Assert.True(store.HasKey("kept"));
        // Changing another key forces the whole file to be written again, with the untouched value
        // in it.
        store.SetFloat("volume", 0.25f);
        Assert.True(store.Save());

        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        // Compares the text and not the parsed value, so a number such as 1e400 may not be rounded
        // or written in another form.
        Assert.Equal(rawValue, doc.RootElement.GetProperty("kept").GetRawText());
        Assert.Equal(0.25f, KeyValueStore.OpenIn(_dir).GetFloat("volume"));
        Assert.Null(store.SetAsidePath);
    }

    [Theory]
    [InlineData("1e400", 7f)]
    [InlineData("true", 7f)]
    [InlineData("\"text\"", 7f)]
    [InlineData("3", 3f)]
    [InlineData("-2.5", -2.5f)]
    public void ANumberBeyondAFloatReadsAsTheDefaultNotAsZero(string rawValue, float expected)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, $$"""{"v": {{rawValue}}}""");
        // 1e400 does not fit a float, and true and text are no numbers, so those give the default
        // 7. A whole number in the file does read as a float.
        Assert.Equal(expected, KeyValueStore.OpenIn(_dir).GetFloat("v", 7f));
    }

    [Fact]
    public void ALoneSurrogateReadsAsAReplacementAndTheGameCanWriteOneBack()
    {
        Directory.CreateDirectory(_dir);
        // In a raw string the backslashes reach the file as they stand, so these are JSON escapes
        // for halves of surrogate pairs.
        File.WriteAllText(FilePath, """{"name": "fish\ud800", "\udfffkey": 1}""");
        using var log = Log.Capture();

        var store = KeyValueStore.OpenIn(_dir);
        Assert.Equal("fish\uFFFD", store.GetString("name"));
        // The key is looked up by its readable form, with the replacement character in it.
        Assert.Equal(1, store.GetInt("\uFFFDkey"));
        // Two broken texts in one file give a single log entry.
        Assert.Single(log.Entries);

        store.SetString("broken", "half \ud83d of a pair");
        Assert.True(store.Save());
        var text = File.ReadAllText(FilePath);
        // The untouched key goes back with its old escape, while the broken text set by the game
        // is stored with a replacement character.
        Assert.Contains("\"\\udfffkey\": 1", text);
        Assert.Equal("half \uFFFD of a pair", KeyValueStore.OpenIn(_dir).GetString("broken"));
    }

    // Made when a case runs: the test runner copies every case's arguments while it looks for tests,
    // and 50 MB of them held each run up for minutes.
    private static readonly Dictionary<string, Func<byte[]>> Unreadable = new()
    {
        ["empty"] = () => [],
        ["truncated"] = () => "{\"a\": 1, \"b\": \"te"u8.ToArray(),
        ["not an object"] = () => "[1, 2]"u8.ToArray(),
        ["binary"] = () => [0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x81, 0x00],
        ["deep nesting"] = () => System.Text.Encoding.UTF8.GetBytes("{\"a\":" + new string('[', 5000) + new string(']', 5000) + "}"),
        ["NaN"] = () => "{\"a\": NaN}"u8.ToArray(),
        ["50 MB cut short"] = () => System.Text.Encoding.UTF8.GetBytes("{\"big\": \"" + new string('x', 50 * 1024 * 1024)),
    };

    /// <summary>
    /// Hands out the names only; the test builds the bytes itself when its case runs.
    /// </summary>
    public static TheoryData<string> UnreadableFiles() => [.. Unreadable.Keys];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideOnceWithOneWarning(string what)
    {
        var content = Unreadable[what]();
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, content);
        using var log = Log.Capture();

        var store = KeyValueStore.OpenIn(_dir);
        // Saving after the move shows that the store can be used and that the old content is not
        // overwritten.
        store.SetInt("fresh", 1);
        Assert.True(store.Save(), what);

        Assert.NotNull(store.SetAsidePath);
        // The damaged file is kept byte for byte under its new path.
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
        // Counted over both opening and saving, so the save must not warn a second time.
        Assert.Single(log.Entries);
        Assert.Equal(1, KeyValueStore.OpenIn(_dir).GetInt("fresh"));
    }

    [Fact]
    public void AFileWithAByteOrderMarkOrOfFiftyMegabytesReadsWhole()
    {
        Directory.CreateDirectory(_dir);
        // The character takes three bytes in UTF-8, which makes 51 MB of text.
        var big = new string('鱼', 17 * 1024 * 1024);
        // The first three bytes are the UTF-8 byte order mark, which a JSON reader does not accept
        // as part of the text, so the store has to skip it.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes($$"""{"a": 2, "big": "{{big}}"}""")]);
        using var log = Log.Capture();

        var store = KeyValueStore.OpenIn(_dir);

        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal(big, store.GetString("big"));
        Assert.Null(store.SetAsidePath);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AStoreFileThatIsALinkIsWrittenThroughAndStaysALink()
    {
        var elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, """{"a": 1}""");
        // The target is relative to the link's own folder, so the store has to resolve it from
        // there and not from the working directory.
        File.CreateSymbolicLink(FilePath, Path.Combine("elsewhere", "real.json"));

        var store = KeyValueStore.OpenIn(_dir);
        Assert.Equal(1, store.GetInt("a"));
        store.SetInt("b", 2);
        Assert.True(store.Save());

        // Replacing the path by a finished temporary file would turn the link into a plain file;
        // the write has to go to the target.
        Assert.Equal(Path.Combine("elsewhere", "real.json"), new FileInfo(FilePath).LinkTarget);
        Assert.Equal(2, new KeyValueStore(target).GetInt("b"));
        // Neither folder may hold a leftover temporary file.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Equal(["real.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("larger than the bound")]
    public async Task AFileThatIsNotARegularOneOrIsTooLargeIsMovedAsideWithoutReadingIt(string what)
    {
        Directory.CreateDirectory(_dir);
        switch (what)
        {
            case "a pipe":
                // Needs a Unix system with mkfifo. Opening a pipe for reading normally blocks
                // until someone writes to it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
                    mkfifo.WaitForExit();
                break;
            case "a link to /dev/zero":
                // The device never ends, so reading it whole would never finish.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            default:
                // Sparse: it takes no room on the disk.
                using (var big = File.Create(FilePath))
                    big.SetLength(KeyValueStore.MostBytes + 1);
                break;
        }
        using var log = Log.Capture();

        // A pipe held open would keep this waiting for ever; the time limit turns that into a failure.
        var store = await Task.Run(() => KeyValueStore.OpenIn(_dir)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.NotNull(store.SetAsidePath);
        // The warning has to give the reason that fits: the size for a regular file, the kind for
        // the others.
        Assert.Contains(what == "larger than the bound" ? "bytes" : "not a regular file", Assert.Single(log.Messages(LogLevel.Warning)));
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, KeyValueStore.OpenIn(_dir).GetInt("fresh"));
    }

    [Fact]
    public void DeleteAllEmptiesTheStore()
    {
        var store = KeyValueStore.OpenIn(_dir);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.DeleteAll();
        // The deletion reaches the file only with the save, and the store opened next must find no
        // key.
        store.Save();
        Assert.Empty(KeyValueStore.OpenIn(_dir).Keys);
    }
}
