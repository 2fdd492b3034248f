/*
 * Checks how a compose board reads its stored text, repairs or sets aside bad data, and writes
 * itself back. Most tests build a board through Boards.Make, run LoadBoard or InitBoard, and look
 * at the slots, the log and the recorded saves. The headless host is created for each test and
 * disposed after it, and the shared collection keeps these tests from running in parallel with
 * others in it.
 */
using ComposeSystem;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Compose.Tests;

[Collection("ProcessState")]
public sealed class BoardLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Negative slots become 0 without a warning, while a short list is padded, and 99 is cut to
    /// 40, with one. In the 14-entry rows, the surplus 7 moves into the free last slot and counts
    /// as a repair; the surplus 9 finds no free slot, so the whole text is set aside although the
    /// first 12 slots still load.
    /// </summary>
    public static TheoryData<string, string, bool, bool> StoredBoards => new()
    {
        // stored text, slots after loading, logged as repaired, set aside
        { "", "0 0 0 0 0 0 0 0 0 0 0 0", false, false },
        { Boards.Stored(1, 2, 3, 0, -1, 0, 0, 0, 0, 0, 0, 5), "1 2 3 0 0 0 0 0 0 0 0 5", false, false },
        { Boards.Stored(-2, -3, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0), "0 0 4 0 0 0 0 0 0 0 0 0", false, false },
        { Boards.Stored(1, 2, 3), "1 2 3 0 0 0 0 0 0 0 0 0", true, false },
        { Boards.Stored(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 7), "1 1 1 1 1 1 1 1 1 1 1 7", true, false },
        { Boards.Stored(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 9, 0), "1 1 1 1 1 1 1 1 1 1 1 1", false, true },
        { Boards.Stored(99, -7, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0), "40 0 0 0 0 0 0 0 0 0 0 0", true, false },
        { "{\"slots\":null,\"timers\":[1,2]}", "0 0 0 0 0 0 0 0 0 0 0 0", true, false },
        { "{\"slots\":\"lots\",\"buyNextItemRank\":0}", "0 0 0 0 0 0 0 0 0 0 0 0", true, false },
        { "not a board at all", "0 0 0 0 0 0 0 0 0 0 0 0", false, true },
        { "[1,2,3]", "0 0 0 0 0 0 0 0 0 0 0 0", false, true },
    };

    [Theory]
    [MemberData(nameof(StoredBoards))]
    public void AStoredBoardIsRepairedOrSetAsideNeverDroppedSilently(string stored, string slots, bool repaired, bool setAside)
    {
        // Capture must begin before LoadBoard, since the warnings and errors checked below are
        // written during the load.
        using var log = Log.Capture();
        var board = Boards.Make(stored);

        board.LoadBoard();

        Assert.Equal(slots, string.Join(" ", board.Slots));
        Assert.Equal(BoardData.SlotCount, board.composeData.timers.Length);
        Assert.InRange(board.composeData.buyNextItemRank, 1, ComposeConfig.ComposeMaxLevel);
        Assert.Equal(repaired, log.Messages(LogLevel.Warning).Any(m => m.Contains("repaired")));
        // The set-aside copy must equal the stored text exactly, so nothing of the player's data
        // is lost.
        Assert.Equal(setAside ? [stored] : [], board.SetAside);
        if (setAside)
            Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(stored));
    }

    [Fact]
    public void BadTimesAndTimersAreReset()
    {
        // The slots are valid, so the negative timer, speed-up time and exit stamp are the only
        // bad values, and each must return to 0.
        var stored = "{\"slots\":[1,0,0,0,0,0,0,0,0,0,0,0],\"timers\":[-3,0,0,0,0,0,0,0,0,0,0,0],\"speedUpTime\":-5,\"exitTimeStamp\":-1}";
        var board = Boards.Make(stored);

        board.LoadBoard();

        Assert.Equal((0f, 0f, 0L), (board.composeData.timers[0], board.composeData.speedUpTime, board.composeData.exitTimeStamp));
    }

    [Fact]
    public void ASavedBoardReadsBackAsItWas()
    {
        var board = Boards.Make();
        board.InitBoard();
        board.AddComposeItem(3);
        board.AddComposeItem(7);
        board.composeData.speedUpTime = 12.5f;
        board.SaveBoard();

        // The second board gets nothing but the written text, so any equality below has passed
        // through storage.
        var again = Boards.Make(board.ComposeBoardJson);
        again.LoadBoard();

        Assert.Equal(board.Slots, again.Slots);
        Assert.Equal(12.5f, again.composeData.speedUpTime);
        // One save in total means that initialising and adding items had not saved by themselves
        // by this point.
        Assert.Equal(1, board.Saves);
    }

    [Fact]
    public void ABoardMustSayHowItsSaveIsMadeToLast()
    {
        // The method is not public, so it is found by name; a rename makes the lookup null. Being
        // abstract, it forces every concrete board to supply its own commit.
        var commit = typeof(BaseComposeBoard).GetMethod("CommitSave",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);

        Assert.NotNull(commit);
        Assert.True(commit.IsAbstract);
    }

    [Theory]
    [InlineData("buy")]
    [InlineData("merge finished")]
    [InlineData("chest opened")]
    [InlineData("leave")]
    public void EveryStoredChangeIsCommittedWithTheBoardAlreadyWritten(string change)
    {
        // Sets up a board with the gold to buy and a chest placed, so each kind of change can
        // start from the same state.
        var board = Boards.Make(highest: 3);
        board.InitBoard();
        board.Gold = 100;
        board.AddOneChest();

        switch (change)
        {
            case "buy":
                board.BuyComposeItem();
                break;
            case "merge finished":
                board.OnGetOneCompose(default, 4);
                break;
            case "chest opened":
                board.SetSlotValue(0, 2);
                break;
            default:
                board.SceneObject.SetActive(false);
                break;
        }

        Assert.NotEmpty(board.Committed);
        // The last committed text must match the board as it is now, which fails if the commit
        // runs before the change is written.
        Assert.Equal(Pelorin.Platform.Serialization.RecordJson.ToJson(board.composeData), board.Committed[^1]);
    }
}
