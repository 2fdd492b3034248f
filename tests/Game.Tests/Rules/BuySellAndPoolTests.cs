/*
 * Checks buying, selling and the pool's moves on BoardRules alone, with no scene. RulesFixture
 * supplies the record, a price table and counters for saves and ledger postings, so a test can
 * show both what a rule changed and that a refusal changed nothing. In levelNowList a value of 0
 * or more is a fish's level, -1 a free slot, -2 a slot reserved for a pool fish and -3 a held one.
 */
using Pelorin.Game.Rules;

namespace Pelorin.Game.Tests.Rules;

/// <summary>
/// The ledger's Posted event is static and each fixture subscribes to it, so tests running side by
/// side would collect each other's postings.
/// </summary>
[Collection("ProcessState")]
public sealed class BuySellAndPoolTests
{
    [Theory]
    // coins over the price of level 2 (400): equal buys and leaves 0; one short buys nothing.
    [InlineData(400, BuyOutcome.Bought, 0)]
    [InlineData(399, BuyOutcome.TooPoor, 399)]
    [InlineData(401, BuyOutcome.Bought, 1)]
    public void ABuyNeedsThePriceAndSpendsExactlyIt(double coins, BuyOutcome outcome, double left)
    {
        using var f = new RulesFixture();
        f.Record.coins = coins;
        var bought = f.Rules.Buy(2);
        Assert.Equal(outcome, bought.Outcome);
        Assert.Equal(left, f.Record.coins);
        // A fixture made without slots has slot 0 free, so the bought fish lands there.
        Assert.Equal(bought.Bought ? 2 : -1, f.Record.levelNowList[0]);
        Assert.Equal(bought.Bought ? 1 : 0, f.Saves);
        // The posting carries the price as a negative amount; a buy that fails posts nothing.
        Assert.Equal(bought.Bought ? [new LedgerEntry(LedgerOp.Buy, 2, -400)] : [], f.Postings);
    }

    [Theory]
    // The lowest free slot, the last free slot, and none free (coins kept, nothing saved).
    [InlineData(new[] { 0, 0, -1, 0, 0, -1, 0, 0 }, 2)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, -1 }, 7)]
    [InlineData(new[] { 0, -2, -3, 0, 0, 0, 0, 0 }, -1)]
    public void ABuyFillsTheLowestFreeSlot(int[] slots, int slot)
    {
        using var f = new RulesFixture(slots);
        // In the last row slot 1 stands for a pool fish, which needs its level here; the other
        // rows don't depend on it.
        f.Record.fishInPoorList[1] = 0;
        f.Record.coins = 1000;
        var bought = f.Rules.Buy(0);
        Assert.Equal(slot, bought.Slot);
        Assert.Equal(slot < 0 ? BuyOutcome.NoFreeSlot : BuyOutcome.Bought, bought.Outcome);
        // Level 0 costs 100, so a buy leaves 900 of the 1000 coins.
        Assert.Equal(slot < 0 ? 1000 : 900, f.Record.coins);
        if (slot >= 0)
            Assert.Equal(0, f.Record.levelNowList[slot]);
    }

    [Theory]
    // Coins left against twice the price (200 for level 0): below it the koi is due unless one is about.
    [InlineData(299, false, false, true)]
    [InlineData(300, false, false, false)]
    [InlineData(100, true, false, false)]
    [InlineData(100, false, true, false)]
    [InlineData(100, false, false, true)]
    public void TheKoiIsDueWhenABuyLeavesLessThanTwiceThePrice(double coins, bool koiOnBoard, bool koiPaused, bool due)
    {
        using var f = new RulesFixture();
        f.Record.coins = coins;
        f.Rules.KoiOnBoard = koiOnBoard;
        f.Rules.KoiPaused = koiPaused;
        Assert.Equal(due, f.Rules.Buy(0).KoiDue);
    }

    [Fact]
    public void AnUnknownLevelBuysNothing()
    {
        // The fixture's price table returns null for a level this high, so the buy stops there
        // however many coins there are.
        using var f = new RulesFixture();
        f.Record.coins = 1e9;
        Assert.Equal(BuyOutcome.NoSuchFish, f.Rules.Buy(99).Outcome);
        Assert.Equal(1e9, f.Record.coins);
        Assert.Empty(f.Postings);
    }

    [Theory]
    // A fish sells for half its price; an empty, pool or held slot sells nothing.
    [InlineData(3, 3, 400)]
    [InlineData(33, 33, 100 * 4294967296.0)]
    [InlineData(-1, -1, 0)]
    [InlineData(-2, -1, 0)]
    [InlineData(-3, -1, 0)]
    public void ASaleRefundsHalfThePrice(int slotValue, int sold, double paid)
    {
        using var f = new RulesFixture(0, slotValue);
        f.Record.coins = 10;
        var sale = f.Rules.Sell(1);
        Assert.Equal(sold, sale.Level);
        Assert.Equal(paid, sale.Paid);
        Assert.Equal(10 + paid, f.Record.coins);
        // A refused sale must leave the slot's code as it was, so that a pool fish or a held slot
        // isn't freed by it.
        Assert.Equal(sold >= 0 ? -1 : slotValue, f.Record.levelNowList[1]);
        Assert.Equal(sold >= 0 ? [new LedgerEntry(LedgerOp.Sell, sold, paid)] : [], f.Postings);
    }

    [Theory]
    // The pool refuses only above eight (a count out of step with the board).
    [InlineData(8, PoolMove.Done)]
    [InlineData(9, PoolMove.Full)]
    public void APoolFishKeepsItsSlotReserved(int cellNowNum, PoolMove outcome)
    {
        using var f = new RulesFixture(-1, 4);
        f.Record.cellNowNum = cellNowNum;
        Assert.Equal(outcome, f.Rules.SendToPool(1));
        if (outcome != PoolMove.Done)
        {
            Assert.Equal(4, f.Record.levelNowList[1]);
            return;
        }
        Assert.Equal((-2, 4, 9), (f.Record.levelNowList[1], f.Record.fishInPoorList[1], f.Record.cellNowNum));
        // The level passed in must match the one kept for the slot: 3 is refused and 4 accepted.
        // Asking again is refused because the slot no longer reads -2.
        Assert.Equal(PoolMove.Refused, f.Rules.TakeBack(1, 3));
        Assert.Equal(PoolMove.Done, f.Rules.TakeBack(1, 4));
        Assert.Equal((4, -1, 8), (f.Record.levelNowList[1], f.Record.fishInPoorList[1], f.Record.cellNowNum));
        Assert.Equal(PoolMove.Refused, f.Rules.TakeBack(1, 4));
        // One save for sending and one for taking back; the two refusals add none.
        Assert.Equal(2, f.Saves);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(-3)]
    public void OnlyAFishGoesIntoThePool(int slotValue)
    {
        using var f = new RulesFixture(slotValue);
        Assert.Equal(PoolMove.Refused, f.Rules.SendToPool(0));
        Assert.Equal(slotValue, f.Record.levelNowList[0]);
        // The pool's count must stay at 0 too, or it would drift away from the slots.
        Assert.Equal(0, f.Record.cellNowNum);
    }

    [Fact]
    public void ThePoolPaysTheRewardsOfItsFishAndTheBoardNothing()
    {
        using var f = new RulesFixture(5, -2, -2);
        f.Record.fishInPoorList[1] = 2;
        f.Record.fishInPoorList[2] = 4;
        // Level 2 pays 3 and level 4 pays 5, which makes 8; the level 5 fish on the board would
        // add 6 if it were counted. The flag doubles the sum.
        Assert.Equal(8, f.Rules.IncomePerSecond(false));
        Assert.Equal(16, f.Rules.IncomePerSecond(true));
    }
}
