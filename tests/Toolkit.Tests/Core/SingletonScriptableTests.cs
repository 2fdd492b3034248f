/*
 * Checks where a SingletonScriptable gets its values: an Android JSON file, then a plain one, then
 * the field initialisers. Each test points AssetLibrary.Root at its own temporary folder, writes
 * files there and only then reads the instance it checks, since the first read does the loading.
 * Dispose puts the shared root back and deletes the folder.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Resources;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Core;

[Collection("ProcessState")]
public sealed class SingletonScriptableTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pelorin-assets-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test changed it.
    /// </summary>
    private readonly string _previousRoot = AssetLibrary.Root;

    public SingletonScriptableTests()
    {
        // The instance is static, so without the reset a theory case would get the values loaded
        // by the case before it.
        ProcessState.ResetAll();
        Directory.CreateDirectory(Path.Combine(_root, "config"));
        AssetLibrary.Root = _root;
    }

    public void Dispose()
    {
        AssetLibrary.Root = _previousRoot;
        ProcessState.ResetAll();
        Directory.Delete(_root, true);
    }

    public sealed class Tuning : SingletonScriptable<Tuning>
    {
        public bool OpenLevelSelect;
        public string source = "default";
    }

    /// <summary>
    /// The file name has to match the type name, with _Android added for the platform variant.
    /// </summary>
    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_root, "config", name + ".json"), json);

    [Theory]
    [InlineData(true, true, "android")]
    [InlineData(false, true, "plain")]
    [InlineData(true, false, "android")]
    [InlineData(false, false, "default")]
    public void ThePlatformVariantWinsThenThePlainAssetThenDefaults(bool android, bool plain, string expected)
    {
        if (android)
            Write("Tuning_Android", """{"source":"android"}""");
        if (plain)
            Write("Tuning", """{"source":"plain","OpenLevelSelect":true}""");
        Assert.Equal(expected, Tuning.Instance.source);
        Assert.Same(Tuning.Instance, Tuning.Instance);
    }

    [Fact]
    public void DestroyMakesTheNextReadLoadAgain()
    {
        var first = Tuning.Instance;
        Tuning.Destroy();
        ProcessState.ResetAll();
        // Written after the first load, so "plain" can only come from loading again.
        Write("Tuning", """{"source":"plain"}""");
        Assert.NotSame(first, Tuning.Instance);
        Assert.Equal("plain", Tuning.Instance.source);
    }
}
