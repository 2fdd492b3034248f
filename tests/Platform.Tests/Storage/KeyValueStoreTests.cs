using System.Text.Json;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Storage;

namespace Pelorin.Platform.Tests.Storage;

[Collection("ProcessState")]
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-kv-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, KeyValueStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ValuesKeepTheirKindThroughTheFile()
    {
        var store = KeyValueStore.OpenIn(_dir);
        store.SetString("name", "鱼 \"quoted\"");
        store.SetInt("count", 3);
        store.SetFloat("volume", 1f);
        store.SetFloat("half", 0.5f);
        store.Save();

        var again = KeyValueStore.OpenIn(_dir);
        Assert.Equal("鱼 \"quoted\"", again.GetString("name"));
        Assert.Equal(3, again.GetInt("count"));
        Assert.Equal(1f, again.GetFloat("volume"));
        Assert.Equal(0, again.GetInt("volume", 0));
        Assert.Equal(0.5f, again.GetFloat("half"));
        Assert.Equal("dflt", again.GetString("missing", "dflt"));
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
    }

    [Fact]
    public void ChangesAreWrittenAtTheEndOfTheFrameThatMadeThem()
    {
        using var host = new HeadlessHost(_dir);
        host.Store.SetInt("a", 1);
        Assert.False(File.Exists(FilePath));
        host.Step();
        Assert.True(File.Exists(FilePath));
        Assert.False(host.Store.IsDirty);
        Assert.False(File.Exists(FilePath + ".tmp"));

        host.Store.SetInt("a", 1); // same value: nothing to write
        Assert.False(host.Store.IsDirty);
    }

    [Fact]
    public void QuitWritesPendingChanges()
    {
        using (var host = new HeadlessHost(_dir))
        {
            host.Store.SetString("k", "v");
            host.Quit();
        }
        Assert.Equal("v", KeyValueStore.OpenIn(_dir).GetString("k"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void AnUnreadableFileIsMovedAsideWithAWarning(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();

        var store = KeyValueStore.OpenIn(_dir);

        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("moved"));
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
    }

    [Fact]
    public void DeleteAllEmptiesTheStore()
    {
        var store = KeyValueStore.OpenIn(_dir);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.DeleteAll();
        store.Save();
        Assert.Empty(KeyValueStore.OpenIn(_dir).Keys);
    }
}
