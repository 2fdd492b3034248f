/*
 * Checks the window shown when a new fish or dragon is unlocked: the choice of dragon, the opening
 * animation, the titles and the reward. Open passes a zero-based level to Init, which shows a fish
 * for the lower levels and draws a dragon for 35. A dragon is counted and saved in Init, whereas
 * the coins are paid only by the claim button. Tests that tap wait 1.6 seconds first, so that the
 * opening has brought up the button.
 */
using System.Numerics;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Windows.Catalogue;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Tests.Windows;

[Collection("ProcessState")]
public sealed class UnlockWindowTests : IDisposable
{
    private readonly GameWindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    private UIUnlock Open(int level)
    {
        var window = _f.Root.OpenWindow<UIUnlock>()!;
        window.Init(level);
        return window;
    }

    /// <summary>
    /// Kinds are counted, not copies: { 0, 0, 0, 5, 0 } is one kind, so the draw still picks one of
    /// the four missing. With three or more kinds owned it picks only among those, so { 3, 1, 1, 1,
    /// 0 } never gives index 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 0, 1, 0, 2, 0 }, new[] { 0, 2, 4 })]
    [InlineData(new[] { 0, 0, 0, 5, 0 }, new[] { 0, 1, 2, 4 })]
    [InlineData(new[] { 1, 0, 1, 0, 1 }, new[] { 0, 2, 4 })]
    [InlineData(new[] { 3, 1, 1, 1, 0 }, new[] { 0, 1, 2, 3 })]
    public void ADragonIsNewWhileFewerThanThreeAreOwnedThenOneAlreadyOwned(int[] counts, int[] allowed)
    {
        GameSave.Data.dragonNumList = [.. counts];
        var seen = new HashSet<int>();
        // With even odds among at most five dragons, 400 draws leave practically no chance of
        // missing an allowed one.
        for (var i = 0; i < 400; i++)
            seen.Add(UIUnlock.RandomDragon());
        Assert.Equal(allowed, seen.Order());
    }

    [Fact]
    public void AFishLevelShowsItsNumberAndNameAndThePreviousFishAsTheTwoHalves()
    {
        var window = Open(4);

        // The level is zero-based but shown from one: level 4 reads LV5 and uses picture lv05, and
        // the halves use lv04, the fish before it.
        Assert.Equal("LV5 " + ConfigManager.Instance.GetFishDataForIndex(4)!.name, window.nameTex!.Content);
        Assert.Equal(4, window.LevelNow);
        Assert.Null(window.action);
        Assert.Equal("lv05", window.icon!.Sprite!.Name);
        Assert.Equal("lv04", window.icon1!.Sprite!.Name);
        Assert.Equal("lv04", window.icon2!.Sprite!.Name);
    }

    [Fact]
    public void TheOpeningBringsTheHalvesTogetherFlashesBurstsThenShowsTheFishAndName()
    {
        var window = Open(9);
        _f.Host.Step();
        Assert.False(window.icon!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-280, 70, 0), window.icon1!.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, window.nameTex!.Transform.LocalScale);

        // The waits add up: the halves are full size at about 0.5 seconds, flash near the middle
        // at 0.95, and give way to the burst at 1.05. The fish is there by 1.55 and the name is at
        // full size by 2.05.
        _f.Seconds(0.5f);
        Assert.Equal(1f, window.icon1.Transform.LocalScale.X, 2);
        _f.Seconds(0.45f);
        Assert.True(window.icon2!.GetComponent<ColorEffect>()!.ColorFactor > 0.8f);
        Assert.InRange(window.icon2.Transform.LocalPosition.X, -5f, 60f);

        _f.Seconds(0.1f);
        Assert.False(window.icon1.SceneObject.ActiveSelf);
        Assert.False(window.icon2.SceneObject.ActiveSelf);
        Assert.True(window.system!.IsPlaying);
        Assert.False(window.icon.SceneObject.ActiveSelf);

        _f.Seconds(0.5f);
        Assert.True(window.icon.SceneObject.ActiveSelf);
        _f.Seconds(0.5f);
        Assert.Equal(1f, window.nameTex.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDragonIsCountedAndSavedBeforeAnyTapAndKeptHoweverTheWindowCloses(bool takeCoins)
    {
        // One kind is owned, so a new one must be drawn. It ends with a count of 1, which tells it
        // from the owned dragon with its 2, and the total goes from 2 to 3.
        GameSave.Data.dragonNumList = [0, 2, 0, 0, 0];
        GameSave.Data.coins = 50;
        var window = Open(35);

        // The saved data is read before any time passes or any tap, which proves that Init itself
        // stores the dragon.
        var stored = _f.Stored();
        Assert.Equal(3, stored.dragonNumList.Sum());
        var d = stored.dragonNumList.FindIndex(c => c == 1);
        Assert.Contains(d, new[] { 0, 2, 3, 4 });
        Assert.StartsWith(UIUnlock.DragonBlessing, window.nameTex!.Content);
        Assert.EndsWith(ConfigManager.Instance.GetFishDataForIndex(34 + d)!.name, window.nameTex.Content);
        // Level 35 takes its halves from lv34, the picture of the last fish, not from another
        // dragon.
        Assert.Equal("lv34", window.icon1!.Sprite!.Name);
        Assert.NotNull(window.action);
        _f.Seconds(1.6f);

        _f.Tap(window, takeCoins ? "btn" : "close");

        Assert.Equal(3, GameSave.Data.dragonNumList.Sum());
        Assert.Equal(takeCoins ? 1050 : 50, GameSave.Data.coins);
        Assert.Equal(takeCoins ? [true] : [], _f.CoinEvents);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(33)]
    [InlineData(35)]
    public void TheRewardIsAThousandCoinsWhateverTheLevelAndASecondTapPaysNothing(int level)
    {
        GameSave.Data.coins = 0;
        var window = Open(level);
        _f.Seconds(1.6f);

        _f.Tap(window, "btn");
        // The handler is called directly after the tap, so the second claim reaches the window
        // even while it is closing.
        window.ClickGetBtn();
        window.Close();

        Assert.Equal(UIUnlock.Reward, GameSave.Data.coins);
        Assert.Single(_f.CoinEvents);
        // The save is read straight from the store, so the payment is proved to be written and not
        // just held in memory.
        var stored = Pelorin.Platform.Serialization.RecordJson.FromJson<GameSave.SaveData>(
            Pelorin.Platform.Storage.KeyValueStore.Default.GetString(GameSave.StorageKey("game"), ""));
        Assert.Equal(UIUnlock.Reward, stored!.coins);
    }

    [Theory]
    [InlineData(3, UIUnlock.FishTitle)]
    [InlineData(35, UIUnlock.DragonTitle)]
    public void TheWindowIsTitledForAFishOrADragonAndHasOneClaimButtonInTheMiddle(int level, string title)
    {
        var window = Open(level);
        _f.Seconds(1.6f);
        var view = _f.Host.View;

        Assert.True(view.Reads(window.titleTex!, title));
        // Only active buttons are collected, and the close button is left out, so a second visible
        // claim button would fail the Single check.
        var buttons = window.SceneObject.GetComponentsInChildren<Button>(false).Where(b => b.SceneObject.Name != "close").ToList();
        var claim = Assert.Single(buttons);
        Assert.Equal(Binding.OneButton.Centre, GameWindowFixture.CentreOf(window, claim.SceneObject.Name));
        Assert.True(view.Reads(claim.SceneObject.GetComponentInChildren<Text>()!, "领取"));
    }

    [Fact]
    public void AFishAfterADragonIsTitledAsAFishAgain()
    {
        var window = Open(35);
        // Init runs again on the same window, so the fish title must overwrite the dragon title
        // left by the first call.
        window.Init(4);
        _f.Seconds(1.6f);
        Assert.True(_f.Host.View.Reads(window.titleTex!, UIUnlock.FishTitle));
    }
}
