/*
 * Exercises the merge board's rules through a TestBoard of twelve slots: merging, swapping,
 * chests, buying and gold production. Started turns slot values into stored text, builds the board
 * from it and calls InitBoard; a test then makes a move and reads back the slots, timers, messages
 * and counters. In the slot values, positive numbers are item ranks, 0 is empty and negative
 * numbers are chests. Gold production, the random generator and the event bus are reached
 * statically, so the class belongs to the ProcessState collection, which keeps its tests from
 * overlapping with others.
 */
using ComposeSystem;
using Pelorin.Platform.Hosting;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Compose.Tests;

[Collection("ProcessState")]
public sealed class BoardPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host,
    /// made before the board and disposed after the case.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static TestBoard Started(params int[] slots)
    {
        // The values travel through the JSON text a saved board would have, so InitBoard loads
        // them as it would a save. With no arguments the stored array is empty.
        var board = Boards.Make(Boards.Stored(slots));
        board.InitBoard();
        return board;
    }

    private static TestSlot View(TestBoard b, int i) => (TestSlot)b.SlotView(i)!;

    [Fact]
    public void DroppingASlotOnItselfChangesNothing()
    {
        var board = Started(3, 3, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        // The refusals cover a slot with itself, index 12 (one past the last of twelve) and index
        // -1. The three slots hold equal ranks, so a merge wrongly let through would change the
        // values.
        Assert.False(board.TryMatchTwo(2, 2));
        Assert.False(board.TryMatchTwo(0, 12));
        Assert.False(board.TryMatchTwo(-1, 0));
        Assert.Equal([3, 3, 3], board.Slots[..3]);
    }

    /// <summary>
    /// A limit of 40 gives the MAX message and a lower one the LIMIT message, as 39 with 39 shows
    /// just below it. Rank 12 under limit 10 shows that items already past the limit are refused
    /// too.
    /// </summary>
    [Theory]
    [InlineData(10, 10, ComposeMessage.LIMIT_COMPOSE_LEVEL)]
    [InlineData(40, 40, ComposeMessage.MAX_COMPOSE_LEVEL)]
    [InlineData(12, 10, ComposeMessage.LIMIT_COMPOSE_LEVEL)]
    [InlineData(39, 39, ComposeMessage.LIMIT_COMPOSE_LEVEL)]
    public void ItemsAtTheLimitDoNotMerge(int rank, int limit, ComposeMessage message)
    {
        var board = Started(rank, rank, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        board.limit = limit;

        Assert.False(board.TryMatchTwo(0, 1));

        Assert.Equal([message], board.Messages);
        Assert.Equal([rank, rank], board.Slots[..2]);
    }

    [Fact]
    public void ItemsOneRankBelowTheLimitStillMergeIntoIt()
    {
        var board = Started(9, 9, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        // Two 9s make a 10, which equals the limit: the limit is the highest rank a merge may
        // reach, not the first one forbidden.
        board.limit = 10;

        Assert.True(board.TryMatchTwo(0, 1));

        Assert.Empty(board.Messages);
        Assert.Equal([0, 10], board.Slots[..2]);
    }

    [Fact]
    public void TwoEqualItemsMergeIntoTheTargetWhichStartsItsAnimation()
    {
        var board = Started(3, 0, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        // A non-zero start makes the reset of the emptied source slot's timer visible.
        board.composeData.timers[0] = 2f;

        Assert.True(board.TryMatchTwo(0, 2));

        Assert.Equal([0, 0, 4], board.Slots[..3]);
        Assert.Equal(0f, board.composeData.timers[0]);
        Assert.True(View(board, 2).isComposing);
        // The data already holds 4 while the view still shows 3, because the slot keeps its old
        // picture as long as it is composing.
        Assert.Equal(3, View(board, 2).ShownLevel);
    }

    /// <summary>
    /// The pairs are two different items, an item and an empty slot, two equal chests, and an item
    /// and a chest. Equality alone is therefore not enough to merge: -1 with -1 swaps.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(3, 0)]
    [InlineData(-1, -1)]
    [InlineData(4, -2)]
    public void OtherwiseTheValuesAndTimersSwap(int a, int b)
    {
        var board = Started();
        (board.Slots[0], board.Slots[1]) = (a, b);
        board.composeData.timers[0] = 1.5f;
        board.composeData.timers[1] = 4f;

        Assert.True(board.TryMatchTwo(0, 1));

        Assert.Equal([b, a], board.Slots[..2]);
        // For the pair of equal chests the values look the same after a swap, so only the timers,
        // 1.5 and 4 becoming 4 and 1.5, prove that it happened.
        Assert.Equal([4f, 1.5f], board.composeData.timers[..2]);
    }

    [Fact]
    public void AFlyingChestFillsEmptySlotsAndKeepsTheRestForLater()
    {
        var board = Started(1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 0, 0);

        board.OpenFlyChest();

        Assert.Equal([-3, -3, -3], board.Slots[9..]);
        // One flying chest brings eight: three went into the empty slots and five wait.
        Assert.Equal(5, board.chestOpenRewardCount);
        board.composeData.timers[0] = 3f;
        // Emptying a slot lets a waiting chest in at once, so the slot reads -3 rather than 0, its
        // timer restarts from 0 and the waiting count falls from 5 to 4.
        board.RemoveSlot(0);
        Assert.Equal(-3, board.Slots[0]);
        Assert.Equal(0f, board.composeData.timers[0]);
        Assert.Equal(4, board.chestOpenRewardCount);
    }

    [Fact]
    public void AfterFiveMergesANormalChestMayDropIntoAnEmptySlot()
    {
        MyRandom.SetSeed(7);
        var board = Started(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12);
        board._composeCounter = 9;

        // On a full board the check places nothing and cuts the counter from 9 to 5, so a chest is
        // still due when a slot comes free.
        board.CheckAfterComposeResult();
        Assert.Equal(5, board._composeCounter);
        Assert.DoesNotContain(-1, board.Slots);

        board.Slots[4] = 0;
        // With a free slot each check may or may not drop the chest, so it is repeated until the
        // counter leaves 5; the bound of 50 ends the test if no chest ever drops.
        for (var i = 0; i < 50 && board._composeCounter == 5; i++)
            board.CheckAfterComposeResult();
        Assert.Equal(-1, board.Slots[4]);
        Assert.Equal(0, board._composeCounter);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(31)]
    public void ANormalChestDropsAtTheFirstDrawBelowOneHalf(int seed)
    {
        var board = Started(1, 2, 3, 0, 5, 6, 7, 8, 9, 10, 11, 12);
        MyRandom.SetSeed(seed);
        // Counting starts at 1 because the draw that ends the loop is below one half and counts as
        // well: draws of 0.8, 0.6 and 0.3 would give 3.
        var draws = 1;
        while (MyRandom.Range(0f, 1f) >= 0.5f)
            draws++;
        // Seeding again replays the same sequence for the board. The two counts agree only if each
        // check takes exactly one draw from the generator.
        MyRandom.SetSeed(seed);

        var checks = 0;
        while (board.Slots[3] == 0 && checks < 50)
        {
            board._composeCounter = 5;
            board.CheckAfterComposeResult();
            checks++;
        }

        Assert.Equal(draws, checks);
        Assert.Equal(ComposeConfig.ChestNormalID, board.Slots[3]);
    }

    /// <summary>
    /// The first item costs 10. Gold of exactly 10 is enough and leaves 0, while 5 buys nothing and
    /// leaves the gold as it was.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 1, true)]
    [InlineData(2, 5, 1, false)]
    [InlineData(9, 100, 5, true)]
    [InlineData(2, 10, 1, true)]
    public void BuyingPaysTheCostAndPicksTheNextRankBelowTheHighest(int highest, double gold, int lowestNext, bool bought)
    {
        var board = Boards.Make(highest: highest);
        board.InitBoard();
        board.Gold = gold;

        Assert.Equal(bought, board.BuyComposeItem());

        Assert.Equal(bought ? [ComposeMessage.BUY_COMPOSE_ITEM_SUCCESS] : [ComposeMessage.NO_GOLD], board.Messages);
        Assert.Equal(bought ? gold - 10 : gold, board.Gold);
        Assert.Equal(bought ? 1 : 0, board.Slots[0]);
        // The upper bound is two below the highest rank but at least 1: highest 9 allows 5 to 7,
        // highest 2 would give 0 and is raised to 1.
        if (bought)
            Assert.InRange(board.composeData.buyNextItemRank, lowestNext, Math.Max(1, highest - 2));
    }

    [Fact]
    public void TheNextPurchaseIsTwoToFourRanksBelowTheHighest()
    {
        var board = Boards.Make(highest: 9);
        board.InitBoard();
        var ranks = new HashSet<int>();

        for (var i = 0; i < 60; i++)
        {
            board.Gold = 1000;
            Assert.True(board.BuyComposeItem());
            ranks.Add(board.composeData.buyNextItemRank);
            // The bought item is removed so the board cannot fill up, just as the gold is topped
            // up so that no round fails for want of it.
            board.RemoveSlot(0);
        }

        // The set must match exactly: each of 5, 6 and 7 has to turn up within sixty purchases and
        // no other rank may.
        Assert.Equal([5, 6, 7], ranks.Order());
    }

    [Fact]
    public void AFullBoardSaysSoEvenWithoutGold()
    {
        var board = Started(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1);

        Assert.False(board.BuyComposeItem());

        Assert.Equal([ComposeMessage.NO_SPACE], board.Messages);
    }

    [Fact]
    public void AFinishedMergeRaisesTheHighestRankOnceAndTellsTheBus()
    {
        var board = Boards.Make(highest: 3);
        board.InitBoard();
        var heard = new List<int>();
        GlobalEvent.Addlistener<int>(ComposeEvents.OnUpgradeWeapon, heard.Add);

        board.OnGetOneCompose(default, 4);
        // The second merge to 4 no longer beats the highest rank, so neither the board's hook nor
        // the bus hears of it, yet it still adds to the merge counter.
        board.OnGetOneCompose(default, 4);

        Assert.Equal(4, board.HighestComposeLevel);
        Assert.Equal([4], board.Upgrades);
        Assert.Equal([4], heard);
        Assert.Equal(2, board._composeCounter);
    }

    [Fact]
    public void OnlyItemsProduceGoldTrebledDuringASpeedUp()
    {
        var board = Started(1, 2, -1, 0, 5, 0, 0, 0, 0, 0, 0, 0);
        // Three items give 3, although their ranks add up to 8, so each counts once here; the
        // chest and the empty slots add nothing.
        Assert.Equal(3, BaseComposeBoard.ProduceGold);

        board.composeData.speedUpTime = 10;
        // The gold figure is worked out again by RefreshData, so the new speed-up time shows only
        // after this call: 3 times 3 is 9.
        board.RefreshData();

        Assert.Equal(9, BaseComposeBoard.ProduceGold);
    }

    [Fact]
    public void AChestPlacedDuringPlayProducesNoGold()
    {
        var board = Started(1, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        board.AddOneChest();
        board.OpenFlyChest();

        // The single chest takes the first empty slot and the flying ones start behind it, while
        // production stays at 2 for the two items.
        Assert.Equal([1, 2, -1, -3], board.Slots[..4]);
        Assert.Equal(2, BaseComposeBoard.ProduceGold);
    }

    [Fact]
    public void SlotsShowTheirValueAndOnlyItemsCanBeDragged()
    {
        var board = Started(2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        board.AddOneChest();
        var dd = (FakeDragDrop)View(board, 0).GetComponent<ISlotDragDrop>()!;
        var chest = (FakeDragDrop)View(board, 1).GetComponent<ISlotDragDrop>()!;

        // The fake handle starts out draggable, so false on the chest and on the empty slot was
        // set by the slots themselves. The last number means the item's handle was reset exactly
        // once.
        Assert.Equal((2, true, 1), (View(board, 0).ShownLevel, dd.Draggable, dd.Resets));
        Assert.False(chest.Draggable);
        Assert.False(((FakeDragDrop)View(board, 2).GetComponent<ISlotDragDrop>()!).Draggable);
        Assert.True(View(board, 1).IsChestType());
        Assert.False(View(board, 2).IsChestType());
    }
}
