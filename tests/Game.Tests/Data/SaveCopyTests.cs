/*
 * Checks that SaveData.Copy carries the record's fields over without sharing a list, and that the
 * store follows changes made after Save in the same frame. The first test fills a record by
 * reflection, copies it into targets in different states and compares the JSON of both sides. The
 * second runs a headless host on its own temporary folder, then reopens that folder to see what
 * reached the disk.
 */
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Serialization;

namespace Pelorin.Game.Tests.Data;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because GameSave.Data
/// is static.
/// </summary>
[Collection("ProcessState")]
public sealed class SaveCopyTests
{
    // Every field gets a value unlike its default, so a field the copy forgets shows in the JSON.
    private static GameSave.SaveData Unusual(int seed = 0)
    {
        var d = new GameSave.SaveData();
        var n = seed;
        foreach (var f in RecordFields.Of(typeof(GameSave.SaveData)))
        {
            n++;
            // With seed 0 the first field has n = 1: an int gets 1001, a double 1.5, a list 3 + 1
            // % 4 = 4 items, 1 to 4. A field of another type throws, so it cannot go untested.
            object value = f.FieldType switch
            {
                var t when t == typeof(int) => 1000 + n,
                var t when t == typeof(double) => 0.5 + n,
                var t when t == typeof(string) => "text " + n,
                var t when t == typeof(List<int>) => Enumerable.Range(n, 3 + n % 4).ToList(),
                var t => throw new InvalidOperationException($"no unusual value for {t.Name}: extend the copy and this test"),
            };
            f.SetValue(d, value);
        }
        return d;
    }

    [Theory]
    [InlineData("fresh copy")]
    [InlineData("copy holding longer lists")]
    [InlineData("copy holding null lists")]
    [InlineData("copy of the record before every field changed")]
    public void TheCopyHoldsEveryFieldAndSharesNoList(string into)
    {
        var from = Unusual();
        var to = new GameSave.SaveData();
        if (into == "copy holding longer lists")
            to.levelNowList = [.. Enumerable.Repeat(9, 40)];
        if (into == "copy holding null lists")
            to.dragonNumList = null!;
        // Seed 50 moves each number by 50 and each list length by two, so a field that Copy skips
        // keeps a stale value and the JSON differs.
        if (into == "copy of the record before every field changed")
            GameSave.SaveData.Copy(Unusual(seed: 50), to);
        GameSave.SaveData.Copy(from, to);
        Assert.Equal(RecordJson.ToJson(from), RecordJson.ToJson(to));
        from.levelNowList[0] = -7;
        Assert.NotEqual(-7, to.levelNowList[0]);
    }

    [Fact]
    public void TheStoreShowsAndWritesTheRecordAsItWasAtTheEndOfTheFrameItChangedIn()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pelorin-savecopy-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dir))
            {
                GameSave.Data.coins = 1234;
                GameSave.Save();
                GameSave.Data.levelNowList[3] = 17; // same frame, after the save
                Assert.Equal(RecordJson.ToJson(GameSave.Data), host.Store.GetString(GameSave.StorageKey("game")));
                host.Step();
                Assert.True(host.Store.WaitForWrites());
            }
            // The first host is disposed by now, so these values come from the folder and not from
            // its memory.
            var stored = RecordJson.FromJson<GameSave.SaveData>(
                Platform.Storage.KeyValueStore.OpenIn(dir).GetString(GameSave.StorageKey("game")))!;
            Assert.Equal(1234, stored.coins);
            Assert.Equal(17, stored.levelNowList[3]);
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
