/*
 * Checks how GameSave stores, reads back and repairs the player's record, using the in-memory
 * state of a headless host. Tests either save through GameSave and inspect the JSON in the host's
 * store, or put JSON there and look at GameSave.Data after Load. Data is static, so the class
 * shares the ProcessState collection with other tests of process-wide state, and each test gets
 * its own host. The damaged inputs fall into two groups: text that cannot be read is kept aside,
 * while readable records are corrected member by member.
 */
using System.Text.Json;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Time;

namespace Pelorin.Game.Tests.Data;

[Collection("ProcessState")]
public sealed class GameSaveTests : IDisposable
{
    /// <summary>
    /// Written out as a literal so that a change of the key in the game, which would lose sight of
    /// existing saves, fails these tests.
    /// </summary>
    private const string Key = "gameGameSave+SaveData";
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FirstStartKeepsTheDefaults()
    {
        GameSave.Load();
        var d = GameSave.Data;
        Assert.Equal(Enumerable.Repeat(-1, 8), d.levelNowList);
        Assert.Equal(Enumerable.Repeat(-1, 8), d.fishInPoorList);
        Assert.Equal(3000, d.coins);
        Assert.Equal(0, d.unLockLevel);
        Assert.Equal(8, d.mixTargetCount);
        Assert.Equal(20, d.autoMixCount);
        Assert.Equal([0, 0, 0, 0, 0], d.dragonNumList);
        Assert.Equal("", d.signTime);
    }

    [Fact]
    public void SavesUnderTheFixedKeyWithMembersInOrder()
    {
        GameSave.Save();
        var json = _host.Store.GetString(Key);
        using var doc = JsonDocument.Parse(json);
        // The comparison is sensitive to order, so adding, renaming or moving a serialized member
        // fails here.
        Assert.Equal(
            ["unLockLevel", "cellMaxNum", "cellNowNum", "coins", "levelNowList", "fishInPoorList", "signTime", "autoMixEndTime",
             "mixCount", "fakeRPNum", "rpNum", "mixTargetCount", "dragonNumList", "dragonActivityTimer", "autoMixCount"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty("levelNowList").ValueKind);
    }

    [Fact]
    public void ARecordReadsBackWhole()
    {
        var d = GameSave.Data;
        d.unLockLevel = 12;
        d.cellNowNum = 2;
        d.coins = 123456789.5;
        // The values agree with one another, so that Load has nothing to repair: the two -2
        // entries stand where fishInPoorList holds a fish, cellNowNum is 2, and unLockLevel equals
        // the highest level, 12.
        d.levelNowList = [3, -2, -1, 12, -2, -3, 0, -1];
        d.fishInPoorList = [-1, 7, -1, -1, 11, -1, -1, -1];
        d.signTime = DateTimeText.Write(new DateTime(2026, 1, 2, 3, 4, 5));
        d.mixCount = 5;
        d.fakeRPNum = 4321;
        d.dragonNumList = [1, 0, 2, 0, 3];
        d.autoMixCount = 7;
        GameSave.Save();
        var json = _host.Store.GetString(Key);

        // Drops the data in memory, so that what is compared below has to come from the store.
        GameSave.Destroy();
        GameSave.Load();

        // Comparing the JSON covers the serialized members together, including those not set
        // above.
        Assert.Equal(json, Pelorin.Platform.Serialization.RecordJson.ToJson(GameSave.Data));
    }

    [Fact]
    public void TheTimeStampIsLocalWallClockMilliseconds()
    {
        _host.WallClock.Now = new DateTime(2000, 1, 1, 0, 0, 1, 500);
        // 946,684,800,000 ms lead from the Unix epoch to the start of the clock's year, plus the
        // 1,500 set above. The local time is counted as it stands, with no time zone shift.
        Assert.Equal(946_684_801_500L, GameSave.GetTimeStamp());
        Assert.Equal(0, GameSave.GetTimeStampOffsetNow(GameSave.GetTimeStamp()));
        _host.WallClock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(2000, GameSave.GetTimeStampOffsetNow(946_684_801_500L));
    }

    [Fact]
    public void TheDefaultAutoMergeEndIsAMomentInThePast()
    {
        // The default must parse and already have passed, so a new record starts with no automatic
        // merging under way.
        Assert.True(DateTimeText.TryRead(GameSave.Data.autoMixEndTime, out var end));
        Assert.Equal(new DateTime(2021, 9, 5, 20, 38, 16), end);
        Assert.True(end < Clock.Now);
    }

    [Fact]
    public void InitDeletesEveryKey()
    {
        GameSave.Save();
        // This key lies outside the save record, so an empty store shows that Init clears
        // everything and not only the record.
        _host.Store.SetInt("_can_play_sound", 1);
        GameSave.Init();
        Assert.Empty(_host.Store.Keys);
    }

    /// <summary>
    /// Short lists are filled up, the board with -1 and the dragons with 0; long ones are cut from
    /// the end to 8 and 5 entries.
    /// </summary>
    [Theory]
    [InlineData("{\"levelNowList\":[1,2],\"fishInPoorList\":[],\"dragonNumList\":[1]}", new[] { 1, 2, -1, -1, -1, -1, -1, -1 }, new[] { 1, 0, 0, 0, 0 })]
    [InlineData("{\"levelNowList\":[1,2,3,4,5,6,7,8,9,10],\"dragonNumList\":[1,2,3,4,5,6,7]}", new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, new[] { 1, 2, 3, 4, 5 })]
    public void ListsOfTheWrongLengthAreBroughtToTheBoardAndDragonCounts(string json, int[] board, int[] dragons)
    {
        _host.Store.SetString(Key, json);
        GameSave.Load();
        Assert.Equal(board, GameSave.Data.levelNowList);
        Assert.Equal(8, GameSave.Data.fishInPoorList.Count);
        Assert.Equal(dragons, GameSave.Data.dragonNumList);
    }

    /// <summary>
    /// Three ways to be unreadable: no JSON, JSON cut short, and valid JSON whose root is an array
    /// and not an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"coins\": 5")]
    [InlineData("[1,2,3]")]
    public void AnUnreadableStoredTextIsKeptAsideAndLogged(string text)
    {
        _host.Store.SetString(Key, text);
        // Capture has to begin before Load, or the error would not be recorded.
        using var log = Log.Capture();

        GameSave.Load();
        Assert.Equal(3000, GameSave.Data.coins);
        // Saving new data overwrites the main key, so the check below shows that the damaged text
        // survives under its own key.
        GameSave.Data.coins = 1;
        GameSave.Save();

        Assert.Equal(text, _host.Store.GetString(Key + GameSave.UnreadableSuffix));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ASecondUnreadableTextDoesNotReplaceTheFirstKeptOne()
    {
        _host.Store.SetString(Key, "first broken");
        GameSave.Load();
        _host.Store.SetString(Key, "second broken");
        GameSave.Load();
        Assert.Equal("first broken", _host.Store.GetString(Key + GameSave.UnreadableSuffix));
        // The first kept text stays untouched; the next one goes under the same suffix with 2
        // appended.
        Assert.Equal("second broken", _host.Store.GetString(Key + GameSave.UnreadableSuffix + "2"));
    }

    [Fact]
    public void ValuesOutsideTheGamesRangesAreRepaired()
    {
        _host.Store.SetString(Key, """
            {"unLockLevel":2,"cellNowNum":5,"coins":-40,
             "levelNowList":[40,-9,-2,-1,3,-2,-3,0],
             "fishInPoorList":[-1,-1,-1,6,-1,50,-1,-1],
             "mixTargetCount":0,"dragonNumList":[-1,0,0,0,0],"autoMixCount":-3}
            """);
        GameSave.Load();
        var d = GameSave.Data;
        // Levels 40 and -9 are out of range and become -1. Otherwise -2 must match a fish in the
        // other list: index 2 has none and becomes -1, index 3 has fish 6 and becomes -2, and
        // index 5 loses its -2 because fish 50 is itself rejected.
        Assert.Equal([-1, -1, -1, -2, 3, -1, -3, 0], d.levelNowList);
        Assert.Equal([-1, -1, -1, 6, -1, -1, -1, -1], d.fishInPoorList);
        // Both are derived from the repaired lists: one fish remains in fishInPoorList, and its
        // level 6 is the highest present, above the stored 2.
        Assert.Equal(1, d.cellNowNum);
        Assert.Equal(6, d.unLockLevel);
        Assert.Equal(0, d.coins);
        // A target of 0 returns to its default of 8, whereas negative counts and coins are raised
        // to 0.
        Assert.Equal(8, d.mixTargetCount);
        Assert.Equal(0, d.dragonNumList[0]);
        Assert.Equal(0, d.autoMixCount);
    }

    [Fact]
    public void MissingMembersKeepTheirDefaults()
    {
        _host.Store.SetString(Key, """{"coins":99}""");
        GameSave.Load();
        // Only coins is stored, so the other values must come from the defaults and not be zero or
        // null.
        Assert.Equal(99, GameSave.Data.coins);
        Assert.Equal(20, GameSave.Data.autoMixCount);
        Assert.Equal(GameSave.SaveData.DefaultAutoMixEndTime, GameSave.Data.autoMixEndTime);
    }
}
