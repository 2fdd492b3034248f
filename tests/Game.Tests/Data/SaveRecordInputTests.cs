/*
 * Feeds damaged, odd and sound saves to GameSave.Load and checks what the game starts with, what
 * is logged and what is kept aside. Text that cannot be read at all is copied under one key
 * suffix, and text that reads but needs correcting under another, while a sound record leaves no
 * copy. The first class puts text straight into a host's store; the second writes the preferences
 * file before the host opens it, because there the stored value is not text. Both end by reading
 * back what was stored, to show that nothing was lost.
 */
using System.Text.Json;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Serialization;

namespace Pelorin.Game.Tests.Data;

/// <summary>Stored records as a crash, a hand edit or an older build may leave them: each one starts a game and loses nothing.</summary>
[Collection("ProcessState")]
public sealed class SaveRecordInputTests : IDisposable
{
    /// <summary>
    /// This must equal the key that GameSave itself uses; the copies are found under the same key
    /// with a suffix added.
    /// </summary>
    private const string Key = "gameGameSave+SaveData";
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The suffix separates the two outcomes: a record cut off in the middle is unreadable as a
    /// whole, while one with a wrong type or a short list still parses and only its bad members are
    /// replaced.
    /// </summary>
    public static TheoryData<string, string, string> BadRecords() => new()
    {
        // what, stored text, the key suffix it is kept under
        { "truncated", """{"unLockLevel":5,"coins":12""", GameSave.UnreadableSuffix },
        { "binary", "\0\u0001\u0002\u00ff\u0080garbage\u0007", GameSave.UnreadableSuffix },
        { "deep nesting", """{"levelNowList":""" + new string('[', 200) + new string(']', 200) + "}", GameSave.UnreadableSuffix },
        { "NaN", """{"coins":NaN}""", GameSave.UnreadableSuffix },
        { "50 MB cut short", """{"signTime":" """ + new string('7', 50 * 1024 * 1024), GameSave.UnreadableSuffix },
        { "escaped lone surrogate", """{"coins":7,"signTime":"\ud800"}""", GameSave.RepairedSuffix },
        { "raw lone surrogate", "{\"coins\":7,\"dragonActivityTimer\":\"x\udc00\"}", GameSave.RepairedSuffix },
        { "wrong types", """{"coins":"lots","unLockLevel":true,"signTime":5,"levelNowList":{"a":1}}""", GameSave.RepairedSuffix },
        { "list items that are not numbers", """{"levelNowList":[1,"two",3,-1,-1,-1,-1,-1]}""", GameSave.RepairedSuffix },
        { "short list", """{"levelNowList":[4,4],"dragonNumList":[1]}""", GameSave.RepairedSuffix },
        { "long list", """{"fishInPoorList":[-1,-1,-1,-1,-1,-1,-1,-1,5,6],"dragonNumList":[0,0,0,0,0,9]}""", GameSave.RepairedSuffix },
        { "huge numbers", """{"coins":1e400,"unLockLevel":1e400,"mixCount":99999999999}""", GameSave.RepairedSuffix },
        { "fractional counts", """{"mixCount":2.5}""", GameSave.RepairedSuffix },
    };

    /// <summary>
    /// Without enumeration at discovery, the runner does not have to serialize every case, the 50
    /// MB one included, just to list the tests.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRecords), DisableDiscoveryEnumeration = true)]
    public void ABadRecordStartsLogsOnceAndIsKeptAsItWasStored(string what, string text, string suffix)
    {
        _host.Store.SetString(Key, text);
        // Capture starts before Load and also spans Save, so the single entry expected below
        // covers both.
        using var log = Log.Capture();

        GameSave.Load();
        var d = GameSave.Data;
        // List lengths are fixed at 8, 8 and 5, whether the stored list was shorter, longer or
        // missing.
        Assert.Equal(8, d.levelNowList.Count);
        Assert.Equal(8, d.fishInPoorList.Count);
        Assert.Equal(5, d.dragonNumList.Count);
        // A stored 1e400 is beyond the range of a double and could turn into infinity, hence the
        // check for a finite number.
        Assert.True(double.IsFinite(d.coins) && d.coins >= 0, what);
        Assert.NotNull(d.signTime);
        GameSave.Save();

        Assert.Single(log.Entries);
        // The copy must match the stored text character for character, since it is all that
        // remains of the player's record.
        Assert.Equal(text, _host.Store.GetString(Key + suffix));
        // What the game writes back is a record it reads again without a repair.
        var again = new List<string>();
        // FromJson adds to this list for what it had to repair, so an empty list means the saved
        // record is clean by its own rules.
        RecordJson.FromJson<GameSave.SaveData>(_host.Store.GetString(Key), again);
        Assert.Empty(again);
    }

    [Fact]
    public void ARecordWithAByteOrderMarkReadsWholeWithoutACopy()
    {
        // The unlocked level equals the highest level held, so no range repair can cause a copy
        // and only the leading mark is tested.
        _host.Store.SetString(Key, "\uFEFF" + """{"coins":12,"unLockLevel":3,"levelNowList":[3,-1,-1,-1,-1,-1,-1,-1]}""");
        using var log = Log.Capture();

        GameSave.Load();

        Assert.Equal(12, GameSave.Data.coins);
        Assert.Equal(3, GameSave.Data.unLockLevel);
        Assert.Empty(log.Entries);
        Assert.False(_host.Store.HasKey(Key + GameSave.RepairedSuffix));
    }

    [Fact]
    public void ASoundRecordIsNotCopied()
    {
        GameSave.Data.coins = 77;
        GameSave.Save();
        using var log = Log.Capture();

        GameSave.Load();

        Assert.Empty(log.Entries);
        // No key other than the record's own may exist, which rules out a copy under any suffix.
        Assert.DoesNotContain(_host.Store.Keys, k => k != Key);
    }

    [Fact]
    public void TheSameRepairTwiceKeepsOneCopy()
    {
        const string text = """{"levelNowList":[1,2]}""";
        _host.Store.SetString(Key, text);
        GameSave.Load();
        // The first Load may have changed what is stored, so the same bad text is put back to
        // bring about the same repair again.
        _host.Store.SetString(Key, text);
        GameSave.Load();

        Assert.Equal(text, _host.Store.GetString(Key + GameSave.RepairedSuffix));
        // A second copy would get a 2 after the suffix; an identical text must not use one up.
        Assert.False(_host.Store.HasKey(Key + GameSave.RepairedSuffix + "2"));
    }

    // Each range the repair enforces, on both sides of its edge.
    [Theory]
    [InlineData("""{"unLockLevel":33,"levelNowList":[33,-1,-1,-1,-1,-1,-1,-1]}""", "levelNowList", "[33,-1,-1,-1,-1,-1,-1,-1]", false)]
    [InlineData("""{"unLockLevel":33,"levelNowList":[34,-1,-1,-1,-1,-1,-1,-1]}""", "levelNowList", "[-1,-1,-1,-1,-1,-1,-1,-1]", true)]
    [InlineData("""{"levelNowList":[0,-1,-1,-1,-1,-1,-1,-1]}""", "levelNowList", "[0,-1,-1,-1,-1,-1,-1,-1]", false)]
    [InlineData("""{"levelNowList":[-3,-1,-1,-1,-1,-1,-1,-1]}""", "levelNowList", "[-3,-1,-1,-1,-1,-1,-1,-1]", false)]
    [InlineData("""{"levelNowList":[-4,-1,-1,-1,-1,-1,-1,-1]}""", "levelNowList", "[-1,-1,-1,-1,-1,-1,-1,-1]", true)]
    [InlineData("""{"unLockLevel":33,"cellNowNum":1,"levelNowList":[-1,-2,-1,-1,-1,-1,-1,-1],"fishInPoorList":[-1,33,-1,-1,-1,-1,-1,-1]}""", "fishInPoorList", "[-1,33,-1,-1,-1,-1,-1,-1]", false)]
    [InlineData("""{"cellNowNum":1,"levelNowList":[-1,-2,-1,-1,-1,-1,-1,-1],"fishInPoorList":[-1,0,-1,-1,-1,-1,-1,-1]}""", "fishInPoorList", "[-1,0,-1,-1,-1,-1,-1,-1]", false)]
    [InlineData("""{"unLockLevel":33,"cellNowNum":1,"levelNowList":[-1,-2,-1,-1,-1,-1,-1,-1],"fishInPoorList":[-1,34,-1,-1,-1,-1,-1,-1]}""", "fishInPoorList", "[-1,-1,-1,-1,-1,-1,-1,-1]", true)]
    [InlineData("""{"unLockLevel":33,"levelNowList":[33,-1,-1,-1,-1,-1,-1,-1]}""", "unLockLevel", "33", false)]
    [InlineData("""{"unLockLevel":34}""", "unLockLevel", "33", true)]
    [InlineData("""{"unLockLevel":-1}""", "unLockLevel", "0", true)]
    [InlineData("""{"unLockLevel":2,"levelNowList":[7,-1,-1,-1,-1,-1,-1,-1]}""", "unLockLevel", "7", true)]
    [InlineData("""{"coins":0}""", "coins", "0", false)]
    [InlineData("""{"coins":-0.5}""", "coins", "0", true)]
    [InlineData("""{"mixTargetCount":1}""", "mixTargetCount", "1", false)]
    [InlineData("""{"mixTargetCount":0}""", "mixTargetCount", "8", true)]
    [InlineData("""{"mixCount":0}""", "mixCount", "0", false)]
    [InlineData("""{"mixCount":-1}""", "mixCount", "0", true)]
    [InlineData("""{"autoMixCount":0}""", "autoMixCount", "0", false)]
    [InlineData("""{"autoMixCount":-1}""", "autoMixCount", "0", true)]
    [InlineData("""{"dragonNumList":[0,0,0,0,0]}""", "dragonNumList", "[0,0,0,0,0]", false)]
    [InlineData("""{"dragonNumList":[-1,0,0,0,0]}""", "dragonNumList", "[0,0,0,0,0]", true)]
    public void RangesAreRepairedOnlyPastTheirEdge(string text, string member, string expected, bool repaired)
    {
        _host.Store.SetString(Key, text);
        using var log = Log.Capture();

        GameSave.Load();

        // The loaded data is turned back into JSON so that one string comparison serves numbers
        // and lists alike; expected lists are therefore written without spaces.
        using var doc = JsonDocument.Parse(RecordJson.ToJson(GameSave.Data));
        Assert.Equal(expected, doc.RootElement.GetProperty(member).GetRawText());
        // Copy and log entry go together. A level of -3 is kept and leaves neither, while -4
        // becomes -1 and leaves both. An unlocked level of 2 beside a held level of 7 is raised to
        // 7, which also counts as a repair.
        Assert.Equal(repaired, _host.Store.HasKey(Key + GameSave.RepairedSuffix));
        Assert.Equal(repaired ? 1 : 0, log.Entries.Count);
    }
}

/// <summary>A record stored as another kind of JSON value than a text is kept aside as it was, like an unreadable text.</summary>
[Collection("ProcessState")]
public sealed class NonTextRecordTests : IDisposable
{
    private const string Key = "gameGameSave+SaveData";
    /// <summary>
    /// The random part gives each case its own folder, because the test framework creates a new
    /// instance for every case.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pelorin-record-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("""{"coins": 4990000000, "unLockLevel": 20}""", "an object")]
    [InlineData("12.5", "a number")]
    [InlineData("null", "null")]
    [InlineData("[1, 2]", "a list")]
    [InlineData("true", "true or false")]
    public void ItStartsFreshLogsOnceAndKeepsTheValueAsItWasStored(string stored, string kind)
    {
        Directory.CreateDirectory(_dir);
        // The file must exist before the host is created on this folder. Doubled braces are the
        // holes here and single ones are literal, so 12.5 gives an object whose one member is the
        // bare number 12.5.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), $$"""{"{{Key}}": {{stored}}}""");
        using (var host = new HeadlessHost(_dir))
        {
            using var log = Log.Capture();
            GameSave.Load();
            // 3000 is the coin count of a new game; the object case holds 4990000000, which must
            // not be taken over.
            Assert.Equal(3000, GameSave.Data.coins);
            GameSave.Data.coins = 1;
            GameSave.Save();
            // Writes the store to disk, so that the file can be read once the host is gone.
            Assert.True(host.Store.Save());

            var line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(kind, line.Message);
        }

        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        // The raw text is compared, so even spacing has to survive: [1, 2] must come back with its
        // space, and as a list, not as a quoted string.
        Assert.Equal(stored, file.RootElement.GetProperty(Key + GameSave.UnreadableSuffix).GetRawText());
        // The main key now holds text again, with the coin count set after the fresh start;
        // GetString would throw on any other kind of value.
        Assert.Equal(1, RecordJson.FromJson<GameSave.SaveData>(file.RootElement.GetProperty(Key).GetString()!)!.coins);
    }
}
