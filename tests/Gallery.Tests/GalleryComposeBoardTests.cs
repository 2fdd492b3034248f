/*
 * Plays the gallery's merge board through a headless host with drags, taps and passing time. Open
 * turns the gallery to the board's page and returns the live board, whose slot data, slot views
 * and gold the tests then compare. Slot data holds a level per slot, with 0 for an empty one. The
 * tests of stored state put text into the host's store before calling Open, because the board
 * reads it while its page comes up.
 */
using System.Numerics;
using ComposeSystem;
using Pelorin.Game.Scenes;
using Pelorin.Gallery.Pages;
using Pelorin.Gallery.Compose;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Hosting;

namespace Pelorin.Gallery.Tests;

[Collection("ProcessState")]
public sealed class GalleryComposeBoardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public GalleryComposeBoardTests()
    {
        GameScenes.RegisterAll(_host.World);
        GalleryScenes.RegisterAll(_host.World);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Loads the scene anew on each call, so a second call returns another board that has only the
    /// store to start from. The page is found by its builder, which keeps the tests independent of
    /// the page order.
    /// </summary>
    private GalleryComposeBoard Open()
    {
        _host.LoadScene(GalleryScenes.Gallery);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        pages.Show(GalleryScene.Pages.ToList().FindIndex(p => p.Build == ComposePage.Build));
        _host.Step(2);
        return _host.World.FindFirst<GalleryComposeBoard>()!;
    }

    private static Vector2 Centre(BaseComposeSlot slot) => new(slot.Transform.Position.X, slot.Transform.Position.Y);

    [Fact]
    public void BuyingTwoFishAndDraggingOneOntoTheOtherMakesLevelTwo()
    {
        var board = Open();
        Assert.Equal(GalleryComposeBoard.StartingGold, board.Gold);

        Assert.True(board.BuyComposeItem());
        Assert.True(board.BuyComposeItem());
        // Bought fish are level 1 and fill the slots from the front.
        Assert.Equal([1, 1, 0], board.composeData.slots[..3]);

        _host.Drag(Centre(board.SlotView(0)!), Centre(board.SlotView(1)!), steps: 8);
        // The merge is animated; after half a second the view must have caught up with the data
        // and isComposing must be off again.
        _host.StepSeconds(0.5f);

        // The merged fish stays in the slot it was dropped on, and the slot it came from is
        // emptied.
        Assert.Equal([0, 2, 0], board.composeData.slots[..3]);
        Assert.Equal(2, board.HighestComposeLevel);
        Assert.Equal(2, board.SlotView(1)!.ShownLevel);
        Assert.False(board.SlotView(1)!.isComposing);
    }

    [Fact]
    public void DraggingAFishOntoTheBinRemovesIt()
    {
        var board = Open();
        board.BuyComposeItem();
        var bin = _host.World.Find("GalleryCanvas")!.FindDeep("Bin")!;

        _host.Drag(Centre(board.SlotView(0)!), new Vector2(bin.Transform.Position.X, bin.Transform.Position.Y), steps: 8);

        Assert.Equal(0, board.composeData.slots[0]);
    }

    [Fact]
    public void ItemsPayTheirRowsRewardEverySecond()
    {
        var board = Open();
        board.AddComposeItem(3);
        board.AddComposeItem(5);
        var before = board.Gold;

        _host.StepSeconds(2f);

        // The level 3 fish pays 4 a second and the level 5 fish 12, so two seconds bring 2 * 16 =
        // 32.
        Assert.Equal(before + 2 * (4 + 12), board.Gold);
        Assert.Equal(16, BaseComposeBoard.ProduceGold);
        Assert.Equal(12, board.GetComposeLimitLevel());
    }

    [Fact]
    public void TheBoardIsReadBackFromTheStoreAndPaysForTheTimeAwayOnReturn()
    {
        var board = Open();
        board.AddComposeItem(4);
        board.AddComposeItem(4);
        var pages = _host.World.FindFirst<GalleryPages>()!;
        // Turning to another page takes the board away; its slots and gold must be in the store
        // after that.
        pages.Show(0);
        _host.Step();
        Assert.Contains("\"slots\":[4,4,", _host.Store.GetString(GalleryComposeBoard.KeyBoard));
        var gold = double.Parse(_host.Store.GetString(GalleryComposeBoard.KeyGold), System.Globalization.CultureInfo.InvariantCulture);

        // Only the wall clock moves here and no step is run, so the gold for these minutes can
        // come only from the board's return.
        _host.WallClock.Advance(TimeSpan.FromMinutes(10));
        board = Open();

        Assert.Equal([4, 4, 0], board.composeData.slots[..3]);
        // Two level 4 fish at 7 a second for 600 seconds earn 8400, compared to the whole coin.
        Assert.Equal(gold + 2 * 7 * 600, board.Gold, 0);
        Assert.True(_host.World.Find("GalleryCanvas")!.FindDeep("Offline")!.ActiveSelf);
    }

    /// <summary>
    /// The first text is not JSON. The second parses but lists thirteen slots, and it is set aside
    /// just the same.
    /// </summary>
    [Theory]
    [InlineData("{{{ not json")]
    [InlineData("{\"slots\":[1,1,1,1,1,1,1,1,1,1,1,1,3]}")]
    public void AStoredBoardThatCannotBeUsedIsKeptAsideWithALogLine(string stored)
    {
        _host.Store.SetString(GalleryComposeBoard.KeyBoard, stored);
        using var log = Log.Capture();

        var board = Open();

        // The refused text must survive unchanged under the key with the suffix, while the board
        // itself starts with the usual number of slots.
        Assert.Equal(stored, _host.Store.GetString(GalleryComposeBoard.KeyBoard + GalleryComposeBoard.SetAsideSuffix));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(GalleryComposeBoard.KeyBoard));
        Assert.Equal(BoardData.SlotCount, board.composeData.slots.Length);
    }

    [Fact]
    public void UnreadableGoldStartsAgainAndIsKept()
    {
        // Gold is stored as text, so a word that is no number can stand in its place.
        _host.Store.SetString(GalleryComposeBoard.KeyGold, "lots");

        var board = Open();

        Assert.Equal(GalleryComposeBoard.StartingGold, board.Gold);
        Assert.Equal("lots", _host.Store.GetString(GalleryComposeBoard.KeyGold + GalleryComposeBoard.SetAsideSuffix));
    }

    [Fact]
    public void AChestOpensIntoALevelOneFishWhenTapped()
    {
        var board = Open();
        board.AddOneChest();
        _host.Step();

        // The chest went into the first empty slot, so slot 0 is the one to tap.
        _host.Tap(Centre(board.SlotView(0)!));
        _host.StepSeconds(1f);

        Assert.Equal(1, board.composeData.slots[0]);
        Assert.Equal(1, board.SlotView(0)!.ShownLevel);
    }
}
