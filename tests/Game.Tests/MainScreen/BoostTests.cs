/*
 * Covers the two timed boosts of the main screen, auto merge and the income speed-up, along with
 * the search for a pair and the pay for a lap on which they act. Tests start the screen from a
 * stored record, switch a boost on by its click method or a tap, and step the host's time past the
 * moments of interest. Auto merge runs for 180 seconds and the speed-up for 90, so the long steps
 * overshoot those ends by about a second.
 */
using Pelorin.Game.Main;
using Pelorin.Game.Scenes.Kit;
using VoroUtils;

namespace Pelorin.Game.Tests.MainScreen;

[Collection("ProcessState")]
public sealed class BoostTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static GameSave.SaveData Data => GameSave.Data;

    /// <summary>
    /// The best level follows the highest slot and is at least 0, so a board of negative codes
    /// still gives a valid record.
    /// </summary>
    private static GameSave.SaveData Record(params int[] slots) =>
        new() { coins = 1000, unLockLevel = Math.Max(0, slots.Max()), levelNowList = [.. slots] };

    /// <summary>
    /// In the first row slot 3 holds level 5 and finds slot 1, so the pair is 3 and 1, although
    /// slots 2 and 0 match too. In the second, slot 3 has partners 0 and 1 and takes 0. Equal
    /// negative codes do not make a pair.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 3, 5, -1, -1, -1, -1 }, 3, 1)]
    [InlineData(new[] { 2, 2, -2, 2, -1, -1, -1, -1 }, 3, 0)]
    [InlineData(new[] { 0, 1, 2, 3, -1, -2, -3, 4 }, -1, -1)]
    [InlineData(new[] { -1, -1, -1, -1, -1, -1, -1, -1 }, -1, -1)]
    public void ThePairToMergeIsTheHighestSlotWithAPartnerAndItsLowestPartner(int[] slots, int a, int b)
    {
        _f.Start();
        // Set after the start, so the search sees exactly these slots.
        Data.levelNowList = [.. slots];
        Assert.Equal([a, b], _f.Main.FindIndexInList());
    }

    [Fact]
    public void AutoMergeMergesPairsOnItsOwnAndCountsDown()
    {
        _f.WithStored(Record(1, 1, 2, 2, -1, -1, -1, -1)).Start();
        _f.Main.ClickAutoMixBtn();
        Assert.False(_f.Main.autoMixBtn!.Interactable);
        // The end time is stored with the click, not first with a merge.
        Assert.Equal(Data.autoMixEndTime, _f.Stored().autoMixEndTime);

        _f.Host.StepSeconds(1.05f);
        // Three minutes less about one second; either reading is accepted, as the frame on which
        // the text changes may fall on both sides.
        Assert.Contains(_f.Main.autoMixTimerTex!.Content, new[] { "02:59", "02:58" });

        _f.Host.StepSeconds(4f);
        // Slot 3 goes onto slot 2 first, then slot 1 onto slot 0.
        Assert.Equal([2, -1, 3, -1, -1, -1, -1, -1], Data.levelNowList);
        Assert.Equal(Data.levelNowList, _f.Stored().levelNowList);
        Assert.True(_f.Slot(0).icon!.SceneObject.ActiveSelf);
        // The moved icons are back in their slots' holders, at rest.
        foreach (var slot in new[] { 1, 3 })
        {
            var icon = _f.Slot(slot).icon!.Transform;
            // The icon's parent is the holder and the holder's parent is the slot, so an icon left
            // under another slot fails here.
            Assert.Same(_f.Slot(slot).Transform, icon.Parent!.Parent);
            Assert.Equal(UIDragable.RestPosition, icon.LocalPosition);
        }
    }

    [Fact]
    public void AutoMergeEndsWhenItsThreeMinutesAreUp()
    {
        // A single fish has no partner, so the run ends by its time alone.
        _f.WithStored(Record(0, -1, -1, -1, -1, -1, -1, -1)).Start();
        _f.Main.ClickAutoMixBtn();
        _f.Host.StepSeconds(181f);

        Assert.False(_f.Main.isAutoMix);
        Assert.True(_f.Main.autoMixBtn!.Interactable);
        Assert.Equal("", _f.Main.autoMixTimerTex!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCloseButtonShowsOnlyWhileAnAutoMergeRunsAndStopsIt(bool runOut)
    {
        _f.WithStored(Record(1, 1, -1, -1, -1, -1, -1, -1)).Start();
        var close = _f.Main.closeAutoMixBtn!.GetComponent<Platform.UI.Image>()!;
        var at = MainScreenFixture.Screen(600, 1110);
        Assert.False(_f.Host.View.Shows(close));
        // While hidden, the button must not catch touches either; a ray that hits nothing gives
        // null and passes.
        Assert.NotEqual("closeAutoMixBtn", _f.Host.Raycast(at)?.SceneObject.Name);

        _f.Main.ClickAutoMixBtn();
        _f.Host.Step();
        Assert.True(_f.Host.View.Shows(close));
        if (runOut)
        {
            _f.Host.StepSeconds(181f);
            Assert.False(_f.Host.View.Shows(close));
            return;
        }
        Assert.Equal("closeAutoMixBtn", _f.Host.Raycast(at)?.SceneObject.Name);
        _f.Tap(Binding.CloseAutoMerge.Centre);
        // Long enough for a running auto merge to join the pair, so the unchanged board below
        // shows that it has stopped.
        _f.Host.StepSeconds(3f);
        Assert.False(_f.Main.isAutoMix);
        Assert.False(_f.Host.View.Shows(close));
        Assert.Equal([1, 1, -1, -1, -1, -1, -1, -1], Data.levelNowList);
    }

    [Fact]
    public void TheSpeedUpDoublesTheIncomeForNinetySeconds()
    {
        var record = Record(-1, -2, -2, -1, -1, -1, -1, -1);
        // Slots 1 and 2 have their fish in the pool, at levels 0 and 1, so the income is the sum
        // of those two rewards.
        record.fishInPoorList = [-1, 0, 1, -1, -1, -1, -1, -1];
        record.cellNowNum = 2;
        _f.WithStored(record).Start();
        var rate = ConfigManager.Instance.GetFishDataForIndex(0)!.reward + ConfigManager.Instance.GetFishDataForIndex(1)!.reward;
        string Label(double v) => "+" + StringTool.FormatKMBT(v, "F0", false) + "/S";
        Assert.Equal(Label(rate), _f.Main.addCoinsNumOneSecondTex!.Content);

        _f.Host.StepSeconds(1.1f);
        _f.Tap(MainScreenFixture.Speed);
        Assert.Equal(Label(rate * 2), _f.Main.addCoinsNumOneSecondTex.Content);
        _f.Host.StepSeconds(1.5f);
        Assert.Equal("00:59", _f.Main.speedItem!.text!.Content);
        Assert.False(_f.Main.speedItem.button!.Interactable);

        // Together with the 1.5 seconds before, 91.1 have passed since the tap, just over the 90
        // of the boost.
        _f.Host.StepSeconds(89.6f);
        Assert.False(_f.Main.speedItem.isSpeedUp);
        Assert.Equal("00:00", _f.Main.speedItem.text.Content);
        Assert.False(_f.Main.speedItem.text.SceneObject.ActiveSelf);
        Assert.Equal(Label(rate), _f.Main.addCoinsNumOneSecondTex.Content);
    }

    [Fact]
    public void ALapPaysRewardTimesLapTimeAndTwiceThatDuringTheSpeedUp()
    {
        _f.Start();
        var row = ConfigManager.Instance.GetFishDataForIndex(3)!;
        var before = Data.coins;
        _f.Main.FlyCoinAni(3);
        Assert.Equal(before + row.reward * row.hour, Data.coins, 6);

        _f.Main.speedItem!.ClickButton();
        _f.Main.FlyCoinAni(3);
        // The first lap paid once and this one twice, so the total gain is three times reward
        // times hour.
        Assert.Equal(before + 3 * row.reward * row.hour, Data.coins, 6);
        Assert.Equal(Data.coins, _f.Stored().coins);
    }

    [Fact]
    public void AutoMergeLeavesAFishInThePlayersHandAlone()
    {
        _f.WithStored(Record(1, 1, -1, -1, -1, -1, -1, -1)).Start();
        _f.Drag(MainScreenFixture.SlotCentre(1), new System.Numerics.Vector2(360, 400), release: false);
        _f.Main.ClickAutoMixBtn();
        // The same two seconds are enough for the merge once the fish is let go, so the wait here
        // is a real chance to take it.
        _f.Host.StepSeconds(2f);
        Assert.Equal([1, 1, -1, -1, -1, -1, -1, -1], Data.levelNowList);

        _f.Host.PointerUp();
        _f.Host.StepSeconds(2f);
        Assert.Equal([2, -1, -1, -1, -1, -1, -1, -1], Data.levelNowList);
    }
}
