/*
 * Checks that playing a demo scene leaves the player's saved file byte for byte as it was. A first
 * host writes a far advanced record and a sound setting into a temporary directory and closes. A
 * second host on the same directory loads the demo scene, saves and quits. The setting must have
 * come across, the record must not, and the new record must be in the demo's own file.
 */
using Pelorin.Game;
using Pelorin.Game.Scenes;
using Pelorin.Gallery.WindowsDemo;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Serialization;
using Pelorin.Platform.Storage;

namespace Pelorin.Gallery.Tests;

/// <summary>Each demo scene plays on a store of its own beside the player's, starting from the player's settings and a fresh record.</summary>
[Collection("ProcessState")]
public sealed class DemoStoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; the test creates the directory, which is why Dispose looks for
    /// it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-demostore-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    private static string RecordKey => GameSave.StorageKey("game");

    [Theory]
    [InlineData(GalleryScenes.Gallery)]
    [InlineData(GalleryScenes.WindowsDemo)]
    [InlineData(GalleryScenes.UiBench)]
    public void ADemoSceneSavesIntoItsOwnFileAndLeavesThePlayersAlone(string scene)
    {
        var late = new GameSave.SaveData { unLockLevel = 20, coins = 4.99e9, levelNowList = [20, 19, -1, -1, -1, -1, -1, 20] };
        Directory.CreateDirectory(_dir);
        var prefs = Path.Combine(_dir, KeyValueStore.FileName);
        using (var player = new HeadlessHost(_dir))
        {
            player.Store.SetString(RecordKey, RecordJson.ToJson(late));
            player.Store.SetInt("_can_play_sound", 0);
            Assert.True(player.Store.Save());
        }
        var before = File.ReadAllBytes(prefs);

        using (var host = new HeadlessHost(_dir))
        {
            GameScenes.RegisterAll(host.World);
            GalleryScenes.RegisterAll(host.World);
            host.LoadScene(scene);
            host.Step(2);

            Assert.Equal(Path.Combine(_dir, DemoStore.FileName), KeyValueStore.Default.FilePath);
            // The fallback of -1 tells a copied 0 from a setting that was never copied.
            Assert.Equal(0, KeyValueStore.Default.GetInt("_can_play_sound", -1));
            Assert.False(KeyValueStore.Default.HasKey(RecordKey));
            Assert.NotEqual(late.coins, GameSave.Data.coins);
            // A window that saves (the dragon blessing counts a dragon at once).
            if (scene == GalleryScenes.WindowsDemo)
                WindowsDemoScene.Entries[1].Open(Game.Windows.UIManager.Instance!);
            GameSave.Save();
            host.Step(2);
            host.Quit();
        }

        Assert.Equal(before, File.ReadAllBytes(prefs));
        // A new store on the demo file reads from disk, so this shows that the record was really
        // written there.
        Assert.True(new KeyValueStore(Path.Combine(_dir, DemoStore.FileName)).HasKey(RecordKey));
    }
}
