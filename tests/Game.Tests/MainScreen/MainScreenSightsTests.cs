/*
 * These tests act on the main screen and then ask the host's view what is really drawn, where, and
 * in what order, rather than trusting the record. Short effects are caught by stepping a few
 * frames at a time until they show, and lasting ones are read after a fixed wait. Positions are
 * turned into reference pixels from the top-left, so a smaller y is higher on the screen. Some
 * effects are started by calling the main window's methods directly, which avoids waiting for a
 * lap or a timer.
 */
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Services;
using Pelorin.Game.Windows;
using Pelorin.Game.Windows.Settings;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Tests.MainScreen;

/// <summary>What a player sees happen on the main screen, read from the draw list: bursts, flights, drops, notices and the music.</summary>
[Collection("ProcessState")]
public sealed class MainScreenSightsTests : IDisposable
{
    private readonly MainScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The best level is taken from the highest slot. Math.Max keeps it at 0 for an empty board,
    /// where the highest slot value is -1; slots 2, 2 and the rest free give 2.
    /// </summary>
    private static GameSave.SaveData Record(params int[] slots) =>
        new() { coins = 100000, unLockLevel = Math.Max(0, slots.Max()), levelNowList = [.. slots] };

    /// <summary>The centre of what <paramref name="c"/> draws, in reference pixels from the top-left.</summary>
    private Vector2? CentreOf(Platform.Core.Component c) =>
        _f.Host.View.BoundsOf(c) is { } b ? new Vector2(b.X + b.Z / 2, MainScreenFixture.ScreenHeight - (b.Y + b.W / 2)) : null;

    /// <summary>
    /// On an empty board the bought fish goes to slot 0, so that slot's burst is the one to look
    /// for.
    /// </summary>
    [Fact]
    public void ABuyBurstsInTheSlotItFills()
    {
        _f.WithStored(Record(-1, -1, -1, -1, -1, -1, -1, -1)).Start();
        _f.Tap(MainScreenFixture.Buy);
        _f.Host.StepSeconds(0.1f);
        Assert.True(_f.Host.View.ShowsAnythingOf(_f.Slot(0).buyPartical!), "no burst where the fish was bought");
    }

    [Fact]
    public void AMergeBurstsInTheSlotItLandsIn()
    {
        _f.WithStored(Record(2, 2, -1, -1, -1, -1, -1, -1)).Start();
        _f.DragSlot(0, 1);
        var seen = false;
        // The burst starts some frames after the drop and does not last, so each of up to 40
        // frames is checked and the loop stops at the first sight of it.
        for (var i = 0; i < 40 && !seen; i++)
        {
            _f.Host.Step();
            seen = _f.Host.View.ShowsAnythingOf(_f.Slot(1).partical!);
        }
        Assert.True(seen, "no burst where the fish merged");
    }

    [Fact]
    public void ALapSendsCoinsFlyingAndFloatsItsAmountOverTheAquarium()
    {
        _f.WithStored(Record(-1, -1, -1, -1, -1, -1, -1, -1)).Start();
        _f.Main.FlyCoinAni(3);
        _f.Host.StepSeconds(0.2f);
        var view = _f.Host.View;
        Assert.True(view.ShowsAnythingOf(_f.Main.coinFLY!.SceneObject), "no coins fly to the counter");
        // The income-per-second text may also start with a plus, so a label with its content is
        // passed over; what remains is the floating amount.
        var label = view.Texts.Select(t => t.Label).FirstOrDefault(t => t.Content.StartsWith('+') && t.Content != _f.Main.addCoinsNumOneSecondTex!.Content);
        Assert.NotNull(label);
        var at = CentreOf(label)!.Value;
        // Over the aquarium's water, clear of the side buttons.
        Assert.InRange(at.X, 130f, 590f);
        Assert.InRange(at.Y, 130f, 500f);
    }

    [Fact]
    public void TheChestDropsIntoItsSlotFromAbove()
    {
        // Seven slots are taken and only slot 7 is free, so the chest has one place to land.
        _f.WithStored(Record(0, 1, 2, 3, 4, 5, 6, -1)).Start();
        _f.Main.CheckOpenChest();
        _f.Host.Step();
        var chest = _f.Main.boxBtn!.GetComponentInChildren<Image>()!;
        // The start is read one frame into the drop and the end just after the drop time. Because
        // y grows downwards here, a fall makes end.Y larger than start.Y.
        var start = CentreOf(chest)!.Value;
        _f.Host.StepSeconds(UIGameMain.DropInSeconds + 0.1f);
        var end = CentreOf(chest)!.Value;

        var slot = MainScreenFixture.SlotCentre(7);
        Assert.True(Vector2.Distance(end, slot) < 30f, $"the chest rests at {end}, its slot is at {slot}");
        Assert.True(end.Y - start.Y > 20f, $"the chest started at {start} and did not drop");
    }

    [Fact]
    public void TheNoticeLineRisesOverAnOpenWindow()
    {
        _f.Start();
        // This tap opens the settings window, and the wait lets it settle before the notice is
        // sent.
        _f.Tap(new Vector2(665, 55));
        _f.Host.StepSeconds(0.6f);
        var settings = UIManager.Instance!.GetWindow<UISetting>()!;
        GlobalEvent.Dispatcher(GlobalEvents.NoticeTip, UIGameMain.NotEnoughCoins);
        _f.Host.StepSeconds(0.5f);

        var view = _f.Host.View;
        // Single also fails the test if the notice is drawn twice or not at all.
        var notice = view.Texts.Single(t => t.Label.Content == UIGameMain.NotEnoughCoins).Label;
        Assert.True(view.DrawnAbove(notice, settings.SceneObject), "the notice is drawn under the window");
    }

    [Fact]
    public void TheMusicPlaysFromTheStart()
    {
        _f.Start();
        _f.Host.Step();
        var music = AudioManager.Instance.curAudioBGM!;
        Assert.True(music.IsPlaying && !music.Mute, "no music at the start");
        Assert.Contains(_f.Host.Audio.Playing, p => p.ClipName == "bgm0");
    }

    /// <summary>
    /// The rule is strict. Of 2.5 prices 1.5 remain and of 1 price nothing remains, so the koi
    /// comes; of 3 prices exactly 2 remain, which is not less than two, so it does not.
    /// </summary>
    [Theory]
    [InlineData(2.5, true)]
    [InlineData(1.0, true)]
    [InlineData(3.0, false)]
    public void ABuyThatLeavesLessThanTwoPricesBringsTheKoiOntoTheBoard(double pricesBefore, bool koi)
    {
        _f.WithStored(Record(-1, -1, -1, -1, -1, -1, -1, -1)).Start();
        var price = ConfigManager.Instance.GetFishDataForIndex(0)!.price;
        // The coins are set after Start, because the stored record starts with 100000 and loading
        // it would overwrite them.
        GameSave.Data.coins = price * pricesBefore;
        _f.Tap(MainScreenFixture.Buy);
        _f.Host.StepSeconds(UIGameMain.DropInSeconds + 0.1f);
        Assert.Equal(koi, _f.Host.View.ShowsAnythingOf(_f.Main.coinFishBtn!));
    }

    [Fact]
    public void TheTakenKoiSwimsIntoThePool()
    {
        _f.WithStored(Record(-1, -1, -1, -1, -1, -1, -1, -1)).Start();
        var pool = Pelorin.Game.Pool.FishPoorManager.instance!.SceneObject;
        // A pool child counts only if it carries the koi's own index and is also drawn, so a
        // hidden koi is not taken for a swimming one.
        bool KoiSwims() => pool.Children.Any(c => c.GetComponent<fishItem>() is { index: Pelorin.Game.Pool.FishPoorManager.CoinFishIndex } && _f.Host.View.ShowsAnythingOf(c));
        GameSave.Data.coins = ConfigManager.Instance.GetFishDataForIndex(0)!.price;
        _f.Tap(MainScreenFixture.Buy);
        _f.Host.StepSeconds(0.6f);
        Assert.False(KoiSwims());

        // The koi must be tapped on the board first; its window is there after the wait, and
        // taking the reward is what sends it to the pool.
        _f.Tap(MainScreenFixture.SlotCentre(_f.Main.coinFishIndex));
        _f.Host.StepSeconds(1.3f);
        UIManager.Instance!.GetWindow<Pelorin.Game.Windows.Rewards.UICoinFish>()!.ClickGetBtn();
        var seen = false;
        // The counter advances by 10 with each Step(10), so the search covers at most 240 frames
        // in 24 looks.
        for (var i = 0; i < 240 && !seen; i += 10)
        {
            _f.Host.Step(10);
            seen = KoiSwims();
        }
        Assert.True(seen, "the taken koi does not swim in the pool");
    }

    [Fact]
    public void TheKoiLeavesThePoolInAHighArc()
    {
        _f.WithStored(Record(-1, -1, -1, -1, -1, -1, -1, -1)).Start();
        var icon = _f.Main.coinFishJumpStart!.GetChild(0).SceneObject.GetComponentInChildren<Image>(true)!;
        // The jump is given a throwaway object, as only the path of the drawn icon is measured.
        _f.Main.DoJumpCoinFish(new Platform.Core.SceneObject("koi"));
        var ys = new List<float>();
        for (var t = 0f; t < UIGameMain.CoinFishJumpSeconds; t += 0.1f)
        {
            _f.Host.StepSeconds(0.1f);
            // Frames in which the icon is not drawn add no sample, so the first and last entries
            // are where it was first and last seen.
            if (CentreOf(icon) is { } at)
                ys.Add(at.Y);
        }
        // This check has to precede the next lines, which index the first and last samples and
        // would throw on an empty list.
        Assert.True(ys.Count > 5, "the jump is not seen");
        // Up is a smaller y from the top; the arc rises well above where it starts and ends.
        var rise = Math.Min(ys[0], ys[^1]) - ys.Min();
        Assert.True(rise > UIGameMain.JumpHeight * 0.6f, $"the arc rises {rise} px");
    }
}
