/*
 * Checks the gold a board pays for time away, and how the exit stamp and remaining speed-up time
 * change with it. StoredAway writes a board left some hours ago; InitBoard then loads it and
 * settles the reward, but only when the static firstEnterCheck is already true. Tests that expect
 * a reward from InitBoard therefore set the flag first. The last tests cover the stamp on leaving
 * and the delayed save after settling.
 */
using ComposeSystem;
using Pelorin.Platform.Hosting;

namespace Pelorin.Compose.Tests;

[Collection("ProcessState")]
public sealed class BoardOfflineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The stamp is in milliseconds, 3600_000 to the hour; a negative hoursAgo puts it in the
    /// future.
    /// </summary>
    private string StoredAway(double hoursAgo, float speedUp, params int[] slots) =>
        Pelorin.Platform.Serialization.RecordJson.ToJson(new BoardData
        {
            slots = slots,
            speedUpTime = speedUp,
            exitTimeStamp = ComposeTime.Now() - (long)(hoursAgo * 3600_000),
        });

    /// <summary>
    /// Four slots hold items and the -1 earns nothing, so the rate is 4 a second. Eight hours are
    /// capped at 21600 seconds. Speed-up seconds count triple: one hour with 100 of them is 3500 +
    /// 300, and ten seconds away use only ten, giving 30. A stamp in the future pays 0.
    /// </summary>
    [Theory]
    [InlineData(8.0, 0f, 4 * 21600.0)]
    [InlineData(1.0, 0f, 4 * 3600.0)]
    [InlineData(1.0, 100f, 4 * (3500 + 300.0))]
    [InlineData(10.0 / 3600, 100f, 4 * 30.0)]
    [InlineData(-2.0, 50f, 0.0)]
    public void TheSecondBoardOfARunPaysForTheTimeAwayUpToSixHours(double hours, float speedUp, double reward)
    {
        BaseComposeBoard.firstEnterCheck = true;
        var board = Boards.Make(StoredAway(hours, speedUp, 3, 0, 5, 0, 1, 0, -1, 0, 0, 9, 0, 0));
        board.Gold = 10;

        board.InitBoard();

        Assert.Equal([reward], board.OfflineRewards);
        Assert.Equal(10 + reward, board.Gold);
        Assert.Equal(ComposeTime.Now(), board.composeData.exitTimeStamp);
        Assert.True(board.composeData.speedUpTime <= speedUp);
    }

    /// <summary>
    /// One item earns 1 a second, so an hour is 3600 before the multiplier, which covers the
    /// speed-up part too: 2 x (3500 + 300) = 7600.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0f, 3600.0)]
    [InlineData(2.5, 0f, 2.5 * 3600.0)]
    [InlineData(2.0, 100f, 2 * (3500 + 300.0))]
    public void TheOfflineRewardIsMultipliedByTheExtraGold(double extra, float speedUp, double reward)
    {
        BaseComposeBoard.firstEnterCheck = true;
        BaseComposeBoard.ExtraGoldPlus = extra;
        var board = Boards.Make(StoredAway(1.0, speedUp, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));

        board.InitBoard();

        Assert.Equal([reward], board.OfflineRewards);
    }

    [Fact]
    public void AChestPlacedDuringPlayPaysNothingForTheTimeAway()
    {
        var board = Boards.Make(Boards.Stored(2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        board.InitBoard();
        board.AddOneChest();
        board.OpenFlyChest();
        // Both chests must really be on the board, or the reward below would prove nothing about
        // them.
        Assert.Contains(ComposeConfig.ChestNormalID, board.Slots);
        Assert.Contains(ComposeConfig.ChestBestID, board.Slots);
        // The stamp is moved back by hand and the check called directly, since InitBoard has
        // already run. Only the single item pays, hence 3600.
        board.composeData.exitTimeStamp = ComposeTime.Now() - 3600_000;

        board.OfflineRewardCheck();

        Assert.Equal([3600.0], board.OfflineRewards);
    }

    [Fact]
    public void TheFirstBoardOfARunPaysNothing()
    {
        // The flag is left alone here, so it must be false at the start; InitBoard then sets it
        // for the next board.
        var board = Boards.Make(StoredAway(3, 0, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));

        board.InitBoard();

        Assert.Empty(board.OfflineRewards);
        Assert.True(BaseComposeBoard.firstEnterCheck);
    }

    [Fact]
    public void UsedSpeedUpIsNotPaidTwice()
    {
        BaseComposeBoard.firstEnterCheck = true;
        var board = Boards.Make(StoredAway(10.0 / 3600, 100f, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));

        board.InitBoard();

        // Ten seconds away use ten of the 100 speed-up seconds.
        Assert.Equal(90f, board.composeData.speedUpTime);
    }

    [Fact]
    public void LeavingTheBoardStampsTheTimeAndStoresIt()
    {
        var board = Boards.Make();
        board.InitBoard();
        // Moving the clock separates the leaving stamp from any time set during InitBoard.
        _host.WallClock.Advance(TimeSpan.FromMinutes(5));

        board.SceneObject.SetActive(false);

        Assert.Equal(ComposeTime.Now(), board.composeData.exitTimeStamp);
        Assert.Contains(ComposeTime.Now().ToString(), board.ComposeBoardJson);
    }

    [Fact]
    public void TheSettledBoardIsSavedHalfASecondLater()
    {
        BaseComposeBoard.firstEnterCheck = true;
        var board = Boards.Make(StoredAway(1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        board.InitBoard();
        // Counted after InitBoard, so only the delayed save can raise it; the checks at 0.4 and
        // 0.6 seconds lie on either side of the half second.
        var saves = board.Saves;

        _host.StepSeconds(0.4f);
        Assert.Equal(saves, board.Saves);
        _host.StepSeconds(0.2f);
        Assert.Equal(saves + 1, board.Saves);
    }
}
