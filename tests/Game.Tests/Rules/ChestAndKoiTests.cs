/*
 * Follows the chest and the koi through their timers and their stay on the board, using BoardRules
 * without a scene. TickChest reports when a chest is due, PlaceChest holds a slot for it, and
 * ChestToFish turns that slot into a fish. The koi is placed in a similar way, but tapping it
 * starts a pause and taking it frees its slot. Time is fed in as frame lengths, so minutes pass
 * without waiting.
 */
using Pelorin.Game.Rules;

namespace Pelorin.Game.Tests.Rules;

[Collection("ProcessState")]
public sealed class ChestAndKoiTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the number of the frame on which the chest falls due, counted from 1, or -1 if the
    /// limit passes first. The 300 s default spans three waits, long enough to show that a stopped
    /// timer stays stopped.
    /// </summary>
    private static int FramesUntilDue(RulesFixture f, float limitSeconds = 300f)
    {
        for (var frame = 1; frame <= limitSeconds / Frame; frame++)
            if (f.Rules.TickChest(Frame))
                return frame;
        return -1;
    }

    [Fact]
    public void TheChestIsDueAfterAHundredSecondsAndWaitsUntilItIsOpened()
    {
        using var f = new RulesFixture(0);
        var frames = FramesUntilDue(f);
        // The upper bound allows the wait to end one 60th of a second late, plus rounding in the
        // summed frames.
        Assert.InRange(frames * Frame, 99.99f, 100.02f);
        // Slot 0 is taken, so the lowest free slot is 1.
        Assert.Equal(1, f.Rules.PlaceChest());
        Assert.Equal(Levels.Held, f.Record.levelNowList[1]);
        // Not saved: the next start clears a held slot anyway.
        Assert.Equal(0, f.Saves);
        Assert.Equal(-1, FramesUntilDue(f));
        f.Rules.ChestOpened();
        // The second cycle counts from 0 again.
        Assert.InRange(FramesUntilDue(f) * Frame, 99.99f, 100.02f);
    }

    [Fact]
    public void AChestHeldOffByAFullBoardComesAfterTheNextCycle()
    {
        using var f = new RulesFixture(0, 0, 0, 0, 0, 0, 0, 0);
        Assert.True(FramesUntilDue(f) > 0);
        Assert.Equal(-1, f.Rules.PlaceChest());
        // A failed placement leaves the timer running, so another chest can fall due without any
        // call to restart it.
        Assert.True(f.Rules.ChestRunning);
        // Halfway through the next cycle the board frees a slot; the chest comes at its end, on that slot.
        for (var i = 0; i < 50 / Frame; i++)
            Assert.False(f.Rules.TickChest(Frame));
        f.Record.levelNowList[6] = -1;
        // About 50 s of the cycle were already ticked in the loop above, which leaves the other
        // 50.
        Assert.InRange(FramesUntilDue(f) * Frame, 49.9f, 50.1f);
        Assert.Equal(6, f.Rules.PlaceChest());
    }

    [Theory]
    // best level, which end of the range the draw takes -> the chest's fish. The range is u - 4 to u - 2, upper end excluded.
    [InlineData(0, false, 0)]
    [InlineData(3, true, 0)]
    [InlineData(4, false, 0)]
    [InlineData(4, true, 1)]
    [InlineData(10, false, 6)]
    [InlineData(10, true, 7)]
    [InlineData(33, true, 30)]
    public void TheChestHoldsAFishThreeOrFourLevelsBelowTheBest(int best, bool high, int level)
    {
        using var f = new RulesFixture(0, -1);
        f.Record.unLockLevel = best;
        // One tick as long as the whole wait makes the chest due at once.
        f.Rules.TickChest(BoardRules.WaitSeconds);
        f.Rules.PlaceChest();
        f.DrawHigh = high;
        Assert.Equal(level, f.Rules.ChestToFish());
        Assert.Equal(level, f.Record.levelNowList[1]);
        Assert.Equal(1, f.Saves);
        Assert.Equal([new LedgerEntry(LedgerOp.Chest, level, 0)], f.Postings);
        // For a best level below 4 only the resulting fish is checked, not whether a draw took
        // place.
        if (best >= 4)
            Assert.Equal((best - 4, best - 2), f.Draws[^1]);
    }

    [Fact]
    public void AChestWhoseSlotNoLongerHoldsItGivesNothing()
    {
        using var f = new RulesFixture(0, -1);
        f.Rules.PlaceChest();
        // Overwrites the held slot behind the chest's back; ChestToFish must then leave the fish
        // there alone.
        f.Record.levelNowList[1] = 5;
        Assert.Equal(-1, f.Rules.ChestToFish());
        Assert.Equal(5, f.Record.levelNowList[1]);
        Assert.Empty(f.Postings);
    }

    [Fact]
    public void TheKoiSitsOnAFreeSlotPausesTheNextOneAndFreesItsSlotWhenTaken()
    {
        using var f = new RulesFixture(0, 0, 0, 0, 0, 0, 0, 0);
        // On a full board the koi isn't marked as present, so it can be placed later.
        Assert.Equal(-1, f.Rules.PlaceKoi());
        Assert.False(f.Rules.KoiOnBoard);
        f.Record.levelNowList[5] = -1;
        Assert.Equal(5, f.Rules.PlaceKoi());
        Assert.True(f.Rules.KoiOnBoard);
        Assert.Equal(Levels.Held, f.Record.levelNowList[5]);

        f.Rules.KoiTapped();
        // The reward is six times the price of the given level, here 6 x 400 = 2400.
        Assert.Equal(6 * RulesFixture.Price(2), f.Rules.KoiReward(2));
        f.Rules.KoiTaken();
        Assert.Equal((-1, false, true), (f.Record.levelNowList[5], f.Rules.KoiOnBoard, f.Rules.KoiPaused));
        // Placing, tapping and taking the koi come to a single save.
        Assert.Equal(1, f.Saves);
    }

    [Fact]
    public void TheKoiPauseLastsAHundredSecondsEachTime()
    {
        using var f = new RulesFixture();
        // The second run shows that the pause starts from zero again and keeps nothing of the
        // first.
        for (var run = 0; run < 2; run++)
        {
            f.Rules.KoiTapped();
            var frames = 0;
            // The frame limit of 200 s ends the loop even if the pause never does.
            while (f.Rules.KoiPaused && frames < 200 / Frame)
            {
                f.Rules.TickKoiPause(Frame);
                frames++;
            }
            Assert.InRange(frames * Frame, 99.99f, 100.02f);
            Assert.Equal(0f, f.Rules.KoiPauseTime);
        }
    }
}
