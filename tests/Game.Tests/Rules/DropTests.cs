/*
 * Checks what happens when one slot is dropped on another, how merges finish, and how the
 * automatic merge picks its pair. A merge has two steps: Drop changes the slots and counts the
 * merge at once, and CompleteMerge, called after the halves have slid together, raises the best
 * level and saves. Two top fish are the exception, since Drop itself settles their dragon and
 * saves it.
 */
using Pelorin.Game.Rules;

namespace Pelorin.Game.Tests.Rules;

/// <summary>
/// Each fixture listens to the ledger's static event, so tests that post to it must not run at the
/// same time.
/// </summary>
[Collection("ProcessState")]
public sealed class DropTests
{
    [Theory]
    // slot 0 holds a level-4 fish; dropped on slot 1 holding t.
    [InlineData(-1, DropKind.Move, -1, 4)]
    [InlineData(7, DropKind.Swap, 7, 4)]
    [InlineData(4, DropKind.Merge, -1, 5)]
    [InlineData(-2, DropKind.Refused, 4, -2)]
    [InlineData(-3, DropKind.Refused, 4, -3)]
    public void ADropMovesSwapsOrMerges(int target, DropKind kind, int source, int after)
    {
        using var f = new RulesFixture(4, target);
        // With 7 as the best level, merging two level 4 fish into a 5 unlocks nothing new.
        f.Record.unLockLevel = 7;
        var drop = f.Rules.Drop(0, 1);
        Assert.Equal(kind, drop.Kind);
        // A refused drop leaves both slots untouched, so a pool fish or a held slot can't be
        // overwritten.
        Assert.Equal([source, after], f.Record.levelNowList[..2]);
        // A merge is stored when its halves have slid together, the rest at once.
        Assert.Equal(kind is DropKind.Move or DropKind.Swap ? 1 : 0, f.Saves);
        Assert.Equal(kind == DropKind.Merge ? [new LedgerEntry(LedgerOp.Merge, 4, 0)] : [], f.Postings);
    }

    [Theory]
    // slots: empty, level 3, a pool fish of level 3.
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 8)]
    [InlineData(-1, 1)]
    public void ADropFromNoFishOrOffTheBoardIsRefused(int from, int to)
    {
        using var f = new RulesFixture(-1, 3, -2);
        f.Record.fishInPoorList[2] = 3;
        // The copy is needed because Drop changes the record's own list, which would then be
        // compared with itself.
        var before = f.Record.levelNowList.ToArray();
        Assert.Equal(DropKind.Refused, f.Rules.Drop(from, to).Kind);
        Assert.Equal(before, f.Record.levelNowList);
        Assert.Equal(0, f.Saves);
    }

    [Theory]
    // merged level, best level before -> how it ends, the window's level, the best level after, the target slot after.
    [InlineData(4, 4, MergeEnd.Unlocked, 5, 5, 5)]
    [InlineData(4, 9, MergeEnd.Plain, -1, 9, 5)]
    [InlineData(31, 31, MergeEnd.Unlocked, 32, 32, 32)]
    [InlineData(32, 32, MergeEnd.Unlocked, 33, 33, 33)]
    [InlineData(32, 33, MergeEnd.Plain, -1, 33, 33)]
    public void AMergeUnlocksANewLevel(int level, int best, MergeEnd end, int window, int bestAfter, int slotAfter)
    {
        using var f = new RulesFixture(level, level);
        // Replaces the best level that the fixture worked out from the slots.
        f.Record.unLockLevel = best;
        Assert.Equal(DropKind.Merge, f.Rules.Drop(0, 1).Kind);
        // Takes the target slot and the level of the two halves, not that of the merged fish.
        var done = f.Rules.CompleteMerge(1, level);
        Assert.Equal(new MergeCompletion(end, window), done);
        Assert.Equal(bestAfter, f.Record.unLockLevel);
        Assert.Equal([-1, slotAfter], f.Record.levelNowList[..2]);
        // The single save covers both steps, so the merge isn't stored twice.
        Assert.Equal(1, f.Saves);
        Assert.Equal([new LedgerEntry(LedgerOp.Merge, level, 0)], f.Postings);
    }

    [Fact]
    public void TwoTopFishBecomeADragonTheMomentTheyMergeAndAreSavedAtOnce()
    {
        using var f = new RulesFixture(Levels.Top, Levels.Top, 5);
        // With dragon 3 owned, 0, 1, 2 and 4 are missing, and the high draw takes the last of
        // these, 4.
        f.Record.dragonNumList[3] = 1;
        f.DrawHigh = true;

        var drop = f.Rules.Drop(0, 1);

        // One owned: a missing one, here the last of them.
        Assert.Equal((DropKind.Merge, 4), (drop.Kind, drop.Dragon));
        // Both slots are free as soon as the fish are dropped, which is why a buy can fill the
        // target before the merge ends.
        Assert.Equal([-1, -1, 5], f.Record.levelNowList[..3]);
        Assert.Equal([0, 0, 0, 1, 1], f.Record.dragonNumList);
        Assert.Equal(1, f.Saves);
        // Bought into the emptied slot while the halves slide.
        f.Record.levelNowList[1] = 2;
        Assert.Equal(new MergeCompletion(MergeEnd.Dragon, Levels.DragonReward), f.Rules.CompleteMerge(1, Levels.Top));
        // The end counts no second dragon and leaves the bought fish.
        Assert.Equal([0, 0, 0, 1, 1], f.Record.dragonNumList);
        Assert.Equal(2, f.Record.levelNowList[1]);
        Assert.Equal(Levels.Top, f.Record.unLockLevel);
        // The order matters: the merge, then the top merge, then the dragon, whose entry carries
        // the dragon's index instead of a level.
        Assert.Equal(
            [new LedgerEntry(LedgerOp.Merge, Levels.Top, 0), new LedgerEntry(LedgerOp.TopMerge, Levels.Top, 0), new LedgerEntry(LedgerOp.Dragon, 4, 0)],
            f.Postings);
    }

    [Theory]
    // mixCount, mixTargetCount before -> reached, after.
    [InlineData(0, 8, false, 1, 8)]
    [InlineData(6, 8, false, 7, 8)]
    [InlineData(7, 8, true, 0, 10)]
    [InlineData(33, 34, true, 0, 36)]
    [InlineData(35, 36, true, 0, 36)]
    public void EveryMergeCountsTowardTheNextRedPacket(int count, int target, bool reached, int countAfter, int targetAfter)
    {
        using var f = new RulesFixture(2, 2);
        f.Record.mixCount = count;
        f.Record.mixTargetCount = target;
        // The count moves on the drop itself; CompleteMerge isn't needed for it.
        Assert.Equal(reached, f.Rules.Drop(0, 1).MixTargetReached);
        Assert.Equal((countAfter, targetAfter), (f.Record.mixCount, f.Record.mixTargetCount));
    }

    [Fact]
    public void ASecondRollOverComesAfterTheNewTargetManyMerges()
    {
        using var f = new RulesFixture();
        var rollOvers = new List<int>();
        for (var merge = 1; merge <= 8 + 10 + 12; merge++)
            if (f.Rules.AdvanceMixCount())
                rollOvers.Add(merge);
        // The targets are 8, 10 and 12, and as the count restarts each time the roll-overs fall on
        // merges 8, 18 and 30.
        Assert.Equal([8, 18, 30], rollOvers);
    }

    [Theory]
    [InlineData(new[] { 3, 5, 3, 5, -1, -1, -1, -1 }, -1, 3, 1)]
    [InlineData(new[] { 2, 2, -2, 2, -1, -1, -1, -1 }, -1, 3, 0)]
    [InlineData(new[] { 2, 2, -2, 2, -1, -1, -1, -1 }, 3, 1, 0)]
    [InlineData(new[] { 2, 2, -1, 2, -1, -1, -1, -1 }, 0, 3, 1)]
    [InlineData(new[] { 0, 1, 2, 3, -1, -2, -3, 4 }, -1, -1, -1)]
    [InlineData(new[] { -3, -3, -2, -2, -1, -1, -1, -1 }, -1, -1, -1)]
    public void TheAutoMergeTakesTheHighestSlotWithAPartnerAndThatPartnersLowestSlot(int[] slots, int busy, int from, int to)
    {
        using var f = new RulesFixture(slots);
        // A busy slot is passed over both as the source and as the partner; the value -1 for busy
        // matches no slot.
        Assert.Equal((from, to), f.Rules.FindPair(slot => slot == busy));
    }
}
